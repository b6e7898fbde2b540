/*
 * Starts the real game several times per test and judges its art cache by the log lines, the files
 * left in the cache folder and the screenshots. Start runs the game with its cache home set to the
 * test's own folder and requires exit code 0; Shot does the same and reads back a screenshot. The
 * order of starts matters: one fills the empty cache, and later ones read it, refuse what a test
 * has spoilt, or are told to pass it by.
 */
using TrickTable.Art;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>The art cache as a player meets it: the game started again and again with its cache in a folder of the test's own.</summary>
[Trait(NeedsDisplay.Trait, NeedsDisplay.Value)]
public sealed class ArtCacheWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    /// <summary>
    /// Matched as parts of the game's log lines, so both must follow its wording: a DoesNotContain
    /// check also holds for words the game no longer writes.
    /// </summary>
    private const string ReadLine = "were read from the cache";
    private const string PaintedLine = "were painted";

    /// <summary>
    /// Goes into the name and the header of the file the trap test plants, so the started game must
    /// run the same build of this assembly to look for that file.
    /// </summary>
    private static readonly Guid Build = typeof(ArtBook).Module.ModuleVersionId;

    private readonly VirtualDisplay _display;
    private readonly string _root = Directory.CreateTempSubdirectory("tricktable-cachehome-").FullName;

    public ArtCacheWindowTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Screenshots are written to _root, beside this folder and not in it, so counting the files
    /// here counts what the cache keeps.
    /// </summary>
    private string Folder => Path.Combine(_root, "TrickTable");

    [WindowFact]
    public void Windowed_and_fullscreen_starts_both_read_the_art_kept()
    {
        string[] windowed = ["--frames", "3", "--size", "640x400"], fullscreen = [.. windowed, "--fullscreen"];
        Start(windowed);
        Start(fullscreen);

        // Windowed comes round again after fullscreen, to show that neither start displaces the
        // other's art; the two files counted below are one for each.
        foreach (var again in new[] { windowed, fullscreen, windowed })
        {
            var run = Start(again);
            Assert.DoesNotContain(run.ErrorLines, l => l.Contains(PaintedLine, StringComparison.Ordinal));
            Assert.Contains(run.ErrorLines, l => l.Contains(ReadLine, StringComparison.Ordinal));
        }
        Assert.Equal(2, Directory.GetFiles(Folder).Length);
    }

    public static TheoryData<string> Damages => new() { "one byte changed", "the card faces' pieces turned round" };

    [WindowTheory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_painted_afresh_and_the_cards_are_drawn_right(string damage)
    {
        string[] game = ["--autoplay", "--frames", "225", "--seed", "7"];
        // Painted without the cache, this picture is the measure for the later one, and it leaves
        // no file to upset the Single below.
        var right = Shot("right.png", [.. game, "--no-art-cache"]).Picture;
        Start(game);
        var kept = Assert.Single(Directory.GetFiles(Folder));
        if (damage == "one byte changed")
        {
            var bytes = File.ReadAllBytes(kept);
            // Flipping one bit always gives a different byte, and the file keeps its length.
            bytes[bytes.Length / 2] ^= 0x10;
            File.WriteAllBytes(kept, bytes);
        }
        else
        {
            // Well formed, its checksum right, every face pointing at the next card's pixels.
            var cache = new ArtCache(Folder, Build, ArtBook.LayOut, new GameLog(new NullLogSink()));
            using var atlas = cache.Load(1f)!;
            var turned = new Dictionary<string, AtlasPiece>(atlas.Pieces, StringComparer.Ordinal);
            // The remainder wraps the last card round: 1 takes the piece of 2, and 52 takes that
            // of (52 % 52) + 1 = 1. Reading from atlas.Pieces, not from turned, keeps a piece
            // already replaced from being passed on.
            for (var card = 1; card <= 52; card++)
                turned[PictureKeys.CardFace(card)] = atlas.Pieces[PictureKeys.CardFace((card % 52) + 1)];
            var pixels = MipmappedPixels.Read(atlas.Pixels.Width, atlas.Pixels.Height, atlas.Pixels.Format, chain => atlas.Pixels.Chain.CopyTo(chain));
            using var bad = new AtlasPixels(pixels, turned, atlas.WhiteTop, atlas.PixelsPerUnit);
            cache.Save(bad);
        }

        var (run, drawn) = Shot("drawn.png", game);

        Assert.Contains(run.ErrorLines, l => l.Contains("is not used", StringComparison.Ordinal));
        Assert.Contains(run.ErrorLines, l => l.Contains(PaintedLine, StringComparison.Ordinal));
        Assert.Equal(right.Pixels, drawn.Pixels);
        // One more start reads the cache, which shows that the repainted art took the damaged
        // file's place.
        Assert.Contains(Start(game).ErrorLines, l => l.Contains(ReadLine, StringComparison.Ordinal));
    }

    public static TheoryData<string> Traps => new() { "a named pipe", "a huge atlas claimed, with a sparse file of its length" };

    [WindowTheory]
    [MemberData(nameof(Traps))]
    public void A_trap_at_the_cache_files_place_gives_a_prompt_start_that_paints_afresh(string trap)
    {
        Directory.CreateDirectory(Folder);
        var file = Path.Combine(Folder, $"atlas-{Build:N}-1.bin");
        if (trap == "a named pipe")
        {
            ArtCacheTests.MakeFifo(file);
        }
        else
        {
            using var stream = new FileStream(file, FileMode.CreateNew);
            stream.Write("TTAC"u8);
            stream.Write(BitConverter.GetBytes(3));
            stream.Write(Build.ToByteArray());
            foreach (var value in new[] { BitConverter.GetBytes(1f), BitConverter.GetBytes(16384), BitConverter.GetBytes(16388), BitConverter.GetBytes(16384), BitConverter.GetBytes(0) })
                stream.Write(value);
            // The 44 bytes are those written above: 4 + 4 + 16 + 5 × 4. SetLength gives the file
            // its claimed length without writing the rest.
            stream.SetLength(44 + MipChain.ChainBytes(16384, 16388, 4) + 32L);
        }

        // The game process is given up on after a limit far below the minute a pipe used to hold the start.
        var run = Start("--frames", "3", "--stats");

        Assert.Contains(run.ErrorLines, l => l.Contains("is not used", StringComparison.Ordinal));
        Assert.Contains(run.ErrorLines, l => l.Contains(PaintedLine, StringComparison.Ordinal));
        var peak = run.Output.Split('\n').Single(l => l.StartsWith("peak working set (MiB)", StringComparison.Ordinal));
        // The largest level claimed, 16384 × 16388 × 4 bytes, is about 1024 MiB by itself, so a
        // start that took it all into memory would pass this limit.
        Assert.True(double.Parse(peak.Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture) < 1000, peak);
        Assert.Equal(DiskEntryKind.PlainFile, DiskEntry.At(file).Kind);
        Assert.Contains(Start("--frames", "3").ErrorLines, l => l.Contains(ReadLine, StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_large_windows_first_start_paints_the_first_screen_first_and_draws_the_table_as_the_kept_art_does()
    {
        // Above the reference scale a first start paints the menu's pictures before the first frame and the rest beside
        // the first frames; the window may lie partly beyond the virtual screen, which the screenshot does not mind.
        string[] game = ["--autoplay", "--frames", "225", "--seed", "7", "--size", "1600x1000"];
        // 1600 / 1280 is 1.25, as is 1000 / 800. Should the threshold be raised past that, this
        // fails rather than letting the test pass without its case.
        Assert.True(1600f / 1280f > DesktopHost.WholeAtLaunchUpTo, "the window is large enough to paint its first screen first");

        var (first, painted) = Shot("first.png", game);
        var (again, read) = Shot("again.png", game);

        Assert.Contains(first.ErrorLines, l => l.Contains(PaintedLine, StringComparison.Ordinal));
        Assert.Contains(again.ErrorLines, l => l.Contains(ReadLine, StringComparison.Ordinal));
        Assert.Equal(read.Pixels, painted.Pixels);
    }

    [WindowFact]
    public void No_art_cache_paints_afresh_and_keeps_nothing()
    {
        Start("--frames", "3");
        var before = File.GetLastWriteTimeUtc(Assert.Single(Directory.GetFiles(Folder)));

        // Usable art is already there, so painting afresh comes from the option and not from an
        // empty folder.
        var run = Start("--frames", "3", "--no-art-cache");

        Assert.Contains(run.ErrorLines, l => l.Contains(PaintedLine, StringComparison.Ordinal));
        Assert.DoesNotContain(run.ErrorLines, l => l.Contains(ReadLine, StringComparison.Ordinal));
        Assert.Equal(before, File.GetLastWriteTimeUtc(Assert.Single(Directory.GetFiles(Folder))));
    }

    /// <summary>
    /// The info level is asked for because the tests read the cache's lines from the error output.
    /// </summary>
    private GameProcess.Outcome Start(params string[] args)
    {
        var run = GameProcess.Run(_display.Name, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = _root }, [.. args, "--log-level", "info"]);
        Assert.True(run.ExitCode == 0, run.Errors);
        return run;
    }

    private (GameProcess.Outcome Run, PngPicture Picture) Shot(string name, string[] args)
    {
        var path = Path.Combine(_root, name);
        var run = Start([.. args, "--screenshot", path]);
        return (run, PngPicture.Read(path));
    }
}
