namespace TrickTable.Tests.Window;

/// <summary>
/// The question before a game in progress is left, in the real window started without a frame count: asked by Esc and
/// answered by keys, asked by the back arrow and answered by clicks (held and instant, the pointer standing still),
/// and read from the display.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class LeaveQuestionWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // Where the question's buttons and title lie in the 1280 x 800 window, and the back arrow.
    private static readonly (int X, int Y) Stay = (760, 460), Leave = (520, 460), Panel = (400, 300), Back = (40, 36);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-leave-").FullName;

    public LeaveQuestionWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The panel's cream near its corner (the table shows the cloth there at the first card), the cloth dimmed beside it.
    private static bool Asked(PngPicture png) => png.At(Panel.X, Panel.Y) is { R: > 230, G: > 225, B: > 210 } && png.At(100, 500).G < 70;

    private static bool AtTable(PngPicture png) => png.At(Panel.X, Panel.Y) is var (r, g, b) && g > r + 30 && g > b + 10 && png.At(100, 500).G > 80;

    // The menu's Quit button, in its slate grey, where the table shows the player's hand.
    private static bool OnMenu(PngPicture png) => png.At(500, 726) is var (r, g, b) && Math.Abs(r - 86) < 12 && Math.Abs(g - 98) < 12 && Math.Abs(b - 112) < 12;

    // The gold ring of the keyboard's focus around Stay.
    private static int GoldAroundStay(PngPicture png)
    {
        var n = 0;
        for (var y = Stay.Y - 45; y < Stay.Y + 45; y++)
        {
            for (var x = Stay.X - 130; x < Stay.X + 130; x++)
                n += png.At(x, y) is { R: > 250, G: > 197 and < 212, B: > 48 and < 80 } ? 1 : 0;
        }
        return n;
    }

    private PlayerAtTheWindow AtFirstCard(string shot)
    {
        var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "7", "--ads", "off", "--autoplay", "--idle-at-first-card", "--log-level", "info");
        Assert.NotNull(player.WaitForErrorLine(line => line.Contains("left to the player", StringComparison.Ordinal), Limit));
        Assert.True(player.WaitForScreen(shot, AtTable, Limit), "the table waits for the player's first card");
        return player;
    }

    [ScreenFact]
    public void Esc_asks_with_the_frame_on_Stay_Esc_again_stays_and_Left_Enter_leave_for_the_menu()
    {
        var shot = Path.Combine(_folder, "screen.png");
        using var player = AtFirstCard(shot);

        player.Key("Escape");
        Assert.True(player.WaitForScreen(shot, Asked, Limit), "Esc asked");
        Assert.True(GoldAroundStay(PngPicture.Read(shot)) > 200, "the frame stands on Stay");
        File.Copy(shot, Path.Combine(_folder, "asked-by-esc.png"));

        player.Key("Escape");
        Assert.True(player.WaitForScreen(shot, AtTable, Limit), "Esc again means Stay");
        Assert.False(OnMenu(PngPicture.Read(shot)));

        player.Key("Escape");
        Assert.True(player.WaitForScreen(shot, Asked, Limit), "Esc asked once more");
        player.Key("Left");
        player.Key("Return");
        Assert.True(player.WaitForScreen(shot, OnMenu, Limit), "Leave led to the menu");
        Assert.Equal(0, player.ErrorLinesSoFar(line => line.Contains("error", StringComparison.OrdinalIgnoreCase)));
    }

    [ScreenTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_arrow_asks_a_click_on_Stay_stays_and_one_on_Leave_leaves(bool instant)
    {
        var shot = Path.Combine(_folder, "screen.png");
        using var player = AtFirstCard(shot);

        void ClickAt((int X, int Y) point)
        {
            player.MoveTo(point.X, point.Y);
            Thread.Sleep(200);
            player.ClickInPlace(instant);
        }

        ClickAt(Back);
        Assert.True(player.WaitForScreen(shot, Asked, Limit), "the back arrow asked");
        Assert.Equal(0, GoldAroundStay(PngPicture.Read(shot)));
        ClickAt(Stay);
        Assert.True(player.WaitForScreen(shot, AtTable, Limit), "Stay went back to the table");
        ClickAt(Back);
        Assert.True(player.WaitForScreen(shot, Asked, Limit), "the back arrow asked again");
        ClickAt(Leave);
        Assert.True(player.WaitForScreen(shot, OnMenu, Limit), "Leave led to the menu");
        Assert.Equal(0, player.ErrorLinesSoFar(line => line.Contains("error", StringComparison.OrdinalIgnoreCase)));
    }
}
