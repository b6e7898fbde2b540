using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>Dims the watch button while the rewarded advert is not ready, so a tap on it never goes unanswered.</summary>
internal sealed class AdOfferState : Behaviour, IFrameStep
{
    private Button? _button;
    private Picture? _face;
    private Rgba _readyTint;

    public override void OnSceneStart()
    {
        _button = Owner.Require<Button>();
        _face = Owner.Require<Picture>();
        _readyTint = _face.Tint;
        Apply();
    }

    public override bool FrameStepSettles => true;

    public void OnFrame() => Apply();

    private void Apply()
    {
        var ready = Runtime.Ads.IsReady(LocalAdService.RewardedPlacement);
        if (_button is null || _face is null || _button.Interactable == ready)
            return;
        _button.Interactable = ready;
        _face.Tint = ready ? _readyTint : _readyTint.WithAlpha(90);
    }
}
