using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// A prompt in the words of the player's last input: what to click for a player on the mouse, what to press for one
/// on the keyboard. It reads the input just before each frame is drawn.
/// </summary>
internal sealed class PromptWording(string click, string key) : Behaviour, ILateFrameStep
{
    private Label? _label;

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        _label = Owner.Require<Label>();
        OnLateFrame();
    }

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        var text = Runtime.KeyboardLeads ? key : click;
        if (_label is not null && !ReferenceEquals(_label.Text, text))
            _label.Text = text;
    }
}
