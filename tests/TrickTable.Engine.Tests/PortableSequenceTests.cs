/*
 * Pins the numbers drawn from given seeds and checks that ranges are evenly filled, respect their
 * bounds and are refused when empty. RandomSource is tested for its exact output, PortableSequence
 * directly for the rest.
 */
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

public class PortableSequenceTests
{
    [Fact]
    public void Seed_zero_starts_with_the_subtractive_generators_first_numbers()
    {
        var sequence = new PortableSequence(0);

        Assert.Equal([1559595546, 1755192844, 1649316166], new[] { sequence.NextNumber(), sequence.NextNumber(), sequence.NextNumber() });
    }

    [Theory]
    [InlineData(42, 0, 52, new[] { 34, 7, 6, 27, 8, 13, 37, 26, 9, 39, 12, 13 })]
    [InlineData(-7, 1, 1_000_000, new[] { 383221, 871255, 660938, 52262, 366433 })]
    public void A_seed_always_gives_the_same_whole_numbers(int seed, int min, int max, int[] expected)
    {
        // Pinned: a deal number must play the same cards on every machine and every runtime, for good.
        var source = new RandomSource(seed);

        // One number is drawn per expected element, in order, as the comparison goes through the
        // lazy Select.
        Assert.Equal(expected, expected.Select(_ => source.IntBelow(min, max)));
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(0, 52)]
    [InlineData(-3, 4)]
    [InlineData(0, 3)]
    public void Every_whole_number_of_a_range_comes_up_about_equally_often_and_none_outside(int min, int max)
    {
        // A fixed seed makes the counts the same in each run, so the tolerance below cannot fail
        // by chance.
        var sequence = new PortableSequence(2024);
        var counts = new int[max - min];
        const int PerValue = 4000;

        // The draws grow with the range, 208,000 for 0 to 52. A number outside it would index past
        // the array and throw.
        for (var i = 0; i < PerValue * counts.Length; i++)
            counts[sequence.Next(min, max) - min]++;

        // Each count lies within about five standard deviations of its expectation.
        Assert.All(counts, c => Assert.InRange(c, PerValue - 350, PerValue + 350));
    }

    [Theory]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(-1, 0)]
    public void The_widest_and_narrowest_ranges_stay_inside_their_bounds(int min, int max)
    {
        // The widest range spans 4,294,967,295 values, more than an int can hold; the narrowest
        // ones allow only min, since max is exclusive.
        var sequence = new PortableSequence(5);

        for (var i = 0; i < 1000; i++)
            Assert.InRange(sequence.Next(min, max), min, max - 1);
    }

    [Fact]
    public void A_range_with_nothing_in_it_is_refused()
    {
        var sequence = new PortableSequence(1);

        Assert.Throws<ArgumentOutOfRangeException>(() => sequence.Next(3, 3));
    }
}
