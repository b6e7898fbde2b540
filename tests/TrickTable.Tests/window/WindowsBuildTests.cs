using System.Diagnostics;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// The Windows build, run under Wine in the virtual display, draws the menu and plays a seeded game to the same table,
/// pixel for pixel, as the Linux build: its Windows has none of the usual faces, only a TrueType file in its fonts
/// folder, which the font search finds past a face of bitmaps alone.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class WindowsBuildTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    // How long a window waits to show what a click or key asked for, on a busy machine.
    private static readonly TimeSpan ScreenWait = TimeSpan.FromMinutes(1);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-wine-").FullName;

    public WindowsBuildTests(VirtualDisplay display) => _display = display;

    private string Prefix => Path.Combine(_folder, "prefix");

    [WineFact]
    public void Under_Wine_the_Windows_build_draws_the_menu_and_the_table_as_the_Linux_build_does()
    {
        MakeWindowsWithOnlyAFolderFont();

        // The menu, and the table in the middle of the first round's tricks.
        foreach (var frames in new[] { 2, 700 })
            AssertTheSameFrame(frames);
    }

    [WineFact]
    public void Under_Wine_the_art_cache_folder_is_made_at_the_first_start_and_its_file_read_at_the_second()
    {
        MakeWindowsWithOnlyAFolderFont();
        // The system's local application data folder, in the prefix (its other folders lead to the user's own on Linux).
        var cache = Path.Combine(Prefix, "drive_c", "users", Environment.UserName, "AppData", "Local", GameFolders.FolderName);
        Assert.False(Path.Exists(cache));

        string[] lines = [.. Enumerable.Range(1, 2).SelectMany(start =>
        {
            var picture = Path.Combine(_folder, $"start-{start}.png");
            string[] run = ["--size", "1024x640", "--frames", "2", "--log-level", "info", "--screenshot", "Z:" + picture.Replace('/', '\\')];
            return PlayUnderWine(run, picture).Split('\n').Where(l => l.Contains("art", StringComparison.Ordinal)).Select(l => $"{start}: {l.Trim()}");
        })];

        // The game's folder is made there, with the atlas painted at the first start.
        Assert.Single(Directory.GetFiles(cache, "atlas-*.bin"));
        Assert.Contains("1: [info] art: the pictures were painted at scale 0.8", lines);
        Assert.Contains("2: [info] art: the pictures at scale 0.8 were read from the cache", lines);
        Assert.DoesNotContain(lines, l => l.Contains("is not used", StringComparison.Ordinal));
    }

    [WineFact]
    public void Under_Wine_every_click_is_heard_instant_clicks_bursts_of_five_and_a_double_click_on_a_card()
    {
        MakeWindowsWithOnlyAFolderFont();
        var program = WineBuild.CurrentProgram();

        // The menu, waiting for input: instant clicks on the cloth, bursts of five, clicks held a moment, each after a
        // pause, then an instant click on Play, which brings the table up; Esc twice goes back and quits.
        using (var menu = PlayerAtTheWindow.StartAs(WineStart(WineBuild.Wine!, [program, "--size", "1024x640", "--seed", "7", "--ads", "off", "--stats"]), _display))
        {
            // The library centres the window on the display once it is open; where it is, is asked each time.
            Assert.True(menu.WaitForScreen(Shot, p => OnMenu(p, menu.Position()), ScreenWait), $"the menu never showed (window {menu.Window} at {menu.Position()})");
            string[][] clicks = [.. Enumerable.Repeat<string[]>(["click", "1"], 10), .. Enumerable.Repeat<string[]>(["click", "--repeat", "5", "--delay", "30", "1"], 3),
                .. Enumerable.Repeat<string[]>(["mousedown", "1", "sleep", "0.08", "mouseup", "1"], 3)];
            for (var i = 0; i < clicks.Length; i++)
            {
                menu.MoveToAfter(0.3, 60 + (i % 4 * 300), 60 + (i / 4 * 20));
                menu.Send(clicks[i]);
            }
            menu.MoveToAfter(0.3, 512, 456);
            menu.ClickInPlace(instant: true);
            Assert.True(menu.WaitForScreen(Shot, p => !OnMenu(p, menu.Position()) && p.ColourCount() > 500, ScreenWait), "the instant click on Play did not bring the table up");
            menu.Key("Escape");
            Assert.True(menu.WaitForScreen(Shot, p => OnMenu(p, menu.Position()), ScreenWait), "Esc did not go back to the menu");
            QuitWithEscape(menu);
            Assert.Equal(10 + 15 + 3 + 1 + 2, menu.Figures()["presses read"]);
        }

        // The table waiting for the player's first card, with the three cards before it on the table: an instant double
        // click on a card that follows suit plays it. The bot's presses before it are those of the same run on Linux.
        string[] firstCard = ["--size", "1024x640", "--seed", "7", "--ads", "off", "--autoplay", "--idle-at-first-card", "--stats"];
        var onLinux = PressesAtTheFirstCard(PlayerAtTheWindow.Start(_display, _folder, firstCard), doubleClick: false);
        var underWine = PressesAtTheFirstCard(PlayerAtTheWindow.StartAs(WineStart(WineBuild.Wine!, [program, .. firstCard]), _display), doubleClick: true);
        Assert.Equal(onLinux + 2, underWine);
    }

    private string Shot => Path.Combine(_folder, "screen.png");

    // The presses the run read in all, once it has waited for the player's card (and, with doubleClick, had a card played
    // by an instant double click) and Esc twice has quit it.
    [WineFact]
    public void Under_Wine_on_a_display_scaled_by_one_and_a_half_an_instant_click_lands_on_its_button()
    {
        MakeWindowsWithOnlyAFolderFont();
        var (exit, errors) = Wine("reg", ["add", @"HKCU\Control Panel\Desktop", "/v", "LogPixels", "/t", "REG_DWORD", "/d", "144", "/f"]);
        Assert.True(exit == 0, errors);

        // The window opens at one and a half times the size asked for; the library tells the pointer in the size asked for.
        using var player = PlayerAtTheWindow.StartAs(WineStart(WineBuild.Wine!, [WineBuild.CurrentProgram(), "--size", "640x400", "--seed", "2"]), _display);
        Assert.True(player.WaitForScreen(Shot, p => OnMenu(p, player.Position(), 960f / 1280), ScreenWait), "the menu never showed at 960 x 600");

        // "How to play", at (640, 650) of the 1280 x 800 menu.
        player.MoveToAfter(0.3, 480, 487);
        player.ClickInPlace(instant: true);
        Assert.True(player.WaitForScreen(Shot, RealMouseTests.ShowsTheHelpPage, ScreenWait), "the instant click pressed nothing: " + player.RecentErrorLines(5));
        player.Key("Escape");
        Assert.True(player.WaitForScreen(Shot, p => OnMenu(p, player.Position(), 960f / 1280), ScreenWait), "Esc did not go back to the menu");
        QuitWithEscape(player);
    }

    private double PressesAtTheFirstCard(PlayerAtTheWindow player, bool doubleClick)
    {
        using (player)
        {
            // The three cards before the player's lie in their places once the last of them has landed.
            bool Waiting(PngPicture p) => player.Position() is var corner
                && new[] { (476, 337), (594, 229), (711, 337) }.All(slot => CardIn(p, corner, slot)) && !CardIn(p, corner, (594, 445));
            Assert.True(player.WaitForScreen(Shot, Waiting, ScreenWait), "the table never waited for the player's card: " + player.RecentErrorLines(5));
            if (doubleClick)
            {
                // The six of spades, the first card of the hand that follows suit.
                player.MoveToAfter(0.3, 358, 566);
                player.Send(["click", "--repeat", "2", "--delay", "40", "1"]);
                Assert.True(player.WaitForScreen(Shot, p => CardIn(p, player.Position(), (594, 445)), ScreenWait), "the double click played no card");
            }
            // Esc in a game in progress asks first, the focus on Stay: Left and Enter leave, by keys, which add no press.
            player.Key("Escape");
            Thread.Sleep(300);
            player.Key("Left");
            player.Key("Return");
            Assert.True(player.WaitForScreen(Shot, p => OnMenu(p, player.Position()), ScreenWait), "Esc, then Leave, did not go back to the menu");
            QuitWithEscape(player);
            return player.Figures()["presses read"];
        }
    }

    // The game is gone as Esc goes down, before xdotool lets it up on its window: it is let up on the display, or the
    // next game on it would find Esc held and leave at once.
    private static void QuitWithEscape(PlayerAtTheWindow player)
    {
        player.Key("Escape");
        Assert.True(player.Exits(ScreenWait), "Esc on the menu did not quit");
        player.Send(["keyup", "Escape"]);
    }

    // The menu's Quit button, in its slate grey, at (500, 726) of the 1280 x 800 menu drawn at 1024 x 640 (or at another scale).
    private static bool OnMenu(PngPicture png, (int X, int Y) corner, float scale = 0.8f) =>
        png.At(corner.X + (int)(500 * scale), corner.Y + (int)(726 * scale)) is var (r, g, b) && Math.Abs(r - 86) < 12 && Math.Abs(g - 98) < 12 && Math.Abs(b - 112) < 12;

    // A card's face lies in the slot of the trick whose top-left corner is at (x, y) of the 1280 x 800 table: most of it is near white.
    private static bool CardIn(PngPicture png, (int X, int Y) corner, (int X, int Y) slot)
    {
        var white = 0;
        for (var y = 0; y < 100; y += 4)
        {
            for (var x = 0; x < 72; x += 4)
                white += png.At(corner.X + (int)((slot.X + 10 + x) * 0.8), corner.Y + (int)((slot.Y + 12 + y) * 0.8)) is { R: > 220, G: > 220, B: > 210 } ? 1 : 0;
        }
        return white > 150;
    }

    private void AssertTheSameFrame(int frames)
    {
        string[] run = ["--size", "1024x640", "--seed", "7", "--autoplay", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--no-art-cache"];
        var onLinux = Path.Combine(_folder, $"linux-{frames}.png");
        var onWindows = Path.Combine(_folder, $"windows-{frames}.png");

        var linux = GameProcess.Run(_display.Name, [.. run, "--screenshot", onLinux]);
        var windowsErrors = PlayUnderWine([.. run, "--screenshot", "Z:" + onWindows.Replace('/', '\\')], onWindows);

        Assert.Equal(0, linux.ExitCode);
        Assert.DoesNotContain(FontLocator.MissingKey, windowsErrors, StringComparison.Ordinal);
        Assert.DoesNotContain("no TrueType font", windowsErrors, StringComparison.Ordinal);
        Assert.Single(windowsErrors.Split('\n'), l => l.Contains($"{BitmapFace} is passed over: {FontTables.NoOutlines}", StringComparison.Ordinal));
        var (a, b) = (PngPicture.Read(onLinux), PngPicture.Read(onWindows));
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (a.At(x, y) != b.At(x, y))
                    differing++;
            }
        }
        Assert.True(differing == 0, $"frame {frames}: {differing} of {a.Width * a.Height} pixels differ");
        Assert.True(a.ColourCount() > 100, "the frame shows a table, not a blank window");
    }

    public void Dispose()
    {
        if (Directory.Exists(Prefix) && WineBuild.Wine is not null)
        {
            // The prefix's own server, started for this test, is stopped with it.
            StopPrefix();
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A Wine process still on its way out holds a file; the temporary folder is left to the system.
        }
    }

    // A face of bitmaps alone, its outline tables kept but empty, first of the fonts folder by name: it is passed over.
    private const string BitmapFace = "Bitmaps.ttf";

    // A fresh Wine has none of the faces the game looks for on Windows; one TrueType file in its fonts folder is all it
    // gets, after a face of bitmaps only.
    private void MakeWindowsWithOnlyAFolderFont()
    {
        var (exit, errors) = Wine("wineboot", ["-i"]);
        Assert.True(exit == 0, errors);
        var font = FontLocator.Find(new GameLog(new MemoryLogSink()), path => path);
        Assert.NotNull(font);
        var fonts = Path.Combine(Prefix, "drive_c", "windows", "Fonts");
        Directory.CreateDirectory(fonts);
        File.Copy(font, Path.Combine(fonts, Path.GetFileName(font)), overwrite: true);
        File.WriteAllBytes(Path.Combine(fonts, BitmapFace), CraftedFaces.Broken("bitmaps only, with the missing character's box the one outline"));
    }

    // The picture is written (as a new file, renamed into place) before the window closes. The run is judged by its
    // picture: should the program wedge on its way out after it, inside Wine, it is ended with the prefix some seconds later.
    private string PlayUnderWine(string[] args, string picture)
    {
        using var process = Process.Start(WineStart(WineBuild.Wine!, [WineBuild.CurrentProgram(), .. args])) ?? throw new InvalidOperationException("wine did not start");
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
                errors.AppendLine(line.Data);
        };
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        TimeSpan? written = null;
        while (!process.WaitForExit(250))
        {
            if (written is null && File.Exists(picture))
                written = clock.Elapsed;
            if (written is { } at && clock.Elapsed - at > TimeSpan.FromSeconds(15))
                break;
            if (clock.Elapsed > Limit)
                break;
        }
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            StopPrefix();
        }
        Assert.True(File.Exists(picture), $"the Windows build wrote no picture in {clock.Elapsed.TotalSeconds:F0} s");
        lock (errors)
            return errors.ToString();
    }

    private void StopPrefix()
    {
        var server = Path.Combine(Path.GetDirectoryName(WineBuild.Wine)!, "wineserver");
        using var stop = Process.Start(WineStart(server, ["-k"]));
        stop?.WaitForExit(10_000);
        using var gone = Process.Start(WineStart(server, ["-w"]));
        gone?.WaitForExit(10_000);
    }

    private (int ExitCode, string Errors) Wine(string program, string[] args)
    {
        using var process = Process.Start(WineStart(WineBuild.Wine!, [program, .. args])) ?? throw new InvalidOperationException("wine did not start");
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"wine ran {program} longer than {Limit.TotalMinutes} minutes");
        }
        return (process.ExitCode, errors.Result);
    }

    private ProcessStartInfo WineStart(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display.Name;
        start.Environment["WINEPREFIX"] = Prefix;
        start.Environment["WINEDEBUG"] = "-all";
        start.Environment["WINEDLLOVERRIDES"] = WineBuild.WithoutGamepadsOrDebugger;
        return start;
    }
}

