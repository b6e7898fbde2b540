using System.Diagnostics;
using System.Globalization;
using TrickTable.Art;

namespace TrickTable.Tests.Window;

/// <summary>The game as shipped meets the desktop: its window carries the icon, and each run leaves its log where the system keeps logs.</summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class ShippedWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-shipped-").FullName;

    public ShippedWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [IconFact]
    public void The_window_carries_the_icon_at_every_size_the_game_paints_for_it()
    {
        using var player = PlayerAtTheWindow.Start(_display, _folder);

        var icons = WindowIcons(player.Window);
        player.Key("Escape");
        Assert.Equal(0, player.Finish().ExitCode);

        Assert.Equal([16, 24, 32, 48, 64, 128], icons.Select(icon => icon.Side));
        foreach (var (side, argb) in icons)
        {
            // The window library hands the system each pixel as alpha, red, green, blue in one number.
            var painted = GameIcon.Paint(side).Pixels;
            var expected = Enumerable.Range(0, side * side)
                .Select(i => ((uint)painted[(i * 4) + 3] << 24) | ((uint)painted[i * 4] << 16) | ((uint)painted[(i * 4) + 1] << 8) | painted[(i * 4) + 2]);
            Assert.Equal(expected, argb);
        }
    }

    [WindowFact]
    public void A_run_writes_its_log_in_the_state_folder_with_the_version_first_and_a_time_on_every_line()
    {
        var state = Path.Combine(_folder, "state");

        var run = GameProcess.Run(_display.Name, new Dictionary<string, string> { ["XDG_STATE_HOME"] = state }, "--frames", "3", "--log-level", "info", "--seed", "4");

        Assert.True(run.ExitCode == 0, run.Errors);
        var log = Assert.Single(Directory.GetFiles(Path.Combine(state, "TrickTable")));
        var lines = File.ReadAllLines(log);
        Assert.Contains($" Trick Table {GameVersion.Number} on ", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("started with: \"--frames\" \"3\" \"--log-level\" \"info\" \"--seed\" \"4\"", lines[0], StringComparison.Ordinal);
        // Every line standard error got is in the file too, behind its time.
        Assert.Equal(run.ErrorLines, lines.Skip(1).Select(line => line[(line.IndexOf(" [", StringComparison.Ordinal) + 1)..]));
        Assert.All(lines, line => Assert.True(DateTimeOffset.TryParseExact(line[..30], "yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture, DateTimeStyles.None, out _), line));
    }

    // The window's _NET_WM_ICON, read back from the display: each picture's side and its pixels.
    private List<(int Side, uint[] Argb)> WindowIcons(string window)
    {
        var start = new ProcessStartInfo(IconFactAttribute.XpropPath!) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-id", window, "-notype", "-f", "_NET_WM_ICON", "32c", " $0+", "_NET_WM_ICON" })
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display.Name;
        using var xprop = Process.Start(start)!;
        var said = xprop.StandardOutput.ReadToEnd();
        Assert.True(xprop.WaitForExit(TimeSpan.FromSeconds(20)), "xprop did not return");
        var numbers = said[(said.IndexOf(' ', StringComparison.Ordinal) + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse).ToArray();
        var icons = new List<(int, uint[])>();
        for (var at = 0; at + 2 <= numbers.Length;)
        {
            var side = (int)numbers[at];
            Assert.Equal(numbers[at], numbers[at + 1]);
            icons.Add((side, numbers[(at + 2)..(at + 2 + (side * side))]));
            at += 2 + (side * side);
        }
        return icons;
    }
}

/// <summary>A test that reads a window's icon back with xprop; skipped, with the reason, where a tool is missing.</summary>
public sealed class IconFactAttribute : FactAttribute
{
    public static string? XpropPath { get; } = PlayerAtTheWindow.OnPath("xprop");

    public IconFactAttribute()
    {
        Skip = PlayerAtTheWindow.MissingTools();
        if (Skip is null && XpropPath is null)
            Skip = "xprop is not installed (Debian package x11-utils), so the window's icon cannot be read back";
    }
}
