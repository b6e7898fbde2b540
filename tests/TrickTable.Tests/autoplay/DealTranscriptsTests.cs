using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Tests.Autoplay;

public class DealTranscriptsTests
{
    private const int Deal = 4242;

    // A deal's five rounds as a table would show them: a shuffle of its own each round, the calls, and the 52 cards in
    // the order played, the seat before each card being the next in play order from the round's first leader.
    private sealed record Round(int[] Shuffle, int[] Calls, (int Seat, int Number)[] Plays);

    private static Round[] PlayedDeal()
    {
        var rounds = new Round[TableRules.Rounds];
        for (var r = 1; r <= TableRules.Rounds; r++)
        {
            var shuffle = Enumerable.Range(0, 52).Select(k => ((k * 7) + (r * 11)) % 52 + 1).ToArray();
            var plays = Enumerable.Range(0, 52).Select(k => (TableRules.SeatOfSlot(r, k), shuffle[51 - k])).ToArray();
            rounds[r - 1] = new Round(shuffle, [1 + (r % 8), 2, 3, 4], plays);
        }
        return rounds;
    }

    // Feeds one playing of the deal; the first broken rule, if any.
    private static string? Feed(DealTranscripts transcripts, Round[] rounds, int deal = Deal)
    {
        var broken = transcripts.GameStarts(deal);
        for (var r = 1; r <= rounds.Length && broken is null; r++)
        {
            broken = transcripts.Dealt(r, rounds[r - 1].Shuffle) ?? transcripts.Called(rounds[r - 1].Calls);
            foreach (var (seat, number) in rounds[r - 1].Plays)
                broken ??= transcripts.Played(seat, number);
        }
        return broken;
    }

    private static Round[] Changed(Func<Round[], Round[]> change) => change(PlayedDeal());

    private static Round[] WithShuffleSwap(Round[] rounds, int round)
    {
        var shuffle = rounds[round - 1].Shuffle;
        (shuffle[3], shuffle[4]) = (shuffle[4], shuffle[3]);
        return rounds;
    }

    private static Round[] WithCall(Round[] rounds, int round, int seat, int call)
    {
        rounds[round - 1].Calls[seat - 1] = call;
        return rounds;
    }

    // The card at position k of round r takes the number of the card after it, so that the seat plays another card.
    private static Round[] WithPlay(Round[] rounds, int round, int seat)
    {
        var plays = rounds[round - 1].Plays;
        var k = Array.FindIndex(plays, p => p.Seat == seat);
        plays[k] = (seat, plays[k + 1].Number);
        return rounds;
    }

