namespace TrickTable;

/// <summary>The rule of the trick's winner, and the close of a complete trick.</summary>
public sealed partial class GameManager
{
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

        switch (WinnerOf(suits, ranks, trump, turner - 1))
        {
            case 0: isMyHand = true; break;
            case 1: isAi1Hand = true; break;
            case 2: isAi2Hand = true; break;
            default: isAi3Hand = true; break;
        }
        _trickComplete = true;
        StartRoutine(nameof(hangOnforFewSeconds), hangOnforFewSeconds());
    }

    /// <summary>
    /// The trick's winner, as an index 0 to 3 into the seats' cards (the led card at <paramref name="leader"/>): the
    /// highest trump; with no trump, the highest card of the suit led. Ranks of one suit never tie; where the scan
    /// meets an equal rank of the led suit it keeps the later seat.
    /// </summary>
    private static int WinnerOf(string[] suits, int[] ranks, string trump, int leader)
    {
        var best = -1;
        for (var i = 0; i < 4; i++)
        {
            if (suits[i] == trump && (best < 0 || ranks[i] > ranks[best]))
                best = i;
        }
        if (best >= 0)
            return best;
        best = leader;
        for (var i = 0; i < 4; i++)
        {
            if (suits[i] == suits[best] && ranks[i] >= ranks[best])
                best = i;
        }
        return best;
    }
}
