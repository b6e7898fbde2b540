using System.Diagnostics;
using TrickTable.Scenes;
using Xunit.Abstractions;

namespace TrickTable.Tests.Window;

/// <summary>
/// The window as a player meets it: started with no frame count, so it waits for input whenever nothing moves,
/// clicked where the pointer rests, and looked at on the display itself. Each click must show its screen without the
/// mouse being moved again, and Quit must end the game.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class WaitingWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    // A window that waits on an old frame shows it until the mouse moves, however long one looks. The screen answers
    // a click within a tenth of a second on a quiet machine; the limits leave room for one shared by many test runs.
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Gone = TimeSpan.FromSeconds(3);

    private readonly VirtualDisplay _display;
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-waiting-").FullName;
    private int _pictures;

    public WaitingWindowTests(VirtualDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [ScreenTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_click_shows_its_screen_while_the_mouse_rests_and_quit_ends_the_game(bool instant)
    {
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "4");
        // The start-up (painting the art, opening the window) is no answer to a click: it gets its own, longer wait.
        AssertShows(player, SceneNames.Menu, TimeSpan.FromSeconds(30), "at start");

        foreach (var (scene, button, next) in new[]
        {
            (SceneNames.Menu, "helpButton", SceneNames.Help),
            (SceneNames.Help, "backButton", SceneNames.Menu),
            (SceneNames.Menu, "playButton", SceneNames.Game),
            (SceneNames.Game, "backButton", SceneNames.Menu),
            (SceneNames.Menu, "helpButton", SceneNames.Help),
            (SceneNames.Help, "backButton", SceneNames.Menu),
        })
        {
            ClickOn(player, scene, button, instant);
            AssertShows(player, next, Answer, $"after {button} on {scene}");
        }

        ClickOn(player, SceneNames.Menu, "quitButton", instant);
        var clock = Stopwatch.StartNew();
        Assert.True(player.Exits(Gone), $"the game still runs {Gone.TotalSeconds} s after Quit");
        _output.WriteLine($"the game ended {clock.Elapsed.TotalMilliseconds:0} ms after Quit");
    }

    [ScreenTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_or_key_that_brings_a_new_screen_shows_it_in_the_next_frame_without_a_pause_between(bool instant)
    {
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "4", "--stats");
        AssertShows(player, SceneNames.Menu, TimeSpan.FromSeconds(30), "at start");

        // Each of these swaps the scene at the end of the frame that reads it, so its answer is the next frame's.
        foreach (var (scene, button, next) in new[]
        {
            (SceneNames.Menu, "helpButton", SceneNames.Help),
            (SceneNames.Help, "backButton", SceneNames.Menu),
            (SceneNames.Menu, "playButton", SceneNames.Game),
        })
        {
            ClickOn(player, scene, button, instant);
            AssertShows(player, next, Answer, $"after {button} on {scene}");
        }
        player.Key("Escape");
        AssertShows(player, SceneNames.Menu, Answer, "after Esc on the table");
        ClickOn(player, SceneNames.Menu, "quitButton", instant);
        var (exitCode, _) = player.Finish();

        Assert.Equal(0, exitCode);
        var figures = player.Figures();
        Assert.Equal(5, figures["presses read"]);
        Assert.Equal(5, figures["presses answered"]);
        Assert.Equal(0, figures["presses answered after a pause"]);
    }

    [ScreenTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Five_quick_clicks_on_the_help_link_open_the_rules_page_once(bool instant)
    {
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "4");
        AssertShows(player, SceneNames.Menu, TimeSpan.FromSeconds(30), "at start");
        ClickOn(player, SceneNames.Menu, "helpButton", instant);
        AssertShows(player, SceneNames.Help, Answer, "after helpButton");

        var (x, y) = WindowPoint(SceneNames.Help, "linkButton");
        player.MoveTo(x, y);
        for (var i = 0; i < 5; i++)
            player.ClickInPlace(instant);

        // The opener runs beside the game: the burst is over, and every open asked for done, well within this.
        var opened = PlayerAtTheWindow.OpenedFile(_folder);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(HelpBehaviourScript.LinkBurstSeconds + 2))
            Thread.Sleep(100);
        Assert.True(File.Exists(opened), "the rules page was not opened");
        Assert.Single(File.ReadAllLines(opened));
        Assert.True(player.IsRunning);
    }

    // Points the pointer at the button, lets the window settle, and clicks without moving it again.
    private void ClickOn(PlayerAtTheWindow player, string scene, string button, bool instant)
    {
        var (x, y) = WindowPoint(scene, button);
        player.MoveTo(x, y);
        AssertShows(player, scene, Answer, $"with the pointer on {button}");
        player.ClickInPlace(instant);
    }

    // Looks at the display until it shows the scene, for at most the time given.
    private void AssertShows(PlayerAtTheWindow player, string scene, TimeSpan limit, string when)
    {
        var clock = Stopwatch.StartNew();
        string seen;
        do
        {
            seen = ScreenOf(player.Display(Path.Combine(_folder, $"display-{_pictures++}.png")));
            if (seen == scene)
            {
                _output.WriteLine($"{when}: {scene} shown after {clock.Elapsed.TotalMilliseconds:0} ms");
                return;
            }
        }
        while (clock.Elapsed < limit);
        Assert.Fail($"{when}: the display shows {seen} {clock.Elapsed.TotalSeconds:0.00} s on, not {scene}");
    }

    // Which screen the display shows, by a few points that only that screen paints so.
    private static string ScreenOf(PngPicture png)
    {
        static bool Light((int R, int G, int B) c) => c.R > 200 && c.G > 200 && c.B > 180;
        static bool Red((int R, int G, int B) c) => c.R > 150 && c.G < 110 && c.B < 120;
        if (Light(png.At(200, 400)) && Light(png.At(1100, 400)))
            return SceneNames.Help;
        if (Red(png.At(630, 690)))
            return SceneNames.Game;
        if (Light(png.At(640, 170)) && !Light(png.At(640, 400)))
            return SceneNames.Menu;
        return "another picture";
    }

    // Where a player clicks a button of a scene in the 1280 x 800 window, found as a tap reaches it in the same scene headless.
    private static (int X, int Y) WindowPoint(string scene, string button)
    {
        var host = scene == SceneNames.Game ? GameHosts.AtTable(seed: 4) : GameHosts.OnMenu(seed: 4);
        if (scene == SceneNames.Help)
        {
            Assert.True(host.Press("helpButton"));
            host.Step();
        }
        Assert.Equal(scene, host.SceneName);
        var point = host.Runtime.ReachablePoint(host.Find(button)) ?? throw new InvalidOperationException($"{button} cannot be reached on {scene}");
        return ((int)MathF.Round(point.X), (int)MathF.Round(host.Runtime.Screen.Height - point.Y));
    }
}
