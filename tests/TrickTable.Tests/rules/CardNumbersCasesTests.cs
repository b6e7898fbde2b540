/*
 * Pins the numbering of the deck: 1 to 52 in four runs of thirteen, clubs, diamonds, hearts,
 * spades, each opening with its ace at rank 14. The numbers just beyond either end, and the marker
 * for a played place, are no cards.
 */
using TrickTable.Rules;

namespace TrickTable.Tests.Rules;

public class CardNumbersCasesTests
{
    [Theory]
    [InlineData(1, "c", 14)]
    [InlineData(2, "c", 2)]
    [InlineData(13, "c", 13)]
    [InlineData(14, "d", 14)]
    [InlineData(26, "d", 13)]
    [InlineData(27, "h", 14)]
    [InlineData(39, "h", 13)]
    [InlineData(40, "s", 14)]
    [InlineData(52, "s", 13)]
    public void Each_suit_holds_thirteen_numbers_with_its_ace_first_and_ranked_highest(int number, string suit, int rank)
    {
        Assert.True(CardNumbers.IsCard(number));
        Assert.Equal(suit, CardNumbers.SuitOf(number));
        Assert.Equal(rank, CardNumbers.RankOf(number));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(53)]
    [InlineData(GameManager.PlayedMarker)]
    public void A_number_outside_the_deck_is_no_card(int number)
    {
        Assert.False(CardNumbers.IsCard(number));
    }
}
