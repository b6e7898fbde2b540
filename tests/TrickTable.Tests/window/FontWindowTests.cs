using System.Globalization;

namespace TrickTable.Tests.Window;

/// <summary>
/// The game on a machine without its usual fonts, whose user's fonts folder holds something planted there: it opens
/// its window and draws its frames all the same, within moments, with the built-in font and a line that says why.
/// </summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class FontWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    // The run's own start, the window and the art take well under a second; fontconfig is waited for 1.5 s at most.
    private const double FirstFrameWithin = 5000;

    private readonly VirtualDisplay _display;
    private readonly MachineWithoutFonts _machine = new();

    public FontWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => _machine.Dispose();

    [FontlessFact]
    public void A_crafted_face_that_fontconfig_names_is_passed_over_and_the_frames_drawn_in_the_built_in_font()
    {
        var crafted = Path.Combine(_machine.Fonts, "Crafted.ttf");
        File.WriteAllBytes(crafted, CraftedFaces.Broken("glyph offsets far past the end of glyf"));
        Assert.Equal(crafted, _machine.AskFontconfig());

        var run = RunToTheFirstFrames();

        Assert.Contains(run.ErrorLines, l => l.StartsWith($"[error] fonts: {crafted} is passed over: its 'loca' table", StringComparison.Ordinal));
        Assert.Contains(run.ErrorLines, l => l.Contains("text uses the built-in font", StringComparison.Ordinal));
    }

    [FontlessFact]
    public void The_face_fontconfig_remembers_turned_into_a_pipe_is_passed_over_without_waiting_on_it()
    {
        var face = Path.Combine(_machine.Fonts, "Sans.ttf");
        File.Copy(CraftedFaces.Source, face);
        // The folder keeps its time (a whole second, which .NET sets exactly), so fontconfig takes what its cache
        // says of it without looking again.
        var scanned = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Directory.SetLastWriteTimeUtc(_machine.Fonts, scanned);
        Assert.Equal(face, _machine.AskFontconfig());
        File.Delete(face);
        FontFileTests.MakePipe(face);
        Directory.SetLastWriteTimeUtc(_machine.Fonts, scanned);

        var run = RunToTheFirstFrames();

        Assert.Contains($"[error] fonts: {face} is passed over: it is not a plain file", run.ErrorLines);
    }

    public static TheoryData<string> Planted => new() { "a pipe", "a loop of links" };

    [FontlessTheory]
    [MemberData(nameof(Planted))]
    public void A_pipe_or_a_loop_of_links_in_the_fonts_folder_costs_fontconfig_a_short_wait_at_most(string what)
    {
        var planted = Path.Combine(_machine.Fonts, "Planted.ttf");
        if (what == "a pipe")
        {
            FontFileTests.MakePipe(planted);
        }
        else
        {
            File.CreateSymbolicLink(planted, Path.Combine(_machine.Fonts, "Other.ttf"));
            File.CreateSymbolicLink(Path.Combine(_machine.Fonts, "Other.ttf"), planted);
        }

        var run = RunToTheFirstFrames();

        Assert.Contains(run.ErrorLines, l => l.Contains("text uses the built-in font", StringComparison.Ordinal));
    }

    [FontlessFact]
    public void A_face_too_large_for_any_font_is_refused_by_its_length_and_never_read_into_memory()
    {
        // A whole face at its start, then holes to one and a half gibibytes.
        var huge = Path.Combine(_machine.Fonts, "Huge.ttf");
        File.WriteAllBytes(huge, CraftedFaces.Good());
        using (var file = new FileStream(huge, FileMode.Open))
            file.SetLength(3L << 29);
        Assert.Equal(huge, _machine.AskFontconfig());

        var run = RunToTheFirstFrames();

        Assert.Contains(run.ErrorLines, l => l.StartsWith($"[error] fonts: {huge} is passed over: it is {3L << 29} bytes long", StringComparison.Ordinal));
        var peak = Figure(run, "peak working set (MiB)");
        Assert.True(peak < 600, $"the run held {peak} MiB at its peak");
    }

    // Three frames and their figures; the run must end well, its first frame soon after its start.
    private GameProcess.Outcome RunToTheFirstFrames()
    {
        var picture = _machine.Aside("frame.png");
        var run = _machine.Run(_display.Name, "--frames", "3", "--stats", "--screenshot", picture, "--seed", "7");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(PngPicture.Read(picture).ColourCount() > 100, "the frame shows the menu, not a blank window");
        var firstFrame = Figure(run, "launch to first frame (ms)");
        Assert.True(firstFrame < FirstFrameWithin, $"the first frame came {firstFrame} ms after the start");
        return run;
    }

    private static double Figure(GameProcess.Outcome run, string name)
    {
        var line = run.Output.Split('\n').Single(l => l.StartsWith(name + ": ", StringComparison.Ordinal));
        return double.Parse(line[(name.Length + 2)..], CultureInfo.InvariantCulture);
    }
}
