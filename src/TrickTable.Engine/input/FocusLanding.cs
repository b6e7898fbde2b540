namespace TrickTable.Engine;

/// <summary>
/// How a button takes the keyboard's focus when the focus moves by itself (a screen opened, or what it stood on went
/// away), from the most wanted to the least.
/// </summary>
public enum FocusLanding
{
    /// <summary>The answer the screen expects: the focus lands here before any other button.</summary>
    First,

    /// <summary>The focus may land here, when this is the nearest button to where it was.</summary>
    Nearest,

    /// <summary>A tool beside the play (the way back, the sound, a view): the focus comes here only by a key.</summary>
    Never,
}