    public static TheoryData<string, int, int> Faults() => new()
    {
        { "shuffle", 1, 0 },
        { "shuffle", 4, 0 },
        { "call", 2, 3 },
        { "call", 5, 4 },
        { "card", 1, 2 },
        { "card", 3, 4 },
        { "card", 5, 3 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_deal_played_again_that_differs_from_its_first_playing_where_the_player_did_the_same_is_caught_naming_the_round(
        string what, int round, int seat)
    {
        var transcripts = new DealTranscripts();
        Assert.Null(Feed(transcripts, PlayedDeal()));

        var again = what switch
        {
            "shuffle" => Changed(d => WithShuffleSwap(d, round)),
            "call" => Changed(d => WithCall(d, round, seat, 2 + (seat % 3))),
            _ => Changed(d => WithPlay(d, round, seat)),
        };
        var broken = Feed(transcripts, again);

        Assert.NotNull(broken);
        Assert.StartsWith($"deal {Deal} played again", broken);
        Assert.Contains($"round {round}", broken);
        if (seat > 0)
            Assert.Contains($"seat {seat}", broken);
        Assert.Equal(1, transcripts.DealsReplayed);
        Assert.Equal(0, transcripts.ReplaysComparedToEnd);
    }

    [Fact]
    public void A_deal_played_again_the_same_way_is_compared_to_its_end_and_so_is_a_third_playing()
    {
        var transcripts = new DealTranscripts();

        Assert.Null(Feed(transcripts, PlayedDeal()));
        Assert.Null(Feed(transcripts, PlayedDeal(), deal: Deal + 1));
        Assert.Null(Feed(transcripts, PlayedDeal()));
        Assert.Null(Feed(transcripts, PlayedDeal()));

        Assert.Equal((2, 2), (transcripts.DealsReplayed, transcripts.ReplaysComparedToEnd));
    }

    // Once the player has made another call or played another card, what follows may follow from it: no fault.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_player_does_otherwise_the_deal_is_no_longer_compared(bool otherCall)
    {
        var transcripts = new DealTranscripts();
        Assert.Null(Feed(transcripts, PlayedDeal()));

        var again = otherCall ? Changed(d => WithCall(d, 2, 1, 8)) : Changed(d => WithPlay(d, 2, 1));
        // Everything after the player's own move is changed too.
        for (var r = 3; r <= TableRules.Rounds; r++)
            WithShuffleSwap(WithCall(WithPlay(again, r, 3), r, 2, 4), r);

        Assert.Null(Feed(transcripts, again));
        Assert.Equal((1, 0), (transcripts.DealsReplayed, transcripts.ReplaysComparedToEnd));
    }

    [Theory]
    [InlineData(true, Deal, null)]
    [InlineData(true, 17, "Same deal again brought deal 17 after deal 4242")]
    [InlineData(false, 17, null)]
    [InlineData(false, Deal, "Play again brought deal 4242 again")]
    public void The_end_of_a_game_brings_the_deal_its_button_asked_for(bool sameDeal, int next, string? broken)
    {
        var transcripts = new DealTranscripts();
        Assert.Null(Feed(transcripts, PlayedDeal()));

        transcripts.EndButtonPressed(sameDeal);

        Assert.Equal(broken, transcripts.GameStarts(next));
        // A game begun without either button makes no claim.
        Assert.Null(transcripts.GameStarts(next));
    }

    // Without the monkey the bot plays the deal again exactly as before, through the buttons and keys a player uses:
    // the sound switch, the last trick and the scores mid-trick, Same deal again and then Play again at the end.
    [Fact]
    public void The_bot_plays_a_deal_again_move_for_move_and_the_end_buttons_bring_their_deals()
    {
        var host = GameHosts.OnMenu(seed: 31);
        host.Choices.Deck = CardDeck.FourColour;
        host.Choices.Pace = TablePace.Fast;
        host.Runtime.PassOverStillFrames = true;
        var bot = new AutoPlayer(host.Press, thinkSeconds: 0f)
        {
            Call = 6,
            SoundOff = true,
            OpensViews = true,
            PressKey = host.Key,
            Endings = [GameEnding.SameDealAgain, GameEnding.PlayAgain],
        };
        var invariants = new TableInvariants(host.Runtime, playerSeated: true);
        var tables = new List<ITableView>();
        for (var frame = 0; frame < 200_000 && invariants.GamesFinished < 2; frame++)
        {
            bot.BeforeFrame(host.Runtime, 0.05f);
            host.Step(0.05f);
            Assert.Null(invariants.Check());
            if (host.SceneName == SceneNames.Game && (tables.Count == 0 || !ReferenceEquals(tables[^1], host.Table())))
                tables.Add(host.Table());
        }
        var deals = tables.Select(t => t.DealNumber).ToList();

        Assert.Equal(2, invariants.GamesFinished);
        Assert.Equal((1, 1), (invariants.Transcripts.DealsReplayed, invariants.Transcripts.ReplaysComparedToEnd));
        Assert.Equal(3, deals.Count);
        Assert.Equal([31, 31], deals.Take(2));
        Assert.NotEqual(31, deals[2]);
        Assert.Equal(2, bot.GamesWithSoundOff);
        Assert.Equal(2, bot.GamesWithViews);
        Assert.True(bot.ViewsOpened >= 8, $"the bot opened {bot.ViewsOpened} views");
        Assert.Equal(0, invariants.GamesLeft);
    }
}
