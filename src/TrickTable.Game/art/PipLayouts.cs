namespace TrickTable.Art;

/// <summary>
/// Where the suit pips of the number cards 2 to 10 stand: the traditional layouts, as a column (-1 left,
/// 0 centre, 1 right) and a height from 0 (top row) to 1 (bottom row). Pips below the middle are printed upside down.
/// </summary>
internal static class PipLayouts
{
    private static readonly (int Column, float Row)[][] Layouts =
    [
        [(0, 0f), (0, 1f)],
        [(0, 0f), (0, 0.5f), (0, 1f)],
        [(-1, 0f), (1, 0f), (-1, 1f), (1, 1f)],
        [(-1, 0f), (1, 0f), (0, 0.5f), (-1, 1f), (1, 1f)],
        [(-1, 0f), (1, 0f), (-1, 0.5f), (1, 0.5f), (-1, 1f), (1, 1f)],
        [(-1, 0f), (1, 0f), (0, 0.25f), (-1, 0.5f), (1, 0.5f), (-1, 1f), (1, 1f)],
        [(-1, 0f), (1, 0f), (0, 0.25f), (-1, 0.5f), (1, 0.5f), (0, 0.75f), (-1, 1f), (1, 1f)],
        [(-1, 0f), (1, 0f), (-1, 1f / 3f), (1, 1f / 3f), (0, 0.5f), (-1, 2f / 3f), (1, 2f / 3f), (-1, 1f), (1, 1f)],
        [(-1, 0f), (1, 0f), (0, 1f / 6f), (-1, 1f / 3f), (1, 1f / 3f), (-1, 2f / 3f), (1, 2f / 3f), (0, 5f / 6f), (-1, 1f), (1, 1f)],
    ];

    /// <summary>The pips of a number card with <paramref name="rank"/> 2 to 10.</summary>
    public static IReadOnlyList<(int Column, float Row)> Of(int rank)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rank, 2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(rank, 10);
        return Layouts[rank - 2];
    }
}
