using System.Diagnostics;

namespace TrickTable.Tests.Window;

/// <summary>
/// A virtual X display of our own for the window tests: Xvfb picks a free display number and tells it once it is ready,
/// so there is no guessing and no waiting on the clock. The server is stopped again when the tests are done.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    /// <summary>The screen the virtual display has.</summary>
    public const string Screen = "1280x800x24";

    private readonly Process? _server;

    public VirtualDisplay()
    {
        if (XvfbPath is not { } xvfb)
            return;
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // No reset when the last client leaves: between two games of one test class the display would otherwise
        // start over, and the next game or xdotool connecting in that moment is turned away.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", Screen, "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(arg);
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        _ = _server.StandardError.ReadToEndAsync();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(number.Result))
            throw new InvalidOperationException("Xvfb did not report a display");
        Name = ":" + number.Result.Trim();
    }

    /// <summary>Where Xvfb is installed, or null.</summary>
    public static string? XvfbPath { get; } = OperatingSystem.IsLinux()
        ? (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists)
        : null;

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string Name { get; } = "";

    public void Dispose()
    {
        if (_server is null)
            return;
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}

/// <summary>A test that opens a real window; skipped, with the reason, where there is no Xvfb to give it a display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.XvfbPath is null)
            Skip = "Xvfb is not installed (Debian package xvfb), so no window can be opened for this test";
    }
}

/// <summary>A table of cases that each open a real window; skipped, with the reason, where there is no Xvfb.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.XvfbPath is null)
            Skip = "Xvfb is not installed (Debian package xvfb), so no window can be opened for this test";
    }
}
