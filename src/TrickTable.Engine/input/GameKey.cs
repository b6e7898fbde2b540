namespace TrickTable.Engine;

/// <summary>The keys the game reads, by what is written on them. Letters and digits follow in order.</summary>
public enum GameKey
{
    /// <summary>No key.</summary>
    None,

    /// <summary>The arrow pointing left.</summary>
    Left,

    /// <summary>The arrow pointing right.</summary>
    Right,

    /// <summary>The arrow pointing up.</summary>
    Up,

    /// <summary>The arrow pointing down.</summary>
    Down,

    /// <summary>Tab: the next thing in reading order.</summary>
    Tab,

    /// <summary>Tab with Shift held: the thing before in reading order.</summary>
    ShiftTab,

    /// <summary>Enter (either of them).</summary>
    Enter,

    /// <summary>The space bar.</summary>
    Space,

    /// <summary>Page up.</summary>
    PageUp,

    /// <summary>Page down.</summary>
    PageDown,

    /// <summary>The digit 0 (on the main row or the keypad); 1 to 9 follow.</summary>
    Digit0,

    /// <summary>The digit 1.</summary>
    Digit1,

    /// <summary>The digit 2.</summary>
    Digit2,

    /// <summary>The digit 3.</summary>
    Digit3,

    /// <summary>The digit 4.</summary>
    Digit4,

    /// <summary>The digit 5.</summary>
    Digit5,

    /// <summary>The digit 6.</summary>
    Digit6,

    /// <summary>The digit 7.</summary>
    Digit7,

    /// <summary>The digit 8.</summary>
    Digit8,

    /// <summary>The digit 9.</summary>
    Digit9,

    /// <summary>The letter H.</summary>
    H,

    /// <summary>The letter L.</summary>
    L,

    /// <summary>The letter S.</summary>
    S,
}
