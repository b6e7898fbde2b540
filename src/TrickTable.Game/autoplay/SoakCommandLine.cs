using System.Globalization;
using System.Text.RegularExpressions;
using TrickTable.Engine;

namespace TrickTable.Autoplay;

/// <summary>What the headless soak was asked to play.</summary>
public sealed record SoakOptions
{
    /// <summary>Games to play in all: one for each seed, two for a seed that plays its deal again.</summary>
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

/// <summary>Reads the soak's arguments as strictly as the game reads its own: a bad one is named in one line.</summary>
public static partial class SoakCommandLine
{
    /// <summary>The exit code for a command line that could not be read.</summary>
    public const int BadUsageExitCode = 2;

    /// <summary>The usage line.</summary>
    public const string Usage = "Usage: TrickTable.Soak [--games N] [--first-seed N] [--size WxH] [--steady] [--workers N] [--help]";

    /// <summary>Reads <paramref name="args"/>: the options, or null and the one line that says what was wrong.</summary>
    public static (SoakOptions? Options, string? Error) Parse(string[] args)
    {
        var options = new SoakOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
                return Bad($"{name} is given twice");
            switch (name)
            {
                case "--steady":
                    options = options with { Steady = true };
                    continue;
                case "--help":
                    options = options with { ShowHelp = true };
                    continue;
                case "--games" or "--first-seed" or "--size" or "--workers":
                    break;
                default:
                    return Bad(name.StartsWith('-') ? $"unknown option {QuotedText.Of(name)}" : $"unexpected argument {QuotedText.Of(name)}");
            }
            if (i + 1 == args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Bad($"{name} needs a value");
            var value = args[++i];
            var applied = name switch
            {
                "--games" => Whole(value, 1) is { } n ? options with { Games = n } : null,
                "--first-seed" => Whole(value, 0) is { } n ? options with { FirstSeed = n } : null,
                "--workers" => Whole(value, 1) is { } n ? options with { Workers = n } : null,
                _ => Size(value) is { } size ? options with { Size = size } : null,
            };
            if (applied is null)
                return Bad($"{name} {Need(name)} (got {QuotedText.Of(value)})");
            options = applied;
        }
        if ((long)options.FirstSeed + options.Games - 1 > int.MaxValue)
            return Bad($"--first-seed and --games run past seed {int.MaxValue}");
        return (options, null);
    }

    private static (SoakOptions?, string?) Bad(string problem) => (null, $"TrickTable.Soak: {problem}. {Usage}");

    private static string Need(string name) => name switch
    {
        "--games" or "--workers" => $"needs a whole number from 1 to {int.MaxValue}",
        "--first-seed" => $"needs a whole number from 0 to {int.MaxValue}",
        _ => "needs WxH, width 200 to 8192 and height 150 to 8192",
    };

    private static int? Whole(string value, int least) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= least ? n : null;

    private static ScreenSize? Size(string value)
    {
        var match = SizePattern().Match(value);
        if (!match.Success)
            return null;
        var width = Whole(match.Groups["w"].Value, 200);
        var height = Whole(match.Groups["h"].Value, 150);
        return width is <= 8192 && height is <= 8192 ? new ScreenSize(width.Value, height.Value) : null;
    }

    [GeneratedRegex("^(?<w>[0-9]{1,9})[xX](?<h>[0-9]{1,9})$", RegexOptions.CultureInvariant)]
    private static partial Regex SizePattern();
}
