/*
 * Plays seeded games with a bot on a headless table and checks the scores, the winner's line, the
 * passage to the next round and the ways out to the menu. PlayGame drives the frames and returns
 * one RoundResult for each round it saw end. Its stopWhen condition halts the game at a chosen
 * state, from which the test goes on by pressing buttons or calling the manager. Expected states
 * the scoring rule that the table's figures are held to.
 */
using TrickTable.Autoplay;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Game;

public class WholeGameTests
{
    private static readonly string[] TrickLabels = ["myHands", "ai1Hands", "ai2Hands", "ai3Hands"];

    private const float Frame = 1f / 30f;

    /// <summary>What a round left behind at its round-over panel.</summary>
    private sealed record RoundResult(int Round, int Leader, int[] Tricks, int[] Calls, string[] Cells);

    /// <summary>
    /// Too few tricks lose the call, the exact number scores it, and each trick beyond adds a
    /// tenth. With a call of 3, 2 tricks give -3, 3 give 3 and 5 give 3.2.
    /// </summary>
    private static float Expected(int tricks, int call) =>
        tricks < call ? -call : tricks == call ? call : ((tricks - call) / 10f) + call;

    // Plays with the bot through the real buttons, noting who led each round's first trick and what each round scored.
    private static List<RoundResult> PlayGame(HeadlessHost host, Func<ITableView, bool>? stopWhen = null)
    {
        var watch = new TableWatch(host);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        var results = new List<RoundResult>();
        var leaders = new Dictionary<int, int>();
        // The cap is 36,000 frames, twenty minutes of table time at this step, so a game that gets
        // stuck ends the loop instead of hanging the test run.
        for (var frame = 0; frame < 30 * 60 * 20 && host.SceneName == SceneNames.Game; frame++)
        {
            var v = host.Table();
            // The leader is noted while the call is being made, before any trick can move it;
            // TryAdd keeps the first value while the panel stays up.
            if (host.IsUp("callPanel"))
                leaders.TryAdd(v.Round, v.Leader);
            // The panel stays up for several frames, but a round is recorded once: with round 2
            // over and one result held, 1 < 2 adds it, and in the next frame 2 < 2 does not.
            if (v.IsRoundOver && results.Count < v.Round)
            {
                results.Add(new RoundResult(
                    v.Round,
                    leaders[v.Round],
                    v.Tricks(),
                    v.Calls(),
                    Enumerable.Range(1, 4).Select(p => host.TextOf($"r{v.Round}p{p}")).ToArray()));
            }
            // Asked after the recording, so the round that meets the condition is in the results,
            // and before the bot acts, so the caller finds the table just as the condition saw it.
            if (stopWhen?.Invoke(v) == true)
                break;
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
            watch.Check();
        }
        return results;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void A_seeded_game_of_five_rounds_scores_every_round_names_the_winner_and_ends_on_the_menu(int seed)
    {
        var host = GameHosts.AtTable(seed: seed);
        ITableView? last = null;

        // The condition also hands out the view it is given, so the final table can be read once
        // the loop has ended.
        var rounds = PlayGame(host, v =>
        {
            last = v;
            return v.IsGameOver;
        });
        var v = last!;

        Assert.Equal([1, 2, 3, 4, 5], rounds.Select(r => r.Round));
        // The first lead moves on one seat each round and passes from seat 4 back to seat 1.
        Assert.Equal([2, 3, 4, 1, 2], rounds.Select(r => r.Leader));
        var scores = TableReads.EachSeat(v.ScoresOf);
        foreach (var r in rounds)
        {
            // Four seats share 52 cards, so the tricks of a round must add up to 13.
            Assert.Equal(13, r.Tricks.Sum());
            for (var seat = 0; seat < 4; seat++)
            {
                var expected = Expected(r.Tricks[seat], r.Calls[seat]);
                Assert.Equal(expected, scores[seat][r.Round - 1], 5);
                Assert.Equal(NumberText.Of(expected), r.Cells[seat]);
                // The cells of a round stay as they were written, round after round.
                Assert.Equal(r.Cells[seat], host.TextOf($"r{r.Round}p{seat + 1}"));
            }
        }
        // Summed as the game sums them, round by round in single precision (Sum would add in double and round once).
        var totals = scores.Select(s => s.Aggregate(0f, (total, score) => total + score)).ToArray();
        for (var seat = 0; seat < 4; seat++)
            Assert.Equal(NumberText.Of(totals[seat]), host.TextOf($"t{seat + 1}"));
        var top = totals.Max();
        var names = new[] { "Game Over - You Win", "Game Over - Player 1 Wins", "Game Over - Player 2 Wins", "Game Over - Player 3 Wins" };
        // A shared top total names nobody. IndexOf finds the first match, which is the right seat
        // only because the count has shown there is just one.
        var expectedWinner = totals.Count(t => t == top) == 1 ? names[Array.IndexOf(totals, top)] : "";
        Assert.Equal(expectedWinner, host.TextOf("winner"));
        Assert.True(host.IsUp("loPanel"));
        host.Step(Frame);
        Assert.Equal("Final scores", host.Find("loPanel").Children[0].Require<TrickTable.Engine.Label>().Text);
        Assert.Equal("Back to menu", host.Find("loButton").Children[0].Require<TrickTable.Engine.Label>().Text);
        // After the last round loButton itself leads to the menu, so the separate way out is gone.
        Assert.False(host.Find("leaveButton").ActiveInTree);

        Assert.True(host.Press("loButton"));
        host.Step();
        Assert.Equal(SceneNames.Menu, host.SceneName);
    }

    /// <summary>
    /// Two cases tie at the top, at 20 and at 12.5, and name nobody; the other two show that a lead
    /// of a tenth is enough.
    /// </summary>
    [Theory]
    [InlineData(20f, -30f, 20f, -30f, "")]
    [InlineData(-5f, 12.5f, 12.5f, 12.5f, "")]
    [InlineData(-5f, 0f, 9f, 9.1f, "Game Over - Player 3 Wins")]
    [InlineData(21f, 20.9f, 0f, 0f, "Game Over - You Win")]
    public void The_game_names_the_seat_with_the_strictly_highest_total_and_confetti_falls_when_it_is_the_player(float you, float player1, float player2, float player3, string winnerLine)
    {
        var host = GameHosts.AtTable(seed: 8);
        // Up to the pause after round five's last trick, when its winner is known but not yet counted.
        PlayGame(host, v => v.Round == 5 && host.Runtime.Routines.LiveCountOf("hangOnforFewSeconds") == 1
            && v.TricksTaken() == 12);
        var m = host.Manager();
        var v = m.View;
        var tricks = v.Tricks();
        var flags = v.TrickWinners();
        // The thirteenth trick has a winner but is not in the counts yet, so it is added here to
        // foretell round five's score.
        tricks[Array.IndexOf(flags, true)]++;
        var calls = v.Calls();
        // Earlier rounds chosen so that the totals come to the targets.
        float[] targets = [you, player1, player2, player3];
        for (var seat = 1; seat <= 4; seat++)
        {
            for (var round = 1; round <= 5; round++)
                m.ArrangeScore(seat, round, 0f);
            // The game will add round five's score itself, so round one takes the target less that
            // score. For a target of 20 and 4 tricks on a call of 3, round five gives 3.1 and
            // round one is set to 16.9.
            m.ArrangeScore(seat, 1, targets[seat - 1] - Expected(tricks[seat - 1], calls[seat - 1]));
        }

        // Lets the pause run out, so that the game itself counts the trick, scores the round and
        // names the winner.
        Assert.True(host.RunUntil(() => v.IsRoundOver, 5f));

        Assert.True(v.IsGameOver);
        Assert.Equal(winnerLine, host.TextOf("winner"));
        var pe = host.Find("PE");
        var emitter = pe.Require<TrickTable.Effects.UIParticleSystem>();
        // Unless the player wins, the emitter stays parked off the screen and is still not playing
        // a second later.
        if (winnerLine != "Game Over - You Win")
        {
            Assert.Equal(new System.Numerics.Vector2(-1000, -1000), pe.Position);
            host.Run(1f);
            Assert.False(emitter.IsPlaying);
            return;
        }
        var screen = host.Runtime.Screen;
        // With y growing upwards, 1000/800 of the height lies above the top edge, from where the
        // confetti falls into view.
        Assert.Equal(new System.Numerics.Vector2(screen.Width / 2, screen.Height * 1000 / 800), pe.Position);
        host.Run(3f);
        Assert.True(emitter.IsPlaying);
        var onScreen = emitter.ParticlePool!.Select(p => p.Owner).Where(o => o.Active && o.Position.Y > 0 && o.Position.Y < screen.Height).ToList();
        Assert.True(onScreen.Count > 20, "confetti is falling over the table");
        // Pieces in both the left and the right third show that the confetti spreads across the
        // table and does not fall in one column.
        Assert.Contains(onScreen, o => o.Position.X < screen.Width / 3);
        Assert.Contains(onScreen, o => o.Position.X > screen.Width * 2 / 3);
    }

    [Fact]
    public void The_next_round_clears_the_round_gathers_the_cards_and_keeps_the_game()
    {
        var host = GameHosts.AtTable(seed: 21);
        PlayGame(host, v => v.IsRoundOver && v.Round == 2);
        var m = host.Manager();
        var v = m.View;
        // Switched off before the next round, to see that the setting outlives the deal.
        m.handleSoundOff();
        var scoresBefore = (v.ScoresOf(1), v.ScoresOf(4));
        // One string for each seat, joining its cells for rounds one and two and its total, so a
        // change in any of them shows.
        var cellsBefore = Enumerable.Range(1, 4).Select(p => host.TextOf($"r1p{p}") + host.TextOf($"r2p{p}") + host.TextOf($"t{p}")).ToArray();
        var adCtr = v.AdvertCounter;
        host.Sounds.Clear();

        Assert.True(host.Press("loButton"));
        host.Step();

        Assert.Equal(3, v.Round);
        Assert.Equal((false, false, false, false), (v.IsRoundOver, v.IsGameOver, v.IsDealDone, v.TakesTrick(1)));
        Assert.Equal([0, 0, 0, 0], v.Tricks());
        Assert.Equal([13, 13, 13, 13], v.CardsLeft());
        // Seat 4 leads round three, and the dealer is seat 3, the one just before it.
        Assert.Equal(("", 4, 4, false, true), (v.Trump, v.Turn, v.Leader, v.Dealer == 2, v.Dealer == 3));
        Assert.Equal(scoresBefore.Item1, v.ScoresOf(1));
        Assert.Equal(scoresBefore.Item2, v.ScoresOf(4));
        Assert.Equal(cellsBefore, Enumerable.Range(1, 4).Select(p => host.TextOf($"r1p{p}") + host.TextOf($"r2p{p}") + host.TextOf($"t{p}")));
        Assert.Equal(adCtr, v.AdvertCounter);
        Assert.False(v.IsSoundOn);
        Assert.All(TrickLabels, tag => Assert.Equal("0/0", host.TextOf(tag)));
        // Every icon went off screen; only the new trump card's suit is back, beside it on the trump panel.
        var trumpIcon = SuitTags[v.Cards[51].Require<Card>().suit];
        Assert.All(SuitTags.Values, tag => Assert.Equal(tag == trumpIcon, host.IsUp(tag)));
        Assert.False(host.IsUp("loPanel"));
        Assert.True(host.IsUp("trumpPanel"));

        // The deck holds every card again, in slot order, the player's row excepted (it lives in the scroll panel).
        var deck = host.Find("deck");
        // Children of the deck that are not cards are left out, and the order of the rest is kept
        // for the next check.
        var inDeck = deck.Children.Where(c => v.Cards.Contains(c)).Select(v.SlotOf).ToArray();
        Assert.Equal(inDeck.Order(), inDeck);
        Assert.Equal(Enumerable.Range(0, 52).Except(v.HandOf(1)).Order(), inDeck.Order());
        Assert.All(v.HandOf(1), slot => Assert.Same(host.Find("scrollContent"), v.Cards[slot].Parent));

        // Sound stays off in the new round: the trump panel came up without its sound.
        Assert.Empty(host.Sounds.Played);
    }

    /// <summary>
    /// From the suit letter on a card to the tag of that suit's icon.
    /// </summary>
    private static readonly Dictionary<string, string> SuitTags = new() { ["c"] = "club", ["d"] = "diamond", ["h"] = "heart", ["s"] = "spade" };

    [Fact]
    public void The_round_over_panel_offers_a_way_out_of_the_game_between_rounds()
    {
        var host = GameHosts.AtTable(seed: 4);
        PlayGame(host, v => v.IsRoundOver);

        Assert.True(host.Press("leaveButton"));
        host.Step();
        // The button alone does not leave the game; the question it raises has to be answered too.
        host.ConfirmLeave();

        Assert.Equal(SceneNames.Menu, host.SceneName);
    }

    [Fact]
    public void Pressing_the_round_over_button_twice_in_one_frame_deals_once()
    {
        var host = GameHosts.AtTable(seed: 5);
        PlayGame(host, v => v.IsRoundOver);
        var v = host.Table();

        // Both presses come before a step, so they fall in one frame; a third follows once the
        // first has been handled. Their results are not checked, as only the state of the table
        // counts.
        host.Press("loButton");
        host.Press("loButton");
        host.Step();
        host.Press("loButton");
        host.Step();

        // Had a further press counted, the table would be past round 2.
        Assert.Equal(2, v.Round);
        Assert.Equal(13, v.HandOf(1).Count);
        Assert.Equal(104, v.DealQueue.Count);
        Assert.False(host.IsUp("loPanel"));
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2.5f, true)]
    [InlineData(4f, false)]
    [InlineData(30f, true)]
    [InlineData(75f, false)]
    public void Leaving_the_game_at_any_moment_loads_the_menu_and_the_next_game_starts_afresh(float seconds, bool byBackButton)
    {
        var host = GameHosts.AtTable(seed: 2);
        // The condition looks only at the clock, so the game stops at the first frame at or after
        // the given second, whatever the table is doing then.
        PlayGame(host, m => host.Runtime.Routines.Clock >= seconds);

        if (byBackButton)
        {
            Assert.True(host.Press("backButton"));
            host.Step();
            host.ConfirmLeave();
        }
        else
        {
            // The direct call reaches the menu without a confirmation, unlike the back button.
            host.Manager().handleGO();
            host.Step();
        }

        Assert.Equal(SceneNames.Menu, host.SceneName);
        Assert.True(host.Press("playButton"));
        host.Step();
        host.Step();
        Assert.Equal(1, host.Table().Round);
        Assert.True(host.IsUp("adPanel"));
    }
}
