using TrickTable.Rules;

namespace TrickTable;

/// <summary>The trick's winner named at the table, and the close of a complete trick.</summary>
public sealed partial class GameManager
{
    /// <summary>Names the winner of the complete trick and starts its collection two seconds later.</summary>
    public void checkHand()
    {
        var throws = new[] { myThrow, ai1Throw, ai2Throw, ai3Throw };
        Span<int> trick = stackalloc int[4];
        for (var i = 0; i < 4; i++)
            trick[i] = throws[i]!.Require<Card>().cardValue;

        switch (TrickRules.WinnerOf(trick, trump, turner))
        {
            case 1: isMyHand = true; break;
            case 2: isAi1Hand = true; break;
            case 3: isAi2Hand = true; break;
            default: isAi3Hand = true; break;
        }
        _trickComplete = true;
        StartRoutine(nameof(hangOnforFewSeconds), hangOnforFewSeconds());
    }
}
