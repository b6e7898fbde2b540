/*
 * Checks that RandomSource draws integers from a half-open range and floats from a closed one, and
 * that its seed alone fixes the sequence. Seeded sources cover the typical draws, while FixedDraw
 * stands in for the generator to force the exact ends.
 */
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

public class RandomSourceTests
{
    [Fact]
    public void Integers_cover_the_half_open_range_and_never_its_upper_end()
    {
        var random = new RandomSource(11);
        var seen = new HashSet<int>();

        for (var i = 0; i < 2000; i++)
            seen.Add(random.IntBelow(2, 5));

        Assert.Equal([2, 3, 4], seen.Order());
    }

    [Fact]
    public void The_same_seed_repeats_the_same_numbers()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);

        Assert.Equal(
            Enumerable.Range(0, 20).Select(_ => a.IntBelow(0, 52)),
            Enumerable.Range(0, 20).Select(_ => b.IntBelow(0, 52)));
    }

    /// <summary>
    /// A draw of 1 &lt;&lt; 24 must reach the top and 1 &lt;&lt; 23 the middle: -45 + 90 * 0.5 = 0.
    /// </summary>
    [Theory]
    [InlineData(0, -45f)]
    [InlineData(1 << 24, 45f)]
    [InlineData(1 << 23, 0f)]
    public void Floats_reach_both_ends_of_the_closed_range(int draw, float expected)
    {
        var random = new RandomSource(new FixedDraw(draw));

        Assert.Equal(expected, random.FloatWithin(-45f, 45f));
    }

    [Fact]
    public void Floats_stay_inside_the_closed_range()
    {
        var random = new RandomSource(5);

        for (var i = 0; i < 2000; i++)
            Assert.InRange(random.FloatWithin(-0.5f, 0.5f), -0.5f, 0.5f);
    }

    private sealed class FixedDraw(int value) : Random
    {
        /// <summary>
        /// Clamping keeps the contract of Next, whose upper bound is exclusive, so a forced draw
        /// can't leave the range asked for.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);
    }
}
