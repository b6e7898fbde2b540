using TrickTable.Engine;

namespace TrickTable;

/// <summary>How the program was asked to run.</summary>
public sealed record LaunchOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 800;

    /// <summary>Whether the window fills the screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The deal number of the first game: the seed of its random numbers; null for a fresh deal.</summary>
    public int? Seed { get; init; }

    /// <summary>How the suits are printed on the cards, for this run alone; null for the deck the player last chose in the menu.</summary>
    public CardDeck? Deck { get; init; }

    /// <summary>How quickly the table plays, for this run alone; null for the pace the player last chose in the menu.</summary>
    public TablePace? Pace { get; init; }

    /// <summary>
    /// Whether this run plays with reduced motion (cards placed without flights, tricks collected without a sweep, no
    /// confetti); otherwise the motion last chosen in the menu.
    /// </summary>
    public bool ReducedMotion { get; init; }

    /// <summary>Whether a bot plays the player's seat.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Whether the bot leaves the seat at the player's first card of the run, so that the table waits for the player.</summary>
    public bool IdleAtFirstCard { get; init; }

    /// <summary>Whether the bot leaves the seat when a game ends, so that the table waits at its final scores.</summary>
    public bool IdleAtGameEnd { get; init; }

    /// <summary>The seed of random taps mixed into the bot's play, with every frame checked against the table's rules; null for none.</summary>
    public int? MonkeySeed { get; init; }

    /// <summary>How many frames to run before closing; null to run until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>The full path of the picture to write when the run ends; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Whether to print what the run cost, one figure per line, when it ends.</summary>
    public bool Stats { get; init; }

    /// <summary>How many of the first frames the printed figures per frame leave out.</summary>
    public int WarmUpFrames { get; init; }

    /// <summary>Whether the painted art is read from and kept in the user's cache; off, it is painted afresh and nothing is kept.</summary>
    public bool ArtCache { get; init; } = true;

    /// <summary>Whether the menu's choices and the record of play are read back and kept; off, nothing is read or written.</summary>
    public bool Save { get; init; } = true;

    /// <summary>Whether every frame is drawn and shown whole, even where only what changed could be.</summary>
    public bool WholeFrames { get; init; }

    /// <summary>Whether each frame is stepped by the nominal frame time without waiting for its turn.</summary>
    public bool Unpaced { get; init; }

    /// <summary>Whether every press and release of the mouse button is heard as it comes; off, the button's state is read once a frame.</summary>
    public bool ClickHook { get; init; } = true;

    /// <summary>Whether the window opens with the locale's table of compose sequences rather than an empty one.</summary>
    public bool LocaleCompose { get; init; }

    /// <summary>The lowest level the log writes: errors only, unless the game's debug lines are asked for.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Error;

    /// <summary>How the advert service behaves.</summary>
    public AdMode AdMode { get; init; } = AdMode.Ready;

    /// <summary>Where the help link leads; null for the rules page shipped beside the program.</summary>
    public string? HelpUrl { get; init; }

    /// <summary>Whether to print the usage and stop.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Whether to print the game's version and stop.</summary>
    public bool ShowVersion { get; init; }
}
