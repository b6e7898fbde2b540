namespace TrickTable.Tests.Window;

/// <summary>
/// The end of a game in the real window, started with no frame count so that it waits at its final scores as a
/// player's does: the bot plays a whole game of a numbered deal at the fast pace, unpaced, and leaves the seat at the end, and
/// the two buttons for another game are clicked where the pointer rests, one with a held press and one with an
/// instant click. Two games play side by side, each in a display of its own, with a third window of the same deal
/// started fresh beside them to compare with.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class GameEndWindowTests : IDisposable
{
    private const int Deal = 30;

    // A whole game at the fast pace is about three and a half minutes of the game's time; unpaced, the window plays it
    // as fast as it draws, well within this even on a busy machine.
    private static readonly TimeSpan WholeGame = TimeSpan.FromMinutes(9);
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(20);

    // The buttons of the end panel at 1280 x 800, and the height of a row across the top of each, clear of its caption.
    private static readonly (int X0, int X1) BackToMenu = (340, 524), PlayAgain = (548, 732), SameDealAgain = (756, 940);
    private const int EndButtonsTop = 579;
    private static readonly (int X, int Y) PlayAgainPoint = (640, 600), SameDealPoint = (848, 600);

    // The offer of a video that greets every game, its "No thanks" button, and the trump panel that follows it.
    private static readonly (int X, int Y) NoThanks = (770, 484);
    private static readonly (int X0, int X1) NoThanksRow = (662, 878);
    private const int OfferButtonsTop = 462;
    private static readonly (int X0, int Y0, int X1, int Y1) TrumpPanel = (424, 267, 856, 530);

    // The round's and the deal's plates in the top bar.
    private static readonly (int X0, int Y0, int X1, int Y1) RoundPlate = (80, 14, 222, 58), DealPlate = (238, 14, 402, 58);

    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-game-end-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [ScreenFact]
    public void At_the_final_scores_Play_again_deals_a_new_game_at_once_and_Same_deal_again_the_same_deal_as_a_fresh_start()
    {
        using var againDisplay = new VirtualDisplay();
        using var sameDisplay = new VirtualDisplay();
        using var freshDisplay = new VirtualDisplay();
        string[] wholeGame = ["--seed", $"{Deal}", "--autoplay", "--idle-at-game-end", "--speed", "fast", "--ads", "off", "--log-level", "error", "--unpaced"];
        using var again = PlayerAtTheWindow.Start(againDisplay, Subfolder("again"), wholeGame);
        using var same = PlayerAtTheWindow.Start(sameDisplay, Subfolder("same"), wholeGame);
        using var fresh = PlayerAtTheWindow.Start(freshDisplay, Subfolder("fresh"), "--seed", $"{Deal}", "--speed", "fast", "--ads", "off", "--log-level", "error");
        var againWatch = new DisplayWatch(again, Subfolder("again"));
        var sameWatch = new DisplayWatch(same, Subfolder("same"));
        var freshWatch = new DisplayWatch(fresh, Subfolder("fresh"));

        // The same deal started fresh, as a player starts it: Play on the menu, No thanks to the video, the trump panel.
        freshWatch.Await(Answer, DisplayWatch.IsMenu, "the menu of the fresh start");
        ClickWhereItRests(fresh, freshWatch, (640, 574), DisplayWatch.IsMenu, instant: false);
        freshWatch.Await(Answer, ShowsOffer, "the offer of a video on the fresh table");
        ClickWhereItRests(fresh, freshWatch, NoThanks, ShowsOffer, instant: false);
        var freshTrump = AwaitSettled(freshWatch, Answer, png => !ShowsOffer(png) && ShowsTrumpPanel(png), "the fresh deal's trump panel");

        // Both games reach their final scores, and wait there with the end panel and both of its buttons.
        var againEnd = AwaitSettled(againWatch, WholeGame, IsEndPanel, "the end panel with Back to menu, Play again and Same deal again");
        var sameEnd = AwaitSettled(sameWatch, WholeGame, IsEndPanel, "the end panel of the second game");
        var endsUnlike = Unlike(againEnd, sameEnd);
        Assert.True(endsUnlike is null, $"the same deal played by the same bot ends alike in both windows, not unlike in {endsUnlike}");
        Assert.False(DisplayWatch.Differ(againEnd, freshTrump, DealPlate), "the end shows the deal's number, as its start did");
        Assert.All(new[] { (334, 530), (542, 738), (750, 946) }, button => Assert.True(CaptionClearOfEdges(againEnd, button), $"the caption of the button at {button} keeps clear of its edges"));

        // Play again, pressed and held a moment: a new game of another deal, at once.
        ClickWhereItRests(again, againWatch, PlayAgainPoint, IsEndPanel, instant: false);
        var newGame = againWatch.Await(Answer, png => !IsEndPanel(png) && ShowsOffer(png), "a new game's table");
        Assert.False(DisplayWatch.Differ(newGame, freshTrump, RoundPlate), "the new game starts at round 1");
        Assert.True(DisplayWatch.Differ(newGame, freshTrump, DealPlate), "the new game has a deal number of its own");

        // Same deal again, an instant click: the same deal as the fresh start, its number, its trump, and once dealt its hand.
        ClickWhereItRests(same, sameWatch, SameDealPoint, IsEndPanel, instant: true);
        sameWatch.Await(Answer, png => !IsEndPanel(png) && ShowsOffer(png), "the same deal's table");
        ClickWhereItRests(same, sameWatch, NoThanks, ShowsOffer, instant: true);
        var sameTrump = AwaitSettled(sameWatch, Answer, png => !ShowsOffer(png) && ShowsTrumpPanel(png), "the same deal's trump panel");
        var trumpsUnlike = Unlike(sameTrump, freshTrump);
        Assert.True(trumpsUnlike is null, $"the same deal shows what a fresh start of it shows (its number, round 1, its trump), not unlike in {trumpsUnlike}");

        // The trump panel clicked where the pointer rests in both: the same thirteen cards are dealt to the player.
        fresh.ClickInPlace(instant: true);
        same.ClickInPlace(instant: true);
        var freshDealt = AwaitSettled(freshWatch, TimeSpan.FromSeconds(60), png => DisplayWatch.Differ(png, freshTrump, TrumpPanel), "the fresh deal dealt");
        var sameDealt = AwaitSettled(sameWatch, TimeSpan.FromSeconds(60), png => DisplayWatch.Differ(png, sameTrump, TrumpPanel), "the same deal dealt");
        var handsUnlike = Unlike(sameDealt, freshDealt);
        Assert.True(handsUnlike is null, $"the same hand and call panel as the fresh start of the deal, not unlike in {handsUnlike}");

        foreach (var player in new[] { again, same, fresh })
        {
            Assert.True(player.IsRunning, "no game ended on its own");
            Assert.Equal(0, player.ErrorLinesSoFar(line => line.StartsWith("[error]", StringComparison.Ordinal)));
        }
    }

    private string Subfolder(string name) => Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;

    // The pointer is brought to the button and left to settle there, and then clicked where it rests, as a hand does.
    private static void ClickWhereItRests(PlayerAtTheWindow player, DisplayWatch watch, (int X, int Y) point, Func<PngPicture, bool> stillThere, bool instant)
    {
        player.MoveTo(point.X, point.Y);
        watch.Await(Answer, stillThere, "the screen with the pointer resting on the button");
        player.ClickInPlace(instant);
    }

    // What a screen is compared by must have come to rest (the last trick swept away, the deal dealt): the display
    // shows it, unchanged, in three readings in a row.
    private static PngPicture AwaitSettled(DisplayWatch watch, TimeSpan limit, Func<PngPicture, bool> shows, string what)
    {
        PngPicture? last = null;
        var alike = 0;
        return watch.Await(limit, png =>
        {
            alike = shows(png) && last is not null && !DisplayWatch.Differ(png, last, (0, 0, 1280, 800)) ? alike + 1 : 0;
            last = png;
            return alike >= 2;
        }, what + ", at rest");
    }

    // The smallest box around every point where two readings of 1280 x 800 displays differ, or null where they are alike.
    private static (int X0, int Y0, int X1, int Y1)? Unlike(PngPicture a, PngPicture b)
    {
        (int X0, int Y0, int X1, int Y1)? box = null;
        for (var y = 0; y < 800; y++)
        {
            for (var x = 0; x < 1280; x++)
            {
                if (a.At(x, y) == b.At(x, y))
                    continue;
                box = box is { } k ? (Math.Min(k.X0, x), Math.Min(k.Y0, y), Math.Max(k.X1, x + 1), Math.Max(k.Y1, y + 1)) : (x, y, x + 1, y + 1);
            }
        }
        return box;
    }

    private static bool Green((int R, int G, int B) c) => c.G > c.R + 50 && c.G > c.B + 25;

    private static bool Slate((int R, int G, int B) c) => c.B > c.R + 8 && c.B > c.G && c.R is > 60 and < 140;

    // Most of a row across the top of a button shows its face (the pointer's hover only lightens it).
    private static bool RowOf(PngPicture png, (int X0, int X1) button, int y, Func<(int R, int G, int B), bool> face)
    {
        var n = 0;
        for (var x = button.X0; x < button.X1; x++)
            n += face(png.At(x, y)) ? 1 : 0;
        return n > (button.X1 - button.X0) * 3 / 4;
    }

    // No point of a button's white caption lies within a few pixels of the button's left or right edge.
    private static bool CaptionClearOfEdges(PngPicture png, (int X0, int X1) button)
    {
        for (var y = 588; y < 614; y++)
        {
            for (var d = 2; d < 16; d++)
            {
                if (DisplayWatch.Light(png.At(button.X0 + d, y)) || DisplayWatch.Light(png.At(button.X1 - d, y)))
                    return false;
            }
        }
        return true;
    }

    // The end panel: the panel's paper in the middle, the grey way back to the menu and the two green buttons for another game.
    // Between rounds the panel holds only its own button, so the row tells the end from a round's end.
    private static bool IsEndPanel(PngPicture png) =>
        DisplayWatch.Light(png.At(640, 400)) && RowOf(png, BackToMenu, EndButtonsTop, Slate)
        && RowOf(png, PlayAgain, EndButtonsTop, Green) && RowOf(png, SameDealAgain, EndButtonsTop, Green);

    // The video's offer: the paper panel with the grey "No thanks" button.
    private static bool ShowsOffer(PngPicture png) => DisplayWatch.Light(png.At(640, 300)) && RowOf(png, NoThanksRow, OfferButtonsTop, Slate);

    // The trump panel's paper over the middle of the table, the cloth below it.
    private static bool ShowsTrumpPanel(PngPicture png) => DisplayWatch.Light(png.At(640, 400)) && DisplayWatch.Light(png.At(440, 300)) && !DisplayWatch.Light(png.At(640, 560));
}
