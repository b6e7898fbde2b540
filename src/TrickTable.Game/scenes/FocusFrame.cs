using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>Draws the keyboard's focus over a screen, just before each frame is drawn; it shows only while the keyboard leads.</summary>
internal sealed class FocusFrame(FocusOutline outline) : Behaviour, ILateFrameStep
{
    /// <summary>The frame over a screen, its gold ring <paramref name="thickness"/> pixels wide.</summary>
    public static SceneObject Build(float thickness)
    {
        var outline = FocusOutline.Build(thickness);
        outline.Root.Add(new FocusFrame(outline));
        return outline.Root;
    }

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public void OnLateFrame() => outline.Follow(Runtime.Focus, Runtime.Screen);
}
