using System.Diagnostics;
using System.Globalization;

namespace TrickTable.Tests.Window;

/// <summary>
/// The game running in its own process on a virtual display, handled from outside the way a player's mouse and
/// keyboard would handle it: through xdotool, on the real window. The run ends by itself after its frames.
/// </summary>
internal sealed class PlayerAtTheWindow : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly Process _game;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;
    private readonly List<string> _errorLines = [];
    private readonly string _display;

    private PlayerAtTheWindow(Process game, string display)
    {
        _game = game;
        _display = display;
        _output = game.StandardOutput.ReadToEndAsync();
        _errors = ReadErrors(game.StandardError);
        Window = FindWindow();
    }

    /// <summary>Where xdotool is installed, or null.</summary>
    public static string? XdotoolPath { get; } = OnPath("xdotool");

    /// <summary>Where ImageMagick's import, which reads the display back, is installed, or null.</summary>
    public static string? ImportPath { get; } = OnPath("import");

    /// <summary>Why a test cannot click a real window here (and, with <paramref name="readsDisplay"/>, read the display back), or null when it can.</summary>
    public static string? MissingTools(bool readsDisplay = false) =>
        VirtualDisplay.XvfbPath is null || XdotoolPath is null
            ? "Xvfb and xdotool (Debian packages xvfb, xdotool) are needed to click a real window in this test"
            : readsDisplay && ImportPath is null
                ? "ImageMagick's import (Debian package imagemagick) is needed to read the display back in this test"
                : null;

    /// <summary>The X window of the game.</summary>
    public string Window { get; }

    /// <summary>What the game wrote to standard output; waits for the run to end.</summary>
    public string Output => _output.Result;

    /// <summary>The run's figures (with --stats), by name; waits for the run to end.</summary>
    public Dictionary<string, double> Figures() =>
        Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split(": "))
            .ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));

    /// <summary>True while the game's process runs.</summary>
    public bool IsRunning => !_game.HasExited;

    /// <summary>
    /// Starts the game with <paramref name="args"/>. A stand-in system browser opener that only notes the address in
    /// <see cref="OpenedFile"/> is put first on the path, so a click on the help link opens nothing on the test machine.
    /// </summary>
    public static PlayerAtTheWindow Start(VirtualDisplay display, string folder, params string[] args) => StartFrom(null, display, folder, args);

    /// <summary>Starts the game as <see cref="Start(VirtualDisplay, string, string[])"/> does, with <paramref name="environment"/> added to its environment.</summary>
    public static PlayerAtTheWindow Start(VirtualDisplay display, string folder, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        StartFrom(null, display, folder, args, environment);

    /// <summary>Starts the game as <see cref="Start(VirtualDisplay, string, string[])"/> does, from the copy of the build in <paramref name="programFolder"/> (null: the build beside the tests).</summary>
    public static PlayerAtTheWindow StartFrom(string? programFolder, VirtualDisplay display, string folder, params string[] args) =>
        StartFrom(programFolder, display, folder, args, new Dictionary<string, string>());

    private static PlayerAtTheWindow StartFrom(string? programFolder, VirtualDisplay display, string folder, string[] args, IReadOnlyDictionary<string, string> environment)
    {
        var opener = Path.Combine(folder, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\necho \"$1\" >> '{OpenedFile(folder)}'\nexit 0\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
        var start = GameProcess.StartInfo(display.Name, args, programFolder);
        start.Environment["PATH"] = folder + ":" + Environment.GetEnvironmentVariable("PATH");
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        return new PlayerAtTheWindow(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"), display.Name);
    }

    /// <summary>Starts the game as <paramref name="start"/> says (another build, another loader), on <paramref name="display"/>.</summary>
    public static PlayerAtTheWindow StartAs(ProcessStartInfo start, VirtualDisplay display) =>
        new(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"), display.Name);

    /// <summary>A click as a mouse makes it: press, a moment held, release, at a point of the window (top-left origin).</summary>
    public void Click(int x, int y) => Clicks([(x, y)]);

    /// <summary>Clicks one after another, handed to xdotool in one go so that they come at a player's pace.</summary>
    public void Clicks(IReadOnlyList<(int X, int Y)> points)
    {
        var args = new List<string>();
        foreach (var (x, y) in points)
            args.AddRange(["mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.03", "mouseup", "1", "sleep", "0.01"]);
        Xdotool([.. args]);
    }

    /// <summary>Where the stand-in opener of a game started in <paramref name="folder"/> notes each address it was asked to open, one a line.</summary>
    public static string OpenedFile(string folder) => Path.Combine(folder, "opened.txt");

    /// <summary>Moves the pointer to a point of the window (top-left origin), and leaves it there.</summary>
    public void MoveTo(int x, int y) => Xdotool("mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A click where the pointer is, without moving it: instant, as a tap on a touchpad or xdotool's own click sends
    /// it (press and release at once), or held, as a hand clicks (press, a moment held, release).
    /// </summary>
    public void ClickInPlace(bool instant)
    {
        if (instant)
            Xdotool("click", "1");
        else
            Xdotool("mousedown", "1", "sleep", "0.08", "mouseup", "1");
    }

    /// <summary>What the display shows now, read back from the display itself (not from the game).</summary>
    public PngPicture Display(string file)
    {
        var start = new ProcessStartInfo(ImportPath ?? "import") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Always 8-bit RGB, however few colours the display shows (a black display would come out as a one-bit picture).
        foreach (var arg in new[] { "-window", "root", "PNG24:" + file })
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display;
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("import did not start");
        _ = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            tool.Kill();
            Assert.Fail("import did not return");
        }
        Assert.True(tool.ExitCode == 0, "import could not read the display: " + errors.Result);
        return PngPicture.Read(file);
    }

    /// <summary>Waits up to <paramref name="limit"/> for the game's process to end; true when it did.</summary>
    public bool Exits(TimeSpan limit) => _game.WaitForExit(limit);

    /// <summary>After a pause of <paramref name="seconds"/>, moves the pointer to a point of the window, and leaves it there.</summary>
    public void MoveToAfter(double seconds, int x, int y) =>
        Xdotool("sleep", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>A key pressed and released, by its X name ("F11", "Escape").</summary>
    public void Key(string name) => Xdotool("key", "--window", Window, name);

    /// <summary>A key pressed and held down, by its X name, until <see cref="KeyUp"/> lets it go.</summary>
    public void KeyDown(string name) => Xdotool("keydown", "--window", Window, name);

    /// <summary>A held key let go, by its X name.</summary>
    public void KeyUp(string name) => Xdotool("keyup", "--window", Window, name);

    /// <summary>A key held a moment and let go, by its X name.</summary>
    public void HoldKey(string name) => Xdotool("keydown", "--window", Window, name, "sleep", "0.12", "keyup", "--window", Window, name);

    /// <summary>Looks at the display again and again until <paramref name="shows"/> holds of it; false when it never did in <paramref name="limit"/>.</summary>
    public bool WaitForScreen(string path, Func<PngPicture, bool> shows, TimeSpan limit, Action? between = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (shows(Display(path)))
                return true;
            between?.Invoke();
            Thread.Sleep(400);
        }
        return shows(Display(path));
    }

    /// <summary>Where the window's top-left corner lies on the display.</summary>
    public (int X, int Y) Position()
    {
        var geometry = Xdotool("getwindowgeometry", "--shell", Window).Split('\n', StringSplitOptions.TrimEntries);
        int Read(string name) => geometry.FirstOrDefault(l => l.StartsWith(name + "=", StringComparison.Ordinal)) is { } line
            ? int.Parse(line[(name.Length + 1)..], CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"xdotool told no place for window {Window} (the game {(IsRunning ? "runs" : "has ended")}): {string.Join(" ", geometry)} {RecentErrorLines(8)}");
        return (Read("X"), Read("Y"));
    }

    /// <summary>Asks the display to give the window a new size.</summary>
    public void Resize(int width, int height) => Xdotool("windowsize", Window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture), "sleep", "0.2");

    /// <summary>
    /// Waits, up to <paramref name="limit"/>, until the window has been <paramref name="width"/> x <paramref name="height"/>
    /// for a whole second: the game has answered every key that changes its size; false when it never settled so.
    /// </summary>
    public bool WaitForWindowSize(int width, int height, TimeSpan limit)
    {
        var expected = $"WIDTH={width.ToString(CultureInfo.InvariantCulture)}\nHEIGHT={height.ToString(CultureInfo.InvariantCulture)}";
        var clock = Stopwatch.StartNew();
        var settledSince = TimeSpan.MinValue;
        while (clock.Elapsed < limit)
        {
            var geometry = Xdotool("getwindowgeometry", "--shell", Window).Replace("\r", "", StringComparison.Ordinal);
            if (!geometry.Contains(expected, StringComparison.Ordinal))
                settledSince = TimeSpan.MinValue;
            else if (settledSince == TimeSpan.MinValue)
                settledSince = clock.Elapsed;
            else if (clock.Elapsed - settledSince >= TimeSpan.FromSeconds(1))
                return true;
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>Sends a whole sequence of xdotool commands in one go, for storms of events at the window.</summary>
    public void Send(IReadOnlyList<string> commands) => Xdotool([.. commands]);

    /// <summary>The last <paramref name="count"/> lines the game has written to standard error, for a failure's message.</summary>
    public string RecentErrorLines(int count)
    {
        lock (_errorLines)
            return string.Join(" | ", _errorLines.TakeLast(count));
    }

    /// <summary>How many lines the game has written to standard error so far that <paramref name="match"/> accepts.</summary>
    public int ErrorLinesSoFar(Func<string, bool> match)
    {
        lock (_errorLines)
            return _errorLines.Count(match);
    }

    /// <summary>
    /// Waits, up to <paramref name="limit"/>, until the game writes a line to standard error that <paramref name="match"/>
    /// accepts; that line, or null if none came in time or the game ended.
    /// </summary>
    public string? WaitForErrorLine(Func<string, bool> match, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            lock (_errorLines)
            {
                if (_errorLines.FirstOrDefault(match) is { } line)
                    return line;
            }
            if (_game.HasExited && _errors.IsCompleted)
                return null;
            Thread.Sleep(200);
        }
        return null;
    }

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
        // Gone before the next test's game opens, so that its window is the only one on the display.
        if (!_game.HasExited)
        {
            _game.Kill();
            _game.WaitForExit(TimeSpan.FromSeconds(10));
        }
        _game.Dispose();
    }

    internal static string? OnPath(string tool) => OperatingSystem.IsLinux()
        ? (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists)
        : null;

    private async Task<string> ReadErrors(StreamReader errors)
    {
        var all = new System.Text.StringBuilder();
        while (await errors.ReadLineAsync() is { } line)
        {
            all.AppendLine(line);
            lock (_errorLines)
                _errorLines.Add(line.Trim());
        }
        return all.ToString();
    }

    // The window appears once the game has opened it; xdotool's own wait for it is bounded here.
    // xdotool's search gives up at once, finding nothing, when a window it looks at goes away under it (the last
    // test's game closing on the same display), so it is asked again until the time is up.
    private string FindWindow()
    {
        var clock = Stopwatch.StartNew();
        do
        {
            // Both the process and the name: a search matches either by itself, and Wine gives a program more windows
            // (its messages', its input method's) than the one it shows.
            var id = Xdotool("search", "--sync", "--all", "--pid", _game.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Trick Table$").Split('\n')[0].Trim();
            if (id.Length > 0)
                return id;
            Thread.Sleep(100);
        }
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !_game.HasExited);
        Assert.Fail("the game's window was not found");
        return "";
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
    public MouseFactAttribute() => Skip = PlayerAtTheWindow.MissingTools();
}

/// <summary>
/// A table of cases that drive a real window with xdotool and read the display back; skipped, with the reason, where
/// Xvfb, xdotool or import is missing.
/// </summary>
public sealed class ScreenTheoryAttribute : TheoryAttribute
{
    public ScreenTheoryAttribute() => Skip = PlayerAtTheWindow.MissingTools(readsDisplay: true);
}

/// <summary>A test that drives a real window with xdotool and reads the display back; skipped, with the reason, where Xvfb, xdotool or import is missing.</summary>
public sealed class ScreenFactAttribute : FactAttribute
{
    public ScreenFactAttribute() => Skip = PlayerAtTheWindow.MissingTools(readsDisplay: true);
}
