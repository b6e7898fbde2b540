using System.Numerics;

namespace TrickTable.Art;

/// <summary>A gradient's colours looked up from a table, blended premultiplied so fades to clear keep their hue.</summary>
internal sealed class GradientRamp
{
    private const int Steps = 256;

    private readonly Vector4[] _table = new Vector4[Steps];

    public GradientRamp(ReadOnlySpan<GradientStop> stops)
    {
        if (stops.Length < 2)
            throw new ArgumentException("A gradient needs two stops or more.", nameof(stops));
        var s = 0;
        for (var i = 0; i < Steps; i++)
        {
            var t = i / (float)(Steps - 1);
            while (s < stops.Length - 2 && t > stops[s + 1].Offset)
                s++;
            var (a, b) = (stops[s], stops[s + 1]);
            var span = b.Offset - a.Offset;
            var f = span <= 0f ? 1f : Math.Clamp((t - a.Offset) / span, 0f, 1f);
            _table[i] = Vector4.Lerp(a.Ink.Premultiplied, b.Ink.Premultiplied, f);
        }
    }

    /// <summary>The colour at t, held at the end colours outside 0..1.</summary>
    public Vector4 At(float t) => _table[(int)(Math.Clamp(t, 0f, 1f) * (Steps - 1) + 0.5f)];
}
