namespace TrickTable.Tests.Window;

/// <summary>
/// The table's aids in the real window, started without a frame count, so it waits for input as a player's does: keys
/// and clicks (a held press and an instant one, with the pointer standing still) go through xdotool, and what they do
/// is read from the display.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class TableAidsWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-aids-").FullName;

    public TableAidsWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The gold of the keyboard's focus frame, brighter than the gold of the labels and the winner's frame.
    private static bool IsFocusGold((int R, int G, int B) c) => c.R > 250 && c.G is > 197 and < 212 && c.B is > 48 and < 80;

    private static int FocusPixels(PngPicture png, int top, int bottom)
    {
        var n = 0;
        for (var y = top; y < bottom; y += 2)
        {
            for (var x = 0; x < png.Width; x += 2)
                n += IsFocusGold(png.At(x, y)) ? 1 : 0;
        }
        return n;
    }

    // A point inside the views' panel that otherwise shows the cloth, left of the trick.
    private static bool ViewOpen(PngPicture png) => png.At(400, 400) is { R: > 200, G: > 200, B: > 180 };

    // The last-trick button's face, right of the status line, stands there only on the player's move after a trick.
    private static bool LastTrickButtonUp(PngPicture png) => png.At(1000, 608) is var (r, g, b) && Math.Abs(r - 86) < 40 && Math.Abs(g - 98) < 40 && Math.Abs(b - 112) < 40 && b > g;

    // The menu's Quit button, in its slate grey, where the table shows the player's hand.
    private static bool OnMenu(PngPicture png) => png.At(500, 726) is var (r, g, b) && Math.Abs(r - 86) < 12 && Math.Abs(g - 98) < 12 && Math.Abs(b - 112) < 12;

    [ScreenFact]
    public void Keys_and_clicks_play_a_card_open_the_last_trick_and_the_scores_and_close_them_with_nothing_else_happening()
    {
        var shot = Path.Combine(_folder, "screen.png");
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "5", "--autoplay", "--idle-at-first-card", "--log-level", "error");

        // The bot leaves the seat at the first card; from then on Down takes the focus frame from wherever it is to a card of the hand.
        Assert.True(player.WaitForScreen(shot, png => FocusPixels(png, 620, 800) > 100, Limit, () => player.Key("Down")), "the focus came down to the hand");
        var focused = PngPicture.Read(shot);
        Assert.Equal(0, FocusPixels(focused, 0, 560));

        // Enter plays the focused card; after the trick is collected and the player is due again, the button is there.
        player.Key("Return");
        // The trick just taken may still be sweeping past the middle as the button comes up; it is gone within 0.1 s.
        Assert.True(player.WaitForScreen(shot, png => LastTrickButtonUp(png) && !ViewOpen(png), Limit), "the last-trick button came up on the player's next move");

        // L at once, then L held and let go: the view opens, and closes.
        player.Key("l");
        Assert.True(player.WaitForScreen(shot, ViewOpen, Limit), "L opened the last trick");
        var view = PngPicture.Read(shot);
        var frameGold = 0;
        for (var y = 180; y < 620; y += 2)
        {
            for (var x = 370; x < 910; x += 2)
                frameGold += view.At(x, y) is { R: > 225, G: > 180 and < 215, B: < 110 } ? 1 : 0;
        }
        Assert.True(frameGold > 150, $"the winner's card is framed in gold ({frameGold} pixels)");
        player.HoldKey("l");
        Assert.True(player.WaitForScreen(shot, png => !ViewOpen(png), Limit), "L again closed it");

        // L held down shows the last trick while it is held, and letting go closes it.
        player.KeyDown("l");
        Assert.True(player.WaitForScreen(shot, ViewOpen, Limit), "a held L opened the last trick");
        var held = System.Diagnostics.Stopwatch.StartNew();
        Assert.True(player.WaitForScreen(shot, png => !ViewOpen(png) || held.Elapsed > TimeSpan.FromSeconds(0.6), Limit) && ViewOpen(PngPicture.Read(shot)), "it stays open while L is held");
        player.KeyUp("l");
        Assert.True(player.WaitForScreen(shot, png => !ViewOpen(png), Limit), "letting go of the held L closed it");

        // An instant L leaves it open (every reading for a second and a half), until a click anywhere.
        player.Key("l");
        Assert.True(player.WaitForScreen(shot, ViewOpen, Limit), "an instant L opened the last trick");
        var tapped = System.Diagnostics.Stopwatch.StartNew();
        Assert.False(player.WaitForScreen(shot, png => !ViewOpen(png), TimeSpan.FromSeconds(1.5)), "it stays open after an instant L");
        Assert.True(tapped.Elapsed >= TimeSpan.FromSeconds(1.5));
        player.MoveTo(400, 400);
        player.ClickInPlace(instant: false);
        Assert.True(player.WaitForScreen(shot, png => !ViewOpen(png) && LastTrickButtonUp(png), Limit), "a click closed it, and the player's move still waits");

        // The score button, clicked with the pointer standing on it, and the view clicked away with an instant click.
        player.MoveTo(1128, 36);
        player.ClickInPlace(instant: false);
        Assert.True(player.WaitForScreen(shot, ViewOpen, Limit), "the score button opened the scores");
        player.ClickInPlace(instant: true);
        Assert.True(player.WaitForScreen(shot, png => !ViewOpen(png), Limit), "a click closed the scores");

        // S held opens the scores, an instant S closes them; the table still waits for the player.
        player.HoldKey("s");
        Assert.True(player.WaitForScreen(shot, ViewOpen, Limit), "S opened the scores");
        player.Key("s");
        Assert.True(player.WaitForScreen(shot, png => !ViewOpen(png) && LastTrickButtonUp(png), Limit), "S closed them, and the player's move still waits");

        // Esc asks before the game is left, with the focus on Stay: Left and Enter leave for the menu, and Esc there quits.
        player.Key("Escape");
        Thread.Sleep(300);
        player.Key("Left");
        player.Key("Return");
        Assert.True(player.WaitForScreen(shot, OnMenu, Limit), "Esc, then Leave, went back to the menu");
        player.Key("Escape");
        var (exitCode, errors) = player.Finish();
        Assert.Equal(0, exitCode);
        Assert.DoesNotContain(errors, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }
}
