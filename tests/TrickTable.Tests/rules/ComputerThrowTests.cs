/*
 * Follows one computer move from the chosen card to its arrival on the trick. Each test sets up an
 * empty trick and a known hand, lets the computer lead through ComputerMoves, and checks what has
 * changed at once; the first also runs the clock until the slide has ended.
 */
using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Tests.Rules;

public class ComputerThrowTests
{
    [Theory]
    [InlineData(2, 16, 3, true)]
    [InlineData(3, 17, 2, true)]
    [InlineData(4, 18, 1, false)]
    public void The_chosen_card_turns_up_at_once_slides_to_the_seats_trick_place_and_leaves_the_hand(int seat, int slot, int stackEntry, bool soundOn)
    {
        var t = RuleTable.InTrickPlay();
        var m = t.M;
        var v = m.View;
        if (!soundOn)
            m.handleSoundOff();
        t.SetTrick(seat, seat, "h", "- - - -");
        // Without a ten in the hand the computer leads its highest card, the ace at position 4. A
        // seat holds every fourth slot, so for seat 2 that is slot 0 + 4 * 4 = 16.
        t.GiveHand(seat, "2c 3c 4c 5c As 6c 7c 8c 9c Jc Qc Kc 2d");
        var card = v.Cards[slot];
        var parent = card.Parent;

        t.ComputerMoves();

        Assert.Equal("throwing " + slot, t.InfoLines[^1]);
        Assert.Same(card, t.ThrowOf(seat));
        Assert.Equal(1, t.CardAt(slot).state);
        Assert.Equal(PictureKeys.CardFace(CardNames.Number("As")), card.Require<Picture>().Key);
        Assert.Equal(soundOn ? [("table", 0.7f)] : [], t.Sounds);
        Assert.Equal(GameManager.PlayedMarker, t.Hand(seat)[4]);
        Assert.Equal(12, t.Counter(seat));
        // With twelve cards left the row starts 7 pixels further in, half of a 15-pixel step
        // rounded down.
        Assert.Equal(t.V.RowPoint(13 * (seat - 1)) + new Vector2(7, 0), v.Cards[t.Hand(seat)[0]].Position);
        Assert.Same(parent, card.Parent);

        t.Host.Run(0.1f);
        Assert.Equal(v.StackPoint(stackEntry), card.Position);
        Assert.Equal(1, t.CardAt(slot).state);
    }

    [Fact]
    public void The_seats_last_card_leaves_no_card_in_its_hand_and_nothing_else_moves()
    {
        var t = RuleTable.InTrickPlay();
        var v = t.V;
        t.SetTrick(2, 2, "h", "- - - -");
        t.GiveHand(2, "- - Kd");
        var slot = t.DealtSlots(2)[2];
        var others = v.Cards.Where((_, s) => s != slot).Select(c => c.Position).ToArray();

        t.ComputerMoves();

        Assert.Equal("throwing " + slot, t.InfoLines[^1]);
        Assert.Equal(0, v.CardsLeftOf(2));
        Assert.All(v.HandOf(2), s => Assert.Equal(GameManager.PlayedMarker, s));
        Assert.Equal(others, v.Cards.Where((_, s) => s != slot).Select(c => c.Position));
    }
}
