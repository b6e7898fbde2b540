using System.Collections.Concurrent;
using TrickTable.Autoplay;

namespace TrickTable.Tests.Autoplay;

public class MonkeyTests
{
    [Fact]
    public void Two_hundred_seeded_games_with_a_monkey_at_the_table_break_no_rule()
    {
        var failures = new ConcurrentBag<string>();
        var finished = 0;
        Parallel.For(0, 200, seed =>
        {
            var report = MonkeyRun.Play(seed);
            if (!report.Clean || report.GamesFinished != 1)
                failures.Add(report.ToString());
            if (report.Taps > 0)
                Interlocked.Increment(ref finished);
        });

        Assert.Empty(failures);
        Assert.Equal(200, finished);
    }

    // Seeds on which the monkey once found a card dragged back over another by a move that ended late.
    [Theory]
    [InlineData(10)]
    [InlineData(61)]
    [InlineData(149)]
    [InlineData(153)]
    public void Seeds_that_once_broke_the_table_play_clean(int seed)
    {
        var report = MonkeyRun.Play(seed);

        Assert.True(report.Clean, report.ToString());
        Assert.Equal(1, report.GamesFinished);
    }
}
