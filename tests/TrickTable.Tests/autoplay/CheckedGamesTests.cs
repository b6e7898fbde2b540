using TrickTable.Autoplay;
using TrickTable.Engine;

namespace TrickTable.Tests.Autoplay;

public class CheckedGamesTests
{
    // Two dozen games, each its own deal, window size, call and pace, so that over them every call from 1 to 8 is
    // made short, made exactly and made with tricks over, and both paces collect their tricks.
    public static TheoryData<int, int, TablePace> Games()
    {
        var games = new TheoryData<int, int, TablePace>();
        for (var seed = 1; seed <= 24; seed++)
            games.Add(seed, 1 + (seed % 8), seed % 3 == 0 ? TablePace.Fast : TablePace.Normal);
        return games;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_seeded_game_played_to_its_end_under_the_checker_breaks_no_rule(int seed, int call, TablePace pace)
    {
        var report = MonkeyRun.Play(seed, size: Monkey.Sizes[seed % Monkey.Sizes.Count], call: call, pace: pace);

        Assert.True(report.Clean, report.ToString());
        Assert.Equal(1, report.GamesFinished);
    }
}