/// <summary>Where Wine and the published Windows build are, when they are.</summary>
internal static class WineBuild
{
    /// <summary>
    /// Wine's gamepad libraries and its debugger, turned off for every Wine process the tests start: the window library
    /// loads the first gamepad library of these that it finds, and Wine's bus of devices feeds them, so none of them
    /// loads and nothing of them is unloaded at exit; a fault ends the program at once instead of waiting on the
    /// debugger, which under a virtual display holds it until it is killed.
    /// </summary>
    public const string WithoutGamepadsOrDebugger = "dinput8,xinput1_1,xinput1_2,xinput1_3,xinput1_4,xinput9_1_0,winebus.sys,winedbg.exe=d";

    /// <summary>Wine's 64-bit loader, or null.</summary>
    public static string? Wine { get; } = OperatingSystem.IsLinux()
        ? new[] { "/usr/lib/wine/wine64" }.Concat((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "wine64"))).FirstOrDefault(File.Exists)
        : null;

    /// <summary>The repository this test was built from, or null when it runs apart from one.</summary>
    public static string? Repository { get; } = FindRepository();

    /// <summary>
    /// The Windows build of the sources as they are now (artifacts/publish/win-x64/TrickTable.exe): the one .ci/run
    /// publishes when it is as new as every source file, else published here first, so that the test never compares
    /// the Linux build with an older Windows one.
    /// </summary>
    public static string CurrentProgram()
    {
        var repository = Repository ?? throw new InvalidOperationException("the tests run apart from their repository");
        var output = Path.Combine(repository, "artifacts", "publish", "win-x64");
        var program = Path.Combine(output, "TrickTable.exe");
        lock (Gate)
        {
            if (StaleReason(repository, output) is { } reason)
                Publish(repository, output, reason);
        }
        return program;
    }

    private static readonly Lock Gate = new();
    private static readonly string[] PublishedAssemblies = ["TrickTable.dll", "TrickTable.Game.dll", "TrickTable.Engine.dll", "TrickTable.Window.dll", "TrickTable.exe"];
    private static readonly string[] BuildSettings = ["Directory.Build.props", "Directory.Packages.props", "global.json"];

    // The build is stale when any source of the program was written after the oldest of its published assemblies.
    private static string? StaleReason(string repository, string output)
    {
        var assemblies = PublishedAssemblies
            .Select(name => new FileInfo(Path.Combine(output, name)))
            .ToList();
        if (assemblies.Find(a => !a.Exists) is { } missing)
            return $"{missing.Name} is not published";
        var built = assemblies.Min(a => a.LastWriteTimeUtc);
        var sources = Directory.EnumerateFiles(Path.Combine(repository, "src"), "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Concat(BuildSettings.Select(f => Path.Combine(repository, f)).Where(File.Exists));
        var newer = sources.FirstOrDefault(f => File.GetLastWriteTimeUtc(f) > built);
        return newer is null ? null : $"{Path.GetRelativePath(repository, newer)} is newer than the published build";
    }

    private static void Publish(string repository, string output, string reason)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = repository };
        foreach (var arg in new[] { "publish", "-c", "Release", "-r", "win-x64", "--self-contained", "-p:PublishAot=false", "-o", output, "src/TrickTable", "-v", "q", "-nologo" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var said = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the Windows build had to be published ({reason}), and its publish failed: {said.Result}{errors}");
    }

    private static string? FindRepository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TrickTable.slnx")))
                return folder.FullName;
        }
        return null;
    }
}

/// <summary>A test run under Wine in the virtual display; skipped, with the reason, where a part is missing.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        if (VirtualDisplay.XvfbPath is null)
            Skip = "Xvfb is not installed (Debian package xvfb), so no window can be opened for this test";
        else if (WineBuild.Wine is null)
            Skip = "Wine is not installed (Debian package wine64), so the Windows build cannot be run here";
        else if (WineBuild.Repository is null)
            Skip = "the tests run apart from their repository, so the Windows build of these sources cannot be published";
    }
}
