using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Shows on the trump panel the picture of the card the controller put there. The panel lies above the
/// cards so that a tap on the card, too, reaches the panel and starts the deal.
/// </summary>
internal sealed class TrumpCardView : Behaviour, IFrameStep
{
    private Picture? _shown;
    private Picture? _trumpCard;
    private ITableView? _table;

    public override void OnSceneStart() => _shown = Owner.Require<Picture>();

    public override bool FrameStepSettles => true;

    public void OnFrame()
    {
        var cards = (_table ??= FindByTag(SceneTags.Manager).Require<GameManager>().View).Cards;
        if (cards.Count < 52 || _shown is null)
            return;
        _trumpCard ??= cards[51].Require<Picture>();
        if (_shown.Key != _trumpCard.Key)
            _shown.Key = _trumpCard.Key;
    }
}
