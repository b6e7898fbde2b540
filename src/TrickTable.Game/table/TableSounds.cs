using TrickTable.Engine;

namespace TrickTable;

/// <summary>The sounds the table controller plays.</summary>
/// <param name="Table">A card laid on the table.</param>
/// <param name="Error">A card refused.</param>
/// <param name="SuitSelect">The trump panel tapped, and a trick swept to its winner.</param>
/// <param name="Win">The game over, and the player winning it.</param>
/// <param name="Lose">A computer player winning the game.</param>
/// <param name="SmallWin">A small win, which the table holds though it plays it nowhere.</param>
public sealed record TableSounds(SoundClip Table, SoundClip Error, SoundClip SuitSelect, SoundClip Win, SoundClip Lose, SoundClip SmallWin);
