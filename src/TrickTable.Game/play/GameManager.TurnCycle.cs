using TrickTable.Engine;
using TrickTable.Rules;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Waits a second (less at the fast pace), then lets the computer seat <see cref="turn"/> play.</summary>
    public IEnumerator<Wait> playNow()
    {
        yield return Wait.Seconds(Pace.ComputerWait);
        playAI();
    }

    /// <summary>Starts <see cref="playNow"/>, replacing a computer move that still waits.</summary>
    private void StartPlayNow()
    {
        _pendingPlay?.Cancel();
        _pendingPlay = StartRoutine(nameof(playNow), playNow());
    }

    /// <summary>After a computer seat's card: the next seat plays, the player is due, or the trick is closed.</summary>
    private void whoNext()
    {
        if (turner < 1 || turner > 4 || turn < 1 || turn > 4)
            return;
        if (turner == 1 && turn == 1)
            return;
        var next = SeatOrder.Next(turn);
        if (next == turner)
        {
            checkHand();
        }
        else if (next == 1)
        {
            turn = 1;
        }
        else
        {
            turn = next;
            StartPlayNow();
        }
    }
}
