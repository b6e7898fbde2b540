/*
 * Checks which card a computer seat throws, using the hand left behind and the lines the manager
 * logs. Each test sets the trick with SetTrick, gives the seat a hand and runs one ComputerMoves.
 * When turner equals turn the seat leads, and the choice comes from a sorting pass over its hand;
 * otherwise it follows, and the choice depends on the suit led, the trump and the cards already
 * played.
 */
namespace TrickTable.Tests.Rules;

public class ComputerChoiceTests
{
    // A card lies at every seat's trick place, the stale ones from an earlier trick included.
    private const string EveryPlace = "5c Qh 9d As";

    /// <summary>
    /// Seats from turner up to the one before turn have played, wrapping after 4. Turner 3 with
    /// turn 2 reads seats 3, 4 and 1, so seat 2's stale Qh becomes an empty suit and rank -10.
    /// Suits are joined by single spaces, which is why a lead logs three spaces.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "c   ", "5 -10 -10 -10")]
    [InlineData(1, 3, "c h  ", "5 12 -10 -10")]
    [InlineData(1, 4, "c h d ", "5 12 9 -10")]
    [InlineData(2, 2, "   ", "-10 -10 -10 -10")]
    [InlineData(2, 3, " h  ", "-10 12 -10 -10")]
    [InlineData(2, 4, " h d ", "-10 12 9 -10")]
    [InlineData(3, 2, "c  d s", "5 -10 9 14")]
    [InlineData(3, 3, "   ", "-10 -10 -10 -10")]
    [InlineData(3, 4, "  d ", "-10 -10 9 -10")]
    [InlineData(4, 2, "c   s", "5 -10 -10 14")]
    [InlineData(4, 3, "c h  s", "5 12 -10 14")]
    [InlineData(4, 4, "   ", "-10 -10 -10 -10")]
    public void The_computer_reads_only_the_cards_played_to_this_trick_and_logs_their_suits_and_ranks(int turner, int turn, string suits, string ranks)
    {
        var t = RuleTable.InTrickPlay();
        t.SetTrick(turner, turn, "c", EveryPlace);
        // With one card there is no pair to compare, so even a leading seat logs just three lines.
        t.GiveHand(turn, "2h");

        t.ComputerMoves();

        Assert.Equal([suits, ranks, "throwing " + t.DealtSlots(turn)[0]], t.InfoLines);
    }

    /// <summary>
    /// Each pass line gives the card count and the rank in front of the pair compared. For "5d 10h
    /// 2c": 5 before 10 stays, 5 before 2 swaps to give 2 10 5, and the ten before 5 stays, so 5d
    /// ends last and is led. The lines are 3 5, 3 5 and 3 10.
    /// </summary>
    [Theory]
    [InlineData("Qh 4c 9d", "Qh", "3 12|3 4|3 12")]
    [InlineData("10h 3c", "3c", "2 10")]
    [InlineData("3c 10h", "10h", "2 3")]
    [InlineData("5d 10h 2c", "5d", "3 5|3 5|3 10")]
    [InlineData("2c 5d 10h", "10h", "3 2|3 2|3 5")]
    [InlineData("10h As 3c", "As", "3 10|3 10|3 14")]
    [InlineData("Ah As 5c", "Ah", "3 14|3 14|3 14")]
    [InlineData("Ah 5c As", "As", "3 14|3 5|3 14")]
    [InlineData("- Qh - 4c 9d", "Qh", "3 12|3 4|3 12")]
    [InlineData("7d", "7d", "")]
    public void Leading_the_computer_plays_the_last_card_of_an_exchange_pass_that_a_ten_in_front_holds_up(string hand, string led, string passLines)
    {
        var t = RuleTable.InTrickPlay();
        t.SetTrick(3, 3, "c", "- - - -");
        t.GiveHand(3, hand);

        t.ComputerMoves();

        var thrown = t.ThrowOf(3)!;
        Assert.Equal(led, t.NameAt(t.SlotOf(thrown)));
        var expected = passLines.Split('|', StringSplitOptions.RemoveEmptyEntries);
        // Drops the suit and rank lines in front and the "throwing" line at the end, leaving the
        // pass lines.
        Assert.Equal(expected, t.InfoLines.Skip(2).SkipLast(1));
        Assert.Equal("throwing " + t.SlotOf(thrown), t.InfoLines[^1]);
    }

