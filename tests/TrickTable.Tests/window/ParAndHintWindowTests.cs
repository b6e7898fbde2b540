namespace TrickTable.Tests.Window;

/// <summary>
/// The hint and the par in the real window, started with no frame count so that it waits for the player as a
/// player's does: H, an instant click and a held click on the hint button each mark a card without playing it, and a
/// click on the marked card plays it; at the final scores of a numbered deal the par stands under the player's total.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class ParAndHintWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // A whole game at the fast pace, unpaced, as the game-end tests wait for it.
    private static readonly TimeSpan WholeGame = TimeSpan.FromMinutes(9);

    // The hint button left of the status line, at 1280 x 800.
    private static readonly (int X, int Y) HintButton = (300, 608);

    // The par's line under the player's total, and the cream of the panel around it.
    private static readonly (int X0, int Y0, int X1, int Y1) ParLine = (410, 481, 668, 501);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-hint-").FullName;

    public ParAndHintWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool HintButtonUp(PngPicture png) =>
        png.At(HintButton.X, HintButton.Y + 12) is var (r, g, b) && Math.Abs(r - 86) < 40 && Math.Abs(g - 98) < 40 && Math.Abs(b - 112) < 40 && b > g;

    // The mark's sky blue, over the player's row.
    private static bool IsMark((int R, int G, int B) c) => Math.Abs(c.R - 120) < 30 && Math.Abs(c.G - 214) < 30 && c.B > 225;

    private static List<int> MarkColumns(PngPicture png)
    {
        var columns = new List<int>();
        for (var y = 620; y < 800; y += 2)
        {
            for (var x = 0; x < png.Width; x += 2)
            {
                if (IsMark(png.At(x, y)))
                    columns.Add(x);
            }
        }
        return columns;
    }

    private static bool Marked(PngPicture png) => MarkColumns(png).Count > 60;

    private static bool Unmarked(PngPicture png) => MarkColumns(png).Count == 0;

    [ScreenFact]
    public void H_and_both_clicks_on_the_hint_button_mark_a_card_without_playing_it_and_the_card_plays_by_a_click()
    {
        var shot = Path.Combine(_folder, "screen.png");
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "5", "--autoplay", "--idle-at-first-card", "--log-level", "error");
        Assert.True(player.WaitForScreen(shot, png => HintButtonUp(png) && Unmarked(png), Limit), "the hint button came up on the player's first move, with no card marked");

        // H marks a card; nothing is played: the mark and the button stay.
        player.Key("h");
        Assert.True(player.WaitForScreen(shot, Marked, Limit), "H marked a card");
        Assert.False(player.WaitForScreen(shot, png => !Marked(png) || !HintButtonUp(png), TimeSpan.FromSeconds(1.5)), "the marked card was not played");
        PlayMarked(player, shot);

        // An instant click on the button, with the pointer resting on it.
        player.MoveTo(HintButton.X, HintButton.Y);
        player.ClickInPlace(instant: true);
        Assert.True(player.WaitForScreen(shot, Marked, Limit), "an instant click on the hint button marked a card");
        PlayMarked(player, shot);

        // A held click.
        player.MoveTo(HintButton.X, HintButton.Y);
        player.ClickInPlace(instant: false);
        Assert.True(player.WaitForScreen(shot, Marked, Limit), "a held click on the hint button marked a card");
        Assert.True(player.IsRunning);
        Assert.Equal(0, player.ErrorLinesSoFar(l => l.StartsWith("[error]", StringComparison.Ordinal)));
    }

    // Clicks the card under the mark, which plays it and takes the mark away; then waits for the player's next move.
    private static void PlayMarked(PlayerAtTheWindow player, string shot)
    {
        var columns = MarkColumns(PngPicture.Read(shot));
        var x = (int)columns.Average();
        player.Click(x, 730);
        Assert.True(player.WaitForScreen(shot, png => Unmarked(png) && !HintButtonUp(png), Limit), "the marked card was played and the mark went with it");
        Assert.True(player.WaitForScreen(shot, png => HintButtonUp(png) && Unmarked(png), Limit), "the player's next move came, with no card marked");
    }

    [ScreenFact]
    public void At_the_final_scores_the_par_stands_under_the_players_total()
    {
        var shot = Path.Combine(_folder, "end.png");
        using var player = PlayerAtTheWindow.Start(_display, _folder, "--seed", "42", "--autoplay", "--idle-at-game-end", "--speed", "fast", "--unpaced", "--log-level", "error");

        // The game's end: the final scores' panel with its three buttons, and ink on the par's line.
        Assert.True(player.WaitForScreen(shot, png => InkOnParLine(png) > 40, WholeGame), "the par was written under the player's total");
        Assert.True(player.IsRunning);
    }

    // Dark pixels on the par's line, where the round-over panel's cream stands around it; none elsewhere.
    private static int InkOnParLine(PngPicture png)
    {
        if (png.At(ParLine.X0 - 6, (ParLine.Y0 + ParLine.Y1) / 2) is not { R: > 230, G: > 220, B: > 195 } || png.At(ParLine.X1 + 6, ParLine.Y0) is not { R: > 230, G: > 220, B: > 195 })
            return 0;
        var ink = 0;
        for (var y = ParLine.Y0; y < ParLine.Y1; y++)
        {
            for (var x = ParLine.X0; x < ParLine.X1; x++)
                ink += png.At(x, y) is { R: < 160, G: < 160, B: < 160 } ? 1 : 0;
        }
        return ink;
    }
}
