using TrickTable.Rules;

namespace TrickTable.Par;

/// <summary>
/// The table as it stands at the player's move, copied off the table so that it can be searched on another thread:
/// every seat's hand as it holds it, the trick so far, its leader and the trump.
/// </summary>
/// <param name="Hands">The card numbers of seats 1 to 4 in the order each hand is held, a played place marked.</param>
/// <param name="Trick">The card numbers played to the trick by seat, none where a seat is still to play.</param>
/// <param name="Leader">The seat that led the trick.</param>
/// <param name="Trump">The trump suit's letter.</param>
public sealed record PlayerMove(IReadOnlyList<int[]> Hands, int[] Trick, int Leader, string Trump)
{
    /// <summary>The player's move on <paramref name="table"/>, or null when it is not the player's move.</summary>
    public static PlayerMove? Of(ITableView table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (!table.IsPlayersMove)
            return null;
        var hands = new int[4][];
        for (var seat = 1; seat <= 4; seat++)
            hands[seat - 1] = [.. table.HandOf(seat).Select(slot => slot == GameManager.PlayedMarker ? slot : table.CardIn(slot).cardValue)];
        var trick = new int[4];
        for (var seat = table.Leader; seat != 1; seat = SeatOrder.Next(seat))
            trick[seat - 1] = table.PlayedBy(seat)?.Require<Card>().cardValue ?? 0;
        return new PlayerMove(hands, trick, table.Leader, table.Trump);
    }

    /// <summary>
    /// The card on the par's path from here: of the cards the player may play that keep the most tricks within reach,
    /// the lowest (a trump above any other suit), so that the higher cards stay in hand; and how many tricks that is,
    /// this one included.
    /// </summary>
    public (int Card, int Tricks) Best()
    {
        var search = new TrickSearch(Hands, Trump);
        var gone = search.GoneAtStart();
        var most = search.BestCard(gone, Leader, Trick, out var card);
        var led = Leader == 1 ? "" : CardNumbers.SuitOf(Trick[Leader - 1]);
        var mine = Hands[0];
        var lowestFirst = mine.Where(c => CardNumbers.IsCard(c) && FollowSuit.Allows(mine, c, led))
            .OrderBy(c => CardNumbers.SuitOf(c) == Trump)
            .ThenBy(CardNumbers.RankOf);
        foreach (var c in lowestFirst)
        {
            if (c == card || search.Keeps(gone, Leader, Trick, c, most))
                return (c, most);
        }
        return (card, most);
    }
}
