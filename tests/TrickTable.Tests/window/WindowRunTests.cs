/*
 * Runs the game as a separate process and judges it from outside, by its exit code, its output and
 * error lines, and the screenshot it saves. Tests that open a window pass the name of the virtual
 * display, which the class fixture shares between them. Those that pass null expect the run to end
 * early with a nonzero exit code and a single error line. Each test gets its own instance and so
 * its own temporary folder, which Dispose deletes with the pictures in it.
 */
namespace TrickTable.Tests.Window;

[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class WindowRunTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-window-").FullName;

    public WindowRunTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_menu_is_drawn_in_a_window_of_the_asked_size_and_saved_when_the_frames_are_done()
    {
        var picture = Path.Combine(_folder, "menu.png");

        // The frame count makes the run end by itself, with no input; the size differs from the
        // 1280 x 800 the other pictures are read at, so the option must have taken effect.
        var run = GameProcess.Run(_display.Name, "--frames", "30", "--screenshot", picture, "--seed", "1", "--size", "1000x700");

        // The error text is the assertion's message, so a failed run shows what the game wrote.
        Assert.True(run.ExitCode == 0, run.Errors);
        var png = PngPicture.Read(picture);
        Assert.Equal((1000, 700), (png.Width, png.Height));

        // The felt's light, the cards and the texts: far more than a cleared window's one colour.
        Assert.True(png.ColourCount() > 500, $"only {png.ColourCount()} colours");
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("[error] frame", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_bot_plays_the_table_without_a_fault_escaping_a_frame()
    {
        var picture = Path.Combine(_folder, "table.png");

        var run = GameProcess.Run(_display.Name, "--autoplay", "--frames", "360", "--screenshot", picture, "--seed", "3", "--log-level", "error");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("[error] frame", StringComparison.Ordinal));
        Assert.True(PngPicture.Read(picture).ColourCount() > 500);
    }

    [WindowFact]
    public void During_the_deal_the_cloth_follows_its_light_and_the_pile_shows_its_top_card()
    {
        // Frame 90 of seed 7: the deal is under way, the pile still holds most of the pack.
        var png = FrameOfTheBotsGame(90);
        var shade = TrickTable.Scenes.Backdrop.FeltShade;
        // These points must lie on bare cloth at frame 90; anything laid over one of them fails
        // the comparison.
        foreach (var (x, y) in new[] { (250, 460), (700, 190), (900, 260), (1100, 620), (800, 700), (20, 780), (1270, 10) })
        {
            // The pixel's centre, hence the 0.5, as a share of the picture, then measured from the
            // light's centre in radii. In a picture 1280 wide, x = 250 gives 250.5 / 1280, about
            // 0.196. Each axis has its own radius, so equal distances form an ellipse.
            var dx = ((x + 0.5f) / png.Width - shade.Centre.X) / shade.Radius.X;
            var dy = ((y + 0.5f) / png.Height - shade.Centre.Y) / shade.Radius.Y;
            var expected = shade.ColourAt(MathF.Sqrt((dx * dx) + (dy * dy)));
            var (r, g, b) = png.At(x, y);
            // The channel that is furthest off decides, so an error in one colour cannot be
            // averaged away by the other two.
            var off = Math.Max(Math.Abs(r - expected.R), Math.Max(Math.Abs(g - expected.G), Math.Abs(b - expected.B)));
            Assert.True(off <= 3, $"the cloth at ({x}, {y}) is ({r}, {g}, {b}), its light gives ({expected.R}, {expected.G}, {expected.B})");
        }

        // The pile's top card lies at the bottom middle: its red back, not the cloth beneath.
        var (red, green, _) = png.At(612, 690);
        // Red must also lead green clearly: (130, 90) would fail, as the lead is only 40.
        Assert.True(red > 120 && red > green + 50, $"the pile's top card shows ({red}, {green})");
    }

    [WindowFact]
    public void The_computers_fanned_hands_show_card_after_card_with_no_cloth_between_them()
    {
        // Frame 225 of seed 7: the deal is done and the call panel is up; each computer holds thirteen cards.
        var png = FrameOfTheBotsGame(225);
        // A row of pixels through each computer's hand: y, then the first and last x, 269 pixels
        // each.
        foreach (var (y, from, to) in new[] { (370, 50, 318), (370, 970, 1238), (110, 510, 778) })
        {
            // Steps by one pixel, since a gap between two cards may be that narrow.
            for (var x = from; x <= to; x++)
            {
                var (r, g, _) = png.At(x, y);
                // Cloth is told by green leading red by more than 40: (60, 101) fails, (60, 100)
                // passes.
                Assert.False(g > r + 40, $"the cloth shows through the hand at ({x}, {y}): ({r}, {g})");
            }
        }
    }

    // The window's picture at a frame of the bot's game with seed 7.
    private PngPicture FrameOfTheBotsGame(int frame)
    {
        // The run stops after the given number of frames, so the picture shows the last of them.
        // The fixed seed matters: the points the callers read fit this one deal.
        var picture = Path.Combine(_folder, $"frame-{frame}.png");
        var run = GameProcess.Run(_display.Name, "--autoplay", "--frames", frame.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", picture, "--seed", "7", "--log-level", "error");
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngPicture.Read(picture);
    }

    [WindowFact]
    public void A_link_planted_at_the_screenshot_place_is_replaced_by_the_picture_and_what_it_leads_to_is_untouched()
    {
        var victim = Path.Combine(_folder, "diary.txt");
        File.WriteAllText(victim, "the player's own words");
        var picture = Path.Combine(_folder, "menu.png");
        // The link stands exactly where the screenshot goes, so writing through it would overwrite
        // the diary.
        File.CreateSymbolicLink(picture, victim);

        var run = GameProcess.Run(_display.Name, "--frames", "2", "--screenshot", picture);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal("the player's own words", File.ReadAllText(victim));
        // LinkTarget is null for an ordinary file, so the link itself was replaced.
        Assert.Null(new FileInfo(picture).LinkTarget);
        Assert.True(PngPicture.Read(picture).ColourCount() > 500);
        // The diary and the picture; a temporary file left behind would make a third entry.
        Assert.Equal(2, Directory.GetFileSystemEntries(_folder).Length);
    }

    [WindowTheory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--log-level", "info" }, true)]
    public void The_window_writes_errors_only_unless_the_debug_lines_are_asked_for(string[] level, bool debugLines)
    {
        // By frame 360 the bot has made its call, so the game has sorted the player's hand and said so.
        var run = GameProcess.Run(_display.Name, ["--autoplay", "--frames", "360", "--seed", "3", .. level]);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Needs this exact line when info is asked for, and forbids it otherwise.
        Assert.Equal(debugLines, run.ErrorLines.Contains("[info] sorting cards"));
        // Covers every other info line too, which the check above would let through in the quiet
        // case.
        Assert.Equal(debugLines, run.ErrorLines.Any(l => l.StartsWith("[info]", StringComparison.Ordinal)));
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screenshot_folder_that_is_not_there_stops_the_run_before_a_window_opens()
    {
        var run = GameProcess.Run(null, "--frames", "5", "--screenshot", "/nonexistent/dir/x.png");

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("/nonexistent/dir", line, StringComparison.Ordinal);
        Assert.False(File.Exists("/nonexistent/dir/x.png"));
    }

    [Fact]
    public void A_screenshot_name_too_long_for_the_file_system_stops_the_run_before_a_window_opens()
    {
        // 252 letters and ".png" make 256 bytes, one over the limit, in a folder that exists, so
        // only the name is at fault.
        var picture = Path.Combine(Path.GetTempPath(), new string('a', 252) + ".png");

        var run = GameProcess.Run(null, "--frames", "5", "--screenshot", picture);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--screenshot needs a file name of at most 255 bytes", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        Assert.Empty(run.Output);
    }

    [Fact]
    public void A_bad_size_is_one_line_naming_the_option_and_exit_code_2()
    {
        // The height is valid, so the zero width alone must cause the refusal.
        var run = GameProcess.Run(null, "--size", "0x600");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--size", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        Assert.Empty(run.Output);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_rather_than_crashing()
    {
        var run = GameProcess.Run(null, "--frames", "5");

        // The options are valid here, so the code is 1, not the 2 that refused options give.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no window can be opened", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }
}
