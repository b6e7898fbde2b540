using System.Diagnostics;

namespace TrickTable.Tests.Window;

/// <summary>
/// A window wider than the table shows it between two bars of the same cloth; a click in a bar is a click beside the
/// table and reaches nothing, however close to a button it lands, while a click on the button in the frame presses it. The game runs
/// with no frame count and the pointer rests while it clicks, as a player's would.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class LetterboxClickTests : IClassFixture<VirtualDisplay>, IDisposable
{
    // What a click or a resize shows comes within a tenth of a second on a quiet machine; the limit leaves room for
    // one shared by many test runs, and a wrong answer is no quicker than a right one.
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(10);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-bars-").FullName;
    private int _pictures;

    public LetterboxClickTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [ScreenTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_in_the_bars_beside_the_table_presses_nothing_and_one_on_the_button_presses_it(bool instant)
    {
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "4");
        var (playX, playY) = WindowPoint(GameHosts.OnMenu(seed: 4), "playButton");
        // A point of the "No thanks" button left of its caption, where it shows its own grey.
        var (noX, noY) = WindowPoint(GameHosts.AtTable(seed: 4), "closeAdButton");
        noX -= 100;
        Assert.True(Within(player, TimeSpan.FromSeconds(30), png => IsLight(png.At(640, 170)) && IsGreen(png.At(playX - 120, playY))), "the menu came up");
        player.MoveTo(playX, playY);
        Thread.Sleep(300);
        player.ClickInPlace(instant);
        Assert.True(Within(player, Answer, png => IsGrey(png.At(noX, noY))), "the table came up with the advert offer");

        // The table laid out for 1280 x 800 sits at half size in the middle of a 1280 x 400 window: 320 pixels of bar on each side.
        player.Resize(1280, 400);
        var (frameX, frameY) = (320 + (noX / 2), noY / 2);
        Assert.True(Within(player, Answer, png => IsCloth(png.At(100, 200)) && IsCloth(png.At(1200, 380)) && IsGrey(png.At(frameX, frameY))), "the table shows between bars of its cloth");

        // Right beside the frame's edges, level with the button, and far out in each bar.
        foreach (var x in new[] { 318, 961, 40, 1240 })
        {
            player.MoveTo(x, frameY);
            player.ClickInPlace(instant);
        }
        Assert.False(Within(player, TimeSpan.FromSeconds(2), png => !IsGrey(png.At(frameX, frameY))), "a click in a bar closed the advert offer");

        player.MoveTo(frameX, frameY);
        player.ClickInPlace(instant);
        Assert.True(Within(player, Answer, png => !IsGrey(png.At(frameX, frameY))), "the click on the button in the frame closed the offer");
    }

    // The "No thanks" button's grey, the menu's green buttons, the cloth's green in the bars.
    private static bool IsGrey((int R, int G, int B) c) => Math.Abs(c.R - 86) < 24 && Math.Abs(c.G - 98) < 24 && Math.Abs(c.B - 112) < 24;

    private static bool IsGreen((int R, int G, int B) c) => c.G > c.R + 40 && c.G > c.B + 20;

    private static bool IsLight((int R, int G, int B) c) => c.R > 200 && c.G > 200 && c.B > 180;

    private static bool IsCloth((int R, int G, int B) c) => c.G > c.R + 30 && c.G > c.B + 10 && c.R < 60;

    // Looks at the display until it shows what is looked for, for at most the time given.
    private bool Within(PlayerAtTheWindow player, TimeSpan limit, Func<PngPicture, bool> shows)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            if (shows(player.Display(Path.Combine(_folder, $"display-{_pictures++}.png"))))
                return true;
        }
        while (clock.Elapsed < limit);
        return false;
    }

    // Where a tap reaches the button in the scene headless, as a point of the 1280 x 800 window.
    private static (int X, int Y) WindowPoint(TrickTable.Engine.Headless.HeadlessHost host, string button)
    {
        var point = host.Runtime.ReachablePoint(host.Find(button)) ?? throw new InvalidOperationException($"{button} cannot be reached");
        return ((int)MathF.Round(point.X), (int)MathF.Round(host.Runtime.Screen.Height - point.Y));
    }
}
