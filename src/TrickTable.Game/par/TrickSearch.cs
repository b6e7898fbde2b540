using System.Numerics;
using TrickTable.Rules;

namespace TrickTable.Par;

/// <summary>
/// The most tricks the player can take in what is left of a round, every card known, against the computer players'
/// fixed rules. A computer player's card follows from its hand, the trick and the trump alone, so only the player's
/// cards branch, and a position is named whole by the cards gone and the seat to lead: each is searched once. A card
/// that could not raise the best found is never followed, and the search stops at a card that takes every trick
/// left. Nothing is estimated: every other card is followed to the round's end.
/// </summary>
public sealed class TrickSearch
{
    private const int Seats = 4;
    private const ulong AllCards = (1UL << 52) - 1;

    // The mark of a search's value that is exact rather than a bound from above.
    private const byte Exact = 0x80;

    private readonly int[][] _hands;
    private readonly string _trump;
    private readonly Dictionary<ulong, byte> _known;

    // Each computer seat's follow by its hand, the trick so far and its leader.
    private readonly Dictionary<long, sbyte> _follows;

    // Each computer seat's lead by the places of its hand still holding a card, one more than the place; 0 until worked out.
    private readonly sbyte[]?[] _leads;

    /// <summary>
    /// A search over <paramref name="hands"/>, the card numbers of seats 1 to 4 in the order each hand is held (a
    /// place whose card is gone holds no card), with <paramref name="trump"/> the trump suit's letter.
    /// </summary>
    public TrickSearch(IReadOnlyList<int[]> hands, string trump)
        : this(hands, trump, [], [], new sbyte[3][])
    {
    }

    /// <summary>
    /// A search over another round's <paramref name="hands"/> that takes over this one's tables, emptied: a deal's five
    /// rounds then grow one set of tables between them instead of leaving four sets for the collector, which holds
    /// large tables until a full collection. This search is not to be used again.
    /// </summary>
    public TrickSearch Next(IReadOnlyList<int[]> hands, string trump)
    {
        _known.Clear();
        _follows.Clear();
        foreach (var leads in _leads)
        {
            if (leads is not null)
                Array.Clear(leads);
        }
        return new TrickSearch(hands, trump, _known, _follows, _leads);
    }

    private TrickSearch(IReadOnlyList<int[]> hands, string trump, Dictionary<ulong, byte> known, Dictionary<long, sbyte> follows, sbyte[]?[] leads)
    {
        ArgumentNullException.ThrowIfNull(hands);
        _hands = [.. hands.Select(h => h.ToArray())];
        _trump = trump;
        (_known, _follows, _leads) = (known, follows, leads);
    }

    /// <summary>The cards that are out of play from the start: those that are in no hand.</summary>
    public ulong GoneAtStart()
    {
        var gone = AllCards;
        foreach (var hand in _hands)
        {
            foreach (var card in hand)
            {
                if (CardNumbers.IsCard(card))
                    gone &= ~Bit(card);
            }
        }
        return gone;
    }

    /// <summary>
    /// From the start of a trick led by <paramref name="leader"/>, with the cards of <paramref name="gone"/> out of
    /// play: the most tricks the player can still take.
    /// </summary>
    public int MostTricks(ulong gone, int leader) => Search(gone, leader, -1);

    /// <summary>
    /// The player's move in a trick led by <paramref name="leader"/>, whose cards so far stand in
    /// <paramref name="trick"/> by seat (no card where a seat is still to play), with the cards of
    /// <paramref name="gone"/> out of play, the trick's among them: the most tricks the player can still take, this
    /// one included, and in <paramref name="card"/> the first card, in the order tried, that keeps them all within
    /// reach.
    /// </summary>
    public int BestCard(ulong gone, int leader, ReadOnlySpan<int> trick, out int card) => Move(gone, leader, trick, -1, out card);

