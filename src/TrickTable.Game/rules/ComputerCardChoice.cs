namespace TrickTable.Rules;

/// <summary>
/// The card a computer player chooses, by fixed rules, from its hand: the card numbers in hand order, with gaps
/// where cards were played. Each choice is the position in the hand of the card to play.
/// </summary>
public static class ComputerCardChoice
{
    /// <summary>
    /// The lead: an exchange pass over the cards in hand order, in which a ten at the front stops the pass; the last
    /// card is led. Before each comparison <paramref name="comparing"/>, when given, hears the number of cards in the
    /// pass and the rank at the front, for the table's debug lines.
    /// </summary>
    public static int Lead(ReadOnlySpan<int> hand, Action<int, int>? comparing = null)
    {
        Span<int> candidates = stackalloc int[hand.Length];
        var n = 0;
        for (var p = 0; p < hand.Length; p++)
        {
            if (CardNumbers.IsCard(hand[p]))
                candidates[n++] = p;
        }
        for (var i = 0; i <= n - 2; i++)
        {
            for (var j = i + 1; j <= n - 1; j++)
            {
                var rankI = CardNumbers.RankOf(hand[candidates[i]]);
                comparing?.Invoke(n, rankI);
                if (CardNumbers.RankOf(hand[candidates[j]]) < rankI && rankI != 10)
                    (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
            }
        }
        return candidates[n - 1];
    }

    /// <summary>
    /// Following the trick led by seat <paramref name="leader"/>, with <paramref name="table"/> the card numbers
    /// played to it so far by seat (no card where a seat has not played): beat the suit led with the first card in
    /// hand order that does, else play the lowest of it; without the suit led, trump the same way, and with no trump
    /// either, or none high enough, throw the lowest card.
    /// </summary>
    public static int Follow(ReadOnlySpan<int> hand, ReadOnlySpan<int> table, int leader, string trump)
    {
        var ledSuit = CardNumbers.SuitOf(table[leader - 1]);
        var ledCount = CountOf(hand, ledSuit);
        if (ledCount > 0)
        {
            var tableBest = HighestOnTable(table, ledSuit);
            return FirstAbove(hand, ledSuit, tableBest) ?? Lowest(hand, ledSuit);
        }
        var trumpBest = HighestOnTable(table, trump);
        return FirstAbove(hand, trump, trumpBest) ?? Lowest(hand, null);
    }

    private static int CountOf(ReadOnlySpan<int> hand, string suitLetter)
    {
        var count = 0;
        foreach (var number in hand)
        {
            if (IsOfSuit(number, suitLetter))
                count++;
        }
        return count;
    }

    /// <summary>The highest rank of a suit on the table, 0 when it has none.</summary>
    private static int HighestOnTable(ReadOnlySpan<int> table, string suitLetter)
    {
        var best = 0;
        foreach (var number in table)
        {
            if (IsOfSuit(number, suitLetter) && CardNumbers.RankOf(number) > best)
                best = CardNumbers.RankOf(number);
        }
        return best;
    }

    /// <summary>The first card of a suit, in hand order, ranked strictly above <paramref name="rank"/>.</summary>
    private static int? FirstAbove(ReadOnlySpan<int> hand, string suitLetter, int rank)
    {
        for (var p = 0; p < hand.Length; p++)
        {
            if (IsOfSuit(hand[p], suitLetter) && CardNumbers.RankOf(hand[p]) > rank)
                return p;
        }
        return null;
    }

    /// <summary>The lowest card of a suit (or of the whole hand when null); the earliest in hand order among equals.</summary>
    private static int Lowest(ReadOnlySpan<int> hand, string? suitLetter)
    {
        var best = -1;
        for (var p = 0; p < hand.Length; p++)
        {
            if (!CardNumbers.IsCard(hand[p]) || (suitLetter is not null && CardNumbers.SuitOf(hand[p]) != suitLetter))
                continue;
            if (best < 0 || CardNumbers.RankOf(hand[p]) < CardNumbers.RankOf(hand[best]))
                best = p;
        }
        return best;
    }

    private static bool IsOfSuit(int number, string suitLetter) => CardNumbers.IsCard(number) && CardNumbers.SuitOf(number) == suitLetter;
}
