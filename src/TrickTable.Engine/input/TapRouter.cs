using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// Finds what a tap at a screen point reaches: the topmost active object under the point that has an
/// interactable button, unless a blocking picture lies above it. Later siblings lie above earlier
/// ones and children above their parent; a scroll view hides what lies outside its viewport. Only a
/// point on the screen reaches anything: what is parked off it, or a click in the window's bars, takes no tap.
/// </summary>
public static class TapRouter
{
    /// <summary>The object whose button a tap at <paramref name="point"/> on <paramref name="screen"/> presses, or null.</summary>
    public static SceneObject? ButtonAt(IReadOnlyList<SceneObject> roots, ScreenSize screen, Vector2 point)
    {
        var hit = TopmostAt(roots, screen, point);
        return hit is not null && IsPressable(hit) ? hit : null;
    }

    /// <summary>The topmost object that takes a tap at <paramref name="point"/> (a button or a blocker), or null; null off <paramref name="screen"/>.</summary>
    public static SceneObject? TopmostAt(IReadOnlyList<SceneObject> roots, ScreenSize screen, Vector2 point)
    {
        if (!IsOnScreen(screen, point))
            return null;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (!MayTakeTap(root))
                continue;
            var hit = Search(root, point, root.LocalPosition, root.ScaleBelow(1f));
            if (hit is not null)
                return hit;
        }
        return null;
    }

    // A part that is switched off, or holds nothing that takes taps, is passed over whole, without a call for it.
    private static bool MayTakeTap(SceneObject o) => o.Active && o.TapTakersBelow != 0;

    /// <summary>
    /// A point inside <paramref name="target"/>'s rectangle where a tap reaches its button, searched
    /// over a grid from the centre outwards; null when the button is covered everywhere, lies off
    /// <paramref name="screen"/> or cannot be pressed.
    /// </summary>
    public static Vector2? ReachablePoint(IReadOnlyList<SceneObject> roots, ScreenSize screen, SceneObject target)
    {
        if (!target.ActiveInTree || !IsPressable(target))
            return null;
        // Most buttons are reached at the grid's first point, their centre, and one tap's search there settles it.
        var b = target.Bounds;
        var centre = GridPoint(b, 0, 0);
        if (TopmostAt(roots, screen, centre) == target)
            return centre;
        // Only what takes taps above the target and overlaps where it can be tapped can come between.
        var above = s_above ??= [];
        above.Clear();
        ScreenRect? reach = null;
        for (var i = roots.Count - 1; i >= 0 && reach is null; i--)
        {
            var root = roots[i];
            reach = CollectAbove(root, root.LocalPosition, root.ScaleBelow(1f), target, Everywhere, above);
        }
        if (reach is not { } area)
            return null;
        var kept = 0;
        for (var i = 0; i < above.Count; i++)
        {
            if (above[i].Overlaps(area))
                above[kept++] = above[i];
        }
        above.RemoveRange(kept, above.Count - kept);
        for (var ring = 0; ring <= GridSteps; ring++)
        {
            for (var ix = -ring; ix <= ring; ix++)
            {
                for (var iy = -ring; iy <= ring; iy++)
                {
                    if (Math.Max(Math.Abs(ix), Math.Abs(iy)) != ring)
                        continue;
                    var p = GridPoint(b, ix, iy);
                    if (IsOnScreen(screen, p) && area.Contains(p) && !AnyContains(above, p))
                        return p;
                }
            }
        }
        return null;
    }

    // The grid a button is tried over: this many steps from its centre towards each edge.
    private const int GridSteps = 8;

    private static Vector2 GridPoint(ScreenRect b, int ix, int iy) => new(
        b.Centre.X + (ix * b.Width * 0.49f / GridSteps),
        b.Centre.Y + (iy * b.Height * 0.49f / GridSteps));

    private static readonly ScreenRect Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    // One list per thread: the soak presses on many threads at once.
    [ThreadStatic]
    private static List<ScreenRect>? s_above;

    private static bool AnyContains(List<ScreenRect> rects, Vector2 p)
    {
        foreach (var r in rects)
        {
            if (r.Contains(p))
                return true;
        }
        return false;
    }

    // Walks in the order a tap searches (Search below), gathering where each object that takes taps can be hit,
    // until the target: then where the target can be hit, or null when it is not below o. Each object's place and
    // scale on screen come down from its parent's (at, scale), so that no object walks up the tree for its own.
    private static ScreenRect? CollectAbove(SceneObject o, Vector2 at, float scale, SceneObject target, ScreenRect view, List<ScreenRect> above)
    {
        // The target takes taps, so a part with no taker holds neither it nor anything above it.
        if (!o.Active || o.TapTakersBelow == 0)
            return null;
        var bounds = o.BoundsAt(at, scale);
        if (o.FirstScrollView is not null)
            view = view.Intersect(bounds);
        var children = o.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (CollectAbove(child, child.PositionBelow(at), child.ScaleBelow(scale), target, view, above) is { } found)
                return found;
        }
        if (o == target)
            return view.Intersect(bounds);
        if (TakesTap(o))
            above.Add(view.Intersect(bounds));
        return null;
    }

    /// <summary>The topmost active scroll view under <paramref name="point"/>, for drags; null off <paramref name="screen"/>.</summary>
    public static ScrollView? ScrollViewAt(IReadOnlyList<SceneObject> roots, ScreenSize screen, Vector2 point)
    {
        if (!IsOnScreen(screen, point))
            return null;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            var hit = SearchScroll(root, point, root.LocalPosition, root.ScaleBelow(1f));
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>True when <paramref name="point"/> lies on <paramref name="screen"/>, its edges included.</summary>
    public static bool IsOnScreen(ScreenSize screen, Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X <= screen.Width && point.Y <= screen.Height;

    private static bool IsPressable(SceneObject o) => o.FirstButton is { Interactable: true };

    private static bool TakesTap(SceneObject o) =>
        IsPressable(o) || o.FirstPicture is { BlocksTaps: true };

    // Only for a part that may take a tap (MayTakeTap).
    private static SceneObject? Search(SceneObject o, Vector2 point, Vector2 at, float scale)
    {
        var inside = o.BoundsAt(at, scale).Contains(point);
        if (o.FirstScrollView is not null && !inside)
            return null;
        var children = o.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!MayTakeTap(child))
                continue;
            var hit = Search(child, point, child.PositionBelow(at), child.ScaleBelow(scale));
            if (hit is not null)
                return hit;
        }
        return inside && TakesTap(o) ? o : null;
    }

    private static ScrollView? SearchScroll(SceneObject o, Vector2 point, Vector2 at, float scale)
    {
        if (!o.Active)
            return null;
        var view = o.FirstScrollView;
        var inside = o.BoundsAt(at, scale).Contains(point);
        if (view is not null && !inside)
            return null;
        var children = o.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            var hit = SearchScroll(child, point, child.PositionBelow(at), child.ScaleBelow(scale));
            if (hit is not null)
                return hit;
        }
        return view is not null && inside ? view : null;
    }
}
