using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;
using TrickTable.Engine;

namespace TrickTable;

/// <summary>
/// Options read strictly, for the game's command line and the soak's alike: every value checked as it is read, and the
/// first thing wrong told in one line, with any value echoed escaped and cut.
/// </summary>
public static partial class StrictOptions
{
    /// <summary>The narrowest window, in pixels.</summary>
    public const int MinWidth = 200;

    /// <summary>The lowest window, in pixels.</summary>
    public const int MinHeight = 150;

    /// <summary>The longest side of a window, in pixels.</summary>
    public const int MaxSide = 8192;

    /// <summary>The start of what a whole-number option needs.</summary>
    public const string WholeNumber = "needs a whole number from";

    /// <summary>What a window size option needs.</summary>
    public const string SizeNeed = "needs WxH, width 200 to 8192 and height 150 to 8192";

    /// <summary>Response files and bundled short flags would let an argument mean something other than what it says.</summary>
    public static ParserConfiguration Plain { get; } = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    /// <summary>The usage line of <paramref name="command"/>: its name and every option in order.</summary>
    public static string Usage(Command command) =>
        $"Usage: {command.Name} " + string.Join(' ', command.Options.Select(o => o.HelpName is null ? $"[{o.Name}]" : $"[{o.Name} {o.HelpName}]"));

    /// <summary>An option that takes no value.</summary>
    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// An option with one value, read by <paramref name="read"/> (null when the value does not fit, which is refused with
    /// <paramref name="need"/>); a value that looks like an option is an option left without its value, not a value.
    /// </summary>
    public static Option<T> Valued<T>(string name, string hint, string description, string need, Func<string, T> read)
    {
        var option = new Option<T>(name) { Description = description, HelpName = hint, Arity = ArgumentArity.ExactlyOne };
        option.CustomParser = result =>
        {
            var text = result.Tokens[0].Value;
            if (text.StartsWith("--", StringComparison.Ordinal))
            {
                result.AddError($"{name} needs a value ({hint})");
                return default;
            }
            var value = read(text);
            if (value is null)
                result.AddError($"{name} {need} (got {QuotedText.Of(text)})");
            return value;
        };
        return option;
    }

    /// <summary>
    /// The first thing wrong with <paramref name="parsed"/>, told as a person would look for it: an option twice, a word
    /// <paramref name="command"/> does not know, then a value that does not fit; null when nothing is.
    /// </summary>
    public static string? Problem(Command command, ParseResult parsed)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(parsed);
        foreach (var option in command.Options)
        {
            if (parsed.GetResult(option) is { IdentifierTokenCount: > 1 })
                return $"{option.Name} is given twice";
        }
        // The library's own words ("--" ending the options, bracketed directives) mean nothing to these programs.
        var stray = parsed.Tokens.FirstOrDefault(t => t.Type is TokenType.DoubleDash or TokenType.Directive)?.Value;
        if (stray is not null || parsed.UnmatchedTokens.Count > 0)
        {
            var word = stray ?? parsed.UnmatchedTokens[0];
            if (!word.StartsWith('-'))
                return $"unexpected argument {QuotedText.Of(word)}";
            return NearestOption(command, word) is { } near
                ? $"unknown option {QuotedText.Of(word)} (did you mean {near}?)"
                : $"unknown option {QuotedText.Of(word)}";
        }
        foreach (var error in parsed.Errors)
        {
            return error.SymbolResult switch
            {
                OptionResult { Tokens.Count: 0 } missing => $"{missing.Option.Name} needs a value ({missing.Option.HelpName})",
                ArgumentResult => error.Message,
                _ => error.Message.TrimEnd('.'),
            };
        }
        return null;
    }

    /// <summary>A whole number in invariant digits, or null.</summary>
    public static int? ReadInt(string value, NumberStyles styles) =>
        int.TryParse(value, styles, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>A window size written WxH within the sides allowed, or null.</summary>
    public static (int Width, int Height)? ReadSize(string value)
    {
        var match = SizePattern().Match(value);
        if (!match.Success)
            return null;
        var width = ReadInt(match.Groups["w"].Value, NumberStyles.None);
        var height = ReadInt(match.Groups["h"].Value, NumberStyles.None);
        if (width is not (>= MinWidth and <= MaxSide) || height is not (>= MinHeight and <= MaxSide))
            return null;
        return (width.Value, height.Value);
    }

    // The option a mistyped word most likely meant: the same but for case, or at most a couple of letters off.
    private static string? NearestOption(Command command, string word)
    {
        string? nearest = null;
        var best = int.MaxValue;
        foreach (var option in command.Options)
        {
            var distance = EditDistance(word.ToLowerInvariant(), option.Name);
            if (distance < best)
                (nearest, best) = (option.Name, distance);
        }
        return best <= Math.Max(2, word.Length / 4) ? nearest : null;
    }

    private static int EditDistance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
            row[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    [GeneratedRegex("^(?<w>[0-9]{1,9})[xX](?<h>[0-9]{1,9})$", RegexOptions.CultureInvariant)]
    private static partial Regex SizePattern();
}
