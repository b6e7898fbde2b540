/*
 * Tests what a tap on a card does, from the checks that stop it to the turn passing on.
 * PlayersTurn builds the position: a known hand, a trick led by a chosen seat, spades as trump and
 * seat 1 due. A tap, made by Host.Press or directly by handleCards, is ignored in silence, refused
 * by the follow-suit rule with the error sound, or accepted. An accepted card leaves the hand and
 * either closes the trick or leaves a pending play for computer player 1. MayPlay gives the same
 * verdict without playing.
 */
namespace TrickTable.Tests.Rules;

public class HumanPlayTests
{
    /// <summary>
    /// Holds cards of all four suits, so whatever suit is led, the player is bound to follow it.
    /// </summary>
    private const string Hand = "2h 5h Kh As 3s 9d Qd 4c 7c Jc Ac 10d 8s";
    /// <summary>
    /// Has no heart, so a heart lead frees the whole hand, trumps and low cards alike.
    /// </summary>
    private const string NoHearts = "As 3s 9d Qd 4c 7c Jc Ac 10d 8s 2d 5c 6s";
    /// <summary>
    /// The one diamond is at position 12, so a search for the suit led has to reach the very end of
    /// the hand.
    /// </summary>
    private const string LastCardTheOnlyDiamond = "2h 5h Kh As 3s 4c 7c Jc Ac 6h 9h Qh 10d";

    [Theory]
    [InlineData("2h", true)]
    [InlineData("As", true)]
    [InlineData("10d", false)]
    public void Leading_the_player_may_play_any_card_and_it_goes_to_the_players_trick_place(string card, bool soundOn)
    {
        var t = PlayersTurn(Hand, 1, "- - - -");
        if (!soundOn)
            t.M.handleSoundOff();
        var slot = SlotOf(t, card);
        // Looked up before the tap, because afterwards the marker stands where the slot was.
        var p = t.V.HandOf(1).ToList().IndexOf(slot);

        Assert.True(t.Host.Press(t.V.Cards[slot]));
        t.Host.Step();

        var m = t.M;
        var v = m.View;
        Assert.Same(v.Cards[slot], v.PlayedBy(1));
        // The played card moves under the deck object, out of the scrolling content that holds the
        // player's row.
        Assert.Same(t.Host.Find("deck"), v.PlayedBy(1)!.Parent);
        Assert.Equal(soundOn ? [("table", 0.7f)] : [], t.Sounds);
        Assert.Equal(GameManager.PlayedMarker, v.HandOf(1)[p]);
        Assert.Equal(12, v.CardsLeftOf(1));
        Assert.Equal(2, v.Turn);
        // Seat 2 is already due, yet its card is only pending: the 0.1 seconds run next are enough
        // for the player's slide but not for that play.
        Assert.NotNull(m.PendingPlay);
        t.Host.Run(0.1f);
        Assert.Equal(v.StackPoint(0), v.PlayedBy(1)!.Position);
        Assert.Equal(1, t.CardAt(slot).state);
    }

    [Theory]
    [InlineData(Hand, 2, "- Qh 9h 3h", "5h", true)]
    [InlineData(Hand, 2, "- Qh 9h 3h", "As", false)]
    [InlineData(Hand, 2, "- Qh 9h 3h", "9d", false)]
    [InlineData(Hand, 3, "- - Kd 2s", "Qd", true)]
    [InlineData(Hand, 3, "- - Kd 2s", "8s", false)]
    [InlineData(Hand, 4, "- - - 5c", "Ac", true)]
    [InlineData(Hand, 4, "- - - 5c", "2h", false)]
    [InlineData(NoHearts, 2, "- Qh 9h 3h", "As", true)]
    [InlineData(NoHearts, 2, "- Qh 9h 3h", "2d", true)]
    [InlineData(NoHearts, 4, "- - - 7h", "5c", true)]
    [InlineData(LastCardTheOnlyDiamond, 4, "- - - 5d", "2h", false)]
    [InlineData(LastCardTheOnlyDiamond, 4, "- - - 5d", "10d", true)]
    public void Following_the_player_must_play_the_led_suit_when_holding_it_and_a_refusal_only_sounds(
        string hand, int turner, string trick, string card, bool accepted)
    {
        var t = PlayersTurn(hand, turner, trick);
        var m = t.M;
        var v = m.View;
        var slot = SlotOf(t, card);
        var handBefore = v.HandOf(1).ToArray();

        // Press returns true for a refused card as well: it tells that the tap reached the card,
        // not that the card was accepted.
        Assert.True(t.Host.Press(v.Cards[slot]));
        t.Host.Step();

        if (!accepted)
        {
            Assert.Equal([("error", 0.7f)], t.Sounds);
            Assert.Equal(handBefore, v.HandOf(1));
            Assert.Equal((13, 1), (v.CardsLeftOf(1), v.Turn));
            Assert.Null(v.PlayedBy(1));
            Assert.Null(m.PendingPlay);
            Assert.True(m.IsPlayersMove);
            return;
        }
        Assert.Equal([("table", 0.7f)], t.Sounds);
        Assert.Same(v.Cards[slot], v.PlayedBy(1));
        Assert.Equal(12, v.CardsLeftOf(1));
        // When seat 2 led, seats 3 and 4 have played too and the player's card is the fourth, so a
        // winner is set. With seat 3 or 4 leading, places are still open and the winner stays 0.
        Assert.Equal(turner == 2, v.TrickWinner != 0);
    }

