using TrickTable.Engine;
using TrickTable.Record;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// What the game keeps, in the real window started with no frame count: a deck chosen in one run is the deck of the
/// next, a game played is in the record and on the statistics screen, which resets the record only once its question
/// is answered so, by mouse or by keys, and --no-save reads and writes nothing. Each run keeps its settings and record
/// in folders of the test's own.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class KeptWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(5);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-statistics-").FullName;

    public KeptWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Dictionary<string, string> OwnFolders => new()
    {
        ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config"),
        ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
    };

    private PlayRecord Record() => PlayRecord.Open(new KeptFolder(Path.Combine(_folder, "data", "TrickTable"), new GameLog(new MemoryLogSink())));

    private string SettingsFolder => Path.Combine(_folder, "config", "TrickTable");

    [ScreenFact]
    public void A_game_the_bot_plays_to_its_end_is_in_the_record_and_on_the_statistics_screen()
    {
        using (var bot = PlayerAtTheWindow.Start(_display, _folder, OwnFolders, "--autoplay", "--idle-at-game-end", "--unpaced", "--speed", "fast", "--seed", "42", "--ads", "off", "--log-level", "info"))
            Assert.NotNull(bot.WaitForErrorLine(l => l.Contains("the seat is left to the player at the game's end", StringComparison.Ordinal), TimeSpan.FromSeconds(60)));

        var record = Record();
        Assert.Equal((1, 1), (record.Played, record.Finished));
        var deal = Assert.Single(record.Deals);
        Assert.Equal((42, record.BestTotal), (deal.Deal, deal.Best));

        // The next run's statistics list the deal, in their first row alone.
        using var player = PlayerAtTheWindow.Start(_display, _folder, OwnFolders);
        var watch = new DisplayWatch(player, _folder);
        watch.Await(TimeSpan.FromSeconds(30), DisplayWatch.IsMenu, "the menu");
        player.Click(190, 650);
        watch.Await(Answer, png => IsStatistics(png) && InkIn(png, (660, 206, 780, 229)) > 40 && InkIn(png, (660, 233, 780, 253)) == 0, "the statistics with one deal listed");
    }

    [ScreenFact]
    public void With_no_save_the_kept_deck_is_not_read_and_a_deck_switched_is_not_kept()
    {
        var settings = new KeptFolder(SettingsFolder, new GameLog(new MemoryLogSink()));
        KeptSettings.Write(settings, new PlayerChoices { Deck = CardDeck.FourColour });
        var before = File.ReadAllBytes(Path.Combine(SettingsFolder, KeptSettings.FileName));

        using var player = PlayerAtTheWindow.Start(_display, _folder, OwnFolders, "--no-save");
        var watch = new DisplayWatch(player, _folder);
        var twoColour = watch.Await(TimeSpan.FromSeconds(30), DisplayWatch.IsMenu, "the menu");
        player.Click(190, 726);
        watch.Await(Answer, png => ChoicesWindowTests.BlueInk(png) > ChoicesWindowTests.BlueInk(twoColour) + 120, "the fan in four colours");
        player.Click(190, 726);
        watch.Await(Answer, png => ChoicesWindowTests.BlueInk(png) < ChoicesWindowTests.BlueInk(twoColour) + 60, "the fan in two colours again");
        player.Click(640, 726);
        Assert.True(player.Exits(TimeSpan.FromSeconds(5)), "Quit ends the run");

        Assert.Equal(before, File.ReadAllBytes(Path.Combine(SettingsFolder, KeptSettings.FileName)));
        Assert.Equal([KeptSettings.FileName], Directory.GetFiles(SettingsFolder).Select(Path.GetFileName));
        Assert.False(Directory.Exists(Path.Combine(_folder, "data")));
    }

    // Points of dark ink in an area of the display: text on the page.
    private static int InkIn(PngPicture png, (int X0, int Y0, int X1, int Y1) area)
    {
        var count = 0;
        for (var y = area.Y0; y < area.Y1; y++)
        {
            for (var x = area.X0; x < area.X1; x++)
            {
                var (r, g, b) = png.At(x, y);
                count += r + g + b < 250 ? 1 : 0;
            }
        }
        return count;
    }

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

    // The gold ring of the focus frame on the left edge of the button at that height, within a few pixels of the
    // point: the ring lies between two dark ones, whose width follows the window's scale.
    private static bool FramedAt(PngPicture png, int x, int y)
    {
        for (var dx = -8; dx <= 8; dx++)
        {
            var c = png.At(x + dx, y);
            if (c.R > 200 && c.G > 150 && c.B < 120)
                return true;
        }
        return false;
    }
}
