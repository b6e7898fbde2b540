using System.Globalization;

namespace TrickTable.Window;

/// <summary>
/// The names of the log files the game makes, one a run: <c>run-20270104T125557Z-4242.log</c>, the time the run
/// started (UTC, so that names sort as the runs came) and its process number. A name is the game's only when it is one
/// of these whole, so a file of the player's that merely looks like one is never written or removed.
/// </summary>
internal static class LogFileNames
{
    private const string Prefix = "run-";
    private const string Suffix = ".log";
    private const string TimeFormat = "yyyyMMdd'T'HHmmss'Z'";
    private const int TimeLength = 16; // 20270104T125557Z
    private const int LongestProcessNumber = 10;

    /// <summary>The name of the log of a run started at <paramref name="started"/> by process <paramref name="process"/>.</summary>
    public static string For(DateTime started, int process) =>
        $"{Prefix}{started.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture)}-{(uint)process}{Suffix}";

    /// <summary>Whether <paramref name="name"/> is, whole, one that <see cref="For"/> makes.</summary>
    public static bool IsLog(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Suffix, StringComparison.Ordinal))
            return false;
        var middle = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - Suffix.Length);
        var dash = middle.IndexOf('-');
        if (dash != TimeLength || !DateTime.TryParseExact(middle[..dash], TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            return false;
        var process = middle[(dash + 1)..];
        return process.Length is > 0 and <= LongestProcessNumber && !process.ContainsAnyExceptInRange('0', '9');
    }

    /// <summary>The newest first, by the time each name holds (names of one length sort as their times).</summary>
    public static int NewestFirst(string a, string b) => string.CompareOrdinal(b, a);
}
