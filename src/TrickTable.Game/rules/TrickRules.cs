namespace TrickTable.Rules;

/// <summary>Who takes a complete trick.</summary>
public static class TrickRules
{
    /// <summary>
    /// The seat 1 to 4 that wins <paramref name="trick"/>, the four card numbers by seat, led by seat
    /// <paramref name="leader"/>: the highest trump; with no trump, the highest card of the suit led. Ranks of one suit
    /// never tie in a real trick; where the scan meets an equal rank it keeps the earlier seat for a trump and the
    /// later seat for the suit led.
    /// </summary>
    public static int WinnerOf(ReadOnlySpan<int> trick, string trump, int leader)
    {
        var suits = new string[4];
        Span<int> ranks = stackalloc int[4];
        for (var i = 0; i < 4; i++)
        {
            suits[i] = CardNumbers.SuitOf(trick[i]);
            ranks[i] = CardNumbers.RankOf(trick[i]);
        }

        var best = -1;
        for (var i = 0; i < 4; i++)
        {
            if (suits[i] == trump && (best < 0 || ranks[i] > ranks[best]))
                best = i;
        }
        if (best >= 0)
            return best + 1;
        best = leader - 1;
        for (var i = 0; i < 4; i++)
        {
            if (suits[i] == suits[best] && ranks[i] >= ranks[best])
                best = i;
        }
        return best + 1;
    }
}