    // The most tricks from a trick's start when that is more than floor; otherwise at most floor, and the
    // value returned is then only a bound from above, kept as such.
    private int Search(ulong gone, int leader, int floor)
    {
        if (TricksLeft(gone, 0) == 0)
            return 0;
        var key = gone | ((ulong)leader << 52);
        if (_known.TryGetValue(key, out var known) && ((known & Exact) != 0 || known <= floor))
            return known & ~Exact;
        Span<int> trick = stackalloc int[Seats];
        for (var seat = leader; seat != 1; seat = SeatOrder.Next(seat))
        {
            var card = ComputerCard(seat, gone, trick, leader);
            trick[seat - 1] = card;
            gone |= Bit(card);
        }
        var most = Move(gone, leader, trick, floor, out _);
        _known[key] = (byte)(most > floor ? most | Exact : most);
        return most;
    }

    // The player's move, searched as Search says.
    private int Move(ulong gone, int leader, ReadOnlySpan<int> trick, int floor, out int card)
    {
        var played = 0;
        foreach (var c in trick)
        {
            if (CardNumbers.IsCard(c))
                played++;
        }
        var left = TricksLeft(gone, played);
        var ledSuit = leader == 1 ? "" : CardNumbers.SuitOf(trick[leader - 1]);
        Span<int> hand = stackalloc int[13];
        LiveHand(1, gone, hand);
        Span<int> candidates = stackalloc int[13];
        var n = Candidates(hand, gone, trick, ledSuit, candidates);

        // Every card's trick first: the cards that take it are tried before those that lose it, the lowest first
        // among each, which finds a good line soonest and so passes over the most.
        Span<int> full = stackalloc int[Seats];
        Span<ulong> afters = stackalloc ulong[13];
        Span<int> winners = stackalloc int[13];
        for (var i = 0; i < n; i++)
            winners[i] = Finish(gone, leader, trick, candidates[i], full, out afters[i]);

        card = 0;
        var best = -1;
        // The most any card tried or passed over might reach: what is returned when nothing beats the floor.
        var bound = -1;
        for (var pass = 1; pass >= 0; pass--)
        {
            for (var i = n - 1; i >= 0 && best < left; i--)
            {
                var taken = winners[i] == 1 ? 1 : 0;
                if (taken != pass)
                    continue;
                var needed = Math.Max(floor, best);
                // The tricks after this one can add at most one each.
                if (taken + left - 1 <= needed)
                {
                    bound = Math.Max(bound, taken + left - 1);
                    continue;
                }
                var reach = taken + Search(afters[i], winners[i], needed - taken);
                bound = Math.Max(bound, reach);
                if (reach > best)
                    (best, card) = (reach, candidates[i]);
            }
        }
        return best > floor ? best : bound;
    }

    /// <summary>
    /// True when playing <paramref name="card"/>, which must be one the player may play, into the trick as
    /// <see cref="BestCard"/> reads it keeps <paramref name="tricks"/> tricks within reach, this one included.
    /// </summary>
    public bool Keeps(ulong gone, int leader, ReadOnlySpan<int> trick, int card, int tricks)
    {
        Span<int> full = stackalloc int[Seats];
        var winner = Finish(gone, leader, trick, card, full, out var after);
        var taken = winner == 1 ? 1 : 0;
        return taken + Search(after, winner, tricks - 1 - taken) >= tricks;
    }

    // The trick finished from the player's card by the computers still to play: its winner, the whole trick in
    // full and the cards gone after it.
    private int Finish(ulong gone, int leader, ReadOnlySpan<int> trick, int mine, Span<int> full, out ulong after)
    {
        trick.CopyTo(full);
        full[0] = mine;
        after = gone | Bit(mine);
        for (var seat = 2; seat != leader && seat <= Seats; seat++)
        {
            var theirs = ComputerCard(seat, after, full, leader);
            full[seat - 1] = theirs;
            after |= Bit(theirs);
        }
        return TrickRules.WinnerOf(full, _trump, leader);
    }

    private static ulong Bit(int card) => 1UL << (card - 1);

    private static int TricksLeft(ulong gone, int inTrick) => 13 - ((BitOperations.PopCount(gone) - inTrick) / Seats);