    [Fact]
    public void With_the_sound_off_a_refused_card_is_silent_and_changes_nothing()
    {
        var t = PlayersTurn(Hand, 2, "- Qh 9h 3h");
        t.M.handleSoundOff();
        var handBefore = t.V.HandOf(1).ToArray();

        t.M.handleCards(SlotOf(t, "As"));

        Assert.Empty(t.Sounds);
        Assert.Equal(handBefore, t.V.HandOf(1));
        Assert.Null(t.V.PlayedBy(1));
    }

    [Fact]
    public void The_follow_suit_check_refuses_with_the_error_sound_when_the_player_leads()
    {
        var t = PlayersTurn(Hand, 1, "- - - -");

        // Asked directly, the check refuses and sounds even though no suit is led. A lead by tap
        // is accepted with the table sound alone, so this check must not be what decides a lead.
        Assert.False(t.M.checkMyDeck(SlotOf(t, "2h")));

        Assert.Equal([("error", 0.7f)], t.Sounds);
    }

    [Fact]
    public void Playing_fourth_the_player_closes_the_trick_at_once_while_the_card_still_slides()
    {
        var t = PlayersTurn(Hand, 2, "- Qh 9h 3h");
        var m = t.M;
        var v = m.View;
        var slot = SlotOf(t, "Kh");
        var from = v.Cards[slot].Position;

        Assert.True(t.Host.Press(v.Cards[slot]));
        t.Host.Step();

        // The card has not moved yet, but the winner is already known: closing the trick must not
        // wait for the slide. Kh wins as the highest heart over Qh, 9h and 3h.
        Assert.Equal(from, v.Cards[slot].Position);
        Assert.True(v.TakesTrick(1));
        Assert.False(v.TakesTrick(2) || v.TakesTrick(3) || v.TakesTrick(4));
        // The turn is 1 because the player won, but it is not the player's move yet: nothing is
        // pending, and hangOnforFewSeconds is still running.
        Assert.Equal(1, v.Turn);
        Assert.Null(m.PendingPlay);
        Assert.Equal(1, t.Host.Runtime.Routines.LiveCountOf("hangOnforFewSeconds"));
        Assert.False(m.IsPlayersMove);
    }

