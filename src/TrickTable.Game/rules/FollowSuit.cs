namespace TrickTable.Rules;

/// <summary>The follow-suit rule: a card of the suit led must be played while the hand holds one.</summary>
public static class FollowSuit
{
    /// <summary>
    /// True when <paramref name="card"/> may be played from <paramref name="hand"/> (card numbers, gaps where cards
    /// were played) to a trick led in <paramref name="ledSuit"/>: a card of the led suit, or any card when the hand has
    /// none of it. With nothing led ("") every card may be played.
    /// </summary>
    public static bool Allows(ReadOnlySpan<int> hand, int card, string ledSuit)
    {
        var count = 0;
        foreach (var number in hand)
        {
            if (CardNumbers.IsCard(number) && CardNumbers.SuitOf(number) == ledSuit)
                count++;
        }
        return count == 0 || CardNumbers.SuitOf(card) == ledSuit;
    }
}
