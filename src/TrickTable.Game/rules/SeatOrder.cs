namespace TrickTable.Rules;

/// <summary>The order of the seats 1 to 4 round the table, in the deal and in play.</summary>
public static class SeatOrder
{
    /// <summary>The seat dealt slot <paramref name="slot"/> (0 to 51): one card a seat in play order, from <paramref name="firstSeat"/> on.</summary>
    public static int SeatOfSlot(int firstSeat, int slot) => ((firstSeat - 1 + slot) % 4) + 1;

    /// <summary>The seat that plays after <paramref name="seat"/>: 1, 2, 3, 4, then 1 again.</summary>
    public static int Next(int seat) => (seat % 4) + 1;
}
