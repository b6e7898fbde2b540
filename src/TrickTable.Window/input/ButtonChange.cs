using System.Numerics;

namespace TrickTable.Window;

/// <summary>
/// One press (<paramref name="Pressed"/> true) or release of the pointer's button as the window system delivered it,
/// and where in the window the pointer was then: <see cref="Unplaced"/> when no move of the pointer had been heard yet.
/// </summary>
internal readonly record struct ButtonChange(bool Pressed, Vector2 At)
{
    /// <summary>The place of a change heard before the pointer was seen anywhere.</summary>
    public static readonly Vector2 Unplaced = new(float.NaN);

    /// <summary>Where the change came: its own place, or <paramref name="fallback"/> (the pointer at the end of the frame) when it has none.</summary>
    public Vector2 PlaceOr(Vector2 fallback) => float.IsNaN(At.X) ? fallback : At;
}
