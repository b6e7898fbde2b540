using TrickTable.Rules;

namespace TrickTable.Tests.Rules;

public class TrickRulesCasesTests
{
    // The four cards are written by seat, 1 to 4, whoever led.
    [Theory]
    [InlineData("s", 1, "9h Ad Kh 3h", 3)] // a higher card of another suit does not take the suit led
    [InlineData("c", 2, "2h 10h Qh 5h", 3)] // the highest of the suit led, not the lowest
    [InlineData("c", 1, "Kh Ah 2h 3h", 2)] // the ace ranks above the king
    [InlineData("c", 3, "Ah Ks 7d Qs", 3)] // nobody follows: the led card takes it
    [InlineData("c", 4, "Jd 2d 3h 10d", 1)] // led by the last seat, won by the first
    [InlineData("s", 1, "Ah Kh 2s Qh", 3)] // the one trump beats the ace of the suit led
    [InlineData("s", 4, "3s Ah Js 9h", 3)] // the highest of two trumps, not the first nor the lowest
    [InlineData("d", 3, "Ad 2d 5d Kc", 1)] // trump led: the highest trump
    [InlineData("h", 2, "2h Ac Kc Qc", 1)] // the lowest trump beats every card of the suit led
    public void The_highest_trump_takes_the_trick_else_the_highest_card_of_the_suit_led(string trump, int leader, string cards, int winner)
    {
        Assert.Equal(winner, TrickRules.WinnerOf(Numbers(cards), trump, leader));
    }

    // No real trick holds a card twice; the scan's order still decides, and the table has always kept it.
    [Theory]
    [InlineData("s", 1, "9h 2c 9h 3c", 3)] // an equal rank of the suit led: the later seat
    [InlineData("s", 2, "5s 5s 2h 3h", 1)] // an equal trump: the earlier seat
    public void Between_equal_ranks_the_later_seat_keeps_the_suit_led_and_the_earlier_the_trump(string trump, int leader, string cards, int winner)
    {
        Assert.Equal(winner, TrickRules.WinnerOf(Numbers(cards), trump, leader));
    }

    private static int[] Numbers(string cards) => [.. CardNames.Split(cards).Select(CardNames.Number)];
}
