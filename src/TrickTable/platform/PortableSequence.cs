namespace TrickTable.Platform;

/// <summary>
/// A seeded generator written out here in full, so that its numbers depend on nothing but the seed: the runtime's own
/// seeded generator is free to change between versions. Each number is the next step of a 64-bit counter, mixed
/// (SplitMix64); a whole number in a range is taken from its upper 32 bits by multiplying, with the few values that
/// would favour the low end of the range drawn again, so every value of the range is equally likely.
/// </summary>
public sealed class PortableSequence
{
    private const ulong Golden = 0x9E3779B97F4A7C15;

    private ulong _state;

    /// <summary>A sequence that starts from <paramref name="seed"/>; the same seed always gives the same numbers.</summary>
    public PortableSequence(long seed) => _state = unchecked((ulong)seed);

    /// <summary>The next 64 bits.</summary>
    public ulong NextBits()
    {
        unchecked
        {
            _state += Golden;
            var z = _state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
            return z ^ (z >> 31);
        }
    }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>, which must be larger.</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(maxExclusive, minInclusive);
        var span = (uint)((long)maxExclusive - minInclusive);
        var product = (NextBits() >> 32) * span;
        if ((uint)product < span)
        {
            // 2^32 mod span: the low values that a plain multiply would hit once too often.
            var unfair = unchecked(0u - span) % span;
            while ((uint)product < unfair)
                product = (NextBits() >> 32) * span;
        }
        return (int)(minInclusive + (long)(product >> 32));
    }
}
