using System.Globalization;
using TrickTable.Autoplay;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Autoplay;

// The checker's own reading of the rules is what every soak and test leans on, so it is held to the rules' own examples.
public class TableRulesTests
{
    [Theory]
    [InlineData("Qh 5h Ah 2h", 1, "s", 3)] // no trump: the highest of the suit led
    [InlineData("Qh As Ah 2h", 1, "c", 3)] // a higher card of another suit does not win
    [InlineData("Qh 5h Ah 2c", 1, "c", 4)] // a trump of rank 2 beats the ace of the suit led
    [InlineData("3c 5h Ah Kc", 2, "c", 4)] // of two trumps the higher, whoever led
    [InlineData("Kd 5h 9d Ad", 3, "d", 4)] // a trump led and trumps followed
    [InlineData("9s 5h 2h Kh", 4, "d", 4)] // the leader's own card when nobody follows higher or trumps
    [InlineData("As 5h 2h Kh", 2, "c", 4)] // seat 2 led hearts: the king takes it, the ace of spades is not in it
    public void The_trick_goes_to_the_highest_trump_or_else_the_highest_of_the_suit_led(string cards, int leader, string trump, int winner)
    {
        var numbers = CardNames.Split(cards).Select(CardNames.Number).ToArray();

        Assert.Equal(winner, TableRules.TrickWinner(numbers, leader, trump));
    }

    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 3, 4)]
    [InlineData(4, 4, 1)]
    [InlineData(5, 1, 2)]
    public void The_deal_moves_on_one_seat_a_round_and_the_seat_after_the_dealer_leads(int round, int dealer, int lead)
    {
        Assert.Equal(dealer, TableRules.DealerOf(round));
        Assert.Equal(lead, TableRules.FirstLeadOf(round));
        Assert.Equal(lead, TableRules.SeatOfSlot(round, 0));
        Assert.Equal(dealer, TableRules.SeatOfSlot(round, 51));
        Assert.All(Enumerable.Range(1, 4), seat => Assert.Equal(13, Enumerable.Range(0, 52).Count(slot => TableRules.SeatOfSlot(round, slot) == seat)));
    }

    [Theory]
    [InlineData(0, 3, -30, "-3")]
    [InlineData(2, 3, -30, "-3")]
    [InlineData(3, 3, 30, "3")]
    [InlineData(5, 3, 32, "3.2")]
    [InlineData(13, 4, 49, "4.9")]
    [InlineData(13, 2, 31, "3.1")]
    [InlineData(0, 1, -10, "-1")]
    public void A_round_scores_minus_the_call_short_of_it_the_call_made_and_a_tenth_a_trick_over(int tricks, int call, int tenths, string text)
    {
        Assert.Equal(tenths, TableRules.RoundScoreTenths(tricks, call));
        Assert.Equal(tenths / 10f, TableRules.RoundScore(tricks, call), 0.0001f);
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Assert.Equal(text, TableRules.ScoreText(tenths));
    }

    [Theory]
    [InlineData(-4, "-0.4")]
    [InlineData(1, "0.1")]
    [InlineData(0, "0")]
    [InlineData(86, "8.6")]
    [InlineData(-123, "-12.3")]
    public void Totals_read_to_their_tenths(int tenths, string text)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Assert.Equal(text, TableRules.ScoreText(tenths));
    }

    [Theory]
    [InlineData(new[] { 42, 30, 10, -5 }, 1)]
    [InlineData(new[] { 42, 43, 10, -5 }, 2)]
    [InlineData(new[] { 0, 0, 1, 0 }, 3)]
    [InlineData(new[] { -9, -9, -9, -8 }, 4)]
    [InlineData(new[] { 42, 42, 10, -5 }, null)]
    [InlineData(new[] { 7, 7, 7, 7 }, null)]
    public void The_strictly_highest_total_wins_and_a_shared_top_names_no_one(int[] totals, int? winner)
    {
        Assert.Equal(winner, TableRules.GameWinner(totals));
        if (winner is { } seat)
            Assert.Equal(seat == 1 ? "Game Over - You Win" : $"Game Over - Player {seat - 1} Wins", TableRules.WinnerText(seat));
    }
}
