/*
 * Plays seeded games to their end on a headless host, then checks the buttons of the final panel:
 * their captions and layout, and which deal each one starts. AtGameEnd hands a test the finished
 * game; the test presses a button, steps the host and reads the table afresh, since the next game
 * has its own. The last test calls the manager in mid-game instead, where both calls must leave
 * the game alone.
 */
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Game;

public class PlayAgainTests
{
    // A game played to its end, the round-over panel up with the final scores.
    private static HeadlessHost AtGameEnd(int deal, int width = 1280, int height = 800)
    {
        var host = GameHosts.AtTable(width, height, deal);
        TableWatch.PlayToGameEnd(host);
        return host;
    }

    /// <summary>
    /// The text sits on a label in the button's first child, not on the button itself.
    /// </summary>
    private static string Caption(HeadlessHost host, string tag) => host.Find(tag).Children[0].Require<Label>().Text;

    [Theory]
    [InlineData(640, 400)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void At_the_end_three_buttons_of_one_size_stand_side_by_side_and_between_rounds_only_the_rounds_own(int width, int height)
    {
        var between = TableWatch.AtTrumpPanelOfRound(2, width, height, seed: 30);
        Assert.False(between.Find("playAgainButton").ActiveInTree);
        Assert.False(between.Find("sameDealButton").ActiveInTree);
        Assert.Null(between.Runtime.ReachablePoint(between.Find("playAgainButton")));

        var host = AtGameEnd(30, width, height);
        // Listed from left to right: the loop below holds each button against the one before it.
        string[] row = ["loButton", "playAgainButton", "sameDealButton"];
        var buttons = row.Select(host.Find).ToArray();
        Assert.Equal(["Back to menu", "Play again", "Same deal again"], row.Select(tag => Caption(host, tag)));
        Assert.All(buttons, b => Assert.NotNull(host.Runtime.ReachablePoint(b)));
        // Distinct leaves a single value only if all three agree, so no size need be named for
        // each screen.
        Assert.Single(buttons.Select(b => b.Size).Distinct());
        Assert.Single(buttons.Select(b => b.Children[0].Require<Label>().FontSize).Distinct());
        Assert.Single(buttons.Select(b => b.Position.Y).Distinct());
        var panel = host.Find("loPanel").Bounds;
        for (var i = 0; i < 3; i++)
        {
            var b = buttons[i].Bounds;
            // Here y grows upwards, so a button within the panel has a Bottom no smaller than the
            // panel's.
            Assert.True(b.Left >= panel.Left && b.Right <= panel.Right && b.Bottom >= panel.Bottom, $"{row[i]} stays inside the panel");
            if (i > 0)
                Assert.True(buttons[i - 1].Bounds.Right < b.Left, $"{row[i - 1]} and {row[i]} stand apart");
        }
        Assert.Equal("Deal 30", host.TextOf("endDealNumber"));
        Assert.Equal("Deal 30", host.TextOf("dealNumber"));
    }

    [Fact]
    public void Play_again_starts_a_fresh_deal_at_once_and_same_deal_again_the_deal_just_played()
    {
        var host = AtGameEnd(77);

        Assert.True(host.Press("sameDealButton"));
        host.Step();
        host.Step();
        Assert.Equal("Game", host.SceneName);
        var again = host.Table();
        Assert.Equal((77, 1, false), (again.DealNumber, again.Round, again.IsGameOver));
        Assert.Equal("Deal 77", host.TextOf("dealNumber"));
        // Kept for the comparison after the next restart, when another table has replaced this
        // one.
        var firstRound = again.Deck.ToArray();
        // A second host dealt from 77 gives the reference, so the deal is compared card by card
        // and not by its number alone.
        Assert.Equal(GameHosts.AtTable(seed: 77).Table().Deck, firstRound);

        // The same deal played to its end once more, then a fresh one.
        TableWatch.PlayToGameEnd(host);
        Assert.True(host.Press("playAgainButton"));
        host.Step();
        host.Step();
        var fresh = host.Table();
        Assert.Equal("Game", host.SceneName);
        Assert.Equal((1, false), (fresh.Round, fresh.IsGameOver));
        Assert.NotEqual(77, fresh.DealNumber);
        Assert.NotEqual(firstRound, fresh.Deck);
        Assert.Equal(Enumerable.Range(1, 4).Select(_ => ""), Enumerable.Range(1, 4).Select(p => host.TextOf($"r1p{p}")));
    }

    [Fact]
    public void The_buttons_for_another_game_do_nothing_before_the_game_is_over()
    {
        var host = GameHosts.AtTable(seed: 5);
        var m = host.Manager();

        // Called on the manager directly, because the buttons cannot be pressed before the game is
        // over.
        m.PlayAgain();
        m.PlaySameDealAgain();
        host.Step();

        // The scene's name alone would not show a restart, as a restarted game is also in "Game";
        // the same manager does.
        Assert.Same(m, host.Manager());
        Assert.Equal("Game", host.SceneName);
    }
}