    // The player's cards that may be played, those most likely to take the trick first: trumps, then high cards. Of
    // two cards of a suit with no card between them in another hand or in the trick, only the higher is tried: every
    // rule compares a card with those alone, so the two play alike now, and what is left after either plays alike.
    private int Candidates(ReadOnlySpan<int> hand, ulong gone, ReadOnlySpan<int> trick, string ledSuit, Span<int> candidates)
    {
        // Whether a card may be played goes by its suit alone: the rule is asked once a suit.
        Span<sbyte> allowed = stackalloc sbyte[4];
        var n = 0;
        foreach (var c in hand)
        {
            if (!CardNumbers.IsCard(c))
                continue;
            ref var bySuit = ref allowed[(c - 1) / 13];
            if (bySuit == 0)
                bySuit = (sbyte)(FollowSuit.Allows(hand, c, ledSuit) ? 1 : -1);
            if (bySuit < 0)
                continue;
            var at = n++;
            while (at > 0 && Strength(candidates[at - 1]) < Strength(c))
            {
                candidates[at] = candidates[at - 1];
                at--;
            }
            candidates[at] = c;
        }

        var elsewhere = ~gone & AllCards;
        foreach (var c in hand)
        {
            if (CardNumbers.IsCard(c))
                elsewhere &= ~Bit(c);
        }
        foreach (var c in trick)
        {
            if (CardNumbers.IsCard(c))
                elsewhere |= Bit(c);
        }
        var kept = 0;
        for (var i = 0; i < n; i++)
        {
            var c = candidates[i];
            if (!IsNextBelowOneOf(c, candidates[..kept], elsewhere))
                candidates[kept++] = c;
        }
        return kept;
    }

    // True when a higher card of c's suit among those kept has no card of the suit between it and c in elsewhere.
    private static bool IsNextBelowOneOf(int c, ReadOnlySpan<int> kept, ulong elsewhere)
    {
        var suit = (c - 1) / 13;
        var rank = CardNumbers.RankOf(c);
        for (var k = kept.Length - 1; k >= 0; k--)
        {
            if ((kept[k] - 1) / 13 != suit)
                continue;
            // The last kept card of the suit is the lowest kept: c lies just below it, or below a card in between.
            var above = CardNumbers.RankOf(kept[k]);
            for (var r = rank + 1; r < above; r++)
            {
                if ((elsewhere & Bit((suit * 13) + (r == 14 ? 1 : r))) != 0)
                    return false;
            }
            return true;
        }
        return false;
    }

    private int Strength(int card) => CardNumbers.RankOf(card) + (CardNumbers.SuitOf(card) == _trump ? 100 : 0);

    // The card a computer seat plays, by its rules, from its hand as it holds it now: worked out once for each hand
    // and trick it meets, since the rule reads nothing else.
    private int ComputerCard(int seat, ulong gone, ReadOnlySpan<int> trick, int leader)
    {
        Span<int> hand = stackalloc int[13];
        var held = LiveHand(seat, gone, hand);
        if (seat == leader)
        {
            var leads = _leads[seat - 2] ??= new sbyte[1 << 13];
            if (leads[held] == 0)
                leads[held] = (sbyte)(ComputerCardChoice.Lead(hand) + 1);
            return hand[leads[held] - 1];
        }
        // A follow is read from the hand, the trick so far and its leader: the same three give the same card.
        var key = ((long)held << 22) | ((long)(leader - 1) << 20) | ((long)(seat - 2) << 18);
        var shift = 0;
        for (var before = leader; before != seat; before = SeatOrder.Next(before), shift += 6)
            key |= (long)trick[before - 1] << shift;
        if (!_follows.TryGetValue(key, out var place))
            _follows[key] = place = (sbyte)ComputerCardChoice.Follow(hand, trick, leader, _trump);
        return hand[place];
    }

    // A seat's hand in its own order, a card that is gone marked as the table marks a played one; the places still
    // holding a card, one bit each.
    private int LiveHand(int seat, ulong gone, Span<int> hand)
    {
        var cards = _hands[seat - 1];
        var held = 0;
        for (var p = 0; p < hand.Length; p++)
        {
            var c = p < cards.Length ? cards[p] : GameManager.PlayedMarker;
            if (CardNumbers.IsCard(c) && (gone & Bit(c)) == 0)
            {
                hand[p] = c;
                held |= 1 << p;
            }
            else
            {
                hand[p] = GameManager.PlayedMarker;
            }
        }
        return held;
    }
}
