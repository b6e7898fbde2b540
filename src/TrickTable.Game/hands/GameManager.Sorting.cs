using System.Globalization;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Puts the player's hand in suit order (hearts, spades, diamonds, clubs), each suit by rising rank, and lays it out.</summary>
    private void sortMe()
    {
        Runtime.Log.Info("sorting cards");
        int h = 0, sp = 0, d = 0, c = 0;
        foreach (var slot in myCardsList)
        {
            switch (CardOf(slot).suit)
            {
                case "h": h++; break;
                case "s": sp++; break;
                case "d": d++; break;
                case "c": c++; break;
            }
        }
        if (Debugging)
            Runtime.Log.Info(" " + DecimalText(h) + " " + DecimalText(c) + " " + DecimalText(d) + " " + DecimalText(sp));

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
                    if (CardOf(myCardsList[p]).suit != suitX && CardOf(myCardsList[q]).suit == suitX)
                        (myCardsList[p], myCardsList[q]) = (myCardsList[q], myCardsList[p]);
                }
            }
            for (var a = b; a < e; a++)
            {
                for (var cc = a + 1; cc < e; cc++)
                {
                    if (CardOf(myCardsList[cc]).rank < CardOf(myCardsList[a]).rank)
                        (myCardsList[a], myCardsList[cc]) = (myCardsList[cc], myCardsList[a]);
                }
            }
        }

        for (var k = 0; k <= 12; k++)
        {
            PlaceCard(myCardsList[k], fixPositions[k]);
            if (Debugging)
                Runtime.Log.Info(DecimalText(k) + " " + fixPositions[k].X.ToString(CultureInfo.CurrentCulture));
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
