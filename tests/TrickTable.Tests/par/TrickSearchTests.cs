using TrickTable.Engine;
using TrickTable.Par;

namespace TrickTable.Tests.Par;

public class TrickSearchTests
{
    // Positions late in rounds of real deals, reached by random cards of the player: at the player's move, with up
    // to seven cards left, where every order of the player's cards can still be tried one by one.
    public static TheoryData<int, int> LatePositions()
    {
        var data = new TheoryData<int, int>();
        foreach (var deal in new[] { 1, 42, 917_305 })
        {
            for (var cardsLeft = 1; cardsLeft <= 7; cardsLeft++)
                data.Add(deal, cardsLeft);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LatePositions))]
    public void The_search_finds_what_trying_every_order_of_the_players_cards_finds(int deal, int cardsLeft)
    {
        var random = new RandomSource((deal * 31) + cardsLeft);
        foreach (var round in RoundDeal.Of(deal))
        {
            for (var attempt = 0; attempt < 4; attempt++)
            {
                var walk = WalkTo(round, cardsLeft, random);
                var search = new TrickSearch(walk.Hands, walk.Trump);
                var most = walk.BruteForceMost();

                var reach = search.BestCard(walk.Gone(), walk.Leader, walk.Trick, out var card);

                Assert.Equal(most, reach);
                // The card named keeps them all within reach.
                var after = walk.Copy();
                after.PlayerPlays(card);
                Assert.Equal(most, after.Taken - walk.Taken + after.BruteForceMost());
                // And from a trick's start, the same search agrees.
                if (!after.IsOver && after.Turn == 1 && after.Leader == 1)
                    Assert.Equal(after.BruteForceMost(), new TrickSearch(after.Hands, after.Trump).MostTricks(after.Gone(), 1));
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(2024)]
    public void From_a_rounds_first_card_the_search_agrees_with_every_order_tried_where_the_tricks_are_few(int deal)
    {
        // Six tricks played by the table's own hint, then every order of the last seven tried.
        foreach (var round in RoundDeal.Of(deal))
        {
            var walk = RoundWalk.Start(round);
            walk.ComputersPlay();
            var whole = new TrickSearch(round.Hands, round.Trump).MostTricks(0, round.Leader);
            while (walk.CardsLeft > 7)
                walk.PlayerPlays(new PlayerMove(walk.Hands, walk.Trick, walk.Leader, walk.Trump).Best().Card);

            Assert.Equal(whole, walk.Taken + walk.BruteForceMost());
            Assert.InRange(walk.CardsLeft, 6, 7);
        }
    }

    // The last two tricks: Player 1 led a heart, the others followed, and each computer keeps a club for the last
    // trick; spades are trumps and none is left, so the winner of this trick leads the last and takes it too. Of the
    // cards that keep as many tricks within reach, the hint marks the lowest.
    [Theory]
    [InlineData("Ah 2h 3h", "Jh 4h", "4h", 0)] // the trick is lost whatever: keep the jack
    [InlineData("Qh 2h 3h", "Kh 4h", "Kh", 2)] // only the king takes it
    [InlineData("Qh 2h 3h", "Kh Ah", "Kh", 2)] // either takes it: the lower
    public void The_hint_marks_the_lowest_of_the_cards_that_keep_the_most_tricks_within_reach(string table, string mine, string hinted, int tricks)
    {
        var played = Cards(table);
        int[] trick = [0, played[0], played[1], played[2]];
        int[][] hands = [Cards(mine), [-10, Cards("Kc")[0]], [-10, Cards("5c")[0]], [-10, Cards("6c")[0]]];

        var best = new PlayerMove(hands, trick, 2, "s").Best();

        Assert.Equal((Cards(hinted)[0], tricks), best);
    }

    private static int[] Cards(string names) => [.. Rules.CardNames.Split(names).Select(Rules.CardNames.Number)];

    [Fact]
    public void A_position_the_player_cannot_better_is_searched_as_lost()
    {
        // The player holds the two lowest clubs, the others every higher club and no trump is left: nothing to take.
        int[][] hands = [[2, 3], [13, 12], [11, 10], [9, 1]];
        var search = new TrickSearch(hands, "s");
        var gone = search.GoneAtStart();

        Assert.Equal(0, search.MostTricks(gone, 1));
        Assert.Equal(0, search.MostTricks(gone, 2));
    }

    // A random walk of the player's legal cards from the round's start to the player's move with so many cards left.
    private static RoundWalk WalkTo(RoundDeal round, int cardsLeft, RandomSource random)
    {
        var walk = RoundWalk.Start(round);
        walk.ComputersPlay();
        while (walk.CardsLeft > cardsLeft)
        {
            var legal = walk.Legal();
            walk.PlayerPlays(legal[random.IntBelow(0, legal.Length)]);
        }
        return walk;
    }
}
