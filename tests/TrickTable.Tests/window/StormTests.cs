using System.Globalization;

namespace TrickTable.Tests.Window;

[Collection(RunsAlone.Name)]
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class StormTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan RoundLimit = TimeSpan.FromMinutes(5);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-storm-").FullName;

    public StormTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Keys a player might hit; Escape, Enter and Space are left out, as they can leave the table or quit from the
    // menu on purpose. F11 toggles fullscreen.
    private static readonly string[] Keys =
        ["Left", "Right", "Up", "Down", "Tab", "shift+Tab", "1", "2", "3", "5", "8", "l", "s", "Page_Up", "Page_Down", "F11", "a", "q", "x", "z", "Home", "End"];

    private static readonly (int Width, int Height)[] Sizes =
        [(200, 150), (2400, 300), (1, 1), (3000, 2000), (300, 2400), (777, 333), (1280, 800)];

    // Where a click would quit or leave on purpose in the 1280 x 800 layout (left, top, right, bottom, from the
    // window's top-left): the menu's Quit, the table's back button and the round-over panel's "Leave game".
    private static readonly (int L, int T, int R, int B)[] WaysOut = [(470, 680, 810, 772), (0, 0, 90, 90), (370, 575, 590, 645)];

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Clicks of every kind at random points of the window as it was laid out, mixed with keys: held a moment,
    // instant, double, right, middle and the wheel. The mouse is put at its point, never moved with a button down.
    private static List<string[]> ClickStorm(Random random, string window, int count)
    {
        var events = new List<string[]>();
        for (var i = 0; i < count; i++)
        {
            if (random.Next(5) == 0)
            {
                events.Add(["key", "--window", window, Keys[random.Next(Keys.Length)]]);
                continue;
            }
            int x, y;
            do
            {
                (x, y) = (random.Next(1280), random.Next(800));
            }
            while (Array.Exists(WaysOut, w => x >= w.L && x <= w.R && y >= w.T && y <= w.B));
            string[] place = ["mousemove", "--window", window, Text(x), Text(y)];
            string[] click = random.Next(7) switch
            {
                0 => ["mousedown", "1", "sleep", "0.05", "mouseup", "1"],
                1 => ["click", "1"],
                2 => ["click", "--repeat", "2", "--delay", "30", "1"],
                3 => ["click", "3"],
                4 => ["click", "2"],
                5 => ["click", "4"],
                _ => ["click", "5"],
            };
            events.Add([.. place, .. click, "sleep", "0.02"]);
        }
        return events;
    }

    // New window sizes, tiny and huge and odd, with keys between them; it ends at the size it began with.
    private static List<string[]> ResizeStorm(Random random, string window, int count)
    {
        var events = new List<string[]>();
        for (var i = 0; i < count; i++)
        {
            if (random.Next(3) == 0)
            {
                var (w, h) = Sizes[random.Next(Sizes.Length)];
                events.Add(["windowsize", window, Text(w), Text(h), "sleep", "0.05"]);
            }
            else
            {
                events.Add(["key", "--window", window, Keys[random.Next(Keys.Length)], "sleep", "0.02"]);
            }
        }
        events.Add(["windowsize", window, "1280", "800", "sleep", "0.2"]);
        return events;
    }

    // A few events to each call of xdotool, so that no one call runs long on a busy machine.
    private static void Storm(PlayerAtTheWindow player, List<string[]> events)
    {
        foreach (var batch in events.Chunk(8))
            player.Send([.. batch.SelectMany(e => e)]);
    }

    [MouseFact]
    public void After_a_storm_of_clicks_keys_and_resizes_the_game_still_plays_rounds_to_their_end_without_a_rule_broken()
    {
        var picture = Path.Combine(_folder, "after-storm.png");
        using var player = PlayerAtTheWindow.Start(
            _display, _folder, "--autoplay", "--monkey", "5", "--seed", "5", "--speed", "fast", "--log-level", "info", "--screenshot", picture);
        var random = new Random(5);

        Storm(player, ClickStorm(random, player.Window, 250));
        Assert.True(player.IsRunning, "the game stopped under the clicks");
        Storm(player, ResizeStorm(random, player.Window, 90));
        Assert.True(player.IsRunning, "the game stopped under the resizes");

        // The bot in the seat, with the monkey beside it, plays on: the round under way comes to its end and is
        // scored, and no rule broke on the way.
        var before = player.ErrorLinesSoFar(l => l.Contains("rounds played to their end", StringComparison.Ordinal));
        var played = player.WaitForErrorLine(l => l.Contains($": {before + 1} rounds played to their end", StringComparison.Ordinal), RoundLimit);
        Assert.True(played is not null, "no round came to its end after the storm; the game's last lines: " + player.RecentErrorLines(12));
        // Esc asks before a game in progress is left, and the question is the player's: Left and Enter answer Leave.
        for (var i = 0; i < 20 && player.IsRunning; i++)
        {
            player.Key("Escape");
            Thread.Sleep(300);
            if (i % 2 == 0 && player.IsRunning)
            {
                player.Key("Left");
                player.Key("Return");
                Thread.Sleep(300);
            }
        }
        var (exitCode, errors) = player.Finish();

        Assert.Equal(0, exitCode);
        Assert.True(!errors.Any(l => l.StartsWith("[error]", StringComparison.Ordinal)), string.Join(" | ", errors.Where(l => l.StartsWith("[error]", StringComparison.Ordinal))));
        var png = PngPicture.Read(picture);
        Assert.Equal((1280, 800), (png.Width, png.Height));
        Assert.True(png.ColourCount() > 500, "the last frame is the game drawn, not a blank window");
    }
}
