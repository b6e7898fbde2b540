using TrickTable.Engine;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>A computer seat's whole move: it chooses a legal card by fixed rules, plays it and passes the turn on.</summary>
    private void playAI()
    {
        if (turn < 2 || turn > 4)
            return;
        var hand = HandList(turn);

        var trickSuits = new string[] { "", "", "", "" };
        var trickRanks = new int[] { PlayedMarker, PlayedMarker, PlayedMarker, PlayedMarker };
        for (var seat = turner; seat != turn; seat = (seat % 4) + 1)
        {
            var card = ThrowOf(seat)!.Require<Card>();
            trickSuits[seat - 1] = card.suit;
            trickRanks[seat - 1] = card.rank;
        }
        if (Debugging)
        {
            Runtime.Log.Info(string.Join(" ", trickSuits));
            Runtime.Log.Info(string.Join(" ", trickRanks.Select(DecimalText)));
        }

        var suitCounts = new int[4];
        foreach (var slot in hand)
        {
            if (slot != PlayedMarker)
                suitCounts[Array.IndexOf(CountedSuits, CardOf(slot).suit)]++;
        }

        var chosen = turn == turner ? ChooseLead(hand) : ChooseFollow(hand, trickSuits, trickRanks, suitCounts);
        throwMe(chosen);
        whoNext();
    }

    /// <summary>The lead: an exchange pass over the live cards in hand order, in which a ten at the front stops the pass; the last card is led.</summary>
    private int ChooseLead(List<int> hand)
    {
        var candidates = new List<int>(13);
        foreach (var slot in hand)
        {
            if (slot != PlayedMarker)
                candidates.Add(slot);
        }
        var n = candidates.Count;
        if (n >= 2)
        {
            for (var i = 0; i <= n - 2; i++)
            {
                for (var j = i + 1; j <= n - 1; j++)
                {
                    var rankI = CardOf(candidates[i]).rank;
                    if (Debugging)
                        Runtime.Log.Info(DecimalText(n) + " " + DecimalText(rankI));
                    if (CardOf(candidates[j]).rank < rankI && rankI != 10)
                        (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
                }
            }
        }
        return candidates[n - 1];
    }

    /// <summary>Following: beat the led suit with the first card that does, else the lowest of it; void, trump or throw the lowest card.</summary>
    private int ChooseFollow(List<int> hand, string[] trickSuits, int[] trickRanks, int[] suitCounts)
    {
        var ledSuit = trickSuits[turner - 1];
        var ledCount = suitCounts[Array.IndexOf(CountedSuits, ledSuit)];
        if (ledCount > 0)
        {
            var tableBest = HighestOnTable(ledSuit, trickSuits, trickRanks);
            return FirstAbove(hand, ledSuit, tableBest) ?? Lowest(hand, ledSuit);
        }
        var trumpIndex = Array.IndexOf(CountedSuits, trump);
        if (trumpIndex < 0 || suitCounts[trumpIndex] == 0)
            return Lowest(hand, null);
        var trumpBest = HighestOnTable(trump, trickSuits, trickRanks);
        return FirstAbove(hand, trump, trumpBest) ?? Lowest(hand, null);
    }

    private static int HighestOnTable(string suitLetter, string[] trickSuits, int[] trickRanks)
    {
        var best = 0;
        for (var i = 0; i < 4; i++)
        {
            if (trickSuits[i] == suitLetter && trickRanks[i] > best)
                best = trickRanks[i];
        }
        return best;
    }

    /// <summary>The first live card of a suit, in hand order, ranked strictly above <paramref name="rank"/>.</summary>
    private int? FirstAbove(List<int> hand, string suitLetter, int rank)
    {
        foreach (var slot in hand)
        {
            if (slot != PlayedMarker && CardOf(slot).suit == suitLetter && CardOf(slot).rank > rank)
                return slot;
        }
        return null;
    }

    /// <summary>The lowest live card of a suit (or of the whole hand when null); the earliest in hand order among equals.</summary>
    private int Lowest(List<int> hand, string? suitLetter)
    {
        var best = -1;
        foreach (var slot in hand)
        {
            if (slot == PlayedMarker || (suitLetter is not null && CardOf(slot).suit != suitLetter))
                continue;
            if (best < 0 || CardOf(slot).rank < CardOf(best).rank)
                best = slot;
        }
        return best;
    }

    /// <summary>The card a seat has played into the current trick.</summary>
    private SceneObject? ThrowOf(int seat) => seat switch
    {
        1 => myThrow,
        2 => ai1Throw,
        3 => ai2Throw,
        _ => ai3Throw,
    };
}
