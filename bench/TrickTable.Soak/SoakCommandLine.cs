using System.CommandLine;
using System.Globalization;
using TrickTable.Engine;
using static TrickTable.StrictOptions;

namespace TrickTable.Soak;

/// <summary>What the headless soak was asked to play.</summary>
public sealed record SoakOptions
{
    /// <summary>Games to play in all: one for each seed, more for a seed that plays its deal again.</summary>
    public int Games { get; init; } = 10_000;

    /// <summary>The first seed.</summary>
    public int FirstSeed { get; init; }

    /// <summary>The one screen size every game begins on; null to begin each seed on the next of the monkey's sizes.</summary>
    public ScreenSize? Size { get; init; }

    /// <summary>Whether the monkey keeps the window at its size instead of giving it new ones.</summary>
    public bool Steady { get; init; }

    /// <summary>How many seeds are played side by side.</summary>
    public int Workers { get; init; } = Environment.ProcessorCount;

    /// <summary>Whether to print the usage and stop.</summary>
    public bool ShowHelp { get; init; }
}

/// <summary>Reads the soak's arguments as strictly as the game reads its own, with the same reader: a bad one is named in one line.</summary>
public static class SoakCommandLine
{
    /// <summary>The exit code for a command line that could not be read.</summary>
    public const int BadUsageExitCode = 2;

    private static readonly Option<int?> Games = Valued<int?>(
        "--games", "N", "games to play in all", $"{WholeNumber} 1 to {int.MaxValue}", v => ReadInt(v, NumberStyles.None) is { } n and > 0 ? n : null);

    private static readonly Option<int?> FirstSeed = Valued<int?>(
        "--first-seed", "N", "the first seed", $"{WholeNumber} 0 to {int.MaxValue}", v => ReadInt(v, NumberStyles.None));

    private static readonly Option<(int Width, int Height)?> Size = Valued<(int, int)?>(
        "--size", "WxH", "begin every game on this window size", SizeNeed, v => ReadSize(v));

    private static readonly Option<bool> Steady = Flag("--steady", "keep the window at its size");

    private static readonly Option<int?> Workers = Valued<int?>(
        "--workers", "N", "seeds played side by side (every core by default)", $"{WholeNumber} 1 to {int.MaxValue}", v => ReadInt(v, NumberStyles.None) is { } n and > 0 ? n : null);

    private static readonly Option<bool> ShowHelp = Flag("--help", "print the usage");

    private static readonly Command Soak = new("TrickTable.Soak", "Seeded games headless, every frame checked against the table's rules.")
    {
        Games, FirstSeed, Size, Steady, Workers, ShowHelp,
    };

    /// <summary>The usage line.</summary>
    public static string Usage { get; } = StrictOptions.Usage(Soak);

    /// <summary>Reads <paramref name="args"/>: the options, or null and the one line that says what was wrong.</summary>
    public static (SoakOptions? Options, string? Error) Parse(string[] args)
    {
        var parsed = Soak.Parse(args, Plain);
        if (Problem(Soak, parsed) is { } problem)
            return Bad(problem);
        var defaults = new SoakOptions();
        var options = new SoakOptions
        {
            Games = parsed.GetValue(Games) ?? defaults.Games,
            FirstSeed = parsed.GetValue(FirstSeed) ?? defaults.FirstSeed,
            Size = parsed.GetValue(Size) is { } size ? new ScreenSize(size.Width, size.Height) : null,
            Steady = parsed.GetValue(Steady),
            Workers = parsed.GetValue(Workers) ?? defaults.Workers,
            ShowHelp = parsed.GetValue(ShowHelp),
        };
        if ((long)options.FirstSeed + options.Games - 1 > int.MaxValue)
            return Bad($"--first-seed and --games run past seed {int.MaxValue}");
        return (options, null);
    }

    private static (SoakOptions?, string?) Bad(string problem) => (null, $"TrickTable.Soak: {problem}. {Usage}");
}
