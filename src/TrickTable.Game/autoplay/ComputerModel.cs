namespace TrickTable.Autoplay;

/// <summary>
/// The card a computer player puts down, worked out on its own from card numbers, so that the checker can hold
/// every computer move to the one card its fixed rules give. The rules read only the seat's own hand in hand
/// order (for a computer the order it was dealt in), the cards on the table in this trick, the seat that led it
/// and the trump; where they look for the first or the lowest card, the earliest in hand order wins a tie.
/// </summary>
public static class ComputerModel
{
    /// <summary>
    /// The card number a computer seat plays from <paramref name="hand"/>, its cards still held (card numbers, in
    /// hand order), to the trick whose cards so far are <paramref name="onTable"/> (card numbers by seat, index =
    /// seat - 1, 0 for a seat that has not played to it) led by <paramref name="leader"/>, with
    /// <paramref name="trump"/> the trump suit's letter. With nothing on the table at the leader's place, the seat leads.
    /// </summary>
    public static int Choose(ReadOnlySpan<int> hand, ReadOnlySpan<int> onTable, int leader, string trump)
    {
        if (hand.IsEmpty)
            throw new ArgumentException("a seat with no card has nothing to choose from", nameof(hand));
        var led = onTable[leader - 1];
        if (led == 0)
            return Lead(hand);
        var ledSuit = TableRules.SuitOf(led);
        if (Holds(hand, ledSuit))
            return FirstAbove(hand, ledSuit, BestOnTable(onTable, ledSuit)) ?? Lowest(hand, ledSuit);
        if (!Holds(hand, trump))
            return Lowest(hand, suit: null);
        return FirstAbove(hand, trump, BestOnTable(onTable, trump)) ?? Lowest(hand, suit: null);
    }

    // The lead: one exchange pass over the hand that puts the lower card first, except that a ten standing at the
    // earlier place is never moved by it; the card that ends last is led. Without a ten that is the highest card.
    private static int Lead(ReadOnlySpan<int> hand)
    {
        Span<int> candidates = stackalloc int[hand.Length];
        hand.CopyTo(candidates);
        for (var i = 0; i < candidates.Length - 1; i++)
        {
            for (var j = i + 1; j < candidates.Length; j++)
            {
                var rankAtI = TableRules.RankOf(candidates[i]);
                if (TableRules.RankOf(candidates[j]) < rankAtI && rankAtI != 10)
                    (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
            }
        }
        return candidates[^1];
    }

    private static bool Holds(ReadOnlySpan<int> hand, string suit)
    {
        foreach (var number in hand)
        {
            if (TableRules.SuitOf(number) == suit)
                return true;
        }
        return false;
    }

    // The highest rank of the suit on the table, 0 when none of it lies there.
    private static int BestOnTable(ReadOnlySpan<int> onTable, string suit)
    {
        var best = 0;
        foreach (var number in onTable)
        {
            if (number != 0 && TableRules.SuitOf(number) == suit)
                best = Math.Max(best, TableRules.RankOf(number));
        }
        return best;
    }

    // The first card of the suit in hand order that ranks above the table's best, not the lowest that would.
    private static int? FirstAbove(ReadOnlySpan<int> hand, string suit, int best)
    {
        foreach (var number in hand)
        {
            if (TableRules.SuitOf(number) == suit && TableRules.RankOf(number) > best)
                return number;
        }
        return null;
    }

    // The lowest card of the suit (of the whole hand when null); the earliest in hand order among equal ranks.
    private static int Lowest(ReadOnlySpan<int> hand, string? suit)
    {
        var lowest = 0;
        foreach (var number in hand)
        {
            if ((suit is null || TableRules.SuitOf(number) == suit) && (lowest == 0 || TableRules.RankOf(number) < TableRules.RankOf(lowest)))
                lowest = number;
        }
        return lowest;
    }
}
