using System.Globalization;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Puts the player's hand in suit order (hearts, spades, diamonds, clubs), each suit by rising rank, and lays it out.</summary>
    private void sortMe()
    {
        Runtime.Log.Info("sorting cards");
        var (h, sp, d, c) = SuitCounts(myCardsList);
        if (Debugging)
            Runtime.Log.Info(" " + DecimalText(h) + " " + DecimalText(c) + " " + DecimalText(d) + " " + DecimalText(sp));

        SortBySuitAndRank(myCardsList, h, sp, d);

        for (var k = 0; k <= 12; k++)
        {
            PlaceCard(myCardsList[k], fixPositions[k]);
            if (Debugging)
                Runtime.Log.Info(DecimalText(k) + " " + fixPositions[k].X.ToString(CultureInfo.CurrentCulture));
        }
    }

    /// <summary>The player's hand in the order <see cref="sortMe"/> gives it, sorted on a copy: the hand, its cards and the log are left as they are.</summary>
    public IReadOnlyList<int> PlayerHandSorted()
    {
        List<int> hand = [.. myCardsList];
        if (hand.Count != 13 || hand.Contains(PlayedMarker))
            return hand;
        var (h, sp, d, _) = SuitCounts(hand);
        SortBySuitAndRank(hand, h, sp, d);
        return hand;
    }

    // The hand's hearts, spades, diamonds and clubs.
    private (int Hearts, int Spades, int Diamonds, int Clubs) SuitCounts(List<int> hand)
    {
        int h = 0, sp = 0, d = 0, c = 0;
        foreach (var slot in hand)
        {
            switch (CardOf(slot).suit)
            {
                case "h": h++; break;
                case "s": sp++; break;
                case "d": d++; break;
                case "c": c++; break;
            }
        }
        return (h, sp, d, c);
    }

    // The sort's exchanges, suit block by suit block: gather the block's suit into it, then order it by rising rank.
    private void SortBySuitAndRank(List<int> hand, int h, int sp, int d)
    {
        int[] blockStart = [0, h, h + sp, h + sp + d];
        int[] blockEnd = [h, h + sp, h + sp + d, 13];
        for (var x = 0; x < 4; x++)
        {
            var b = blockStart[x];
            var e = blockEnd[x];
            if (b >= 13)
                continue;
            var suitX = SortSuitOrder[x];
            for (var q = b; q <= 12; q++)
            {
                for (var p = b; p < e; p++)
                {
                    if (CardOf(hand[p]).suit != suitX && CardOf(hand[q]).suit == suitX)
                        (hand[p], hand[q]) = (hand[q], hand[p]);
                }
            }
            for (var a = b; a < e; a++)
            {
                for (var cc = a + 1; cc < e; cc++)
                {
                    if (CardOf(hand[cc]).rank < CardOf(hand[a]).rank)
                        (hand[a], hand[cc]) = (hand[cc], hand[a]);
                }
            }
        }
    }

    /// <summary>The card component of a slot.</summary>
    private Card CardOf(int slot)
    {
        // Found once for all the slots: the rules read cards thousands of times a game, and a card keeps its component.
        if (_cardOfSlot is not { } known || known.Length != cards.Count)
            _cardOfSlot = known = [.. cards.Select(c => c.Require<Card>())];
        return (uint)slot < (uint)known.Length ? known[slot] : cards[slot].Require<Card>();
    }

    /// <summary>An integer's default decimal text.</summary>
    private static string DecimalText(int value) => value.ToString(CultureInfo.CurrentCulture);
}
