/*
 * Checks in which order and at what pace the seats play. One test makes a single computer move on
 * a prepared trick and looks at what is due next; two others run the clock in tenths of a second
 * from the call and find each play from a drop in the cards left. Turns go from 1 to 4 and back to
 * 1, and a trick closes at the seat before its leader.
 */
using TrickTable.Autoplay;

namespace TrickTable.Tests.Rules;

public class TurnCycleTests
{
    /// <summary>
    /// The first number leads and the second is about to play. With leader 3 and turn 2, seats 3, 4
    /// and 1 have played, so seat 2 closes the trick.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "seat 3")]
    [InlineData(1, 3, "seat 4")]
    [InlineData(1, 4, "close")]
    [InlineData(2, 2, "seat 3")]
    [InlineData(2, 3, "seat 4")]
    [InlineData(2, 4, "player")]
    [InlineData(3, 2, "close")]
    [InlineData(3, 3, "seat 4")]
    [InlineData(3, 4, "player")]
    [InlineData(4, 2, "seat 3")]
    [InlineData(4, 3, "close")]
    [InlineData(4, 4, "player")]
    public void After_a_computer_card_the_next_seat_plays_the_player_is_due_or_the_trick_closes(int turner, int turn, string next)
    {
        var t = RuleTable.InTrickPlay();
        var m = t.M;
        var v = m.View;
        var trick = new[] { "-", "-", "-", "-" };
        // Fills the seats from the leader up to the one due: leader 3 and turn 2 give 4h, 5h and
        // 2h to seats 3, 4 and 1. When both are the same seat the trick stays empty and the
        // computer leads.
        for (var seat = turner; seat != turn; seat = (seat % 4) + 1)
            trick[seat - 1] = (seat + 1) + "h";
        t.SetTrick(turner, turn, "s", string.Join(" ", trick));
        t.GiveHand(turn, "Ah 7d");

        t.ComputerMoves();

        var closed = v.TrickWinner != 0;
        Assert.Equal(next == "close", closed);
        Assert.Equal(next == "close" ? 1 : 0, t.Host.Runtime.Routines.LiveCountOf("hangOnforFewSeconds"));
        Assert.Equal(next.StartsWith("seat", StringComparison.Ordinal), m.PendingPlay is not null);
        // A closed trick leaves the turn with the seat that closed it; otherwise the last
        // character of the text is the seat's digit.
        var expectedTurn = next switch
        {
            "close" => turn,
            "player" => 1,
            _ => next[^1] - '0',
        };
        Assert.Equal(expectedTurn, v.Turn);
        Assert.Equal(turner, v.Leader);
    }

    [Theory]
    [InlineData(1, new[] { 1, 2, 3, 4 })]
    [InlineData(2, new[] { 2, 3, 4, 1 })]
    [InlineData(3, new[] { 3, 4, 1, 2 })]
    [InlineData(4, new[] { 4, 1, 2, 3 })]
    public void A_trick_goes_round_from_its_leader_each_computer_card_a_second_after_the_one_before(int turner, int[] order)
    {
        var t = RuleTable.AtCallPanel();
        var m = t.M;
        var v = m.View;
        // The leader is set before the call is pressed, because the call starts the play from that
        // seat.
        m.ArrangeTurn(turner, turner);
        Assert.True(t.Host.Press("call3"));
        t.Host.Step(0.1f);

        var plays = new List<(int Seat, int Frame)>();
        int? closedAt = null;
        var counts = v.CardsLeft();
        // Three computer cards at ten frames each and one player's card take 31 frames, so 60
        // leaves room; the loop stops at the close.
        for (var frame = 1; frame <= 60 && closedAt is null; frame++)
        {
            // The player's card is pressed before the step, so it is counted one frame after the
            // turn arrives.
            if (m.IsPlayersMove)
                Assert.True(t.Host.Press(v.Cards[LegalChoice.Choose(m)!.Value]));
            t.Host.Step(0.1f);
            var now = v.CardsLeft();
            for (var seat = 1; seat <= 4; seat++)
            {
                if (now[seat - 1] < counts[seat - 1])
                    plays.Add((seat, frame));
            }
            counts = now;
            if (v.TrickWinner != 0)
                closedAt = frame;
            Assert.InRange(t.Host.Runtime.Routines.LiveCountOf(nameof(GameManager.playNow)), 0, 1);
        }

        Assert.Equal(order, plays.Select(p => p.Seat));
        for (var i = 0; i < plays.Count; i++)
        {
            var before = i == 0 ? 0 : plays[i - 1].Frame;
            // The player answers in one frame and a computer in ten, which is a second. Leader 3
            // gives frames 10, 20, 21 and 31.
            Assert.Equal(plays[i].Seat == 1 ? before + 1 : before + 10, plays[i].Frame);
        }
        Assert.Equal(plays[^1].Frame, closedAt);
    }

    [Fact]
    public void A_card_the_player_leads_within_the_second_after_the_call_makes_seat_2_wait_a_second_from_that_card()
    {
        var t = RuleTable.AtCallPanel();
        var m = t.M;
        var v = m.View;
        m.ArrangeTurn(1, 1);
        Assert.True(t.Host.Press("call3"));
        t.Host.Step(0.1f);
        // Half a second has now passed since the call, so a wait counted from the call would end
        // too early for the asserts below.
        t.Host.Run(0.4f, 0.1f);

        m.handleCards(v.HandOf(1)[3]);
        // The lead must leave one waiting move, not a second beside the first.
        Assert.Equal(1, t.Host.Runtime.Routines.LiveCountOf(nameof(GameManager.playNow)));
        t.Host.Run(0.9f, 0.1f);
        Assert.Equal(13, v.CardsLeftOf(2));
        t.Host.Step(0.1f);

        Assert.Equal(12, v.CardsLeftOf(2));
        // Seats 3 and 4 need two more seconds, and the full trick then lies for two, so no card of
        // a second trick can be out yet.
        t.Host.Run(3f, 0.1f);
        Assert.Equal([12, 12, 12, 12], v.CardsLeft());
    }

    [Fact]
    public void A_computer_move_due_on_the_players_lead_plays_nothing()
    {
        var t = RuleTable.InTrickPlay();
        var m = t.M;
        var v = m.View;
        m.ArrangeTurn(1, 1);

        // Seat 1 is the player, so the move must end without playing a card or scheduling another.
        t.ComputerMoves();

        Assert.Empty(t.InfoLines);
        Assert.Equal([13, 13, 13, 13], v.CardsLeft());
        Assert.Equal((1, 1), (v.Turn, v.Leader));
        Assert.Null(m.PendingPlay);
        Assert.True(m.IsPlayersMove);
    }
}
