using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// The keyboard's focus as drawn: a gold ring between two dark ones around the button Enter would press, following a
/// card as it lifts. Whatever lies beneath, one of the two colours stands out from it: the gold on the cloth and the
/// buttons, the dark on the cream panels and the cards. A target that covers the whole screen (a view) needs no frame.
/// </summary>
internal sealed class FocusOutline
{
    /// <summary>The ring's gold.</summary>
    public static readonly Rgba Gold = new(255, 204, 64);

    /// <summary>The dark edges on either side of the gold.</summary>
    public static readonly Rgba Edge = Palette.Ink;

    // Each ring's share of the frame's thickness, outside in, and its colour.
    private static readonly (float Share, Rgba Colour)[] Rings = [(0.5f, Edge), (1f, Gold), (0.5f, Edge)];

    // The rings' shares added up: the whole frame's width in gold rings.
    private static readonly float Thickness = Rings.Sum(r => r.Share);

    private readonly float _thickness;
    private readonly SceneObject[] _bars;

    private FocusOutline(SceneObject root, float thickness)
    {
        Root = root;
        _thickness = thickness;
        _bars = new SceneObject[Rings.Length * 4];
        for (var i = 0; i < _bars.Length; i++)
            _bars[i] = root.AddChild(Widgets.Image("focus bar", null, Vector2.Zero, Vector2.Zero, Rings[i / 4].Colour));
    }

    /// <summary>The frame's group of plain bars, off the screen until the keyboard is used.</summary>
    public SceneObject Root { get; }

    /// <summary>A frame whose gold ring is <paramref name="thickness"/> pixels wide.</summary>
    public static FocusOutline Build(float thickness) => new(new SceneObject("keyboard focus") { LocalPosition = GameScene.Hidden }, thickness);

    /// <summary>Lays the frame around what <paramref name="focus"/> shows on <paramref name="screen"/>, or takes it off the screen.</summary>
    public void Follow(KeyboardFocus focus, ScreenSize screen)
    {
        var target = focus.Shown ? focus.Current : null;
        if (target is null || (target.Bounds.Width >= screen.Width && target.Bounds.Height >= screen.Height))
        {
            Root.Position = GameScene.Hidden;
            return;
        }
        var b = target.Bounds;
        var lift = target.Get<Picture>()?.Nudge ?? Vector2.Zero;
        Root.Position = b.Centre + lift;

        // The gold keeps the gap it always left around its target, the inner dark edge within that gap.
        var outer = new Vector2(b.Width, b.Height) + new Vector2(2 * _thickness * (1f + Thickness));
        for (var ring = 0; ring < Rings.Length; ring++)
        {
            var width = _thickness * Rings[ring].Share;
            var bars = _bars.AsSpan(ring * 4, 4);
            Place(bars[0], new Vector2(0, (outer.Y / 2) - (width / 2)), new Vector2(outer.X, width));
            Place(bars[1], new Vector2(0, -(outer.Y / 2) + (width / 2)), new Vector2(outer.X, width));
            Place(bars[2], new Vector2(-(outer.X / 2) + (width / 2), 0), new Vector2(width, outer.Y));
            Place(bars[3], new Vector2((outer.X / 2) - (width / 2), 0), new Vector2(width, outer.Y));
            outer -= new Vector2(2 * width);
        }
    }

    private static void Place(SceneObject bar, Vector2 at, Vector2 size)
    {
        bar.LocalPosition = at;
        bar.Size = size;
    }
}
