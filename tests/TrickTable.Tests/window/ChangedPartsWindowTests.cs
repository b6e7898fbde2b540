using System.Globalization;

namespace TrickTable.Tests.Window;

/// <summary>
/// Under the virtual display a software renderer draws, and the window draws and shows each frame only where it
/// changed. What it shows must be what drawing every frame whole shows: in the game's own picture of a frame, and on
/// the display itself, read back after a player's clicks.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class ChangedPartsWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-parts-").FullName;

    public ChangedPartsWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static int DifferingPixels(PngPicture a, PngPicture b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
                differing += a.At(x, y) == b.At(x, y) ? 0 : 1;
        }
        return differing;
    }

    // The bot's game of seed 7: the deal's flights (225), the calls and the first tricks (480), and a later trick in a
    // letterboxed window of another shape (400).
    [WindowTheory]
    [InlineData(225, "1280x800")]
    [InlineData(480, "1280x800")]
    [InlineData(400, "1000x700")]
    public void A_frame_drawn_where_it_changed_is_pixel_for_pixel_the_frame_drawn_whole(int frame, string size)
    {
        PngPicture Frame(string name, params string[] more)
        {
            var picture = Path.Combine(_folder, $"{name}-{frame}.png");
            var run = GameProcess.Run(_display.Name, ["--autoplay", "--seed", "7", "--size", size, "--frames", frame.ToString(CultureInfo.InvariantCulture), "--screenshot", picture, "--log-level", "info", .. more]);
            Assert.True(run.ExitCode == 0, run.Errors);
            var inParts = run.ErrorLines.Any(line => line.Contains("shown only where it changed", StringComparison.Ordinal));
            Assert.True(inParts == (more.Length == 0), $"drawn in parts: {inParts}, with {string.Join(' ', more)}");
            return PngPicture.Read(picture);
        }

        Assert.Equal(0, DifferingPixels(Frame("whole", "--whole-frames"), Frame("parts")));
    }

    [ScreenTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_display_shows_the_waiting_table_as_drawing_every_frame_whole_shows_it_after_a_click_on_the_cloth(bool instant)
    {
        PngPicture Resting(string name, params string[] more)
        {
            var shot = Path.Combine(_folder, $"{name}.png");
            using var player = PlayerAtTheWindow.Start(_display, _folder, ["--seed", "7", "--autoplay", "--idle-at-first-card", "--log-level", "info", .. more]);
            Assert.NotNull(player.WaitForErrorLine(line => line.Contains("left to the player", StringComparison.Ordinal), Limit));

            // The pointer rests on the cloth left of the trick, where a click presses nothing.
            player.Click(300, 500);
            Thread.Sleep(300);
            player.ClickInPlace(instant);
            PngPicture? last = null;
            bool Rests(PngPicture now)
            {
                var rests = last is not null && DifferingPixels(last, now) == 0;
                last = now;
                return rests;
            }
            Assert.True(player.WaitForScreen(shot, Rests, Limit), "the table came to rest");
            return PngPicture.Read(shot);
        }

        Assert.Equal(0, DifferingPixels(Resting("whole", "--whole-frames"), Resting("parts")));
    }
}
