using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Draws the keyboard's focus: a gold frame around the button Enter would press, following a card as it lifts. It
/// shows only while the keyboard leads; a view that covers the whole screen needs no frame.
/// </summary>
internal sealed class FocusFrame(float thickness) : Behaviour, ILateFrameStep
{
    private static readonly Rgba Colour = new(255, 204, 64);

    /// <summary>The frame: four plain bars in one group, off the screen until the keyboard is used.</summary>
    public static SceneObject Build(float thickness)
    {
        var frame = new SceneObject("keyboard focus") { LocalPosition = GameScene.Hidden };
        for (var i = 0; i < 4; i++)
            frame.AddChild(Widgets.Image("focus bar", null, Vector2.Zero, Vector2.Zero, Colour));
        frame.Add(new FocusFrame(thickness));
        return frame;
    }

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        var focus = Runtime.Focus;
        var target = focus.Shown ? focus.Current : null;
        var screen = Runtime.Screen;
        if (target is null || (target.Bounds.Width >= screen.Width && target.Bounds.Height >= screen.Height))
        {
            Owner.Position = GameScene.Hidden;
            return;
        }
        var b = target.Bounds;
        var lift = target.Get<Picture>()?.Nudge ?? Vector2.Zero;
        var gap = thickness * 1.5f;
        var size = new Vector2(b.Width + (2 * gap), b.Height + (2 * gap));
        Owner.Position = b.Centre + lift;
        var bars = Owner.Children;
        Place(bars[0], new Vector2(0, (size.Y / 2) - (thickness / 2)), new Vector2(size.X, thickness));
        Place(bars[1], new Vector2(0, -(size.Y / 2) + (thickness / 2)), new Vector2(size.X, thickness));
        Place(bars[2], new Vector2(-(size.X / 2) + (thickness / 2), 0), new Vector2(thickness, size.Y));
        Place(bars[3], new Vector2((size.X / 2) - (thickness / 2), 0), new Vector2(thickness, size.Y));
    }

    private static void Place(SceneObject bar, Vector2 at, Vector2 size)
    {
        bar.LocalPosition = at;
        bar.Size = size;
    }
}
