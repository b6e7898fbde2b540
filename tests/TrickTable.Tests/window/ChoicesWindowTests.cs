namespace TrickTable.Tests.Window;

/// <summary>
/// The menu's choices in the real window, started with no frame count so that it waits for input: each button is
/// pointed at, left to settle and clicked where the pointer rests, and what it changes is read from the display.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class ChoicesWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(5);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-choices-").FullName;

    public ChoicesWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [ScreenTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_deck_and_pace_buttons_switch_what_the_menu_shows_and_Play_then_brings_up_the_table(bool instant)
    {
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "4242");
        var watch = new DisplayWatch(player, _folder);
        var twoColour = watch.Await(TimeSpan.FromSeconds(30), DisplayWatch.IsMenu, "the menu at start");

        // The deck button, in the menu's lower left corner: the fan above the title turns to four colours.
        player.MoveTo(190, 726);
        watch.Await(Answer, DisplayWatch.IsMenu, "the menu with the pointer on the deck button");
        player.ClickInPlace(instant);
        var fourColour = watch.Await(Answer, png => BlueInk(png) > BlueInk(twoColour) + 120, "the fan in four colours");

        // The pace button, in the lower right: its caption changes and nothing else does.
        player.MoveTo(1090, 726);
        watch.Await(Answer, DisplayWatch.IsMenu, "the menu with the pointer on the pace button");
        player.ClickInPlace(instant);
        var fast = watch.Await(Answer, png => DisplayWatch.Differ(png, fourColour, (960, 700, 1220, 752)), "the pace button's new caption");
        Assert.False(DisplayWatch.Differ(fast, fourColour, (0, 0, 1280, 600)), "only the pace button changed");

        // Play: the table comes up.
        player.MoveTo(640, 574);
        watch.Await(Answer, DisplayWatch.IsMenu, "the menu with the pointer on Play");
        player.ClickInPlace(instant);
        watch.Await(Answer, IsTable, "the table");

        // Back to the menu, and Quit.
        player.MoveTo(40, 36);
        watch.Await(Answer, IsTable, "the table with the pointer on the back button");
        player.ClickInPlace(instant);
        watch.Await(Answer, DisplayWatch.IsMenu, "the menu again");
        player.MoveTo(640, 726);
        watch.Await(Answer, DisplayWatch.IsMenu, "the menu with the pointer on Quit");
        player.ClickInPlace(instant);
        Assert.True(player.Exits(TimeSpan.FromSeconds(5)), "the game ends from the menu");
    }

    // The red back of the pile, before the deal.
    private static bool IsTable(PngPicture png)
    {
        var c = png.At(630, 690);
        return c.R > 150 && c.G < 110 && c.B < 120;
    }

    /// <summary>Points of the menu's fan printed in the four-colour deck's blue.</summary>
    internal static int BlueInk(PngPicture png)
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
}
