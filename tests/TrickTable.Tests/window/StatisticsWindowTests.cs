using TrickTable.Engine;
using TrickTable.Record;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// What the game keeps, in the real window started with no frame count: a deck chosen in one run is the deck of the
/// next, and the statistics screen resets the record only once its question is answered so, by mouse or by keys.
/// Each run keeps its settings and record in folders of the test's own.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class StatisticsWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(5);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-statistics-").FullName;

    public StatisticsWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Dictionary<string, string> OwnFolders => new()
    {
        ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config"),
        ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
    };

    private PlayRecord Record() => PlayRecord.Open(new KeptFolder(Path.Combine(_folder, "data", "TrickTable"), new GameLog(new MemoryLogSink())));

    [ScreenFact]
    public void The_deck_chosen_in_the_menu_is_the_deck_the_next_run_opens_with_and_a_deck_given_for_a_run_is_not_kept()
    {
        PngPicture twoColour;
        using (var first = PlayerAtTheWindow.Start(_display, _folder, OwnFolders))
        {
            var watch = new DisplayWatch(first, _folder);
            twoColour = watch.Await(TimeSpan.FromSeconds(30), DisplayWatch.IsMenu, "the menu at the first start");
            first.Click(190, 726);
            watch.Await(Answer, png => ChoicesWindowTests.BlueInk(png) > ChoicesWindowTests.BlueInk(twoColour) + 120, "the fan in four colours");
            first.Click(640, 726);
            Assert.True(first.Exits(TimeSpan.FromSeconds(5)), "Quit ends the first run");
        }

        using (var next = PlayerAtTheWindow.Start(_display, _folder, OwnFolders, "--deck", "two-colour"))
        {
            var menu = new DisplayWatch(next, _folder).Await(TimeSpan.FromSeconds(30), DisplayWatch.IsMenu, "the menu with the deck given for the run");
            Assert.True(ChoicesWindowTests.BlueInk(menu) < ChoicesWindowTests.BlueInk(twoColour) + 60, "the deck given on the command line wins for its run");
            next.Key("Escape");
            Assert.True(next.Exits(TimeSpan.FromSeconds(5)), "Esc on the menu ends the run");
        }

        using var last = PlayerAtTheWindow.Start(_display, _folder, OwnFolders);
        var fan = new DisplayWatch(last, _folder).Await(TimeSpan.FromSeconds(30), DisplayWatch.IsMenu, "the menu at the last start");
        Assert.True(ChoicesWindowTests.BlueInk(fan) > ChoicesWindowTests.BlueInk(twoColour) + 120, "the deck chosen in the menu is kept, the one given for a run is not");
    }

    [ScreenTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reset_asks_first_Esc_and_Keep_lose_nothing_and_Reset_by_keys_empties_the_record(bool instant)
    {
        var record = Record();
        record.GameStarted(42);
        record.GameFinished(42, 9.4f, won: true, par: null, hintUsed: false);

        using var player = PlayerAtTheWindow.Start(_display, _folder, OwnFolders);
        var watch = new DisplayWatch(player, _folder);
        watch.Await(TimeSpan.FromSeconds(30), DisplayWatch.IsMenu, "the menu");
        Press(player, 190, 650, instant);
        watch.Await(Answer, IsStatistics, "the statistics screen");

        // Reset asks; Esc answers it as Keep does.
        Press(player, 840, 764, instant);
        watch.Await(Answer, IsAsking, "the reset question");
        player.Key("Escape");
        watch.Await(Answer, IsStatistics, "the statistics screen after Esc");

        // Reset asks again; Keep is clicked.
        Press(player, 840, 764, instant);
        watch.Await(Answer, IsAsking, "the reset question again");
        Press(player, 500, 479, instant);
        watch.Await(Answer, IsStatistics, "the statistics screen after Keep");
        Assert.Equal(1, Record().Played);

        // By keys: the focus shows on Reset, Enter asks with Keep focused, Right and Enter reset.
        player.Key("Tab");
        player.Key("Return");
        watch.Await(Answer, png => IsAsking(png) && FramedAt(png, 376, 479), "the question with its safe answer framed");
        player.Key("Right");
        player.Key("Return");
        watch.Await(Answer, IsStatistics, "the statistics screen after the reset");
        Assert.Equal((0, 0), (Record().Played, Record().Deals.Count()));

        // Back, by the focus now on it, to the menu.
        player.Key("Return");
        watch.Await(Answer, DisplayWatch.IsMenu, "the menu again");
    }

    // A click at a point of the window: instant as a tap, or pressed and held a moment as a hand clicks.
    private static void Press(PlayerAtTheWindow player, int x, int y, bool instant)
    {
        player.MoveTo(x, y);
        player.ClickInPlace(instant);
    }

    // The page up, bright in both halves: nothing over it.
    private static bool IsStatistics(PngPicture png) => DisplayWatch.Light(png.At(250, 600)) && DisplayWatch.Light(png.At(1000, 650));

    // The question's green Keep over a darkened screen.
    private static bool IsAsking(PngPicture png)
    {
        var keep = png.At(400, 470);
        return keep.G > 110 && keep.R < 80 && png.At(740, 764).R < 110;
    }

    // The gold focus frame on the left edge of the button at that height.
    private static bool FramedAt(PngPicture png, int x, int y)
    {
        var c = png.At(x, y);
        return c.R > 200 && c.G > 150 && c.B < 120;
    }
}
