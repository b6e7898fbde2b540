using System.Diagnostics;

namespace TrickTable.Tests.Window;

/// <summary>
/// A machine whose well-known fonts are gone, for a game run as its own process: the system's fonts folder is hidden
/// behind an empty one in a mount namespace of the run's own, and fontconfig knows only the fonts folder of a home
/// of the test's own, where the test puts what it likes.
/// </summary>
internal sealed class MachineWithoutFonts : IDisposable
{
    private const string SystemFonts = "/usr/share/fonts";

    private readonly string _home = Directory.CreateTempSubdirectory("tricktable-fontless-").FullName;

    public MachineWithoutFonts()
    {
        Directory.CreateDirectory(Fonts);
        File.WriteAllText(Config, $"""
            <?xml version="1.0"?>
            <!DOCTYPE fontconfig SYSTEM "urn:fontconfig:fonts.dtd">
            <fontconfig><dir>{Fonts}</dir><cachedir>{Path.Combine(_home, "fontconfig-cache")}</cachedir></fontconfig>
            """);
    }

    /// <summary>Whether this machine lets a run hide the system's fonts (a mount namespace of a user's own).</summary>
    public static bool Possible { get; } = OperatingSystem.IsLinux() && Hides();

    /// <summary>The user's fonts folder, the only one fontconfig looks in.</summary>
    public string Fonts => Path.Combine(_home, ".local", "share", "fonts");

    /// <summary>A file of the test's own, outside the fonts folder.</summary>
    public string Aside(string name) => Path.Combine(_home, name);

    private string Config => Path.Combine(_home, "fonts.conf");

    /// <summary>Asks fontconfig, as the game would, which file it has for sans-serif; it keeps what it found in its cache.</summary>
    public string AskFontconfig()
    {
        var start = new ProcessStartInfo("fc-match") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-f", "%{file}", "sans-serif" })
            start.ArgumentList.Add(arg);
        start.Environment["FONTCONFIG_FILE"] = Config;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("fc-match did not start");
        var answer = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return answer;
    }

    /// <summary>Runs the game with <paramref name="args"/> on <paramref name="display"/>, on this machine.</summary>
    public GameProcess.Outcome Run(string display, params string[] args)
    {
        var game = GameProcess.StartInfo(display, args);
        var hidden = new ProcessStartInfo("unshare")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "-rm", "sh", "-c", $"mount -t tmpfs none {SystemFonts} && exec \"$@\"", "sh", game.FileName })
            hidden.ArgumentList.Add(arg);
        foreach (var arg in game.ArgumentList)
            hidden.ArgumentList.Add(arg);
        foreach (var (name, value) in game.Environment)
            hidden.Environment[name] = value;
        hidden.Environment["HOME"] = _home;
        hidden.Environment["FONTCONFIG_FILE"] = Config;
        return GameProcess.Run(hidden, string.Join(' ', args));
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private static bool Hides()
    {
        try
        {
            using var probe = Process.Start("unshare", ["-rm", "sh", "-c", $"mount -t tmpfs none {SystemFonts} && test ! -e {SystemFonts}/truetype"]);
            probe.WaitForExit();
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>A test that runs the game in a window on a machine without its fonts; skipped, with the reason, where that cannot be had.</summary>
public sealed class FontlessFactAttribute : FactAttribute
{
    public FontlessFactAttribute()
    {
        if (VirtualDisplay.XvfbPath is null)
            Skip = "Xvfb is not installed (Debian package xvfb), so no window can be opened for this test";
        else if (!MachineWithoutFonts.Possible)
            Skip = "this machine lets no run hide the system's fonts (unshare -rm with a mount of its own)";
    }
}

/// <summary>A table of cases as <see cref="FontlessFactAttribute"/> runs one.</summary>
public sealed class FontlessTheoryAttribute : TheoryAttribute
{
    public FontlessTheoryAttribute()
    {
        if (VirtualDisplay.XvfbPath is null)
            Skip = "Xvfb is not installed (Debian package xvfb), so no window can be opened for this test";
        else if (!MachineWithoutFonts.Possible)
            Skip = "this machine lets no run hide the system's fonts (unshare -rm with a mount of its own)";
    }
}
