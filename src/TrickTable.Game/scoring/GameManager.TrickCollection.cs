using System.Numerics;
using TrickTable.Engine;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>
    /// Leaves a complete trick on the table for two seconds (less at the fast pace), then collects it; at the relaxed
    /// pace it then waits for the player to collect it.
    /// </summary>
    private IEnumerator<Wait> hangOnforFewSeconds()
    {
        yield return Wait.Seconds(Pace.TrickPause);
        if (Pace.WaitsForPlayer)
            _trickAwaitsPlayer = true;
        else
            clearMeNow();
    }

    /// <summary>Bound to the table's cover and the keys that stand for it: at the relaxed pace, the trick that waits for the player is collected.</summary>
    public void collectTrick()
    {
        if (!_trickAwaitsPlayer)
            return;
        _trickAwaitsPlayer = false;
        clearMeNow();
    }

    /// <summary>Sweeps the trick to its winner, counts it, gives the winner the lead, scores a finished round, and sets the next trick going.</summary>
    private void clearMeNow()
    {
        if (isAi1Hand)
            CollectTrick(2, new Vector2(scrW * 1400 / 1280, scrH * 600 / 800), () => isAi1Hand = false, () => ++ai1HandCtr, "ai1Hands", ai1Call);
        else if (isAi2Hand)
            CollectTrick(3, new Vector2(scrW * 600 / 1280, scrH * 1380 / 800), () => isAi2Hand = false, () => ++ai2HandCtr, "ai2Hands", ai2Call);
        else if (isAi3Hand)
            CollectTrick(4, new Vector2(scrW * -200 / 1280, scrH * 600 / 800), () => isAi3Hand = false, () => ++ai3HandCtr, "ai3Hands", ai3Call);
        else if (isMyHand)
            CollectTrick(1, new Vector2(scrW * 500 / 1280, scrH * -100 / 800), () => isMyHand = false, () => ++myHandCtr, "myHands", myCall);
        _trickComplete = false;

        ScoreRoundIfOver();

        if (turn >= 2 && !LevelOver && !GameOver)
            StartPlayNow();
    }

    private void CollectTrick(int seat, Vector2 point, Action clearFlag, Func<int> countTrick, string labelTag, int call)
    {
        foreach (var card in new[] { ai1Throw, ai2Throw, ai3Throw, myThrow })
        {
            if (Pace.SweepsToSeat)
                StartSweep(card!, waitPos[seat - 1], point);
            else
                StartMove(card!, point, 0);
        }
        PlaySound(suitSel);
        resetTurn();
        clearFlag();
        var tricks = countTrick();
        ShowTrickLabel(labelTag, tricks, call);
    }

    /// <summary>Gives the lead to the seat whose winner flag is set.</summary>
    private void resetTurn()
    {
        int seat;
        if (isAi1Hand)
            seat = 2;
        else if (isAi2Hand)
            seat = 3;
        else if (isAi3Hand)
            seat = 4;
        else if (isMyHand)
            seat = 1;
        else
            return;
        turn = seat;
        turner = seat;
    }
}
