/*
 * Checks the percentiles, maximum and count of a histogram that keeps small values exactly and
 * large ones to within two percent.
 */
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

public class LogHistogramTests
{
    /// <summary>
    /// The rank is the fraction times the count, rounded up: of four values, 0.5 asks for the 2nd,
    /// a 0, and 0.99 gives 3.96 and so the 4th, the 5.
    /// </summary>
    [Theory]
    // Small values are counted exactly.
    [InlineData(new long[] { 0, 0, 0, 5 }, 0.5, 0)]
    [InlineData(new long[] { 0, 0, 0, 5 }, 0.99, 5)]
    [InlineData(new long[] { 3, 1, 2 }, 0.5, 2)]
    [InlineData(new long[] { 63, 7 }, 1.0, 63)]
    // A percentile never comes out above the largest value counted.
    [InlineData(new long[] { 1_000_003 }, 0.5, 1_000_003)]
    // Negative values count as zero; nothing counted reads as zero.
    [InlineData(new long[] { -4, -1 }, 0.5, 0)]
    [InlineData(new long[] { }, 0.5, 0)]
    public void A_percentile_is_the_smallest_counted_value_that_enough_values_do_not_exceed(long[] values, double fraction, long expected)
    {
        var histogram = new LogHistogram();
        foreach (var v in values)
            histogram.Add(v);

        Assert.Equal(expected, histogram.Percentile(fraction));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(12_345)]
    [InlineData(16_666_667)]
    [InlineData(long.MaxValue / 3)]
    public void A_large_value_reads_back_within_two_percent_above_it(long value)
    {
        var histogram = new LogHistogram();
        histogram.Add(value);
        // The doubled value makes the median the smaller of two, so the limit at the largest value
        // cannot hide its rounding. Dividing long.MaxValue by 3 leaves room for this doubling.
        histogram.Add(value * 2);

        var median = histogram.Percentile(0.5);

        Assert.InRange(median, value, value + (value / 50));
    }

    [Fact]
    public void The_99th_percentile_of_a_run_with_one_slow_value_in_a_hundred_is_the_fast_value()
    {
        var histogram = new LogHistogram();
        for (var i = 0; i < 99; i++)
            histogram.Add(2_000);
        histogram.Add(90_000);

        // Rank 99 of 100 is the last fast value; 2,040 is 2,000 plus two percent.
        Assert.InRange(histogram.Percentile(0.99), 2_000, 2_040);
        Assert.Equal(90_000, histogram.Max);
        Assert.Equal(100, histogram.Count);
    }
}
