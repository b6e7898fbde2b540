using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Draws a scene tree into the letterboxed frame: parents before children, siblings in order, inactive objects and
/// everything below them skipped; each object's components in the order they were added. A scroll view clips what
/// lies below it to its rectangle, and nothing is drawn outside the logical screen; what lies wholly outside is not
/// even handed to the renderer. Only the cloth beneath it all, the scene's backdrop (and an advert's own ground), is
/// drawn over the whole window, the bars beside the logical screen included, so that the table fills a window of any
/// shape while what is laid out keeps its place in the middle.
/// </summary>
internal sealed class SceneRenderer(PicturePainter pictures, LabelPainter labels, WaitingText waiting, FrameDrawing drawing, ScreenSize referenceScreen)
{
    private readonly Func<Picture, float, float?> _opaqueShare = pictures.OpaqueShare;
    private Letterbox _box;
    private float _atlasPixel;
    private Clip _clip;

    /// <summary>Draws <paramref name="scene"/> and then <paramref name="overlay"/> (the advert on screen, if any) through <paramref name="box"/>.</summary>
    public void Draw(Scene? scene, SceneObject? overlay, Letterbox box)
    {
        if (!box.IsDrawable)
            return;
        _box = box;

        // Art is painted per reference-layout unit; the logical screen holds that layout scaled by the smaller factor.
        var unit = MathF.Min(box.LogicalWidth / referenceScreen.Width, box.LogicalHeight / referenceScreen.Height);
        _atlasPixel = box.Scale * unit / pictures.AtlasPixelsPerUnit;
        pictures.BeginFrame(_atlasPixel);
        var (x, y, w, h) = box.Frame;
        _clip = Clip.Of(x, y, x + w, y + h);
        try
        {
            // The backdrop is drawn before anything else of the scene, as nothing before it draws.
            var backdrop = CoversScreen(scene, box) ? scene!.Backdrop : null;
            if (backdrop is not null)
                DrawAcrossWindow(backdrop);
            _clip.Apply(drawing);
            if (scene is not null)
            {
                var roots = scene.Roots;
                for (var i = 0; i < roots.Count; i++)
                {
                    if (roots[i] != backdrop)
                        DrawTree(roots[i], Vector2.Zero, 0f, 1f, VisibleSpan.Whole);
                }
            }
            if (overlay is not null)
            {
                if (CoversLogicalScreen(overlay, box) && overlay.Get<Picture>() is { Tint.A: 255 })
                    DrawAcrossWindow(overlay);
                DrawTree(overlay, Vector2.Zero, 0f, 1f, VisibleSpan.Whole);
            }
        }
        finally
        {
            waiting.Flush();
        }
    }

    // The picture of <cloth>, which lies over the whole logical screen, stretched over the whole window instead. The
    // same call every frame, so that the bars cost a frame drawn in parts nothing once they are drawn.
    private void DrawAcrossWindow(SceneObject cloth)
    {
        var window = new Vector2((2f * _box.OffsetX) + (_box.LogicalWidth * _box.Scale), (2f * _box.OffsetY) + (_box.LogicalHeight * _box.Scale));
        Clip.Of(0f, 0f, window.X, window.Y).Apply(drawing);
        if (cloth.Get<Picture>() is { } picture)
            pictures.Draw(picture, window * 0.5f, window, 0f, _atlasPixel, VisibleSpan.Whole);
        waiting.Flush();
        _clip.Apply(drawing);
    }