    [Theory]
    [InlineData(1, "- - - -", "7c")]
    [InlineData(3, "- - Kd 2s", "Qd")]
    [InlineData(4, "- - - 5c", "Ac")]
    public void Playing_first_second_or_third_the_player_hands_the_turn_to_computer_player_1_a_second_later(int turner, string trick, string card)
    {
        var t = PlayersTurn(Hand, turner, trick);
        var m = t.M;
        var v = m.View;
        // Empties seat 2's place, so that the null checks below speak of this play only.
        m.ArrangePlayed(2, null);

        t.M.handleCards(SlotOf(t, card));
        Assert.Equal(2, v.Turn);
        // Nine steps of 0.1 seconds must bring no card; the tenth completes the second.
        for (var i = 0; i < 9; i++)
        {
            t.Host.Step(0.1f);
            Assert.Null(v.PlayedBy(2));
        }
        t.Host.Step(0.1f);

        Assert.NotNull(v.PlayedBy(2));
        Assert.Equal(12, v.CardsLeftOf(2));
        Assert.Single(t.InfoLines, line => line.StartsWith("throwing ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("the deal is not done")]
    [InlineData("a computer player is due")]
    [InlineData("the game is over")]
    [InlineData("the round is over")]
    [InlineData("the card is in another hand")]
    [InlineData("the card was played before")]
    [InlineData("the card lies face down")]
    public void A_tap_is_ignored_without_a_sound_when(string moment)
    {
        var t = PlayersTurn(Hand, 1, "- - - -");
        var m = t.M;
        var v = m.View;
        var slot = SlotOf(t, "Kh");
        // The starting position would accept Kh as a lead, so the silence checked below comes from
        // what the chosen case changes.
        switch (moment)
        {
            case "the deal is not done": m.ArrangeDealDone(false); break;
            case "a computer player is due": m.ArrangeTurn(3, v.Leader); break;
            case "the game is over": m.ArrangeGameOver(true); break;
            case "the round is over": m.ArrangeRoundOver(true); break;
            case "the card is in another hand": slot = v.HandOf(3)[0]; break;
            case "the card was played before":
                // This first call really plays Kh. Turn, trick place and pending play are then put
                // back and the sound forgotten, which leaves the marker in the hand to stop the
                // second call.
                m.handleCards(slot);
                m.ArrangeTurn(1, v.Leader);
                m.ArrangePlayed(1, null);
                m.PendingPlay?.Cancel();
                t.ClearRecords();
                break;
            case "the card lies face down": t.CardAt(slot).state = 0; break;
        }
        // Taken after the switch, because one case plays a card itself and has already brought the
        // counter to 12.
        var handBefore = v.HandOf(1).ToArray();
        var counter = v.CardsLeftOf(1);

        m.handleCards(slot);

        Assert.Empty(t.Sounds);
        Assert.Equal(handBefore, v.HandOf(1));
        Assert.Equal(counter, v.CardsLeftOf(1));
        Assert.Null(v.PlayedBy(1));
        Assert.Null(m.PendingPlay);
    }

    /// <summary>The player is due in a trick led by <paramref name="turner"/>, holding <paramref name="hand"/>.</summary>
    // What a tap on the card would do, asked without tapping: the player's move, a face-up card of the hand, the
    // follow-suit rule. "down" turns the card face down first; "waiting" asks while the turn is Player 1's.
    [Theory]
    [InlineData(Hand, 1, "- - - -", "2h", "", true)]
    [InlineData(Hand, 1, "- - - -", "8s", "", true)]
    [InlineData(Hand, 2, "- Qh 9h 3h", "5h", "", true)]
    [InlineData(Hand, 2, "- Qh 9h 3h", "As", "", false)]
    [InlineData(NoHearts, 2, "- Qh 9h 3h", "2d", "", true)]
    [InlineData(LastCardTheOnlyDiamond, 4, "- - - 5d", "2h", "", false)]
    [InlineData(LastCardTheOnlyDiamond, 4, "- - - 5d", "10d", "", true)]
    [InlineData(Hand, 1, "- - - -", "2h", "down", false)]
    [InlineData(Hand, 2, "- Qh 9h 3h", "5h", "down", false)]
    [InlineData(Hand, 1, "- - - -", "2h", "waiting", false)]
    public void May_play_answers_as_a_tap_on_the_card_would_and_makes_no_sound(string hand, int turner, string trick, string card, string moment, bool accepted)
    {
        var t = PlayersTurn(hand, turner, trick);
        var slot = SlotOf(t, card);
        if (moment == "down")
            t.CardAt(slot).state = 0;
        if (moment == "waiting")
            t.M.ArrangeTurn(2, t.V.Leader);

        Assert.Equal(accepted, t.M.MayPlay(slot));
        // Holds for the refused rows too, where a real tap on an unfit card would sound the error.
        Assert.Empty(t.Sounds);
    }

    [Fact]
    public void A_card_on_the_table_is_not_the_players_to_play()
    {
        var t = PlayersTurn(Hand, 2, "- Qh 9h 3h");

        // Seat 2's Qh is of the suit led, so following suit cannot be the reason for the refusal:
        // the card is not in the player's hand.
        Assert.False(t.M.MayPlay(t.SlotOf(t.ThrowOf(2)!)));
    }

    // The suit the player must follow: none while the player leads, even with the player's card already down, and
    // none before the leader's card lies on the table.
    [Theory]
    [InlineData(1, 2, "Kd - - -", "")]
    [InlineData(2, 2, "- - - -", "")]
    [InlineData(3, 1, "- - 9c -", "c")]
    [InlineData(2, 1, "- Qh 9h 3h", "h")]
    public void The_led_suit_is_the_suit_of_the_leaders_card_and_none_when_the_player_leads(int turner, int turn, string trick, string led)
    {
        // Built without PlayersTurn, which fixes the turn at seat 1, while two of the rows need
        // seat 2 to be due.
        var t = RuleTable.InTrickPlay();
        t.SetTrick(turner, turn, "s", trick);

        Assert.Equal(led, t.M.LedSuit);
    }

    private static RuleTable PlayersTurn(string hand, int turner, string trick)
    {
        var t = RuleTable.InTrickPlay();
        t.GiveHand(1, hand);
        t.SetTrick(turner, 1, "s", trick);
        // Cleared last, so that the sounds a test reads come from its own actions and not from the
        // setup.
        t.ClearRecords();
        return t;
    }

    /// <summary>
    /// The marker is no slot, so played places are skipped before a name is read. First throws when
    /// the hand lacks the card, so a test naming a wrong card fails here and not in a later check.
    /// </summary>
    private static int SlotOf(RuleTable t, string card) =>
        t.V.HandOf(1).First(slot => slot != GameManager.PlayedMarker && t.NameAt(slot) == card);
}
