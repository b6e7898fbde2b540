namespace TrickTable.Platform;

/// <summary>The game's random numbers: unseeded unless a seed is given.</summary>
public sealed class RandomSource
{
    // A float draw picks one of 2^24 + 1 evenly spaced points, so that both ends can come up.
    private const int FloatSteps = 1 << 24;

    private readonly Random _random;

    /// <summary>An unseeded source.</summary>
    public RandomSource()
        : this(new Random())
    {
    }

    /// <summary>A source that repeats its numbers for the same seed.</summary>
    public RandomSource(int seed)
        : this(new Random(seed))
    {
    }

    /// <summary>A source over a given generator (tests pass one that returns chosen values).</summary>
    public RandomSource(Random random) => _random = random;

    /// <summary>
    /// An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// <paramref name="minInclusive"/> when the range is empty.
    /// </summary>
    public int IntBelow(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        return _random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends possible.</summary>
    public float FloatWithin(float min, float max)
    {
        var step = _random.Next(0, FloatSteps + 1);
        return step == FloatSteps ? max : min + ((max - min) * (step / (float)FloatSteps));
    }
}
