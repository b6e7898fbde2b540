/*
 * Turns the program's arguments into a LaunchOptions, or into one line that says what was wrong.
 * Each option is a static field that carries its name, help text and value reader; Program gathers
 * them into one command, and Usage and Help are both built from it once, when the class is
 * initialised. Parse runs the arguments through that command, asks StrictOptions.Problem for a
 * fault, and reads the values only when there is none. The outcome travels as a CommandLineResult,
 * which holds either the options or the error. Nothing is printed and no setting is applied here;
 * that is left to the caller.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using TrickTable.Engine;
using static TrickTable.StrictOptions;

namespace TrickTable;

/// <summary>The outcome of reading the command line: the options, or the one line that tells what was wrong.</summary>
public sealed class CommandLineResult
{
    /// <summary>
    /// Private, so that Good and Bad are the only ways to make a result. Each fills one side and
    /// leaves the other null, and the null promises on Succeeded rest on that.
    /// </summary>
    private CommandLineResult(LaunchOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    /// <summary>The options, when the command line was good.</summary>
    public LaunchOptions? Options { get; }

    /// <summary>One line naming the bad option and giving the usage, when it was not.</summary>
    public string? Error { get; }

    /// <summary>Whether the command line was good.</summary>
    [MemberNotNullWhen(true, nameof(Options))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Options is not null;

    internal static CommandLineResult Good(LaunchOptions options) => new(options, null);

    internal static CommandLineResult Bad(string error) => new(null, error);
}

/// <summary>Reads the program's arguments.</summary>
public static class CommandLine
{
    /// <summary>The exit code for a command line that could not be read.</summary>
    public const int BadUsageExitCode = 2;

    private const string WholeNumber = StrictOptions.WholeNumber;

    // The longest name of a file the usual file systems take: 255 bytes (255 UTF-16 units on Windows).
    private const int LongestFileName = 255;

    /// <summary>
    /// The size in the help text is written by hand, while the size used when the option is missing
    /// comes from LaunchOptions, so a change to one must be made to the other. The type is nullable
    /// so that a missing option reads as null and not as 0 by 0.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> Size = Valued<(int, int)?>(
        "--size", "WxH", "window size in pixels (default 1280x800)",
        StrictOptions.SizeNeed, ReadSize);

    private static readonly Option<bool> Fullscreen = Flag("--fullscreen", "start in fullscreen (F11 toggles it at any time)");

    private static readonly Option<int?> Seed = AnySeed(
        "--seed", "N", "seed the game's random numbers: play deal number N, the same five deals and computer calls on every machine");

    /// <summary>
    /// Null when the option is missing, which keeps "not asked for" apart from either deck; Parse
    /// hands that null on unchanged.
    /// </summary>
    private static readonly Option<CardDeck?> Deck = Choice(
        "--deck", "print the suits in two colours, or in four (clubs green, diamonds blue), for this run; otherwise the deck last chosen in the menu",
        [("two-colour", CardDeck.TwoColour), ("four-colour", CardDeck.FourColour)]);

    private static readonly Option<TablePace?> Speed = Choice(
        "--speed", "the table's own pace, a fast one with shorter waits, or a relaxed one in which a finished trick stays until you collect it, for this run; otherwise the pace last chosen in the menu",
        [("normal", TablePace.Normal), ("fast", TablePace.Fast), ("relaxed", TablePace.Relaxed)]);

    /// <summary>
    /// Unlike the deck and the pace this is a plain flag, so false means only that the option was
    /// not given. It cannot be used to ask for full motion over a reduced one chosen in the menu.
    /// </summary>
    private static readonly Option<bool> ReducedMotion = Flag(
        "--reduced-motion", "put cards in their places without flying them there, collect tricks without a sweep, and let no confetti fall, for this run; otherwise the motion last chosen in the menu");

    private static readonly Option<bool> Autoplay = Flag("--autoplay", "a bot plays your seat, game after game, by pressing the buttons you would press");

    private static readonly Option<bool> IdleAtFirstCard = Flag(
        "--idle-at-first-card", "with --autoplay: the bot leaves your seat when your first card is due, and the table waits for you");

    private static readonly Option<bool> IdleAtGameEnd = Flag(
        "--idle-at-game-end", "with --autoplay: the bot leaves your seat when a game ends, and the table waits at its final scores");

    /// <summary>
    /// A missing option gives null and "--monkey 0" gives 0, so a test for presence must compare
    /// with null and not with zero.
    /// </summary>
    private static readonly Option<int?> Monkey = AnySeed(
        "--monkey", "SEED", "mix random taps, presses and Back into the play, and check every frame against the table's rules");

    /// <summary>
    /// NumberStyles.None takes digits alone, without sign or spaces, and the pattern then turns 0
    /// into null: "1" is accepted, "0" is refused. The range in the message is separate text and
    /// has to be kept in step with this check.
    /// </summary>
    private static readonly Option<int?> Frames = Valued<int?>(
        "--frames", "N", "close after N frames (every frame is drawn, so runs are reproducible)",
        $"{WholeNumber} 1 to {int.MaxValue}", v => ReadInt(v, NumberStyles.None) is { } n and > 0 ? n : null);

    private static readonly Option<string?> Screenshot = Valued(
        "--screenshot", "FILE", "write the last frame as a PNG when the run ends; the folder must exist",
        $"needs a file name of at most {LongestFileName} bytes", FullPath);

    private static readonly Option<bool> Stats = Flag("--stats", "at exit, print what the run cost, one figure per line");

    /// <summary>
    /// Named for what it turns off: Parse stores the opposite, so leaving it out gives ArtCache =
    /// true. The same holds for --no-save with Save and --no-click-hook with ClickHook.
    /// </summary>
    private static readonly Option<bool> NoArtCache = Flag(
        "--no-art-cache", "paint the art afresh and keep nothing; otherwise the painted art is kept in the user's cache and read back");

    private static readonly Option<bool> NoSave = Flag(
        "--no-save", "read and keep no settings and no record of play: the menu's choices and the games of this run are forgotten when it ends");

    private static readonly Option<bool> WholeFrames = Flag(
        "--whole-frames", "draw and show every frame whole; otherwise, where a software renderer draws, only what changed is drawn and shown");

    private static readonly Option<bool> Unpaced = Flag(
        "--unpaced", "step every frame by the game's own frame time as fast as the machine allows, for tests and demos: the table plays as at 60 frames a second, only sooner");

    private static readonly Option<bool> NoClickHook = Flag(
        "--no-click-hook", "read the mouse button once a frame instead of hearing every press and release, so a click shorter than a frame may go unseen");

    private static readonly Option<bool> LocaleCompose = Flag(
        "--locale-compose", "open the window with the locale's table of compose sequences instead of an empty one (X only)");

    /// <summary>
    /// Here 0 is a good value, unlike for --frames, and means that no frame is left out. Only a
    /// missing option falls back to the default in LaunchOptions.
    /// </summary>
    private static readonly Option<int?> WarmUp = Valued(
        "--warm-up", "N", "leave the first N frames out of the per-frame figures of --stats",
        $"{WholeNumber} 0 to {int.MaxValue}", v => ReadInt(v, NumberStyles.None));

    private static readonly Option<LogLevel?> Log = Choice(
        "--log-level", "the lowest level the log writes, on standard error and in the log file named below", [("info", LogLevel.Info), ("error", LogLevel.Error)]);

    private static readonly Option<AdMode?> Ads = Choice(
        "--ads", "how the stand-in advertising service behaves", [("ready", AdMode.Ready), ("fail", AdMode.Fail), ("off", AdMode.Off)]);

    /// <summary>
    /// The address is checked but passed on exactly as typed.
    /// </summary>
    private static readonly Option<string?> HelpUrl = Valued(
        "--help-url", "URL", "an http or https address for the help screen's rules link instead of docs/rules.html",
        "needs an absolute http or https address", v => SystemBrowser.IsHelpPageAddress(v) ? v : null);

    // A plain flag, not the library's help option: that one would stop the library checking the rest of the line, and
    // a bad value beside --help is refused like any other.
    private static readonly Option<bool> ShowHelp = Flag("--help", "print this help");

    /// <summary>
    /// Program is a plain Command and not a RootCommand, which would bring the library's own help
    /// and version options along. Static fields are initialised from top to bottom, so a new option
    /// must be declared above Program, or it would still be null when the list there is built.
    /// </summary>
    private static readonly Option<bool> ShowVersion = Flag("--version", "print the game's version");

    // Each option is one field above and one entry here, in the order the usage lists them.
    private static readonly Command Program = WritingHelp(new("TrickTable", "A card game at a four-seat table against three computer players.")
    {
        Size, Fullscreen, Seed, Deck, Speed, ReducedMotion, Autoplay, IdleAtFirstCard, IdleAtGameEnd, Monkey, Frames, Screenshot, Stats, NoArtCache, NoSave, WholeFrames, Unpaced, NoClickHook, LocaleCompose, WarmUp, Log, Ads, HelpUrl, ShowHelp, ShowVersion,
    });

    /// <summary>The usage line.</summary>
    public static string Usage { get; } = StrictOptions.Usage(Program);

    /// <summary>What <c>--help</c> prints: the usage line and what each option does.</summary>
    public static string Help { get; } = WriteHelp();

    /// <summary>Reads <paramref name="args"/>; options left out keep their defaults.</summary>
    public static CommandLineResult Parse(string[] args)
    {
        // Parsing only reads the line. The command's help action runs on Invoke, which is not
        // called here, so "--help" comes back as ShowHelp = true for the caller to act on.
        var parsed = Program.Parse(args, StrictOptions.Plain);
        if (StrictOptions.Problem(Program, parsed) is { } problem)
            return CommandLineResult.Bad($"TrickTable: {problem}. {Usage}");

        // A fresh LaunchOptions serves as the source of defaults, so that they are written in one
        // place. It is consulted for the settings that cannot be null: width, height, warm-up, log
        // level and advertising mode.
        var defaults = new LaunchOptions();
        var size = parsed.GetValue(Size);
        return CommandLineResult.Good(new LaunchOptions
        {
            Width = size?.Width ?? defaults.Width,
            Height = size?.Height ?? defaults.Height,
            Fullscreen = parsed.GetValue(Fullscreen),
            Seed = parsed.GetValue(Seed),
            Deck = parsed.GetValue(Deck),
            Pace = parsed.GetValue(Speed),
            ReducedMotion = parsed.GetValue(ReducedMotion),
            Autoplay = parsed.GetValue(Autoplay),
            IdleAtFirstCard = parsed.GetValue(IdleAtFirstCard),
            IdleAtGameEnd = parsed.GetValue(IdleAtGameEnd),
            MonkeySeed = parsed.GetValue(Monkey),
            Frames = parsed.GetValue(Frames),
            ScreenshotPath = parsed.GetValue(Screenshot),
            Stats = parsed.GetValue(Stats),
            WarmUpFrames = parsed.GetValue(WarmUp) ?? defaults.WarmUpFrames,
            ArtCache = !parsed.GetValue(NoArtCache),
            Save = !parsed.GetValue(NoSave),
            WholeFrames = parsed.GetValue(WholeFrames),
            Unpaced = parsed.GetValue(Unpaced),
            ClickHook = !parsed.GetValue(NoClickHook),
            LocaleCompose = parsed.GetValue(LocaleCompose),
            LogLevel = parsed.GetValue(Log) ?? defaults.LogLevel,
            AdMode = parsed.GetValue(Ads) ?? defaults.AdMode,
            HelpUrl = parsed.GetValue(HelpUrl),
            ShowHelp = parsed.GetValue(ShowHelp),
            ShowVersion = parsed.GetValue(ShowVersion),
        });
    }

    /// <summary>
    /// Takes the whole range of int, negative seeds included, so the sign is allowed here where the
    /// counts refuse it.
    /// </summary>
    private static Option<int?> AnySeed(string name, string hint, string description) =>
        Valued(name, hint, description, $"{WholeNumber} {int.MinValue} to {int.MaxValue}", v => ReadInt(v, NumberStyles.AllowLeadingSign));

    /// <summary>
    /// The struct constraint makes T? a real Nullable, so "no such word" stays distinct from the
    /// enum's zero value.
    /// </summary>
    private static Option<T?> Choice<T>(string name, string description, (string Word, T Value)[] words) where T : struct
    {
        // The hint and the message both come from the same words that are matched, so a word added
        // to the table shows up in all three: for the log level, "info|error" and "needs one of
        // info, error".
        var hint = string.Join('|', words.Select(w => w.Word));
        var need = "needs one of " + string.Join(", ", words.Select(w => w.Word));
        return Valued<T?>(name, hint, description, need, v =>
        {
            // The match is exact and minds the case: for --speed, "fast" is found at index 1 and
            // gives TablePace.Fast, while "Fast" gives -1 and so null. Searching by index keeps a
            // miss from turning into a default tuple, whose value would look like a real choice.
            var index = Array.FindIndex(words, w => w.Word == v);
            return index < 0 ? null : words[index].Value;
        });
    }

    // The folder is checked when the picture is written, so that a missing one is told where it matters; a name too
    // long to be made is known now, before the run.
    private static string? FullPath(string value)
    {
        if (value.Length == 0)
            return null;
        try
        {
            // A relative name is resolved against the current folder now, so the picture's place
            // stays fixed even if that folder changes during the run.
            var full = Path.GetFullPath(value);
            var name = Path.GetFileName(full);
            // Only the last part of the path is measured, in the unit of the system's limit. A
            // name of 128 letters "é" is 128 units on Windows and passes, but 256 bytes in UTF-8
            // elsewhere and is refused.
            var length = OperatingSystem.IsWindows() ? name.Length : Encoding.UTF8.GetByteCount(name);
            return length <= LongestFileName ? full : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A path the system cannot even form is answered like a name that is too long, with
            // null, so the player gets the option's one-line message and not an exception.
            return null;
        }
    }

    // The command's own action is the library's help, so that invoking any parse writes it; only WriteHelp invokes one.
    private static Command WritingHelp(Command command)
    {
        command.Action = new HelpAction();
        return command;
    }

    // The library's own help, with the option table's descriptions.
    private static string WriteHelp()
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // An empty line is enough to reach the help action. Output is redirected to the writer, so
        // the text lands in the string and not on the console. This runs while Help is
        // initialised, so Program has to be declared before it.
        Program.Parse([], StrictOptions.Plain).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString();
    }
}
