using System.Diagnostics;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// The game running in its own process on a virtual display, handled from outside the way a player's mouse and
/// keyboard would handle it: through xdotool, on the real window. The run ends by itself after its frames.
/// </summary>
internal sealed class PlayerAtTheWindow : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly Process _game;
    private readonly Task<string> _errors;
    private readonly string _display;

    private PlayerAtTheWindow(Process game, string display)
    {
        _game = game;
        _display = display;
        _ = game.StandardOutput.ReadToEndAsync();
        _errors = game.StandardError.ReadToEndAsync();
        Window = FindWindow();
    }

    /// <summary>Where xdotool is installed, or null.</summary>
    public static string? XdotoolPath { get; } = OperatingSystem.IsLinux()
        ? (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, "xdotool")).FirstOrDefault(File.Exists)
        : null;

    /// <summary>The X window of the game.</summary>
    public string Window { get; }

    /// <summary>True while the game's process runs.</summary>
    public bool IsRunning => !_game.HasExited;

    /// <summary>
    /// Starts the game with <paramref name="args"/>. A stand-in system browser opener that does nothing is put first on
    /// the path, so a click on the help link opens nothing on the test machine.
    /// </summary>
    public static PlayerAtTheWindow Start(VirtualDisplay display, string folder, params string[] args)
    {
        var opener = Path.Combine(folder, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nexit 0\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
        var start = GameProcess.StartInfo(display.Name, args);
        start.Environment["PATH"] = folder + ":" + Environment.GetEnvironmentVariable("PATH");
        return new PlayerAtTheWindow(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"), display.Name);
    }

    /// <summary>A click as a mouse makes it: press, a moment held, release, at a point of the window (top-left origin).</summary>
    public void Click(int x, int y) => Clicks([(x, y)]);

    /// <summary>Clicks one after another, handed to xdotool in one go so that they come at a player's pace.</summary>
    public void Clicks(IReadOnlyList<(int X, int Y)> points)
    {
        var args = new List<string>();
        foreach (var (x, y) in points)
            args.AddRange(["mousemove", "--window", Window, x.ToString(), y.ToString(), "mousedown", "1", "sleep", "0.03", "mouseup", "1", "sleep", "0.01"]);
        Xdotool([.. args]);
    }

    /// <summary>A key pressed and released, by its X name ("F11", "Escape").</summary>
    public void Key(string name) => Xdotool("key", "--window", Window, name);

    /// <summary>Asks the display to give the window a new size.</summary>
    public void Resize(int width, int height) => Xdotool("windowsize", Window, width.ToString(), height.ToString(), "sleep", "0.2");

    /// <summary>Waits for the run to end by itself; its exit code and what it wrote to standard error.</summary>
    public (int ExitCode, string[] ErrorLines) Finish()
    {
        if (!_game.WaitForExit(Limit))
        {
            _game.Kill();
            Assert.Fail($"the game did not finish its frames within {Limit.TotalSeconds} s");
        }
        var lines = _errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (_game.ExitCode, lines);
    }

    public void Dispose()
    {
        if (!_game.HasExited)
            _game.Kill();
        _game.Dispose();
    }

    // The window appears once the game has opened it; xdotool's own wait for it is bounded here.
    private string FindWindow()
    {
        var id = Xdotool("search", "--sync", "--pid", _game.Id.ToString(), "--name", "Trick Table").Split('\n')[0].Trim();
        Assert.False(string.IsNullOrEmpty(id), "the game's window was not found");
        return id;
    }

    private string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo(XdotoolPath ?? "xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display;
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = tool.StandardOutput.ReadToEndAsync();
        _ = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            tool.Kill();
            Assert.Fail("xdotool " + string.Join(' ', args) + " did not return");
        }
        return output.Result;
    }
}

/// <summary>A test that drives a real window with xdotool; skipped, with the reason, where Xvfb or xdotool is missing.</summary>
public sealed class MouseFactAttribute : FactAttribute
{
    public MouseFactAttribute()
    {
        if (VirtualDisplay.XvfbPath is null || PlayerAtTheWindow.XdotoolPath is null)
            Skip = "Xvfb and xdotool (Debian packages xvfb, xdotool) are needed to click a real window in this test";
    }
}
