namespace TrickTable.Tests.Window;

[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class RealMouseTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-mouse-").FullName;

    public RealMouseTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [MouseFact]
    public void Three_hundred_real_clicks_anywhere_leave_the_game_running_answering_and_with_no_error_logged()
    {
        var picture = Path.Combine(_folder, "after-clicks.png");
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--frames", "1500", "--seed", "11", "--screenshot", picture);
        var random = new Random(11);
        var points = new List<(int X, int Y)>();
        while (points.Count < 300)
        {
            int x = random.Next(1280), y = random.Next(800);
            // The menu's Quit would end the run early, which is what it is for.
            if (!(x is >= 480 and <= 800 && y is >= 690 and <= 762))
                points.Add((x, y));
        }

        foreach (var batch in points.Chunk(50))
            player.Clicks(batch);
        Assert.True(player.IsRunning, "the game stopped under the clicks");

        // It goes on to its last frame and draws it: the game still answers.
        var (exitCode, errors) = player.Finish();
        Assert.Equal(0, exitCode);
        Assert.DoesNotContain(errors, l => l.StartsWith("[error]", StringComparison.Ordinal));
        // Without a sound card the game plays silent and says so once, however many sounds it was asked to play.
        Assert.InRange(errors.Count(l => l.Contains("audio: no audio device", StringComparison.Ordinal)), 0, 1);
        Assert.True(PngPicture.Read(picture).ColourCount() > 500);
    }

    [MouseFact]
    public void A_window_made_wider_shows_the_menu_with_its_cloth_reaching_to_the_windows_edges()
    {
        var picture = Path.Combine(_folder, "bars.png");
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--frames", "600", "--seed", "2", "--screenshot", picture);

        // The menu was laid out for 1280 x 800; in a 1280 x 400 window it sits at half size in the middle. The new size
        // comes once the menu is on the display: a window resized while it opens lays its first scene out at the size it
        // came out at, with no bars.
        Assert.True(player.WaitForScreen(Path.Combine(_folder, "menu.png"), p => p.ColourCount() > 500, GameProcess.Limit), "the menu never showed");
        player.Resize(1280, 400);
        var (exitCode, _) = player.Finish();

        Assert.Equal(0, exitCode);
        var png = PngPicture.Read(picture);
        // Beside the menu, where bars of a plain colour stood, the cloth goes on to the edges.
        foreach (var x in new[] { 5, 300, 980, 1275 })
        {
            var (r, g, b) = png.At(x, png.Height / 2);
            Assert.True(g > r + 30 && g > b + 10, $"the cloth at {x} reads ({r}, {g}, {b})");
        }
        var (_, green, _) = png.At(640, 20);
        Assert.True(green > 60, "the cloth fills the middle");
    }

    [MouseFact]
    public void After_tiny_sizes_and_fullscreen_toggles_a_click_still_lands_on_its_button()
    {
        var picture = Path.Combine(_folder, "help.png");
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--frames", "700", "--seed", "2", "--screenshot", picture);

        player.Resize(1, 1);
        player.Resize(200, 150);
        for (var i = 0; i < 6; i++)
            player.Key("F11");
        // Six switches end where they began; the next size is given once the game has answered them all, as a player's
        // hand would come after the window had done what the keys asked.
        Assert.True(player.WaitForWindowSize(200, 150, TimeSpan.FromSeconds(30)), "the window did not settle after six F11 presses");
        player.Resize(1280, 400);

        // The 1280 x 800 menu now sits letterboxed at half size in the middle of a 1280 x 400 window:
        // "How to play" is at (640, 650) of the menu, so at (320 + 320, 325) of the window.
        player.Click(640, 325);
        var (exitCode, errors) = player.Finish();

        Assert.Equal(0, exitCode);
        Assert.DoesNotContain(errors, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.True(ShowsTheHelpPage(PngPicture.Read(picture)), "the help page is shown");
    }

    [MouseFact]
    public void Every_click_on_a_waiting_window_is_answered_on_screen_and_timed_in_the_run_figures()
    {
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "7", "--stats");

        // Once the menu is on the display it waits for input between the clicks: five land on the cloth, away from every
        // button, each pressed, held a moment and released, then Quit is pressed.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (player.Display(Path.Combine(_folder, "menu.png")).ColourCount() < 500)
            Assert.True(clock.Elapsed < GameProcess.Limit, "the menu never showed");
        // A pause before each move lets each click come alone, as a player's hand makes them.
        foreach (var (x, y) in new[] { (100, 100), (1180, 100), (100, 400), (1180, 400), (640, 60), (640, 726) })
        {
            player.MoveToAfter(0.3, x, y);
            player.ClickInPlace(instant: false);
        }
        var (exitCode, _) = player.Finish();

        Assert.Equal(0, exitCode);
        var figures = player.Figures();
        Assert.Equal(6, figures["presses read"]);
        Assert.Equal(6, figures["presses answered"]);
        // A click held back by the wait for input would wait for the next one, a good part of a second away.
        Assert.InRange(figures["press to answer max (ms)"], 0.01, 1000);
        Assert.True(figures["press to answer p99 (ms)"] <= figures["press to answer max (ms)"]);
    }

    [ScreenTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_followed_at_once_by_a_flick_of_the_hand_presses_the_button_it_was_made_on(bool instant)
    {
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "2");
        Assert.True(player.WaitForScreen(Path.Combine(_folder, "menu.png"), p => p.ColourCount() > 500, GameProcess.Limit), "the menu never showed");

        // The click on "How to play" and a move far away go in one go, so that the waiting window hears the release and the
        // move together, in one frame: the click counts where it was made, not where the hand went. The move is to a point
        // of the screen, which xdotool sends at once, where a point of the window would wait for a look-up of the window.
        player.MoveToAfter(0.3, 640, 650);
        string[] click = instant ? ["click", "1"] : ["mousedown", "1", "sleep", "0.08", "mouseup", "1"];
        player.Send([.. click, "mousemove", "100", "100"]);

        Assert.True(
            player.WaitForScreen(Path.Combine(_folder, "help.png"), ShowsTheHelpPage, TimeSpan.FromSeconds(20)),
            "the click followed by a flick pressed nothing: " + player.RecentErrorLines(5));
    }

    // The help page's light panel fills the middle where the menu shows green cloth.
    internal static bool ShowsTheHelpPage(PngPicture png)
    {
        var centre = ((png.Height / 2 * png.Width) + (png.Width / 2)) * png.Channels;
        return png.Pixels[centre] > 200 && png.Pixels[centre + 1] > 200 && png.Pixels[centre + 2] > 180;
    }

    [ScreenTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void F11_switches_to_full_screen_and_back_however_short_the_press(bool instant)
    {
        // A window smaller than the screen, in its top-left corner: full screen, the table covers the whole display. The bot
        // keeps the table busy, so that the window does not wait for input and an instant press and its release come
        // together between two frames.
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "2", "--size", "800x500", "--autoplay");
        var shot = Path.Combine(_folder, "screen.png");
        Assert.True(player.WaitForScreen(shot, p => p.ColourCount() > 500, GameProcess.Limit), "the table never showed");
        Assert.True(OutsideTheWindowIsBare(player.Display(shot)), "the window fills the screen before F11");

        foreach (var fullscreen in new[] { true, false })
        {
            if (instant)
                player.Key("F11");
            else
                player.HoldKey("F11");
            Assert.True(
                player.WaitForScreen(shot, p => OutsideTheWindowIsBare(p) != fullscreen, TimeSpan.FromSeconds(20)),
                $"F11 did not switch the window {(fullscreen ? "to full screen" : "back")}: " + player.RecentErrorLines(5));
        }
    }

    // The display's bottom-right corner, beyond an 800 x 500 window, shows the bare black root window.
    private static bool OutsideTheWindowIsBare(PngPicture png) => png.At(1200, 700) == (0, 0, 0);
}
