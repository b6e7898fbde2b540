namespace TrickTable.Engine;

/// <summary>
/// Counts non-negative whole numbers in buckets that are exact below 64 and about 1.6% wide above, so that the
/// median and high percentiles of a run of any length come out of a few kilobytes, without allocating per value.
/// </summary>
public sealed class LogHistogram
{
    private const int SubBits = 6;
    private const int SubBuckets = 1 << SubBits;

    // One block of 64 buckets per power of two above the exact range, up to the top of a long.
    private readonly long[] _counts = new long[(64 - SubBits + 1) * SubBuckets];

    /// <summary>Values counted.</summary>
    public long Count { get; private set; }

    /// <summary>The largest value counted, exactly; 0 when none.</summary>
    public long Max { get; private set; }

    /// <summary>Counts <paramref name="value"/>; negative values count as 0.</summary>
    public void Add(long value)
    {
        value = Math.Max(0, value);
        _counts[IndexOf(value)]++;
        Count++;
        Max = Math.Max(Max, value);
    }

    /// <summary>
    /// The smallest value that at least <paramref name="fraction"/> of the values do not exceed, read as the upper edge of its
    /// bucket (never above <see cref="Max"/>); 0 when nothing was counted.
    /// </summary>
    public long Percentile(double fraction)
    {
        if (Count == 0)
            return 0;
        var rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(fraction, 0d, 1d) * Count));
        long seen = 0;
        for (var i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= rank)
                return Math.Min(UpperEdge(i), Max);
        }
        return Max;
    }

    private static int IndexOf(long value)
    {
        if (value < SubBuckets)
            return (int)value;
        var magnitude = 63 - (int)long.LeadingZeroCount(value);
        var shift = magnitude - SubBits;
        var sub = (int)(value >> shift) - SubBuckets;
        return ((shift + 1) * SubBuckets) + sub;
    }

    private static long UpperEdge(int index)
    {
        if (index < SubBuckets)
            return index;
        var shift = (index / SubBuckets) - 1;
        var sub = index % SubBuckets;
        var low = (long)(SubBuckets + sub) << shift;
        return low + (1L << shift) - 1;
    }
}
