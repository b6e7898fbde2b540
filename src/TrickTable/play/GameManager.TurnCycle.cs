using TrickTable.Platform;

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
        var next = (turn % 4) + 1;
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

    /// <summary>Names the winner of the complete trick and starts its collection two seconds later.</summary>
    public void checkHand()
    {
        var throws = new[] { myThrow, ai1Throw, ai2Throw, ai3Throw };
        var suits = new string[4];
        var ranks = new int[4];
        for (var i = 0; i < 4; i++)
        {
            var card = throws[i]!.Require<Card>();
            suits[i] = card.suit;
            ranks[i] = card.rank;
        }

        var best = -1;
        for (var i = 0; i < 4; i++)
        {
            if (suits[i] == trump && (best < 0 || ranks[i] > ranks[best]))
                best = i;
        }
        if (best < 0)
        {
            best = turner - 1;
            for (var i = 0; i < 4; i++)
            {
                if (suits[i] == suits[best] && ranks[i] >= ranks[best])
                    best = i;
            }
        }

        switch (best)
        {
            case 0: isMyHand = true; break;
            case 1: isAi1Hand = true; break;
            case 2: isAi2Hand = true; break;
            default: isAi3Hand = true; break;
        }
        _trickComplete = true;
        StartRoutine(nameof(hangOnforFewSeconds), hangOnforFewSeconds());
    }
}