    // Screen position, turn and scale add up down the tree exactly as the scene objects compute them, without walking back up.
    // Of a lone picture only <span> across its width is drawn: the rest lies under a sibling's opaque band.
    private void DrawTree(SceneObject o, Vector2 parentPosition, float parentRotation, float parentScale, VisibleSpan span)
    {
        if (!o.Active)
            return;
        var position = parentPosition + o.LocalPosition;
        var rotation = parentRotation + o.LocalRotation;
        var scale = parentScale * o.LocalScale;
        var pixel = _box.Scale * scale;
        var centre = _box.ToWindow(position);
        var size = o.Size * pixel;

        // Turned counter-clockwise with y up is turned clockwise with y down.
        var windowRotation = -rotation;
        var components = o.Components;
        ScrollView? view = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Picture picture:
                    var at = picture.Nudge == Vector2.Zero ? centre : centre + (new Vector2(picture.Nudge.X, -picture.Nudge.Y) * pixel);
                    if (_clip.Reaches(at, size.Length() * 0.5f))
                        pictures.Draw(picture, at, size, windowRotation, _atlasPixel * scale, span);
                    break;
                case Label label:
                    if (_clip.Reaches(centre, labels.Reach(label, size, pixel)))
                        labels.Draw(label, centre, size, windowRotation, pixel);
                    break;
                case ScrollView scroll:
                    view = scroll;
                    break;
            }
        }
        var children = o.Children;
        if (children.Count == 0)
            return;
        var outer = _clip;
        if (view is not null)
        {
            var half = size * 0.5f;
            _clip = outer.Intersect(Clip.Of(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y));
            waiting.Flush();
            _clip.Apply(drawing);
        }
        for (var i = 0; i < children.Count; i++)
        {
            if (i + 1 < children.Count && IsHiddenUnder(children[i], children[i + 1]))
                continue;
            var shown = RowCover.Of(children, i, rotation, scale, _opaqueShare, _atlasPixel);
            if (!shown.IsEmpty)
                DrawTree(children[i], position, rotation, scale, shown);
        }
        if (view is not null)
        {
            _clip = outer;
            waiting.Flush();
            _clip.Apply(drawing);
        }
    }

    /// <summary>
    /// Whether the backdrop of <paramref name="scene"/> paints the whole logical screen of <paramref name="box"/> opaque
    /// (the cloth), with nothing drawn before it, so that nothing of the frame needs clearing beneath it: it is then
    /// drawn over the whole window, the bars included.
    /// </summary>
    public static bool CoversScreen(Scene? scene, Letterbox box)
    {
        if (scene?.Backdrop is not { } backdrop)
            return false;
        var roots = scene.Roots;
        for (var i = 0; roots[i] != backdrop; i++)
        {
            if (DrawsAnything(roots[i]))
                return false;
        }
        return LonePicture.Of(backdrop) is { Shade.IsOpaque: true, Tint.A: 255 } && CoversLogicalScreen(backdrop, box);
    }

    // Whether <o>, a root, lies upright and unscaled over the whole logical screen of <box>.
    private static bool CoversLogicalScreen(SceneObject o, Letterbox box)
    {
        if (!o.Active || o.LocalRotation != 0f || o.LocalScale != 1f)
            return false;
        var half = o.Size * 0.5f;
        var at = o.LocalPosition;
        return at.X - half.X <= 0f && at.Y - half.Y <= 0f && at.X + half.X >= box.LogicalWidth && at.Y + half.Y >= box.LogicalHeight;
    }

    private static bool DrawsAnything(SceneObject o)
    {
        if (!o.Active)
            return false;
        // Indexed, as the lists' enumerators would be boxed through their read-only interface every frame.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Picture or Label)
                return true;
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (DrawsAnything(children[i]))
                return true;
        }
        return false;
    }

    // A picture lying exactly under an identical one drawn next (a card in the pile beneath its neighbour) shows
    // nothing of its own, and a pile of 52 such cards in a few tiles of the window would be the frame's slowest work.
    internal static bool IsHiddenUnder(SceneObject lower, SceneObject upper)
    {
        if (!upper.Active || lower.Children.Count > 0 || upper.Children.Count > 0
            || lower.LocalPosition != upper.LocalPosition || lower.LocalRotation != upper.LocalRotation
            || lower.LocalScale != upper.LocalScale || lower.Size != upper.Size)
            return false;
        return LonePicture.Of(lower) is { MayBeCovered: true, Shade: null, Key: { } key } below && LonePicture.Of(upper) is { Shade: null } above
            && above.Key == key && above.Tint == below.Tint && below.Tint.A == 255
            && above.Nudge == below.Nudge && above.Light == below.Light;
    }

    // A scissor rectangle in whole window pixels.
    private readonly record struct Clip(int Left, int Top, int Right, int Bottom)
    {
        public static Clip Of(float left, float top, float right, float bottom) =>
            new((int)MathF.Floor(left), (int)MathF.Floor(top), (int)MathF.Ceiling(right), (int)MathF.Ceiling(bottom));

        public Clip Intersect(Clip other) =>
            new(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

        // Whether a circle of window pixels meets the rectangle: panels parked off screen cost no submission at all.
        public bool Reaches(Vector2 centre, float radius) =>
            centre.X + radius >= Left && centre.X - radius <= Right && centre.Y + radius >= Top && centre.Y - radius <= Bottom;

        public void Apply(FrameDrawing drawing) => drawing.Clip(Left, Top, Right, Bottom);
    }
}
