using TrickTable.Engine;
namespace TrickTable.Window;

/// <summary>How one run of the window goes: its size, how long it runs, what it keeps and tells, and the game's services.</summary>
public sealed record WindowOptions
{
    /// <summary>The window's width in pixels as it opens.</summary>
    public required int Width { get; init; }

    /// <summary>The window's height in pixels as it opens.</summary>
    public required int Height { get; init; }

    /// <summary>Whether the window opens filling the screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>How many frames to run, each at the nominal frame time, before closing; null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>The full path of the picture of the last frame to write; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How many of the first frames the per-frame figures leave out.</summary>
    public int WarmUpFrames { get; init; }

    /// <summary>Whether the painted art is read from and kept in the user's cache.</summary>
    public required bool ArtCache { get; init; }

    /// <summary>Whether the player's settings and record are read from and kept in the system's folders for the game; off, nothing is read or written.</summary>
    public bool Save { get; init; } = true;

    /// <summary>Whether every frame is drawn and shown whole, even where only what changed could be.</summary>
    public bool WholeFrames { get; init; }

    /// <summary>
    /// Whether each frame is stepped by the nominal frame time and followed at once by the next, without the pause
    /// that holds the window to its frame rate: the game plays exactly as it would at that rate, as fast as the machine
    /// draws. An idle table still waits for input.
    /// </summary>
    public bool Unpaced { get; init; }

    /// <summary>
    /// Whether the window library's button and pointer handlers are taken over to hear every press and release (where
    /// the library's windowing layer can be found); off, the button's state is read once a frame.
    /// </summary>
    public bool ClickHook { get; init; } = true;

    /// <summary>Whether the window opens on X with the locale's table of compose sequences, rather than an empty one.</summary>
    public bool LocaleCompose { get; init; }

    /// <summary>The lowest level the log writes.</summary>
    public required LogLevel LogLevel { get; init; }

    /// <summary>The seed of the game's random numbers; null for fresh numbers each run.</summary>
    public int? Seed { get; init; }

    /// <summary>How the advertising service behaves.</summary>
    public required AdMode AdMode { get; init; }

    /// <summary>Where the help link leads; null for the rules page shipped beside the program.</summary>
    public string? HelpUrl { get; init; }

    /// <summary>Whether a bot plays the player's seat, which the scenes may read.</summary>
    public bool Autoplay { get; init; }
}
