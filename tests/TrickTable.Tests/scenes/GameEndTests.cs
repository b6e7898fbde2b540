/*
 * Checks what the table shows when a round ends, and above all when the fifth and last one does.
 * The tests of the game's end share AtTheFrameTheGameEnds, which arranges points, calls and tricks
 * by hand, leaves one trick to resolve and steps the host until the round is over, so that the
 * assertions see the first finished frame. The test of round four goes through
 * RuleTable.FinishRound instead. Texts are then read from scene objects found by name, and what
 * lies over what is judged by position in SceneView.DrawOrder.
 */
using TrickTable.Effects;
using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Scenes;

public class GameEndTests
{
    // Round five's last trick, taken by the first seat of <paramref name="tricks"/> with one, played out frame by
    // frame to the frame in which the round is scored; earlier rounds scored <paramref name="earlier"/>.
    private static RuleTable AtTheFrameTheGameEnds(float[] earlier, int[] tricks, int[] calls)
    {
        var t = RuleTable.InTrickPlay();
        var m = t.M;
        var v = m.View;
        m.ArrangeRound(5);
        // FindIndex counts from zero and seats from one. At least one seat must have a trick here,
        // or the result is 0, which is no seat.
        var winner = Array.FindIndex(tricks, n => n > 0) + 1;
        for (var seat = 1; seat <= 4; seat++)
        {
            m.ArrangeScore(seat, 1, earlier[seat - 1]);
            m.ArrangeCall(seat, calls[seat - 1]);
            // The winner starts one trick short, because the trick completed below adds it: [4, 3,
            // 3, 3] is arranged as 3, 3, 3, 3.
            m.ArrangeTricks(seat, tricks[seat - 1] - (seat == winner ? 1 : 0));
        }
        t.CompleteTrickWonBy(winner);
        m.checkHand();
        Assert.True(t.Host.RunUntil(() => v.IsRoundOver, 3f, 0.05f));
        return t;
    }

    private static Label Title(RuleTable t) => t.Host.Find("loPanel").Children[0].Require<Label>();

    /// <summary>
    /// The test adds 4 points to the first seat and 3 to each other. So [5, 6, 0, 0] ends 9, 9, 3,
    /// 3, a tie of two, and [1, 7, 7, 7] ends 5, 10, 10, 10, a tie of three.
    /// </summary>
    public static TheoryData<float[], string, string> Endings => new()
    {
        { [10, 0, 0, 0], "Game Over - You Win", "" },
        { [0, 10, 0, 0], "Game Over - Player 1 Wins", "" },
        { [0, 0, 0, 10], "Game Over - Player 3 Wins", "" },
        { [5, 6, 0, 0], "", "A tie: You and Player 1 share the top score" },
        { [1, 7, 7, 7], "", "A tie: Player 1, Player 2 and Player 3 share the top score" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_first_frame_of_the_finished_game_shows_it_finished_and_names_a_tie_in_words(float[] earlier, string winnerLine, string tieLine)
    {
        // In the last round the player makes a call of 4, the others one of 3.
        var t = AtTheFrameTheGameEnds(earlier, [4, 3, 3, 3], [4, 3, 3, 3]);
        var panel = t.Host.Find("loPanel");
        var texts = SceneView.DrawOrder(t.Host.Scene).Where(o => o.IsBelow(panel)).Select(o => o.Get<Label>()?.Text).OfType<string>().ToList();

        Assert.True(t.V.IsGameOver);
        Assert.Equal("Final scores", Title(t).Text);
        Assert.Equal("Back to menu", t.Host.Find("loButton").Children[0].Require<Label>().Text);
        Assert.False(t.Host.Find("leaveButton").ActiveInTree);
        Assert.Equal(winnerLine, t.Host.TextOf("winner"));
        Assert.Equal(tieLine, panel.Children.Single(c => c.Name == "shared top").Require<Label>().Text);
        // "Game over" is said once, by the result line alone.
        var said = texts.Append(t.Host.TextOf("statusText")).Count(text => text.Contains("game over", StringComparison.OrdinalIgnoreCase));
        // A tie leaves the winner line empty, so then the words must not turn up at all.
        Assert.Equal(winnerLine.Length > 0 ? 1 : 0, said);
        Assert.Equal(winnerLine == "Game Over - You Win" ? Palette.Action : Palette.Warning, t.Host.Find("winner").Require<Label>().Colour);
        // Were the two colours equal, the check above could not tell a win from a loss.
        Assert.NotEqual(Palette.Action, Palette.Warning);
    }

    [Fact]
    public void Before_the_last_round_ends_the_panel_shows_the_round_and_the_way_on()
    {
        var t = RuleTable.InTrickPlay();
        t.FinishRound([4, 3, 3, 3], [4, 3, 3, 3], 4);

        Assert.Equal("Scores after round 4", Title(t).Text);
        Assert.Equal("Next round", t.Host.Find("loButton").Children[0].Require<Label>().Text);
        Assert.True(t.Host.Find("leaveButton").ActiveInTree);
    }

    [Fact]
    public void The_winners_confetti_falls_on_the_cloth_behind_the_scores_and_the_plates()
    {
        var t = AtTheFrameTheGameEnds([10, 0, 0, 0], [4, 3, 3, 3], [4, 3, 3, 3]);
        t.Host.Run(3f);

        var emitter = t.Host.Find("PE").Require<UIParticleSystem>();
        Assert.True(emitter.IsPlaying);
        var order = SceneView.DrawOrder(t.Host.Scene);
        var panel = t.Host.Find("loPanel");
        var flying = emitter.ParticlePool!.Select(p => p.Owner).Where(o => o.Active).ToList();
        // Assert.All passes on an empty list, so there must be particles in the air for the next
        // checks to mean anything.
        Assert.NotEmpty(flying);
        Assert.All(flying, o => Assert.True(order.IndexOf(o) < order.IndexOf(panel), $"{o} is drawn over the score table"));
        var plates = order.Where(o => o.Name.StartsWith("seat plate", StringComparison.Ordinal) || o.Name == "trump rest").ToList();
        Assert.Equal(5, plates.Count);
        Assert.All(flying, o => Assert.True(plates.All(p => order.IndexOf(o) < order.IndexOf(p)), $"{o} is drawn over a plate"));
        // Some confetti must fall beside the panel, where it can be seen.
        var over = flying.Where(o => SceneView.Overlap(o.Bounds, panel.Bounds) == 0);
        Assert.NotEmpty(over);
    }
}
