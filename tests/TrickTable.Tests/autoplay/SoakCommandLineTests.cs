/*
 * Holds the soak run's command line parser to its contract: Parse gives back options and an error,
 * one of them null in each case here. Refusals must name the problem, stay on one line and end
 * with the usage text, even when they echo awkward input.
 */
using TrickTable.Engine;
using TrickTable.Soak;

namespace TrickTable.Tests.Autoplay;

public class SoakCommandLineTests
{
    /// <summary>
    /// 99999999999 does not fit an int, whose top is 2147483647, and is refused in the same words
    /// as "ten". Two games from seed 2147483647 would need seed 2147483648, so that pair is refused
    /// although each value is allowed alone.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("--games", "--games needs a value")]
    [InlineData("--games --steady", "--games needs a value")]
    [InlineData("--games 0", "--games needs a whole number from 1")]
    [InlineData("--games -5", "--games needs a whole number from 1")]
    [InlineData("--games ten", "--games needs a whole number from 1")]
    [InlineData("--games 99999999999", "--games needs a whole number from 1")]
    [InlineData("--first-seed -1", "--first-seed needs a whole number from 0")]
    [InlineData("--first-seed 2147483647 --games 2", "run past seed")]
    [InlineData("--size 100x100", "--size needs WxH")]
    [InlineData("--size 1280", "--size needs WxH")]
    [InlineData("--size 9000x800", "--size needs WxH")]
    [InlineData("--workers 0", "--workers needs a whole number from 1")]
    [InlineData("--games 5 --games 6", "--games is given twice")]
    [InlineData("--steady --steady", "--steady is given twice")]
    [InlineData("500", "unexpected argument \"500\"")]
    public void A_bad_command_line_is_refused_in_one_line_that_names_it(string line, string problem)
    {
        var (options, error) = SoakCommandLine.Parse(line.Split(' '));

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(problem, error);
        Assert.DoesNotContain('\n', error);
        Assert.EndsWith(SoakCommandLine.Usage, error);
    }

    [Theory]
    [InlineData("--games", "§")]
    [InlineData("--size", "§")]
    [InlineData("--bogus§")]
    [InlineData("§")]
    public void A_refusal_echoes_any_value_escaped_and_cut_on_one_short_line(params string[] places)
    {
        foreach (var value in HostileValues.All)
        {
            // The mark is replaced wherever it stands, so the awkward value arrives in turn as an
            // option's value, as the tail of an unknown option and as a bare argument.
            var (options, error) = SoakCommandLine.Parse([.. places.Select(p => p.Replace("§", value, StringComparison.Ordinal))]);

            Assert.Null(options);
            Assert.NotNull(error);
            HostileValues.AssertOneShortLine(error, SoakCommandLine.Usage.Length);
        }
    }

    [Fact]
    public void A_good_command_line_is_read_whole_and_the_rest_keeps_its_defaults()
    {
        var (options, error) = SoakCommandLine.Parse(["--games", "40", "--first-seed", "7", "--size", "2400x300", "--steady", "--workers", "3"]);

        Assert.Null(error);
        Assert.Equal(new SoakOptions { Games = 40, FirstSeed = 7, Size = new ScreenSize(2400, 300), Steady = true, Workers = 3 }, options);
        // An empty command line is no error: it gives the plain defaults.
        Assert.Equal(new SoakOptions(), SoakCommandLine.Parse([]).Options);
    }
}