    [Fact]
    public void A_lead_from_a_full_hand_writes_78_pass_lines_and_without_tens_leads_the_highest_card()
    {
        var t = RuleTable.InTrickPlay();
        t.SetTrick(4, 4, "h", "- - - -");
        t.GiveHand(4, "3c Kd 2h Js 9c 4d Qh 8s 7c 5d Ac 6h 2s");

        t.ComputerMoves();

        var pass = t.InfoLines.Skip(2).SkipLast(1).ToArray();
        // Thirteen cards make 13 × 12 / 2 = 78 pairs, with one line per pair.
        Assert.Equal(78, pass.Length);
        Assert.All(pass, line => Assert.StartsWith("13 ", line, StringComparison.Ordinal));
        Assert.Equal("Ac", t.NameAt(t.SlotOf(t.ThrowOf(4)!)));
    }

    /// <summary>
    /// Hand order matters: against Qh, "5h Kh Ah" plays Kh, the first card that wins, not the
    /// highest. If none wins, the lowest card of the suit led goes. Without that suit, the first
    /// trump that beats any trump in the trick is played, so As goes before 2s; failing that, the
    /// lowest card of the whole hand, the earlier one on a tie.
    /// </summary>
    [Theory]
    [InlineData("s", 2, 3, "- Qh - -", "5h Kh Ah", "Kh")]
    [InlineData("s", 2, 3, "- Qh - -", "Ah 5h Kh", "Ah")]
    [InlineData("s", 2, 3, "- Qh - -", "7h 3h 2d Jh", "3h")]
    [InlineData("s", 2, 4, "- Qh 2s -", "Kh 3s", "Kh")]
    [InlineData("s", 2, 4, "- 9h Kh -", "Jh Ah", "Ah")]
    [InlineData("s", 2, 4, "- 9h Kh -", "Jh 3h", "3h")]
    [InlineData("s", 2, 4, "- 9h Ad -", "5h Jh", "Jh")]
    [InlineData("s", 2, 3, "- Qh - -", "As 2h", "2h")]
    [InlineData("c", 3, 2, "Ad - 7d 8d", "Kd 2d 5c", "2d")]
    [InlineData("h", 4, 3, "Jc Qc - 10c", "9c Kc", "Kc")]
    [InlineData("s", 2, 3, "- Qh - -", "9d 2c 2d Kc", "2c")]
    [InlineData("s", 2, 3, "- Qh - -", "9d 2d 2c Kc", "2d")]
    [InlineData("s", 2, 3, "- Qh - -", "3d As 2s", "As")]
    [InlineData("s", 2, 4, "- Qh 9s -", "4s Qs 2c", "Qs")]
    [InlineData("s", 2, 4, "- Qh Ks -", "5d 3s 4c", "3s")]
    [InlineData("s", 2, 4, "- Qh Ks -", "5d 3s 2c", "2c")]
    [InlineData("h", 2, 3, "- Qs - -", "2c 9h", "9h")]
    [InlineData("s", 4, 2, "5h - - Qh", "2c 9d Kd", "2c")]
    public void Following_the_computer_beats_the_suit_led_with_its_first_card_that_does_else_ducks_or_trumps_by_rule(
        string trump, int turner, int turn, string trick, string hand, string played)
    {
        var t = RuleTable.InTrickPlay();
        t.SetTrick(turner, turn, trump, trick);
        t.GiveHand(turn, hand);

        t.ComputerMoves();

        var thrown = t.ThrowOf(turn)!;
        Assert.Equal(played, t.NameAt(t.SlotOf(thrown)));
        // The marker sits at the card's original index, so following leaves that place in the hand
        // unsorted.
        Assert.Equal(GameManager.PlayedMarker, t.Hand(turn)[Array.IndexOf(CardNames.Split(hand), played)]);
        // Suits, ranks and the throw only: a following seat logs no pass lines.
        Assert.Equal(3, t.InfoLines.Count);
    }
}
