/*
 * Lays four cards written by seat, calls checkHand without running the clock, and checks that the
 * winner is flagged while the turn and the leader stay as they were and one collection routine
 * waits.
 */
namespace TrickTable.Tests.Rules;

public class TrickWinnerTests
{
    [Theory]
    [InlineData(2, "s", "2s Kh Ah 5h", 1)]
    [InlineData(3, "s", "Js 4d 9d 3s", 1)]
    [InlineData(1, "s", "Qs Ks 2h 3h", 2)]
    [InlineData(4, "d", "2d Ad 3d Kd", 2)]
    [InlineData(2, "s", "9h 5h Qh Ad", 3)]
    [InlineData(4, "s", "Kc 3c Ad 8c", 1)]
    [InlineData(2, "c", "Kd 10d Ad 2d", 3)]
    [InlineData(3, "s", "Ah Kh 4s Qh", 3)]
    [InlineData(4, "s", "Ah Kc Qh 2d", 4)]
    [InlineData(1, "h", "3c Ac Kc Qc", 2)]
    public void The_highest_trump_takes_the_trick_else_the_highest_card_of_the_suit_led(int turner, string trump, string trick, int winner)
    {
        var t = RuleTable.InTrickPlay();
        var m = t.M;
        var v = m.View;
        // The seat before the leader closes the trick: leader 2 gives (4 % 4) + 1 = 1, and leader
        // 1 gives 4.
        var last = ((turner + 2) % 4) + 1;
        t.SetTrick(turner, last, trump, trick);

        m.checkHand();

        Assert.Equal([winner == 1, winner == 2, winner == 3, winner == 4], v.TrickWinners());
        Assert.Equal((last, turner), (v.Turn, v.Leader));
        Assert.Equal(1, t.Host.Runtime.Routines.LiveCountOf("hangOnforFewSeconds"));
        Assert.False(m.IsPlayersMove);
    }
}
