using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Buttons answer the pointer: the one a click would press is drawn lighter while the pointer is over it, and darker
/// while the button is held down on it. Cards have their own look (they lift) and are left alone here.
/// </summary>
internal sealed class PointerFeedback : Behaviour, ILateFrameStep
{
    /// <summary>How much lighter a button under the pointer is drawn.</summary>
    public const float Hover = 0.16f;

    /// <summary>How much darker a button held down is drawn.</summary>
    public const float Pressed = -0.22f;

    private Picture? _lit;

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        var target = Runtime.Hovered is { } o && o.Get<Card>() is null ? o.Get<Picture>() : null;
        if (_lit is not null && _lit != target)
            _lit.Light = 0f;
        _lit = target;
        if (target is not null)
            target.Light = Runtime.PointerHeld ? Pressed : Hover;
    }
}
