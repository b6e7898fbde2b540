namespace TrickTable.Engine;

/// <summary>A float-to-colour gradient through colour stops, blended between them and flat beyond the ends.</summary>
public sealed class ColourGradient
{
    private readonly (float Time, Rgba Colour)[] _stops;

    /// <summary>A gradient through <paramref name="stops"/>, given in rising time.</summary>
    public ColourGradient(params (float Time, Rgba Colour)[] stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        _stops = stops;
    }

    /// <summary>A gradient that is <paramref name="colour"/> everywhere.</summary>
    public static ColourGradient Constant(Rgba colour) => new((0f, colour));

    /// <summary>The colour at <paramref name="time"/>.</summary>
    public Rgba Evaluate(float time)
    {
        if (time <= _stops[0].Time)
            return _stops[0].Colour;
        for (var i = 1; i < _stops.Length; i++)
        {
            var (t1, c1) = _stops[i];
            if (time <= t1)
            {
                var (t0, c0) = _stops[i - 1];
                var span = t1 - t0;
                return span <= 0f ? c1 : c0.Lerp(c1, (time - t0) / span);
            }
        }
        return _stops[^1].Colour;
    }
}
