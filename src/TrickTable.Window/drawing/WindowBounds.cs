using System.Numerics;

namespace TrickTable.Window;

/// <summary>An upright rectangle of window pixels that holds everything a drawing call may touch.</summary>
internal readonly record struct WindowBounds(float Left, float Top, float Right, float Bottom)
{
    /// <summary>Bounds that hold nothing and meet nothing.</summary>
    public static readonly WindowBounds Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>
    /// The bounds of a quad of <paramref name="size"/> whose corner lies <paramref name="origin"/> before
    /// <paramref name="centre"/>, turned <paramref name="rotation"/> degrees about it: exact upright, a circle's otherwise.
    /// </summary>
    public static WindowBounds OfQuad(Vector2 centre, Vector2 origin, Vector2 size, float rotation)
    {
        if (rotation == 0f)
            return new WindowBounds(centre.X - origin.X, centre.Y - origin.Y, centre.X - origin.X + size.X, centre.Y - origin.Y + size.Y);
        var far = Vector2.Max(Vector2.Abs(origin), Vector2.Abs(size - origin)).Length();
        return Around(centre, far);
    }

    /// <summary>The bounds of a circle of <paramref name="radius"/> about <paramref name="centre"/>.</summary>
    public static WindowBounds Around(Vector2 centre, float radius) =>
        new(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);

    /// <summary>Whether the two share any pixel.</summary>
    public bool Overlaps(WindowBounds other) =>
        Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    /// <summary>The bounds of both.</summary>
    public WindowBounds Union(WindowBounds other) =>
        new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    /// <summary>The pixels the two share; empty (right before left, or bottom before top) where they share none.</summary>
    public WindowBounds Intersect(WindowBounds other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    /// <summary>How many pixels the bounds hold.</summary>
    public float Area => (Right - Left) * (Bottom - Top);
}
