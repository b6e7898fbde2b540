using TrickTable.Rules;

namespace TrickTable.Tests.Rules;

public class ComputerCardChoiceCasesTests
{
    // Hands and tables are written as card names; "-" is a played place of the hand, or a seat still to play.
    [Theory]
    [InlineData("Qh 4c 9d", "Qh", "3 12|3 4|3 12")] // without tens the pass carries the highest card to the end
    [InlineData("10h 3c", "3c", "2 10")] // a ten in front is never passed over
    [InlineData("3c 10h", "10h", "2 3")]
    [InlineData("5d 10h 2c", "5d", "3 5|3 5|3 10")] // the ten held up keeps the higher card back
    [InlineData("Ah 5c As", "As", "3 14|3 5|3 14")] // of equal ranks the later in hand order stays last
    [InlineData("- Qh - 4c 9d", "Qh", "3 12|3 4|3 12")] // played places are no candidates
    [InlineData("7d", "7d", "")] // a last card is led without a comparison
    public void Leading_a_computer_plays_the_last_card_of_an_exchange_pass_that_a_ten_in_front_holds_up(string hand, string led, string pass)
    {
        var numbers = Numbers(hand);
        var compared = new List<string>();

        var position = ComputerCardChoice.Lead(numbers, (n, rank) => compared.Add(n + " " + rank));

        Assert.Equal(CardNames.Number(led), numbers[position]);
        Assert.Equal(pass.Split('|', StringSplitOptions.RemoveEmptyEntries), compared);
    }

    [Theory]
    [InlineData("s", 2, "- Qh - -", "5h Kh Ah", "Kh")] // the first card in hand order that beats, not the highest
    [InlineData("s", 2, "- Qh - -", "Ah 5h Kh", "Ah")]
    [InlineData("s", 2, "- Qh - -", "7h 3h 2d Jh", "3h")] // none beats: the lowest of the suit led, not of the hand
    [InlineData("s", 2, "- Qh - -", "2h Ks", "2h")] // one card of the suit led is followed with, never trumped over
    [InlineData("s", 2, "- 9h Kh -", "Jh Ah", "Ah")] // beat the highest of the suit on the table, not the led card
    [InlineData("s", 2, "- 9h Kh -", "Jh 3h", "3h")]
    [InlineData("s", 2, "- 9h Ad -", "5h Jh", "Jh")] // a higher card of another suit does not count
    [InlineData("s", 2, "- 9h 2s -", "Kh 3s", "Kh")] // a trump on the table does not stop following
    [InlineData("c", 4, "Jc - - 9c", "10c Qc", "Qc")] // led by seat 4, beaten at seat 1
    [InlineData("s", 2, "- Qh - -", "4c 7s 2d", "7s")] // void: a trump beats no trump
    [InlineData("s", 2, "- Qh 5s -", "3s 9s 2c", "9s")] // void: the first trump above the table's highest
    [InlineData("s", 2, "- Qh Ks -", "4s 9d 2c", "2c")] // void, no trump high enough: the lowest of the hand
    [InlineData("s", 2, "- Qh - -", "9d 3c Kc", "3c")] // void and without trumps: the lowest card
    [InlineData("s", 2, "- Qh - -", "5d 5c Kc", "5d")] // of equal lowest ranks the earlier in hand order
    [InlineData("s", 2, "- Qh - -", "- 2c - Kh", "Kh")] // played places are skipped
    [InlineData("s", 3, "- - Qh -", "- 2h Ah", "Ah")]
    [InlineData("s", 2, "- 9c - -", "- Kh 4d", "4d")] // a played place is no card of the suit led, clubs included
    [InlineData("c", 2, "- Qh - -", "- Kd 4d", "4d")] // nor a trump
    public void Following_a_computer_beats_the_suit_led_or_trumps_or_throws_its_lowest_card(string trump, int leader, string table, string hand, string played)
    {
        var numbers = Numbers(hand);

        var position = ComputerCardChoice.Follow(numbers, Numbers(table), leader, trump);

        Assert.Equal(CardNames.Number(played), numbers[position]);
    }

    private static int[] Numbers(string cards) =>
        [.. CardNames.Split(cards).Select(n => n == "-" ? GameManager.PlayedMarker : CardNames.Number(n))];
}
