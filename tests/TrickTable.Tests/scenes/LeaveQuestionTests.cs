/*
 * Checks what leaving the table does: a game in progress first asks, an open view only closes, and
 * a game with nothing to lose goes straight to the menu. The tests bring a seeded headless table
 * to the wanted moment with PlayUntil, then leave through TakeWayOut, which also gives the answers
 * to the question. Whether play stood still is judged by comparing a TableSnapshot taken before
 * with one taken after, so the table must be at rest when the first is taken.
 */
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;

namespace TrickTable.Tests.Scenes;

public class LeaveQuestionTests
{
    /// <summary>
    /// Step length for driving the bot, thirty frames to the second; the frame cap in PlayUntil is
    /// reckoned in the same unit.
    /// </summary>
    private const float Frame = 1f / 30f;

    // Plays with the bot until <until> holds of the table.
    private static void PlayUntil(HeadlessHost host, Func<ITableView, bool> until)
    {
        // The bot acts before each step, so its press is handled in that step. The cap is 30 * 60
        // * 10 = 18000 frames, ten minutes of table time, and the check after the loop turns
        // running out of frames into a failure.
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        for (var frame = 0; frame < 30 * 60 * 10 && !until(host.Table()); frame++)
        {
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
        }
        Assert.True(until(host.Table()));
    }

    // Each way out of the table: Esc, the back arrow, and Leave game between rounds.
    private static void TakeWayOut(HeadlessHost host, string way)
    {
        // Esc goes in as a Back input, while other names are tags of buttons that must accept the
        // press. The step afterwards lets the scene act on either.
        if (way == "Esc")
            host.Runtime.Input.Back();
        else
            Assert.True(host.Press(way));
        host.Step();
    }

    /// <summary>
    /// The flag picks the moment: false is the player's move in mid-round, true is the end of a
    /// round. The leave button is tried only at the latter.
    /// </summary>
    public static TheoryData<string, bool> Ways => new()
    {
        { "Esc", false },
        { "backButton", false },
        { "backButton", true },
        { "leaveButton", true },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_way_out_of_a_game_in_progress_asks_with_Stay_focused_Stay_and_Esc_go_back_to_the_game_as_it_was_and_Leave_leaves(string way, bool betweenRounds)
    {
        var host = GameHosts.AtTable(seed: 5);
        // Fewer than 12 cards left of 13 means the player has already played at least two, so
        // there is a game to lose.
        PlayUntil(host, v => betweenRounds ? v.IsRoundOver : v.IsPlayersMove && v.CardsLeftOf(1) < 12);
        host.Run(0.5f);
        var before = TableSnapshot.Of(host);

        // The order matters: the first two answers return to the same game and let the question be
        // asked again, while leaving ends it and has to come last.
        foreach (var answer in new[] { "stayButton", "Esc", "leaveConfirmButton" })
        {
            TakeWayOut(host, way);
            Assert.True(host.IsUp(LeaveQuestion.Tag), $"{way} asks");
            Assert.Same(host.Find(LeaveQuestion.StayTag), host.Runtime.Focus.Current);
            Assert.Equal("Leave this game?", host.Find(LeaveQuestion.Tag).Children[0].Children[0].Require<Label>().Text);
            Assert.Equal("The scores so far are lost.", host.Find(LeaveQuestion.Tag).Children[0].Children[1].Require<Label>().Text);

            // Under the question nothing of the table is reached, by a click, a digit or the arrows.
            host.Key(GameKey.Digit3);
            host.Key(GameKey.Tab);
            host.Key(GameKey.Tab);
            // Three seconds would be enough for a card chosen by the digit to show in the snapshot
            // compared below.
            host.Run(3f);
            Assert.True(host.Runtime.Focus.Current!.IsBelow(host.Find(LeaveQuestion.Tag)), "the keys keep to the question");

            TakeWayOut(host, answer);
            // After leaving there is no table to compare, so the loop stops before the checks of
            // an unchanged game.
            if (answer == "leaveConfirmButton")
                break;
            Assert.False(host.IsUp(LeaveQuestion.Tag));
            Assert.Equal(SceneNames.Game, host.SceneName);
            Assert.Equal(before, TableSnapshot.Of(host));
        }
        Assert.Equal(SceneNames.Menu, host.SceneName);
    }

    [Theory]
    [InlineData("Esc", "scoreButton")]
    [InlineData("Esc", "lastTrickButton")]
    public void Esc_with_a_view_open_closes_the_view_alone(string way, string view)
    {
        var host = GameHosts.AtTable(seed: 4);
        // One trick must have been taken, so that there is a last trick to show.
        PlayUntil(host, v => v.IsPlayersMove && v.TricksTaken() >= 1);
        Assert.True(host.Press(view));
        host.Step();
        var cover = view == "scoreButton" ? "scoreView" : "lastTrickView";
        Assert.True(host.IsUp(cover));

        TakeWayOut(host, way);

        Assert.False(host.IsUp(cover));
        Assert.False(host.IsUp(LeaveQuestion.Tag));
        Assert.Equal(SceneNames.Game, host.SceneName);
    }

    [Theory]
    [InlineData("Esc")]
    [InlineData("backButton")]
    public void Where_nothing_would_be_lost_the_way_out_asks_nothing_at_the_final_scores_and_before_the_first_card(string way)
    {
        // Only the advert is closed here and the deal is not started, so one way out must reach
        // the menu without an answer being given.
        var fresh = GameHosts.AtTable(seed: 3);
        Assert.True(fresh.Press("closeAdButton"));
        fresh.Step();
        TakeWayOut(fresh, way);
        Assert.Equal(SceneNames.Menu, fresh.SceneName);

        var over = GameHosts.AtTable(seed: 3);
        TableWatch.PlayToGameEnd(over);
        TakeWayOut(over, way);
        Assert.Equal(SceneNames.Menu, over.SceneName);
    }

    // The scores open at any time, the last trick only at the player's move, where the table waits for the player anyway.
    [Fact]
    public void With_the_scores_open_the_table_waits_and_plays_on_from_where_it_was_when_the_view_closes()
    {
        var host = GameHosts.AtTable(seed: 4);
        PlayUntil(host, v => v.IsPlayersMove && v.TricksTaken() >= 1);
        // PlayUntil stopped at the player's move, so a single turn of this bot plays one card and
        // hands the trick to the computers.
        var player = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        player.BeforeFrame(host.Runtime, Frame);
        host.Step(Frame);
        Assert.False(host.Table().IsPlayersMove, "the player's card is played and the computers play on");
        Assert.True(host.Press("scoreButton"));
        host.Step(Frame);
        var watch = new TableWatch(host);
        var before = TableSnapshot.Of(host);
        // The routines' clock is compared as well as the table: an equal reading after ten seconds
        // shows that the routines were held, not merely that nothing visible moved.
        var clock = host.Runtime.Routines.Clock;

        host.Run(10f, Frame);
        watch.Check();

        Assert.Equal(before, TableSnapshot.Of(host));
        Assert.Equal(clock, host.Runtime.Routines.Clock);
        // The open view is itself the button that closes it.
        Assert.True(host.Press("scoreView"));
        host.Step(Frame);
        Assert.True(host.RunUntil(() => host.Table().IsPlayersMove, 10f, Frame), "the trick plays on once the view is closed");
        watch.Check();
    }
}
