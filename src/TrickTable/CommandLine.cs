using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;
using TrickTable.Platform;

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

    /// <summary>The seed of the game's random numbers; null for a fresh game each run.</summary>
    public int? Seed { get; init; }

    /// <summary>Whether a bot plays the player's seat.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Whether the bot leaves the seat at the player's first card of the run, so that the table waits for the player.</summary>
    public bool IdleAtFirstCard { get; init; }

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

    /// <summary>The lowest level the log writes.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>How the advert service behaves.</summary>
    public AdMode AdMode { get; init; } = AdMode.Ready;

    /// <summary>Where the help link leads; null for the rules page shipped beside the program.</summary>
    public string? HelpUrl { get; init; }

    /// <summary>Whether to print the usage and stop.</summary>
    public bool ShowHelp { get; init; }
}

/// <summary>The outcome of reading the command line: the options, or the one line that tells what was wrong.</summary>
public sealed class CommandLineResult
{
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
public static partial class CommandLine
{
    /// <summary>The exit code for a command line that could not be read.</summary>
    public const int BadUsageExitCode = 2;

    private const int MinWidth = 200;
    private const int MinHeight = 150;
    private const int MaxSide = 8192;


    // Each option is one row: a new option is a new row, and the usage line follows from the table.
    private static readonly Option[] Options =
    [
        Valued("--size", "WxH", $"needs WxH, width {MinWidth} to {MaxSide} and height {MinHeight} to {MaxSide}", ApplySize),
        Flag("--fullscreen", o => o with { Fullscreen = true }),
        Valued("--seed", "N", $"needs a whole number from {int.MinValue} to {int.MaxValue}", (o, v) =>
            ParseInt(v, NumberStyles.AllowLeadingSign) is { } seed ? o with { Seed = seed } : null),
        Flag("--autoplay", o => o with { Autoplay = true }),
        Flag("--idle-at-first-card", o => o with { IdleAtFirstCard = true }),
        Valued("--monkey", "SEED", $"needs a whole number from {int.MinValue} to {int.MaxValue}", (o, v) =>
            ParseInt(v, NumberStyles.AllowLeadingSign) is { } seed ? o with { MonkeySeed = seed } : null),
        Valued("--frames", "N", $"needs a whole number from 1 to {int.MaxValue}", (o, v) =>
            ParseInt(v, NumberStyles.None) is { } frames and > 0 ? o with { Frames = frames } : null),
        Valued("--screenshot", "FILE", "needs a file name", (o, v) =>
            FullPath(v) is { } path ? o with { ScreenshotPath = path } : null),
        Flag("--stats", o => o with { Stats = true }),
        Flag("--no-art-cache", o => o with { ArtCache = false }),
        Valued("--warm-up", "N", $"needs a whole number from 0 to {int.MaxValue}", (o, v) =>
            ParseInt(v, NumberStyles.None) is { } frames ? o with { WarmUpFrames = frames } : null),
        Choice("--log-level", [("info", LogLevel.Info), ("error", LogLevel.Error)], (o, level) => o with { LogLevel = level }),
        Choice("--ads", [("ready", AdMode.Ready), ("fail", AdMode.Fail), ("off", AdMode.Off)], (o, mode) => o with { AdMode = mode }),
        Valued("--help-url", "URL", "needs an absolute http, https or file address", (o, v) =>
            SystemBrowser.TryNormalise(v, out _) ? o with { HelpUrl = v } : null),
        Flag("--help", o => o with { ShowHelp = true }),
    ];

    /// <summary>The usage line.</summary>
    public static string Usage { get; } =
        "Usage: TrickTable " + string.Join(' ', Options.Select(o => o.ValueHint is null ? $"[{o.Name}]" : $"[{o.Name} {o.ValueHint}]"));

    /// <summary>Reads <paramref name="args"/>; options left out keep their defaults.</summary>
    public static CommandLineResult Parse(string[] args)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            var option = Array.Find(Options, o => o.Name == arg);
            if (option is null)
                return Bad(arg.StartsWith('-') ? $"unknown option {Quote(arg)}" : $"unexpected argument {Quote(arg)}");
            if (!seen.Add(option.Name))
                return Bad($"{option.Name} is given twice");
            var value = string.Empty;
            if (option.ValueHint is not null)
            {
                if (i + 1 == args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Bad($"{option.Name} needs a value ({option.ValueHint})");
                value = args[++i];
            }

            var applied = option.Apply(options, value);
            if (applied is null)
                return Bad($"{option.Name} {option.Need} (got {Quote(value)})");
            options = applied;
        }

        return CommandLineResult.Good(options);
    }

    private static CommandLineResult Bad(string problem) => CommandLineResult.Bad($"TrickTable: {problem}. {Usage}");

    private static Option Flag(string name, Func<LaunchOptions, LaunchOptions> apply) =>
        new(name, null, string.Empty, (o, _) => apply(o));

    private static Option Valued(string name, string valueHint, string need, Func<LaunchOptions, string, LaunchOptions?> apply) =>
        new(name, valueHint, need, apply);

    private static Option Choice<T>(string name, (string Word, T Value)[] words, Func<LaunchOptions, T, LaunchOptions> apply)
    {
        var hint = string.Join('|', words.Select(w => w.Word));
        var need = "needs one of " + string.Join(", ", words.Select(w => w.Word));
        return Valued(name, hint, need, (o, v) =>
        {
            var index = Array.FindIndex(words, w => w.Word == v);
            return index < 0 ? null : apply(o, words[index].Value);
        });
    }

    private static LaunchOptions? ApplySize(LaunchOptions options, string value)
    {
        var match = SizePattern().Match(value);
        if (!match.Success)
            return null;
        var width = ParseInt(match.Groups["w"].Value, NumberStyles.None);
        var height = ParseInt(match.Groups["h"].Value, NumberStyles.None);
        if (width is not (>= MinWidth and <= MaxSide) || height is not (>= MinHeight and <= MaxSide))
            return null;
        return options with { Width = width.Value, Height = height.Value };
    }

    private static int? ParseInt(string value, NumberStyles styles) =>
        int.TryParse(value, styles, CultureInfo.InvariantCulture, out var number) ? number : null;

    // The folder is checked when the picture is written, so that a missing one is told where it matters.
    private static string? FullPath(string value)
    {
        if (value.Length == 0)
            return null;
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static string Quote(string value) => QuotedText.Of(value);

    [GeneratedRegex("^(?<w>[0-9]{1,9})[xX](?<h>[0-9]{1,9})$", RegexOptions.CultureInvariant)]
    private static partial Regex SizePattern();

    private sealed record Option(string Name, string? ValueHint, string Need, Func<LaunchOptions, string, LaunchOptions?> Apply);
}
