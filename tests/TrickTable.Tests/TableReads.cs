using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests;

/// <summary>The view's facts of all four seats at once, in seat order 1 to 4, as the tests compare them.</summary>
internal static class TableReads
{
    /// <summary>The answers of seats 1 to 4.</summary>
    public static T[] EachSeat<T>(Func<int, T> of) => [of(1), of(2), of(3), of(4)];

    /// <summary>The tricks each seat has taken this round.</summary>
    public static int[] Tricks(this ITableView v) => EachSeat(v.TricksOf);

    /// <summary>The tricks taken this round by all seats together.</summary>
    public static int TricksTaken(this ITableView v) => v.Tricks().Sum();

    /// <summary>Each seat's call this round.</summary>
    public static int[] Calls(this ITableView v) => EachSeat(v.CallOf);

    /// <summary>The cards each seat still holds.</summary>
    public static int[] CardsLeft(this ITableView v) => EachSeat(v.CardsLeftOf);

    /// <summary>Each seat's card in the current trick.</summary>
    public static SceneObject?[] Trick(this ITableView v) => EachSeat(v.PlayedBy);

    /// <summary>Each seat's mark as the winner of the trick on the table.</summary>
    public static bool[] TrickWinners(this ITableView v) => EachSeat(v.TakesTrick);

    /// <summary>Each seat's hand list.</summary>
    public static IReadOnlyList<int>[] Hands(this ITableView v) => EachSeat(v.HandOf);

    /// <summary>Seat <paramref name="seat"/>'s scores of rounds 1 to 5.</summary>
    public static float[] ScoresOf(this ITableView v, int seat) => [.. Enumerable.Range(1, 5).Select(round => v.ScoreOf(seat, round))];

    /// <summary>The slot of a card object, or -1 when it is none of the table's.</summary>
    public static int SlotOf(this ITableView v, SceneObject? card)
    {
        for (var slot = 0; slot < v.Cards.Count; slot++)
        {
            if (ReferenceEquals(v.Cards[slot], card))
                return slot;
        }
        return -1;
    }

    /// <summary>Row point <paramref name="point"/> of the 52, thirteen a seat from seat 1's first.</summary>
    public static Vector2 RowPoint(this ITableView v, int point) => v.RowPointsOf((point / 13) + 1)[point % 13];
}
