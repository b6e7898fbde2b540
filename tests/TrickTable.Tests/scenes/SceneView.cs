using TrickTable.Engine;

namespace TrickTable.Tests.Scenes;

/// <summary>What the window would show of a scene: its objects in drawing order, and what a scroll view's clip leaves of them.</summary>
internal static class SceneView
{
    /// <summary>The active objects in the order they are drawn: parents before children, siblings in order.</summary>
    public static List<SceneObject> DrawOrder(Scene scene)
    {
        var order = new List<SceneObject>();
        foreach (var root in scene.Roots)
            Walk(root, order);
        return order;
    }

    private static void Walk(SceneObject o, List<SceneObject> order)
    {
        if (!o.Active)
            return;
        order.Add(o);
        foreach (var child in o.Children)
            Walk(child, order);
    }

    /// <summary>The area two rectangles share (0 when they only touch or lie apart).</summary>
    public static float Overlap(ScreenRect a, ScreenRect b)
    {
        var w = MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left);
        var h = MathF.Min(a.Top, b.Top) - MathF.Max(a.Bottom, b.Bottom);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>True when every scroll view above <paramref name="o"/> shows it whole.</summary>
    public static bool IsInsideItsClips(SceneObject o)
    {
        var b = o.Bounds;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.Get<ScrollView>() is null)
                continue;
            var clip = p.Bounds;
            if (b.Left < clip.Left || b.Right > clip.Right || b.Bottom < clip.Bottom || b.Top > clip.Top)
                return false;
        }
        return true;
    }
}
