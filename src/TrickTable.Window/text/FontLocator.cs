using System.ComponentModel;
using System.Diagnostics;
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

    /// <summary>The font file of this system, or null (told once in <paramref name="log"/>) when there is none.</summary>
    public static string? Find(GameLog log) =>
        Find(KnownFaces(), File.Exists, OperatingSystem.IsLinux() ? AskFontconfig : null, log, OperatingSystem.IsWindows() ? WindowsFontFolders() : [], TrueTypeFilesIn);

    /// <summary>
    /// The first of <paramref name="known"/> that <paramref name="exists"/>, else the first TrueType or OpenType file that
    /// <paramref name="fontconfig"/> names for one of its patterns, else the first TrueType file that
    /// <paramref name="filesIn"/> lists in one of <paramref name="folders"/>, by name; null, told once in
    /// <paramref name="log"/>, when none is found.
    /// </summary>
    internal static string? Find(
        IReadOnlyList<string> known, Func<string, bool> exists, Func<string, string?>? fontconfig, GameLog log,
        IReadOnlyList<string>? folders = null, Func<string, IEnumerable<string>>? filesIn = null)
    {
        foreach (var path in known)
        {
            if (exists(path))
                return path;
        }
        if (fontconfig is not null)
        {
            foreach (var pattern in FontconfigPatterns)
            {
                if (Usable(fontconfig(pattern), exists) is { } found)
                    return found;
            }
        }
        foreach (var folder in folders ?? [])
        {
            // A Windows without its usual faces (a trimmed install, or Wine) still has some font in its folder.
            var any = (filesIn?.Invoke(folder) ?? [])
                .Where(f => Path.GetExtension(f).Equals(".ttf", StringComparison.OrdinalIgnoreCase) && exists(f))
                .Order(StringComparer.OrdinalIgnoreCase)
                .FirstOrDefault();
            if (any is not null)
                return any;
        }
        log.Once(MissingKey, LogLevel.Error, "fonts: no TrueType font was found on this system; text uses the built-in font");
        return null;
    }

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

    // fontconfig is asked directly, never through a shell; a missing or failing fc-match just means no answer.
    private static string? AskFontconfig(string pattern)
    {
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
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.Wait(1000) ? output.Result : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
