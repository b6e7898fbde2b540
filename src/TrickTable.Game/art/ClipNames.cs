namespace TrickTable.Art;

/// <summary>
/// The names of every sound the game synthesizes. Scenes put these names on their clips; the synthesizer renders one
/// clip per name.
/// </summary>
public static class ClipNames
{
    /// <summary>A card laid on the table.</summary>
    public const string Table = "table";

    /// <summary>A card refused.</summary>
    public const string Error = "error";

    /// <summary>The trump panel tapped, and a trick swept to its winner.</summary>
    public const string SuitSelect = "suitSel";

    /// <summary>The game over, and the player winning it.</summary>
    public const string Win = "win";

    /// <summary>A computer player winning the game.</summary>
    public const string Lose = "lose";

    /// <summary>A small win, one of the scene's six clips though the table plays it nowhere.</summary>
    public const string SmallWin = "smallWin";

    /// <summary>Every name, in no particular order.</summary>
    public static IReadOnlyList<string> All { get; } = [Table, Error, SuitSelect, Win, Lose, SmallWin];
}
