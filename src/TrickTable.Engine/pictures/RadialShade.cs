using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// Colours a display works out where it draws them, instead of stretching a painted picture: a radial gradient over
/// the object's rectangle, measured in fractions of its size. Meant for a backdrop that covers the screen, where a
/// stretched picture costs a texture read for every pixel of every frame.
/// </summary>
public sealed class RadialShade
{
    private readonly ColourGradient _gradient;

    /// <summary>
    /// A gradient from <paramref name="centre"/> out to an ellipse of <paramref name="radius"/> (both in fractions of the
    /// rectangle), through <paramref name="stops"/> given in rising distance from 0 (the centre) to 1 (the ellipse).
    /// </summary>
    public RadialShade(Vector2 centre, Vector2 radius, params (float At, Rgba Colour)[] stops)
    {
        if (stops.Length < 2)
            throw new ArgumentException("a shade needs two stops or more", nameof(stops));
        if (!(radius.X > 0f) || !(radius.Y > 0f))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "a shade needs radii above 0");
        Centre = centre;
        Radius = radius;
        Stops = stops;
        _gradient = new ColourGradient(stops);
        IsOpaque = Array.TrueForAll(stops, s => s.Colour.A == 255);
    }

    /// <summary>Where the gradient starts, in fractions of the rectangle from its top-left corner.</summary>
    public Vector2 Centre { get; }

    /// <summary>The radii of the ellipse where the gradient ends, in fractions of the rectangle.</summary>
    public Vector2 Radius { get; }

    /// <summary>The colours along the way, by distance.</summary>
    public IReadOnlyList<(float At, Rgba Colour)> Stops { get; }

    /// <summary>The colour at <paramref name="distance"/> from the centre, where 1 is the ellipse.</summary>
    public Rgba ColourAt(float distance) => _gradient.Evaluate(distance);

    /// <summary>Whether every colour of the shade is opaque.</summary>
    public bool IsOpaque { get; }
}
