/*
 * Compares games played at different paces, with and without reduced motion, and checks the
 * moments where these settings show. AtFirstCompleteTrick builds on AtCallPanel to bring a table
 * to its first finished trick, from where tests step frame by frame. PlayGame instead runs a whole
 * seeded game with a bot and returns its scores, clock, log and sound count for comparison. Frame
 * times are fixed, so two runs can be compared exactly.
 */
using System.Numerics;
using TrickTable.Autoplay;
using TrickTable.Effects;
using TrickTable.Engine;
using TrickTable.Engine.Headless;

namespace TrickTable.Tests.Game;

/// <summary>
/// The relaxed pace and reduced motion: the first waits for the player at every finished trick, the second only
/// changes how moves are drawn. Neither changes a card, a call, a score, a debug line or (reduced motion) a wait.
/// </summary>
public class PaceAndMotionTests
{
    private const float Frame = 1f / 60f;

    private static HeadlessHost AtCallPanel(TablePace pace, bool reducedMotion) => GameHosts.AtCallPanel(12, c =>
    {
        c.Pace = pace;
        c.ReducedMotion = reducedMotion;
    });

    // The call made and the first trick played up to its fourth card, the player's by a legal card.
    private static HeadlessHost AtFirstCompleteTrick(TablePace pace, bool reducedMotion = false)
    {
        var host = AtCallPanel(pace, reducedMotion);
        var m = host.Manager();
        Assert.True(host.Press("call3"));
        host.Step(Frame);
        // Stops at the player's turn or at a finished trick, whichever comes first. The loop below
        // plays a legal card in the first case and ends in the second, so it does not matter which
        // seat leads.
        Assert.True(host.RunUntil(() => m.IsPlayersMove || m.IsTrickComplete, 10f, Frame));
        while (!m.IsTrickComplete)
        {
            Assert.True(host.Press(m.View.Cards[LegalChoice.Choose(m)!.Value]));
            host.Step(Frame);
            Assert.True(host.RunUntil(() => m.IsPlayersMove || m.IsTrickComplete, 10f, Frame));
        }
        return host;
    }

    /// <summary>
    /// Counts the tricks already collected. One that still lies on the table is not included.
    /// </summary>
    private static int TricksTaken(ITableView v) => v.TricksOf(1) + v.TricksOf(2) + v.TricksOf(3) + v.TricksOf(4);

