namespace TrickTable.Window;

/// <summary>
/// One axis of a nine-slice picture: the edges of its three spans in the atlas and on screen.
/// The ends keep their size (times the border scale) and the middle stretches; when the picture is
/// drawn smaller than its two ends, the ends shrink together and the middle vanishes.
/// </summary>
internal readonly record struct NineSlice(float Source0, float Source1, float Source2, float Source3, float Dest0, float Dest1, float Dest2, float Dest3)
{
    /// <summary>
    /// The spans of an axis whose source runs from <paramref name="sourceStart"/> for <paramref name="sourceLength"/>
    /// with ends of <paramref name="borderLow"/> and <paramref name="borderHigh"/> atlas pixels, drawn over
    /// <paramref name="destLength"/> starting at <paramref name="destStart"/>, an atlas pixel of border being <paramref name="borderScale"/> long there.
    /// </summary>
    public static NineSlice Axis(float sourceStart, float sourceLength, float borderLow, float borderHigh, float destStart, float destLength, float borderScale)
    {
        // Ends that claim more than the whole source are cut down to it, so the middle never runs backwards.
        var sourceEnds = borderLow + borderHigh;
        if (sourceEnds > sourceLength && sourceEnds > 0f)
        {
            var cut = sourceLength / sourceEnds;
            borderLow *= cut;
            borderHigh *= cut;
        }
        var low = borderLow * borderScale;
        var high = borderHigh * borderScale;
        var ends = low + high;
        if (ends > destLength && ends > 0f)
        {
            var shrink = destLength / ends;
            low *= shrink;
            high *= shrink;
        }
        var sourceEnd = sourceStart + sourceLength;
        var destEnd = destStart + destLength;
        return new NineSlice(
            sourceStart, sourceStart + borderLow, sourceEnd - borderHigh, sourceEnd,
            destStart, destStart + low, destEnd - high, destEnd);
    }

    /// <summary>Where span <paramref name="i"/> (0, 1 or 2) starts in the atlas, and how long it is.</summary>
    public (float Start, float Length) Source(int i) => i switch
    {
        0 => (Source0, Source1 - Source0),
        1 => (Source1, Source2 - Source1),
        _ => (Source2, Source3 - Source2),
    };

    /// <summary>Where span <paramref name="i"/> (0, 1 or 2) starts on screen, and how long it is.</summary>
    public (float Start, float Length) Dest(int i) => i switch
    {
        0 => (Dest0, Dest1 - Dest0),
        1 => (Dest1, Dest2 - Dest1),
        _ => (Dest2, Dest3 - Dest2),
    };
}
