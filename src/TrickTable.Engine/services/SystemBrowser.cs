using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;

namespace TrickTable.Engine;

/// <summary>Opens addresses with the operating system's own opener. Only plain web and file addresses get through.</summary>
public sealed class SystemBrowser : IBrowser
{
    private const string OpenerFailedKey = "browser.opener";

    private readonly GameLog _log;
    private readonly Func<ProcessStartInfo, bool> _launch;
    private readonly string _opener;

    /// <summary>A browser for this operating system; <paramref name="launch"/> starts the opener (tests pass one that records).</summary>
    public SystemBrowser(GameLog log, Func<ProcessStartInfo, bool>? launch = null)
        : this(log, launch, OpenerFor(CurrentPlatform()))
    {
    }

    internal SystemBrowser(GameLog log, Func<ProcessStartInfo, bool>? launch, string opener)
    {
        _log = log;
        _launch = launch ?? StartAndWatch;
        _opener = opener;
    }

    /// <summary>Done once the last opener started by the game itself has ended and its failure, if any, been told.</summary>
    internal Task OpenerWatch { get; private set; } = Task.CompletedTask;

    /// <summary>The file address of the rules page shipped in <paramref name="baseDirectory"/>.</summary>
    public static string RulesPageAddress(string baseDirectory) =>
        FileAddress(Path.GetFullPath(Path.Combine(baseDirectory, "docs", "rules.html")));

    // Each folder's name is escaped whole: a Uri made from the path itself would read a "%41" in a folder's name as an
    // escaped "A" and lead elsewhere. The root ("/" or a drive) is written as Uri writes it.
    private static string FileAddress(string fullPath)
    {
        var root = Path.GetPathRoot(fullPath) ?? string.Empty;
        var start = new Uri(root).AbsoluteUri;
        var names = fullPath[root.Length..].Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]);
        return (start.EndsWith('/') ? start : start + "/") + string.Join('/', names.Select(Uri.EscapeDataString));
    }

    /// <summary>
    /// True when <paramref name="address"/> is an absolute http, https or local file address written out in full;
    /// <paramref name="normalised"/> is then its escaped form, safe to hand to an opener.
    /// </summary>
    public static bool TryNormalise(string? address, [NotNullWhen(true)] out string? normalised)
    {
        normalised = null;
        if (string.IsNullOrEmpty(address) || address.Any(IsUnsafeCharacter))
            return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
            return false;

        // Uri also takes bare paths and half-written schemes as file addresses; only the spelled-out forms are meant.
        var accepted = uri.Scheme switch
        {
            "http" or "https" => address.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase) && uri.Host.Length > 0,
            "file" => address.StartsWith("file:///", StringComparison.OrdinalIgnoreCase) && !uri.IsUnc && uri.Host.Length == 0,
            _ => false,
        };
        if (accepted)
            normalised = uri.AbsoluteUri;
        return accepted;
    }

    /// <summary>
    /// True when <paramref name="address"/> may be given as the help screen's page: an http or https address as
    /// <see cref="TryNormalise"/> takes it. A file address is opened only for the rules page shipped with the game.
    /// </summary>
    public static bool IsHelpPageAddress(string? address) =>
        TryNormalise(address, out var normalised) && (normalised.StartsWith("http://", StringComparison.Ordinal) || normalised.StartsWith("https://", StringComparison.Ordinal));

    /// <inheritdoc/>
    public bool Open(string address)
    {
        if (!TryNormalise(address, out var normalised))
        {
            _log.Error($"browser: refused to open {Quote(address)}: only http, https and file addresses are opened");
            return false;
        }

        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(normalised);
        try
        {
            if (_launch(start))
                return true;
            _log.Once(OpenerFailedKey, LogLevel.Error, $"browser: {_opener} did not start for {Quote(normalised)}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            _log.Once(OpenerFailedKey, LogLevel.Error, $"browser: could not run {_opener} for {Quote(normalised)}: {e.Message}");
        }

        return false;
    }

    internal static string OpenerFor(OSPlatform platform)
    {
        if (platform == OSPlatform.Windows)
            return "explorer.exe";
        return platform == OSPlatform.OSX ? "open" : "xdg-open";
    }

    private static OSPlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows())
            return OSPlatform.Windows;
        return OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
    }

    // The opener hands the page on and may run for as long as the browser does, so the game never waits for it: its
    // end is watched beside the game, and an opener that fails (no browser to hand the page to) is told once.
    private bool StartAndWatch(ProcessStartInfo start)
    {
        var process = Process.Start(start);
        if (process is null)
            return false;
        OpenerWatch = Watch(process, start.ArgumentList[0]);
        return true;
    }

    private async Task Watch(Process process, string address)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode != 0)
                _log.Once(OpenerFailedKey, LogLevel.Error, $"browser: {_opener} failed for {Quote(address)} (exit code {process.ExitCode})");
        }
    }

    private static bool IsUnsafeCharacter(char c) =>
        char.IsControl(c) || char.IsWhiteSpace(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format;

    private static string Quote(string? address) => QuotedText.Of(address ?? string.Empty);
}
