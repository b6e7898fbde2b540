/*
 * Checks how deal numbers are handed out: the number asked for goes to the first game, later games
 * draw from the seeded random source, and a repeat request makes the next game reuse the current
 * number.
 */
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public class DealNumbersTests
{
    [Fact]
    public void The_first_game_plays_the_deal_asked_for_and_later_ones_fresh_deals_unless_the_same_is_asked_again()
    {
        var deals = new DealNumbers(424242, new RandomSource(9));
        Assert.Null(deals.Current);

        Assert.Equal(424242, deals.StartGame());
        var fresh = deals.StartGame();
        Assert.NotEqual(424242, fresh);
        Assert.InRange(fresh, 1, DealNumbers.HighestFresh);
        deals.RepeatCurrent();
        // The repeat holds for one game only: this call returns the same number, and the StartGame
        // after it draws again.
        Assert.Equal(fresh, deals.StartGame());
        Assert.Equal(fresh, deals.Current);
        Assert.NotEqual(fresh, deals.StartGame());
    }

    [Fact]
    public void Without_a_deal_asked_for_every_game_draws_a_six_digit_number()
    {
        var deals = new DealNumbers(null, new RandomSource(3));

        var numbers = Enumerable.Range(0, 200).Select(_ => deals.StartGame()).ToList();

        Assert.All(numbers, n => Assert.InRange(n, 1, DealNumbers.HighestFresh));
        // Random draws may coincide, so up to nine repeats among the 200 are accepted.
        Assert.True(numbers.Distinct().Count() > 190);
    }

    [Fact]
    public void The_same_seed_draws_the_same_fresh_deals()
    {
        var a = new DealNumbers(7, new RandomSource(7));
        var b = new DealNumbers(7, new RandomSource(7));

        Assert.Equal(Enumerable.Range(0, 5).Select(_ => a.StartGame()), Enumerable.Range(0, 5).Select(_ => b.StartGame()));
    }
}
