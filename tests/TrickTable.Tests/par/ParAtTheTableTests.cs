using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Par;
using TrickTable.Rules;
using TrickTable.Scenes;

namespace TrickTable.Tests.Par;

public class ParAtTheTableTests
{
    private const float FrameTime = 1f / 30f;

    /// <summary>What a game played by the hints gave: the player's tricks each round and the total as the table adds it.</summary>
    private sealed record Played(List<int> Tricks, float Total);

    // Plays a whole game as a player would: each round the par's call, and at every move the card the hint marks,
    // the hint asked for by its button or by H. On the way it holds each round's deal to the par's own reading of it
    // and the hint to marking a card it does not play.
    private static Played PlayByHints(HeadlessHost host, DealPar par, bool byKey)
    {
        var table = host.Table();
        var mark = host.Find("hintMark").Require<HintMark>();
        var rounds = RoundDeal.Of(table.DealNumber);
        var tricks = new List<int>();
        for (var frame = 0; frame < 400_000 && !table.IsGameOver; frame++)
        {
            if (table.IsRoundOver && tricks.Count < table.Round)
                tricks.Add(table.TricksOf(1));
            if (table.IsUp(TablePanel.Advert))
                host.Press("closeAdButton");
            else if (table.IsUp(TablePanel.RoundOver))
                host.Press("loButton");
            else if (table.IsUp(TablePanel.Trump))
                host.Press("trumpPanel");
            else if (table.IsUp(TablePanel.Call))
            {
                AssertDealtAsRead(table, rounds[table.Round - 1]);
                host.Press("call" + par.Rounds[table.Round - 1].Call);
            }
            else if (table.IsPlayersMove)
                Move(host, mark, byKey);
            host.Step(FrameTime);
        }
        Assert.True(table.IsGameOver);
        tricks.Add(table.TricksOf(1));
        var total = 0f;
        for (var round = 1; round <= 5; round++)
            total += table.ScoreOf(1, round);
        return new Played(tricks, total);
    }

    // One step of the player's move: ask for the hint and play the card it marks in the frame after.
    private static void Move(HeadlessHost host, HintMark mark, bool byKey)
    {
        if (mark.MarkedSlot < 0)
        {
            if (byKey)
                host.Key(GameKey.H);
            else
                Assert.True(host.Press("hintButton"));
            return;
        }
        var table = host.Table();
        var cardsLeft = table.CardsLeftOf(1);
        host.Step(FrameTime);
        // The mark only marks: the card is still in the hand, playable, and the badge stands on it.
        Assert.Equal(cardsLeft, table.CardsLeftOf(1));
        Assert.True(table.MayPlay(mark.MarkedSlot));
        Assert.Equal(table.Cards[mark.MarkedSlot].Bounds.Centre.X, host.Find("hintMark").Position.X, 1f);
        Assert.True(host.Press(table.Cards[mark.MarkedSlot]));
    }

    // The round on the table is the round the par read off the deal's number: hands in dealing order, trump, leader.
    private static void AssertDealtAsRead(ITableView table, RoundDeal deal)
    {
        Assert.Equal(deal.Leader, table.Leader);
        Assert.Equal(deal.Trump, table.Trump);
        for (var seat = 1; seat <= 4; seat++)
            Assert.Equal(deal.Hands[seat - 1], table.HandOf(seat).Select(slot => table.CardIn(slot).cardValue));
    }

    [Theory]
    [InlineData(42, false)]
    [InlineData(7, true)]
    [InlineData(917_305, false)]
    [InlineData(2024, true)]
    public async Task Playing_the_hints_with_the_pars_calls_scores_exactly_the_par(int deal, bool byKey)
    {
        var par = DealPar.Of(deal);
        var host = GameHosts.AtTable(seed: deal);

        var played = PlayByHints(host, par, byKey);

        Assert.Equal(par.Rounds.Select(r => r.MostTricks), played.Tricks);
        Assert.Equal(NumberText.Tenths(par.Total), NumberText.Tenths(played.Total));
        Assert.Equal(par.Total, played.Total);
        var run = host.Runtime.Run.Par;
        Assert.True(run.HintUsed);
        await run.Finding!;
        host.Step(FrameTime);
        Assert.Equal("Par for deal " + deal + ": " + NumberText.Score(par.Total), host.TextOf("parCaption"));
        Assert.Equal(host.TextOf("t1"), NumberText.Score(par.Total));
        var kept = Assert.Single(host.Runtime.Run.Record.Deals, d => d.Deal == deal);
        Assert.Equal((NumberText.Tenths(par.Total), true, NumberText.Tenths(par.Total)), (kept.Best, kept.BestWithHint, kept.Par));
        Assert.Equal(1, host.Runtime.Run.Record.WithHint);
    }