    // A whole game by the bot under the checker: the scores of every round, the game's clock at its end, and every
    // debug line and sound of it.
    private static (float[] Scores, double Clock, string[] Log, int Sounds) PlayGame(int seed, TablePace pace, bool reducedMotion)
    {
        var host = GameHosts.OnMenu(seed: seed);
        // Set before Play is pressed, so that the compared log holds the lines from Info level up
        // from the game's start.
        host.Runtime.Log.MinimumLevel = LogLevel.Info;
        host.Choices.Pace = pace;
        host.Choices.ReducedMotion = reducedMotion;
        Assert.True(host.Press("playButton"));
        host.Step();
        var invariants = new TableInvariants(host.Runtime);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false, PressKey = host.Key };
        var v = host.Table();
        for (var frame = 0; frame < 200_000 && !v.IsGameOver; frame++)
        {
            bot.BeforeFrame(host.Runtime, 1f / 30f);
            host.Step(1f / 30f);
            Assert.Null(invariants.Check());
        }
        Assert.True(v.IsGameOver);
        // Twenty scores, seat by seat with five rounds each, so seat 3 in round 2 stands at index
        // 11.
        var scores = Enumerable.Range(1, 4).SelectMany(seat => Enumerable.Range(1, 5).Select(round => v.ScoreOf(seat, round))).ToArray();
        return (scores, host.Runtime.Routines.Clock, [.. host.LogLines], host.Sounds.Played.Count);
    }

    [Theory]
    [InlineData(12, TablePace.Normal)]
    [InlineData(7, TablePace.Fast)]
    [InlineData(3, TablePace.Relaxed)]
    public void Reduced_motion_plays_a_seeded_game_to_the_same_end_at_the_same_moment_with_the_same_lines_and_sounds(int seed, TablePace pace)
    {
        var moving = PlayGame(seed, pace, reducedMotion: false);
        var still = PlayGame(seed, pace, reducedMotion: true);

        Assert.Equal(moving.Scores, still.Scores);
        // The clocks are compared exactly, with no tolerance. That works because both games must
        // take the same number of equally long frames, so a single extra frame of waiting fails
        // here.
        Assert.Equal(moving.Clock, still.Clock);
        Assert.Equal(moving.Log, still.Log);
        Assert.Equal(moving.Sounds, still.Sounds);
    }

    [Fact]
    public void The_relaxed_pace_ends_a_seeded_game_with_the_scores_of_the_normal_pace()
    {
        // Only the scores are compared, since the relaxed game also waits for the player and so
        // cannot be expected to end at the same time.
        Assert.Equal(PlayGame(5, TablePace.Normal, false).Scores, PlayGame(5, TablePace.Relaxed, false).Scores);
    }

    [Fact]
    public void At_the_relaxed_pace_a_finished_trick_lies_for_its_pause_and_then_stays_until_the_player_collects_it()
    {
        var host = AtFirstCompleteTrick(TablePace.Relaxed);
        var m = host.Manager();
        var v = m.View;
        var trick = Enumerable.Range(1, 4).Select(seat => v.PlayedBy(seat)!).ToArray();
        // The array starts at 0 and seats at 1. If the entry at index 2 is true, seat 3 has won,
        // and the status line calls that seat Player 2.
        var winner = Array.IndexOf(v.TrickWinners(), true) + 1;
        var takes = winner == 1 ? "You take the trick" : $"Player {winner - 1} takes the trick";

        // Still within the pause, so the trick cannot be collected yet. The further 0.1 seconds
        // below pass its end, which puts the pause between 0.85 and 0.95 seconds.
        host.Run(0.85f, Frame);
        var places = trick.Select(c => c.Position).ToArray();
        Assert.Equal(takes, host.TextOf("statusText"));
        Assert.False(host.Press("collectTrick"));

        host.Run(0.1f, Frame);
        Assert.True(v.IsTrickAwaitingPlayer);
        Assert.Equal("Click to collect the trick", host.TextOf("statusText"));
        // A whole minute in coarse frames shows that no timer collects the trick. The cards must
        // not have moved and no next play may be pending.
        host.Run(60f, 0.25f);
        Assert.True(m.IsTrickComplete);
        Assert.Equal(0, TricksTaken(v));
        Assert.Equal(places, trick.Select(c => c.Position));
        Assert.Null(v.PendingPlay);

        Assert.True(host.Press("collectTrick"));
        host.Step(Frame);
        Assert.Equal(1, v.TricksOf(winner));
        Assert.False(v.IsTrickAwaitingPlayer);
        // When a computer seat wins, its lead is already pending after the click. When the player
        // wins, nothing is pending, because the table waits for the player's own card.
        Assert.Equal(winner != 1, v.PendingPlay is not null);

        // A second click a moment later meets the cover still there and does nothing; then the cover is gone.
        Assert.True(host.Press("collectTrick"));
        host.Step(Frame);
        Assert.Equal(1, TricksTaken(v));
        host.Run(0.4f, Frame);
        Assert.False(host.Press("collectTrick"));
    }

    [Fact]
    public void A_double_click_that_collects_the_last_trick_of_a_round_does_not_reach_the_round_over_panels_Leave_game()
    {
        var host = AtCallPanel(TablePace.Relaxed, reducedMotion: false);
        var v = host.Table();
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        // Plays on until twelve tricks are collected and the thirteenth lies waiting, so that the
        // next click ends the round.
        for (var frame = 0; frame < 20_000 && !(v.IsTrickAwaitingPlayer && TricksTaken(v) == 12); frame++)
        {
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
        }
        Assert.True(v.IsTrickAwaitingPlayer && TricksTaken(v) == 12);
        var panel = host.Find("loPanel");
        var leave = host.Find("leaveButton");
        // Works out where the Leave button will be once its panel is open in the middle of the
        // screen: the centre plus the button's offset from the panel.
        var underLeave = new System.Numerics.Vector2(host.Runtime.Screen.Width / 2, host.Runtime.Screen.Height / 2) + (leave.Position - panel.Position);

        host.Tap(underLeave);
        host.Step(Frame);
        Assert.True(v.IsRoundOver);
        // Ten more taps at one per frame cover about a sixth of a second, as a hasty double click
        // would. The press after another 0.4 seconds shows that the button is held back only for a
        // moment.
        for (var i = 0; i < 10; i++)
        {
            host.Tap(underLeave);
            host.Step(Frame);
        }

        Assert.Equal("Game", host.SceneName);
        Assert.True(host.IsUp("loPanel"));
        host.Run(0.4f, Frame);
        Assert.True(host.Press("leaveButton"));
    }

    /// <summary>
    /// These texts name the test cases and also choose the branch below. A new way needs a case of
    /// its own, because a text without one is played as a click on the middle.
    /// </summary>
    public static TheoryData<string> WaysToCollect() => ["a click on the middle of the table", "a click on a card of the hand", "Enter", "Space"];

    [Theory]
    [MemberData(nameof(WaysToCollect))]
    public void A_click_anywhere_on_the_table_Enter_or_Space_collects_the_waiting_trick_and_nothing_else(string way)
    {
        var host = AtFirstCompleteTrick(TablePace.Relaxed);
        var m = host.Manager();
        var v = m.View;
        Assert.True(host.RunUntil(() => v.IsTrickAwaitingPlayer, 2f, Frame));
        // A played card leaves a marker in its place in the hand, so the markers are filtered out
        // to get the cards still held. The same list after the input proves that a click on a card
        // collected the trick without also playing that card.
        var hand = v.HandOf(1).Where(slot => slot != GameManager.PlayedMarker).ToArray();
        switch (way)
        {
            case "Enter":
                host.Key(GameKey.Enter);
                break;
            case "Space":
                host.Key(GameKey.Space);
                break;
            case "a click on a card of the hand":
                host.Tap(v.Cards[hand[0]].Position);
                break;
            default:
                host.Tap(new Vector2(host.Runtime.Screen.Width / 2f, host.Runtime.Screen.Height / 2f));
                break;
        }
        host.Step(Frame);

        Assert.Equal(1, TricksTaken(v));
        Assert.Equal(hand, v.HandOf(1).Where(slot => slot != GameManager.PlayedMarker));
    }

    [Fact]
    public void Enter_presses_the_focused_button_while_no_trick_waits_to_be_collected()
    {
        var host = AtCallPanel(TablePace.Relaxed, reducedMotion: false);
        // Tabs until call2 has the focus, twelve times at most. If it is never reached, the
        // assertion below fails before Enter could press another button.
        for (var i = 0; i < 12 && host.Runtime.Focus.Current?.Tag != "call2"; i++)
        {
            host.Key(GameKey.Tab);
            host.Step(Frame);
        }
        Assert.Equal("call2", host.Runtime.Focus.Current?.Tag);

        host.Key(GameKey.Enter);
        host.Step(Frame);

        Assert.Equal(2, host.Table().CallOf(1));
    }

    [Fact]
    public void With_reduced_motion_a_dealt_card_stands_at_its_place_from_the_frame_it_leaves_the_pile_and_turns_when_it_would_have_landed()
    {
        var host = GameHosts.AtTrumpPanel(12, c => c.ReducedMotion = true);
        var v = host.Table();
        Assert.True(host.Press("trumpPanel"));
        host.Step(Frame);
        while (!v.IsDealDone)
        {
            var before = v.CardsDealt;
            host.Step(Frame);
            // More than one card may leave the pile in a frame. If the count goes from 5 to 7,
            // slots 5 and 6 are both checked.
            for (var slot = before; slot < v.CardsDealt; slot++)
            {
                // The offset grows with the slot, so later cards lie slightly further right. On a
                // screen 800 wide, slot 20 is shifted by 20 * 10 / 100 = 2.
                var offset = slot * (host.Runtime.Screen.Width * 10 / 800) / 100;
                var place = v.DealPointOf(slot) + new Vector2(offset, 0);
                Assert.Equal(place, v.Cards[slot].Position);
                Assert.Equal(0, v.CardIn(slot).state);
            }
        }
        // The cards were still at state 0 when they reached their places. This short run covers
        // the time a moving card would have needed to land, after which the player's own cards
        // show state 1.
        host.Run(0.1f, Frame);
        Assert.All(v.HandOf(1), slot => Assert.Equal(1, v.CardIn(slot).state));
    }

    [Theory]
    [InlineData(TablePace.Normal)]
    [InlineData(TablePace.Fast)]
    public void With_reduced_motion_a_trick_is_played_and_collected_without_a_card_on_its_way(TablePace pace)
    {
        var host = AtFirstCompleteTrick(pace, reducedMotion: true);
        var m = host.Manager();
        var v = m.View;
        var trick = Enumerable.Range(1, 4).Select(seat => v.PlayedBy(seat)!).ToArray();
        // Seats 1 to 4 lie at stack points 0, 3, 2 and 1, so after the first seat the points run
        // in the opposite direction to the seats.
        Assert.Equal([v.StackPoint(0), v.StackPoint(3), v.StackPoint(2), v.StackPoint(1)], trick.Select(c => c.Position));
        var winner = Array.IndexOf(v.TrickWinners(), true) + 1;

        Assert.True(host.RunUntil(() => TricksTaken(v) == 1, 3f, Frame));

        var (w, h) = (host.Runtime.Screen.Width, host.Runtime.Screen.Height);
        // Checked as soon as the trick is counted: the cards must already be at the winner's
        // collection point, with no sweep in between. Only the turn to state 0 still waits for the
        // sweep's length, plus one frame.
        Assert.All(trick, c => Assert.Equal(TableRules.CollectionPoint(winner, w, h), c.Position));
        // The face turns when the move or the sweep would have ended.
        Assert.All(trick, c => Assert.Equal(1, c.Require<Card>().state));
        host.Run(PaceTimes.Of(pace).SweepSeconds + Frame, Frame);
        Assert.All(trick, c => Assert.Equal(0, c.Require<Card>().state));
    }

    [Fact]
    public void With_reduced_motion_no_confetti_falls_for_the_players_win_and_a_refused_card_only_flashes()
    {
        var host = AtFirstCompleteTrick(TablePace.Normal, reducedMotion: true);
        var confetti = host.Find("PE");
        // The confetti object is moved by hand, and a second of play afterwards must not start it.
        confetti.Position = new Vector2(640, 1000);
        host.Run(1f, Frame);
        Assert.False(confetti.Require<UIParticleSystem>().IsPlaying);

        var m = host.Manager();
        var v = m.View;
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        // Lets the bot play until it is the player's turn with at least one card that may not be
        // played. Negative slots mark places already played and are passed over.
        for (var frame = 0; frame < 20_000 && !(m.IsPlayersMove && v.HandOf(1).Any(slot => slot >= 0 && !m.MayPlay(slot))); frame++)
        {
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
        }
        // First throws if no such card was found within the frame limit, so the test cannot pass
        // without a refusal.
        var refused = v.HandOf(1).First(slot => slot >= 0 && !m.MayPlay(slot));
        host.Tap(v.Cards[refused].Position);
        host.Step(Frame);
        var picture = v.Cards[refused].Require<Picture>();
        // Looks at ten frames in a row, because a shaking card could happen to be at 0 in any
        // single one.
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(0f, picture.Nudge.X);
            host.Step(Frame);
        }
    }
}
