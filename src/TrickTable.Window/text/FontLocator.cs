using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Finds a TrueType font on this system: well-known files first, then fontconfig's choice on Linux, then on Windows any
/// TrueType file of the system's or the user's fonts folder.
/// </summary>
internal static class FontLocator
{
    /// <summary>The log key of the one line told when no font is found.</summary>
    public const string MissingKey = "font.missing";

    private const string FontconfigKey = "font.fontconfig";

    private static readonly string[] LinuxFaces =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
    ];

    private static readonly string[] MacFaces =
    [
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    // Patterns fontconfig is asked for, in order, when no known file is there.
    private static readonly string[] FontconfigPatterns = ["sans-serif", "sans-serif:bold", ":fontformat=TrueType"];

    // fontconfig scans the fonts folders itself, and a pipe or a slow disk there holds it up: its answers, all
    // together, are waited for this long, and once it has kept the game waiting it is not asked again.
    private static readonly TimeSpan FontconfigWait = TimeSpan.FromSeconds(1.5);

    private static volatile bool s_fontconfigTooSlow;

    /// <summary>
    /// The first font file of this system that <paramref name="open"/> makes something of (it tells why it passes one
    /// over); null, told once in <paramref name="log"/>, when none is found.
    /// </summary>
    public static T? Find<T>(GameLog log, Func<string, T?> open)
        where T : class
    {
        Func<string, string?>? fontconfig = null;
        if (OperatingSystem.IsLinux() && !s_fontconfigTooSlow)
        {
            var deadline = Stopwatch.GetTimestamp() + (long)(FontconfigWait.TotalSeconds * Stopwatch.Frequency);
            fontconfig = pattern => AskFontconfig(pattern, deadline, log);
        }
        return Find(KnownFaces(), IsThere, fontconfig, open, log, OperatingSystem.IsWindows() ? WindowsFontFolders() : [], TrueTypeFilesIn);
    }

    /// <summary>
    /// The first that <paramref name="open"/> makes something of: of <paramref name="known"/> that <paramref name="exists"/>,
    /// then of the TrueType or OpenType files that <paramref name="fontconfig"/> names for its patterns, then of the
    /// TrueType files that <paramref name="filesIn"/> lists in <paramref name="folders"/>, by name; each file is tried once.
    /// Null, told once in <paramref name="log"/>, when none is found.
    /// </summary>
    internal static T? Find<T>(
        IReadOnlyList<string> known, Func<string, bool> exists, Func<string, string?>? fontconfig, Func<string, T?> open, GameLog log,
        IReadOnlyList<string>? folders = null, Func<string, IEnumerable<string>>? filesIn = null)
        where T : class
    {
        var tried = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in Candidates(known, exists, fontconfig, folders ?? [], filesIn))
        {
            if (tried.Add(path) && open(path) is { } font)
                return font;
        }
        log.Once(MissingKey, LogLevel.Error, "fonts: no TrueType font the game can use was found on this system; text uses the built-in font");
        return null;
    }

    // Found one after another, so that fontconfig is only asked once the known files have all failed.
    private static IEnumerable<string> Candidates(
        IReadOnlyList<string> known, Func<string, bool> exists, Func<string, string?>? fontconfig, IReadOnlyList<string> folders, Func<string, IEnumerable<string>>? filesIn)
    {
        foreach (var path in known)
        {
            if (exists(path))
                yield return path;
        }
        if (fontconfig is not null)
        {
            foreach (var pattern in FontconfigPatterns)
            {
                if (Usable(fontconfig(pattern), exists) is { } found)
                    yield return found;
            }
        }
        foreach (var folder in folders)
        {
            // A Windows without its usual faces (a trimmed install, or Wine) still has some font in its folder.
            var files = (filesIn?.Invoke(folder) ?? [])
                .Where(f => Path.GetExtension(f).Equals(".ttf", StringComparison.OrdinalIgnoreCase) && exists(f))
                .Order(StringComparer.OrdinalIgnoreCase);
            foreach (var file in files)
                yield return file;
        }
    }

    // Something is at the name, a link or a pipe included: what it is, the opening tells.
    private static bool IsThere(string path) => DiskEntry.At(path).Kind != DiskEntryKind.Missing;

    /// <summary>The well-known faces of this operating system.</summary>
    internal static IReadOnlyList<string> KnownFaces()
    {
        if (OperatingSystem.IsMacOS())
            return MacFaces;
        if (!OperatingSystem.IsWindows())
            return LinuxFaces;
        var fonts = WindowsFontFolders()[0];
        return [Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "arial.ttf")];
    }

    // The system's fonts folder, then the one fonts installed for this user alone go to.
    private static string[] WindowsFontFolders() =>
    [
        Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts"),
    ];

    // A folder that cannot be read lists nothing.
    private static IEnumerable<string> TrueTypeFilesIn(string folder)
    {
        try
        {
            return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.ttf") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return [];
        }
    }

    private static string? Usable(string? path, Func<string, bool> exists)
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        path = path.Trim();
        var extension = Path.GetExtension(path);
        var outline = extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase);
        return outline && exists(path) ? path : null;
    }

    // fontconfig is asked directly, never through a shell, and not past the deadline; a missing, failing or slow
    // fc-match just means no answer.
    private static string? AskFontconfig(string pattern, long deadline, GameLog log)
    {
        if (s_fontconfigTooSlow || Left(deadline) == TimeSpan.Zero)
            return null;
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return null;
            _ = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            if (process.WaitForExit(Left(deadline)) && output.Wait(Left(deadline)))
                return process.ExitCode == 0 ? output.Result : null;
            process.Kill(entireProcessTree: true);
            s_fontconfigTooSlow = true;
            log.Once(FontconfigKey, LogLevel.Error, $"fonts: fontconfig did not answer within {FontconfigWait.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s and is not asked again");
            return null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static TimeSpan Left(long deadline) => TimeSpan.FromTicks(Math.Max(0, Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), deadline).Ticks));
}
