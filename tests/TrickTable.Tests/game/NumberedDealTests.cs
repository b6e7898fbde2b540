/*
 * Checks that a deal number alone fixes the cards and the computer calls of a whole game, and that
 * the table shows and reuses that number correctly. PlayGame lets a bot play all five rounds and
 * records each round's deck and calls, which the tests compare between differently played games or
 * with pinned values. The remaining tests read the number from the manager and the table, and go
 * back through the menu to start further games.
 */
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Game;

public class NumberedDealTests
{
    /// <summary>What a game dealt: each round's shuffled deck and the three computer calls.</summary>
    private sealed record Dealt(List<int[]> Decks, List<int[]> Calls);

    // Plays one whole game with the bot in the player's seat, noting each round's deck and computer calls.
    private static Dealt PlayGame(HeadlessHost host, int call, float frameTime)
    {
        var watch = new TableWatch(host);
        var bot = new AutoPlayer(host.Press, 0f) { Call = call, PlaysFromMenu = false };
        var dealt = new Dealt([], []);
        var v = host.Table();
        // The frame limit turns a stuck game into a failed assertion below instead of an endless
        // loop.
        for (var frame = 0; frame < 400_000 && !v.IsGameOver; frame++)
        {
            // Notes each deck once. In round 3 with two decks noted, 2 < 3 adds one, and then 3 <
            // 3 stops a second entry while the panel stays up. ToArray takes a snapshot that a
            // later shuffle cannot change.
            if (dealt.Decks.Count < v.Round && host.IsUp("trumpPanel"))
                dealt.Decks.Add(v.Deck.ToArray());
            // The bot makes the same call in every round, so seat 1 showing it does not tell the
            // rounds apart. The deal must also be done and the call panel closed. Seats 2 to 4 are
            // the three computer players.
            if (dealt.Calls.Count < v.Round && v.CallOf(1) == call && !host.IsUp("callPanel") && v.IsDealDone)
                dealt.Calls.Add([v.CallOf(2), v.CallOf(3), v.CallOf(4)]);
            // The bot acts after the notes are taken, so the deck is read while the trump panel is
            // still up and before the bot can tap it away.
            bot.BeforeFrame(host.Runtime, frameTime);
            host.Step(frameTime);
            watch.Check();
        }
        Assert.True(v.IsGameOver);
        Assert.Equal(5, dealt.Decks.Count);
        Assert.Equal(5, dealt.Calls.Count);
        return dealt;
    }

    [Theory]
    [InlineData(42)]
    [InlineData(917_305)]
    public void The_same_deal_number_plays_the_same_five_deals_and_calls_however_the_game_is_played(int deal)
    {
        var first = PlayGame(GameHosts.AtTable(seed: deal), call: 2, frameTime: 1f / 30f);
        var slow = GameHosts.AtTable(seed: deal);
        var second = PlayGame(slow, call: 6, frameTime: 1f / 45f);
        var fast = GameHosts.OnMenu(seed: deal);
        // Pace and card faces are chosen before Play is pressed, so this table starts with them.
        // Together with the other calls and frame times, this varies what must not influence the
        // deal.
        fast.Choices.Pace = TablePace.Fast;
        fast.Choices.Deck = CardDeck.FourColour;
        Assert.True(fast.Press("playButton"));
        fast.Step();
        fast.Step();
        var third = PlayGame(fast, call: 4, frameTime: 1f / 60f);

        foreach (var other in new[] { second, third })
        {
            Assert.Equal(first.Decks, other.Decks);
            Assert.Equal(first.Calls, other.Calls);
        }
        // Five different deals, not one dealt five times.
        Assert.Equal(5, first.Decks.Select(d => string.Join(',', d)).Distinct().Count());
    }

    [Fact]
    public void Deal_42_is_the_same_on_every_machine()
    {
        // Pinned: a deal number shared between players must give them the same cards and calls, for good.
        var dealt = PlayGame(GameHosts.AtTable(seed: 42), call: 3, frameTime: 1f / 30f);

        Assert.Equal(PinnedFirstCards, dealt.Decks.Select(d => d.Take(6).ToArray()));
        Assert.Equal(PinnedCalls, dealt.Calls);
    }

    // The first six cards of each round's shuffled deck.
    private static readonly int[][] PinnedFirstCards =
    [
        [35, 8, 7, 28, 9, 14], [49, 40, 2, 18, 35, 3], [32, 24, 40, 36, 15, 20], [20, 22, 36, 17, 43, 40], [4, 44, 45, 31, 12, 29],
    ];

    // Each round's calls of Player 1, Player 2 and Player 3.
    private static readonly int[][] PinnedCalls = [[3, 4, 2], [4, 2, 3], [2, 2, 2], [4, 2, 3], [2, 2, 2]];

    /// <summary>
    /// The row with -5 shows that a number asked for may lie outside the range of fresh deals,
    /// which starts at 1. The invariant culture keeps its minus sign the same on every machine.
    /// </summary>
    [Theory]
    [InlineData(42)]
    [InlineData(-5)]
    [InlineData(999_999)]
    public void The_table_shows_the_deal_number(int deal)
    {
        var host = GameHosts.AtTable(seed: deal);

        Assert.Equal("Deal " + deal.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("dealNumber"));
        Assert.Equal(deal, host.Manager().DealNumber);
        Assert.True(host.IsUp("dealNumber"));
    }

    [Fact]
    public void A_game_after_the_first_plays_a_fresh_deal_and_the_same_deal_asked_again_plays_it_again()
    {
        var host = GameHosts.AtTable(seed: 42);
        var firstDeck = host.Table().Deck.ToArray();

        Assert.True(host.Press("backButton"));
        host.Step();
        Assert.True(host.Press("playButton"));
        host.Step();
        host.Step();
        var fresh = host.Manager();
        Assert.NotEqual(42, fresh.DealNumber);
        Assert.InRange(fresh.DealNumber, 1, DealNumbers.HighestFresh);
        Assert.NotEqual(firstDeck, fresh.View.Deck);
        Assert.Equal("Deal " + fresh.DealNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("dealNumber"));
        // Copied before the game is left, to be compared with the deck of the repeated game.
        var freshDeck = fresh.View.Deck.ToArray();

        // Must come before the next game starts, because starting a game is what settles its
        // number. Otherwise the next one would draw a fresh deal.
        host.Runtime.Deals.RepeatCurrent();
        host.Manager().triggerBack();
        host.Step();
        Assert.True(host.Press("playButton"));
        host.Step();
        host.Step();
        // fresh is still the manager of the game just left, so this compares the numbers of two
        // separate games.
        Assert.Equal(fresh.DealNumber, host.Manager().DealNumber);
        Assert.Equal(freshDeck, host.Table().Deck);
    }
}
