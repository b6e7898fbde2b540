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

    private static float Expected(int tricks, int call) =>
        tricks < call ? -call : tricks == call ? call : ((tricks - call) / 10f) + call;

    // Plays with the bot through the real buttons, noting who led each round's first trick and what each round scored.
    private static List<RoundResult> PlayGame(HeadlessHost host, Func<GameManager, bool>? stopWhen = null)
    {
        var watch = new TableWatch(host);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        var results = new List<RoundResult>();
        var leaders = new Dictionary<int, int>();
        for (var frame = 0; frame < 30 * 60 * 20 && host.SceneName == SceneNames.Game; frame++)
        {
            var m = host.Manager();
            if (host.IsUp("callPanel"))
                leaders.TryAdd(m.round, m.turner);
            if (m.LevelOver && results.Count < m.round)
            {
                results.Add(new RoundResult(
                    m.round,
                    leaders[m.round],
                    [m.myHandCtr, m.ai1HandCtr, m.ai2HandCtr, m.ai3HandCtr],
                    [m.myCall, m.ai1Call, m.ai2Call, m.ai3Call],
                    Enumerable.Range(1, 4).Select(p => host.TextOf($"r{m.round}p{p}")).ToArray()));
            }
            if (stopWhen?.Invoke(m) == true)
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
        GameManager? last = null;

        var rounds = PlayGame(host, m =>
        {
            last = m;
            return m.GameOver;
        });
        var m = last!;

        Assert.Equal([1, 2, 3, 4, 5], rounds.Select(r => r.Round));
        Assert.Equal([2, 3, 4, 1, 2], rounds.Select(r => r.Leader));
        var scores = new[] { m.myScore, m.ai1Score, m.ai2Score, m.ai3Score };
        foreach (var r in rounds)
        {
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
        var expectedWinner = totals.Count(t => t == top) == 1 ? names[Array.IndexOf(totals, top)] : "";
        Assert.Equal(expectedWinner, host.TextOf("winner"));
        Assert.True(host.IsUp("loPanel"));
        host.Step(Frame);
        Assert.Equal("Final scores", host.Find("loPanel").Children[0].Require<TrickTable.Engine.Label>().Text);
        Assert.Equal("Back to menu", host.Find("loButton").Children[0].Require<TrickTable.Engine.Label>().Text);
        Assert.False(host.Find("leaveButton").ActiveInTree);

        Assert.True(host.Press("loButton"));
        host.Step();
        Assert.Equal(SceneNames.Menu, host.SceneName);
    }

    [Theory]
    [InlineData(20f, -30f, 20f, -30f, "")]
    [InlineData(-5f, 12.5f, 12.5f, 12.5f, "")]
    [InlineData(-5f, 0f, 9f, 9.1f, "Game Over - Player 3 Wins")]
    [InlineData(21f, 20.9f, 0f, 0f, "Game Over - You Win")]
    public void The_game_names_the_seat_with_the_strictly_highest_total_and_confetti_falls_when_it_is_the_player(float you, float player1, float player2, float player3, string winnerLine)
    {
        var host = GameHosts.AtTable(seed: 8);
        // Up to the pause after round five's last trick, when its winner is known but not yet counted.
        PlayGame(host, m => m.round == 5 && host.Runtime.Routines.LiveCountOf("hangOnforFewSeconds") == 1
            && m.myHandCtr + m.ai1HandCtr + m.ai2HandCtr + m.ai3HandCtr == 12);
        var m = host.Manager();
        var tricks = new[] { m.myHandCtr, m.ai1HandCtr, m.ai2HandCtr, m.ai3HandCtr };
        var flags = new[] { m.isMyHand, m.isAi1Hand, m.isAi2Hand, m.isAi3Hand };
        tricks[Array.IndexOf(flags, true)]++;
        var calls = new[] { m.myCall, m.ai1Call, m.ai2Call, m.ai3Call };
        var scores = new[] { m.myScore, m.ai1Score, m.ai2Score, m.ai3Score };
        // Earlier rounds chosen so that the totals come to the targets.
        float[] targets = [you, player1, player2, player3];
        for (var seat = 0; seat < 4; seat++)
        {
            Array.Clear(scores[seat]);
            scores[seat][0] = targets[seat] - Expected(tricks[seat], calls[seat]);
        }

        Assert.True(host.RunUntil(() => m.LevelOver, 5f));

        Assert.True(m.GameOver);
        Assert.Equal(winnerLine, host.TextOf("winner"));
        var pe = host.Find("PE");
        var emitter = pe.Require<TrickTable.Effects.UIParticleSystem>();
        if (winnerLine != "Game Over - You Win")
        {
            Assert.Equal(new System.Numerics.Vector2(-1000, -1000), pe.Position);
            host.Run(1f);
            Assert.False(emitter.IsPlaying);
            return;
        }
        var screen = host.Runtime.Screen;
        Assert.Equal(new System.Numerics.Vector2(screen.Width / 2, screen.Height * 1000 / 800), pe.Position);
        host.Run(3f);
        Assert.True(emitter.IsPlaying);
        var onScreen = emitter.ParticlePool!.Select(p => p.Owner).Where(o => o.Active && o.Position.Y > 0 && o.Position.Y < screen.Height).ToList();
        Assert.True(onScreen.Count > 20, "confetti is falling over the table");
        Assert.Contains(onScreen, o => o.Position.X < screen.Width / 3);
        Assert.Contains(onScreen, o => o.Position.X > screen.Width * 2 / 3);
    }

    [Fact]
    public void The_next_round_clears_the_round_gathers_the_cards_and_keeps_the_game()
    {
        var host = GameHosts.AtTable(seed: 21);
        PlayGame(host, m => m.LevelOver && m.round == 2);
        var m = host.Manager();
        m.handleSoundOff();
        var scoresBefore = (m.myScore.ToArray(), m.ai3Score.ToArray());
        var cellsBefore = Enumerable.Range(1, 4).Select(p => host.TextOf($"r1p{p}") + host.TextOf($"r2p{p}") + host.TextOf($"t{p}")).ToArray();
        var adCtr = m.adCtr;
        host.Sounds.Clear();

        Assert.True(host.Press("loButton"));
        host.Step();

        Assert.Equal(3, m.round);
        Assert.Equal((false, false, false, false), (m.LevelOver, m.GameOver, m.dealDone, m.isMyHand));
        Assert.Equal([0, 0, 0, 0], new[] { m.myHandCtr, m.ai1HandCtr, m.ai2HandCtr, m.ai3HandCtr });
        Assert.Equal([13, 13, 13, 13], new[] { m.myCardCtr, m.ai1CardCtr, m.ai2CardCtr, m.ai3CardCtr });
        Assert.Equal(("", 4, 4, false, true), (m.trump, m.turn, m.turner, m.ai1Dealing, m.ai2Dealing));
        Assert.Equal(scoresBefore.Item1, m.myScore);
        Assert.Equal(scoresBefore.Item2, m.ai3Score);
        Assert.Equal(cellsBefore, Enumerable.Range(1, 4).Select(p => host.TextOf($"r1p{p}") + host.TextOf($"r2p{p}") + host.TextOf($"t{p}")));
        Assert.Equal(adCtr, m.adCtr);
        Assert.False(m.isSoundOn);
        Assert.All(TrickLabels, tag => Assert.Equal("0/0", host.TextOf(tag)));
        // Every icon went off screen; only the new trump card's suit is back, beside it on the trump panel.
        var trumpIcon = SuitTags[m.cards[51].Require<Card>().suit];
        Assert.All(SuitTags.Values, tag => Assert.Equal(tag == trumpIcon, host.IsUp(tag)));
        Assert.False(host.IsUp("loPanel"));
        Assert.True(host.IsUp("trumpPanel"));

        // The deck holds every card again, in slot order, the player's row excepted (it lives in the scroll panel).
        var deck = host.Find("deck");
        var inDeck = deck.Children.Where(c => m.cards.Contains(c)).Select(c => m.cards.IndexOf(c)).ToArray();
        Assert.Equal(inDeck.Order(), inDeck);
        Assert.Equal(Enumerable.Range(0, 52).Except(m.myCardsList).Order(), inDeck.Order());
        Assert.All(m.myCardsList, slot => Assert.Same(host.Find("scrollContent"), m.cards[slot].Parent));

        // Sound stays off in the new round: the trump panel came up without its sound.
        Assert.Empty(host.Sounds.Played);
    }

    private static readonly Dictionary<string, string> SuitTags = new() { ["c"] = "club", ["d"] = "diamond", ["h"] = "heart", ["s"] = "spade" };

    [Fact]
    public void The_round_over_panel_offers_a_way_out_of_the_game_between_rounds()
    {
        var host = GameHosts.AtTable(seed: 4);
        PlayGame(host, m => m.LevelOver);

        Assert.True(host.Press("leaveButton"));
        host.Step();

        Assert.Equal(SceneNames.Menu, host.SceneName);
    }

    [Fact]
    public void Pressing_the_round_over_button_twice_in_one_frame_deals_once()
    {
        var host = GameHosts.AtTable(seed: 5);
        PlayGame(host, m => m.LevelOver);
        var m = host.Manager();

        host.Press("loButton");
        host.Press("loButton");
        host.Step();
        host.Press("loButton");
        host.Step();

        Assert.Equal(2, m.round);
        Assert.Equal(13, m.myCardsList.Count);
        Assert.Equal(104, m.xList.Count);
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
        PlayGame(host, m => host.Runtime.Routines.Clock >= seconds);

        if (byBackButton)
            Assert.True(host.Press("backButton"));
        else
            host.Manager().handleGO();
        host.Step();

        Assert.Equal(SceneNames.Menu, host.SceneName);
        Assert.True(host.Press("playButton"));
        host.Step();
        host.Step();
        Assert.Equal(1, host.Manager().round);
        Assert.True(host.IsUp("adPanel"));
    }
}