    [Theory]
    [InlineData(42, 3)]
    [InlineData(11, 2)]
    [InlineData(500_000, 4)]
    public async Task A_game_played_without_a_hint_ends_at_or_below_its_par_which_shows_at_the_final_scores_only(int deal, int call)
    {
        var host = GameHosts.AtTable(seed: deal);
        var table = host.Table();
        var bot = new AutoPlayer(host.Press, 0f) { Call = call, PlaysFromMenu = false };
        var shownBetweenRounds = new HashSet<string>();
        for (var frame = 0; frame < 400_000 && !table.IsGameOver; frame++)
        {
            if (table.IsRoundOver)
                shownBetweenRounds.Add(host.TextOf("parCaption"));
            Assert.False(table.IsPlayersMove != host.IsUp("hintButton") && !table.IsRoundOver && !table.IsUp(TablePanel.Advert), "the hint button stands during the player's move alone");
            bot.BeforeFrame(host.Runtime, FrameTime);
            host.Step(FrameTime);
        }
        var found = await host.Runtime.Run.Par.Finding!;
        host.Step(FrameTime);

        Assert.Equal([""], shownBetweenRounds);
        Assert.False(host.Runtime.Run.Par.HintUsed);
        Assert.Equal(ParCaption.Caption(deal, found.Total), host.TextOf("parCaption"));
        Assert.Equal(DealPar.Of(deal).Rounds, found.Rounds);
        var kept = Assert.Single(host.Runtime.Run.Record.Deals, d => d.Deal == deal);
        Assert.Equal((false, NumberText.Tenths(found.Total)), (kept.BestWithHint, kept.Par));
        Assert.Equal(0, host.Runtime.Run.Record.WithHint);
        var total = 0f;
        for (var round = 1; round <= 5; round++)
        {
            total += table.ScoreOf(1, round);
            Assert.True(table.ScoreOf(1, round) <= found.Rounds[round - 1].Score);
        }
        Assert.True(NumberText.Tenths(total) <= NumberText.Tenths(found.Total));
    }

    [Theory]
    [InlineData(0, 1, -1f)] // nothing to take: the smallest call loses least
    [InlineData(1, 1, 1f)]
    [InlineData(4, 4, 4f)]
    [InlineData(8, 8, 8f)]
    [InlineData(9, 8, 8.1f)] // beyond the highest call, each trick adds a tenth
    [InlineData(13, 8, 8.5f)]
    public void A_rounds_best_is_to_call_the_tricks_that_can_be_taken_as_far_as_the_panel_goes(int most, int call, float score)
    {
        var best = RoundPar.ForTricks(1, most);

        Assert.Equal(call, best.Call);
        Assert.Equal(score, best.Score);
        Assert.Equal(RoundScore.Of(most, call), best.Score);
    }

    [Fact]
    public async Task The_same_deal_again_keeps_its_par_and_a_new_game_forgets_the_hint()
    {
        var par = new GamePar();
        par.StartGame(42);
        var first = par.Finding;
        par.NoteHint();

        par.StartGame(42);
        Assert.Same(first, par.Finding);
        Assert.False(par.HintUsed);

        par.StartGame(43);
        Assert.NotSame(first, par.Finding);
        Assert.Equal(43, (await par.Finding!).DealNumber);
        Assert.Equal(43, par.Found!.DealNumber);
    }

    [Fact]
    public void A_run_that_searches_no_par_ends_its_game_with_no_par_line_and_none_kept()
    {
        var host = GameHosts.OnMenu(seed: 42);
        host.Runtime.Run.Par.Searches = false;
        Assert.True(host.Press("playButton"));
        host.Step();
        host.Step();
        var table = host.Table();
        var bot = new AutoPlayer(host.Press, 0f) { Call = 2, PlaysFromMenu = false };
        for (var frame = 0; frame < 400_000 && !table.IsGameOver; frame++)
        {
            bot.BeforeFrame(host.Runtime, FrameTime);
            host.Step(FrameTime);
        }
        host.Step(FrameTime);

        Assert.True(table.IsGameOver);
        Assert.Null(host.Runtime.Run.Par.Finding);
        Assert.Equal("", host.TextOf("parCaption"));
        Assert.Null(Assert.Single(host.Runtime.Run.Record.Deals, d => d.Deal == 42).Par);
    }
}
