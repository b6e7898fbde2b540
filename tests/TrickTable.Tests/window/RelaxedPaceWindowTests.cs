namespace TrickTable.Tests.Window;

/// <summary>
/// The relaxed pace and reduced motion chosen in the real window's menu, by clicks or by keys, with no frame count so
/// that the game waits for input: a first trick is played to its fourth card, stays on the table well past the
/// normal pace's two seconds, and goes when the player clicks or presses Enter.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class RelaxedPaceWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(10);

    // The menu's choice buttons, in window points: pace in the lower right, motion above it, Play in the middle.
    private static readonly (int X0, int Y0, int X1, int Y1) PaceArea = (960, 702, 1220, 750), MotionArea = (960, 626, 1220, 674), PlayArea = (495, 548, 785, 600);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-relaxed-").FullName;

    public RelaxedPaceWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The gold of the keyboard's focus frame.
    private static bool IsFocusGold((int R, int G, int B) c) => c.R > 250 && c.G is > 197 and < 212 && c.B is > 48 and < 80;

    private static int FocusPixels(PngPicture png, (int X0, int Y0, int X1, int Y1) area)
    {
        var n = 0;
        for (var y = area.Y0 - 12; y < area.Y1 + 12; y++)
        {
            for (var x = area.X0 - 12; x < area.X1 + 12; x++)
                n += IsFocusGold(png.At(x, y)) ? 1 : 0;
        }
        return n;
    }

    // The card the player put on the table, below the middle: most of a grid over it is paper where the cloth is green.
    private static bool PlayersCardOnTable(PngPicture png)
    {
        var light = 0;
        for (var dx = -30; dx <= 30; dx += 30)
        {
            for (var dy = -40; dy <= 40; dy += 40)
                light += DisplayWatch.Light(png.At(640 + dx, 508 + dy)) ? 1 : 0;
        }
        return light >= 5;
    }

    // The advert offer, with its slate No thanks button right of the middle.
    private static bool AdvertOffered(PngPicture png) => png.At(672, 470) is var (r, g, b) && Math.Abs(r - 86) < 20 && Math.Abs(g - 98) < 20 && Math.Abs(b - 112) < 20;

    // The trump panel: cream over the middle, where the advert offer had its button.
    private static bool TrumpPanelUp(PngPicture png) => DisplayWatch.Light(png.At(640, 300)) && DisplayWatch.Light(png.At(672, 470));

    // The call panel: wider than the trump panel and the advert offer, cream out to its ends.
    private static bool CallPanelUp(PngPicture png) => DisplayWatch.Light(png.At(338, 400)) && DisplayWatch.Light(png.At(942, 400));

    [ScreenTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Relaxed_and_reduced_motion_chosen_in_the_menu_keep_a_finished_trick_until_the_player_collects_it(bool byKeys)
    {
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "5", "--ads", "off");
        var watch = new DisplayWatch(player, _folder);
        var menu = watch.Await(TimeSpan.FromSeconds(30), DisplayWatch.IsMenu, "the menu at start");

        // The motion, then the pace twice (fast, relaxed), then Play.
        Press(player, watch, byKeys, MotionArea, "the motion button");
        var reduced = watch.Await(Answer, png => DisplayWatch.Differ(png, menu, (975, 638, 1205, 662)), "the motion button's new caption");
        Press(player, watch, byKeys, PaceArea, "the pace button");
        var fast = watch.Await(Answer, png => DisplayWatch.Differ(png, reduced, (975, 714, 1205, 738)), "the pace button at fast");
        Press(player, watch, byKeys, PaceArea, "the pace button");
        watch.Await(Answer, png => DisplayWatch.Differ(png, fast, (975, 714, 1205, 738)), "the pace button at relaxed");
        Press(player, watch, byKeys, PlayArea, "Play");

        watch.Await(Answer, AdvertOffered, "the advert offer");
        Press(player, watch, byKeys, (700, 460, 840, 508), "No thanks");

        // The trump panel, the call of 3, and the player's card: the fourth of the first trick, which Player 1 leads.
        watch.Await(Answer, TrumpPanelUp, "the trump panel");
        Press(player, watch, byKeys, (390, 240, 890, 560), "the trump panel");
        watch.Await(Answer, CallPanelUp, "the call panel");
        if (byKeys)
            player.Key("3");
        else
            player.Click(538, 440);
        watch.Await(Answer, png => !CallPanelUp(png), "the call made");
        Thread.Sleep(3500);
        if (byKeys)
        {
            Assert.True(player.WaitForScreen(Path.Combine(_folder, "hand.png"), png => FocusPixels(png, (40, 630, 1240, 786)) > 100, Answer, () => player.Key("Down")), "the focus came down to the hand");
            player.Key("Return");
        }
        else
        {
            // Each card of the row in turn: the first the follow-suit rule allows is played, the others refused.
            player.Clicks([.. Enumerable.Range(0, 13).Select(k => (640 + ((k - 6) * 96), 708))]);
        }
        var trick = watch.Await(Answer, PlayersCardOnTable, "the player's card on the table");

        // Well past the normal pace's pause, the trick still lies there and the status line has asked for the click.
        Thread.Sleep(4000);
        var waiting = watch.Await(Answer, PlayersCardOnTable, "the finished trick still on the table");
        Assert.True(DisplayWatch.Differ(waiting, trick, (380, 590, 900, 626)), "the status line changed to ask for the click");

        // Enter, or an instant click on the cloth above the trick, with the pointer left where it was.
        if (byKeys)
        {
            player.Key("Return");
        }
        else
        {
            player.MoveTo(640, 300);
            player.ClickInPlace(instant: true);
        }
        watch.Await(Answer, png => !PlayersCardOnTable(png), "the trick collected");
    }

    // A button pressed as a player would: by keys, Tab until the focus frame stands around it and Enter; by the mouse,
    // a click in the middle of its area.
    private static void Press(PlayerAtTheWindow player, DisplayWatch watch, bool byKeys, (int X0, int Y0, int X1, int Y1) area, string what)
    {
        if (byKeys)
        {
            FocusOn(player, watch, area, what);
            player.Key("Return");
        }
        else
        {
            player.Click((area.X0 + area.X1) / 2, (area.Y0 + area.Y1) / 2);
        }
    }

    // Tab until the focus frame stands around the button in the area.
    private static void FocusOn(PlayerAtTheWindow player, DisplayWatch watch, (int X0, int Y0, int X1, int Y1) area, string what)
    {
        for (var i = 0; i < 10; i++)
        {
            player.Key("Tab");
            Thread.Sleep(250);
            if (FocusPixels(watch.Await(Answer, _ => true, "the display"), area) > 200)
                return;
        }
        Assert.Fail($"the focus never reached {what}");
    }
}
