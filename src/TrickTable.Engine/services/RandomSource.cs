namespace TrickTable.Engine;

/// <summary>
/// The game's random numbers. A seeded source draws from <see cref="PortableSequence"/>, whose numbers are the same on
/// every machine and every runtime, so that a deal number names the same deal everywhere; an unseeded one draws from
/// the runtime's own generator.
/// </summary>
public sealed class RandomSource
{
    // A float draw picks one of 2^24 + 1 evenly spaced points, so that both ends can come up.
    private const int FloatSteps = 1 << 24;

    private readonly Func<int, int, int> _next;

    /// <summary>An unseeded source.</summary>
    public RandomSource()
        : this(new Random())
    {
    }

    /// <summary>A source that repeats its numbers for the same seed, on every machine.</summary>
    public RandomSource(int seed)
    {
        var sequence = new PortableSequence(seed);
        _next = sequence.Next;
    }

    /// <summary>A source over a given generator (tests pass one that returns chosen values).</summary>
    public RandomSource(Random random) => _next = random.Next;

    /// <summary>
    /// An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// <paramref name="minInclusive"/> when the range is empty.
    /// </summary>
    public int IntBelow(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        return _next(minInclusive, maxExclusive);
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends possible.</summary>
    public float FloatWithin(float min, float max)
    {
        var step = _next(0, FloatSteps + 1);
        return step == FloatSteps ? max : min + ((max - min) * (step / (float)FloatSteps));
    }
}
