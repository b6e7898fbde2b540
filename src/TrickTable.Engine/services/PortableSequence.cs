namespace TrickTable.Engine;

/// <summary>
/// A seeded generator written out here in full, so that its numbers depend on nothing but the seed: the runtime's own
/// seeded generator is free to change from one version to the next. It is the subtractive generator (a lagged
/// Fibonacci sequence of 55 numbers below 2^31 - 1) seeded the way the runtime's classic seeded generator is, so every
/// seed deals the game exactly as it has always dealt it here, and will on every machine from now on. A whole number
/// in a range is the next fraction of 2^31 - 1 scaled to the range, in double precision.
/// </summary>
public sealed class PortableSequence
{
    private const int Modulus = int.MaxValue;
    private const int SeedShift = 161_803_398;
    private const int Length = 56;

    private readonly int[] _numbers = new int[Length];
    private int _next;
    private int _lagged = 21;

    /// <summary>A sequence that starts from <paramref name="seed"/>; the same seed always gives the same numbers.</summary>
    public PortableSequence(int seed)
    {
        var first = SeedShift - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        _numbers[Length - 1] = first;
        var second = 1;
        for (var i = 1; i < Length - 1; i++)
        {
            var at = 21 * i % (Length - 1);
            _numbers[at] = second;
            second = first - second;
            if (second < 0)
                second += Modulus;
            first = _numbers[at];
        }
        // Four rounds of stirring spread the seed through the whole table.
        for (var round = 1; round < 5; round++)
        {
            for (var i = 1; i < Length; i++)
            {
                _numbers[i] -= _numbers[1 + ((i + 30) % (Length - 1))];
                if (_numbers[i] < 0)
                    _numbers[i] += Modulus;
            }
        }
    }

    /// <summary>The next number, from 0 up to but not including 2^31 - 1.</summary>
    public int NextNumber()
    {
        if (++_next >= Length)
            _next = 1;
        if (++_lagged >= Length)
            _lagged = 1;
        var number = _numbers[_next] - _numbers[_lagged];
        if (number == Modulus)
            number--;
        if (number < 0)
            number += Modulus;
        _numbers[_next] = number;
        return number;
    }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>, which must be larger.</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(maxExclusive, minInclusive);
        var span = (long)maxExclusive - minInclusive;
        if (span <= int.MaxValue)
            return (int)(NextNumber() * (1.0 / Modulus) * span) + minInclusive;

        // A span wider than one number's reach takes a second number's lowest bit as a sign.
        var wide = (double)NextNumber();
        if (NextNumber() % 2 == 0)
            wide = -wide;
        wide = (wide + (int.MaxValue - 1)) / ((2.0 * int.MaxValue) - 1);
        return (int)((long)(wide * span) + minInclusive);
    }
}
