namespace TrickTable.Engine;

/// <summary>How quickly the computer players play and a finished trick is taken away.</summary>
public enum TablePace
{
    /// <summary>The table's own pace: a second before each computer card, two seconds before a trick is collected.</summary>
    Normal,

    /// <summary>Shorter waits for the computers and a shorter pause before a trick is collected, which sweeps visibly to its winner.</summary>
    Fast,

    /// <summary>The computers wait as at the normal pace, and a finished trick stays on the table until the player collects it.</summary>
    Relaxed,
}
