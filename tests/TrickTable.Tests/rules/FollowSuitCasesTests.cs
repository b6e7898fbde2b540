using TrickTable.Rules;

namespace TrickTable.Tests.Rules;

public class FollowSuitCasesTests
{
    // "-" is a place whose card has been played.
    [Theory]
    [InlineData("2h 9c Kd", "2h", "h", true)] // the one card of the suit led
    [InlineData("2h 9c Kd", "9c", "h", false)] // another suit while the hand holds the suit led
    [InlineData("2h 9s Kd", "9s", "h", false)] // a trump is no way out of following
    [InlineData("Qh 2h Ac", "Qh", "h", true)] // any card of the suit led, not only the lowest
    [InlineData("9c Kd 4s", "Kd", "h", true)] // without the suit led every card may be played
    [InlineData("- 9c Kd", "9c", "h", true)] // the led suit's card already played: the hand has none left
    [InlineData("Kd - 5h", "Kd", "h", false)] // a played place among the cards does not hide the suit led
    [InlineData("- 9h Kd", "9h", "c", true)] // a played place is no club, nor any other suit
    [InlineData("2h 9c Kd", "9c", "", true)] // nothing led yet
    public void A_card_may_be_played_when_of_the_suit_led_or_when_the_hand_has_none(string hand, string card, string ledSuit, bool allowed)
    {
        int[] numbers = [.. CardNames.Split(hand).Select(n => n == "-" ? GameManager.PlayedMarker : CardNames.Number(n))];

        Assert.Equal(allowed, FollowSuit.Allows(numbers, CardNames.Number(card), ledSuit));
    }
}
