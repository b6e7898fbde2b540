using System.Diagnostics;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// The menu's choices in the real window, started with no frame count so that it waits for input: each button is
/// pointed at, left to settle and clicked where the pointer rests, and what it changes is read from the display.
/// </summary>
public sealed class ChoicesWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(5);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-choices-").FullName;
    private int _pictures;

    public ChoicesWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [ScreenTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_deck_and_pace_buttons_switch_what_the_menu_shows_and_Play_then_brings_up_the_table(bool instant)
    {
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "4242");
        var twoColour = Await(player, TimeSpan.FromSeconds(30), png => IsMenu(png) ? png : null, "the menu at start");

        // The deck button, in the menu's lower left corner: the fan above the title turns to four colours.
        player.MoveTo(190, 726);
        Await(player, Answer, png => IsMenu(png) ? png : null, "the menu with the pointer on the deck button");
        player.ClickInPlace(instant);
        var fourColour = Await(player, Answer, png => BlueInk(png) > BlueInk(twoColour) + 120 ? png : null, "the fan in four colours");
        Console.WriteLine($"blue ink in the fan: {BlueInk(twoColour)} in two colours, {BlueInk(fourColour)} in four");

        // The pace button, in the lower right: its caption changes and nothing else does.
        player.MoveTo(1090, 726);
        Await(player, Answer, png => IsMenu(png) ? png : null, "the menu with the pointer on the pace button");
        player.ClickInPlace(instant);
        var fast = Await(player, Answer, png => Differs(png, fourColour, 960, 700, 1220, 752) ? png : null, "the pace button's new caption");
        Assert.False(Differs(fast, fourColour, 0, 0, 1280, 600), "only the pace button changed");

        // Play: the table comes up.
        player.MoveTo(640, 574);
        Await(player, Answer, png => IsMenu(png) ? png : null, "the menu with the pointer on Play");
        player.ClickInPlace(instant);
        Await(player, Answer, png => IsTable(png) ? png : null, "the table");

        // Back to the menu, and Quit.
        player.MoveTo(40, 36);
        Await(player, Answer, png => IsTable(png) ? png : null, "the table with the pointer on the back button");
        player.ClickInPlace(instant);
        Await(player, Answer, png => IsMenu(png) ? png : null, "the menu again");
        player.MoveTo(640, 726);
        Await(player, Answer, png => IsMenu(png) ? png : null, "the menu with the pointer on Quit");
        player.ClickInPlace(instant);
        Assert.True(player.Exits(TimeSpan.FromSeconds(5)), "the game ends from the menu");
    }

    // Reads the display until `seen` accepts it, for at most `limit`.
    private PngPicture Await(PlayerAtTheWindow player, TimeSpan limit, Func<PngPicture, PngPicture?> seen, string what)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            var png = player.Display(Path.Combine(_folder, $"display-{_pictures++}.png"));
            if (seen(png) is { } accepted)
                return accepted;
        }
        while (clock.Elapsed < limit);
        Assert.Fail($"the display did not show {what} within {limit.TotalSeconds} s");
        return null!;
    }

    private static bool Light((int R, int G, int B) c) => c.R > 200 && c.G > 200 && c.B > 180;

    // The menu's title in cream over the cloth, and the light card faces of its fan.
    private static bool IsMenu(PngPicture png) => Light(png.At(640, 170)) && !Light(png.At(640, 400)) && png.At(40, 400).G > 90;

    // The red back of the pile, before the deal.
    private static bool IsTable(PngPicture png)
    {
        var c = png.At(630, 690);
        return c.R > 150 && c.G < 110 && c.B < 120;
    }

    // Points of the menu's fan printed in the four-colour deck's blue.
    private static int BlueInk(PngPicture png)
    {
        var count = 0;
        for (var y = 160; y < 350; y++)
        {
            for (var x = 460; x < 820; x++)
            {
                var (r, g, b) = png.At(x, y);
                if (Math.Abs(r - 29) + Math.Abs(g - 88) + Math.Abs(b - 194) < 60)
                    count++;
            }
        }
        return count;
    }

    private static bool Differs(PngPicture a, PngPicture b, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (a.At(x, y) != b.At(x, y))
                    return true;
            }
        }
        return false;
    }
}
