/*
 * Checks that an atlas saved to disk comes back identical for the build and scale it was saved
 * under, and that any tested mismatch or damage makes Load return null. Each test saves tiny
 * atlases from SmallAtlas, then loads them, in some cases after altering the file in between. The
 * build goes in through the constructor, while the scale travels with the atlas on saving and is
 * asked for on loading.
 */
using Raylib_cs;
using TrickTable.Platform.Desktop;

namespace TrickTable.Tests.Desktop;

public sealed class ArtCacheTests : IDisposable
{
    private static readonly Guid Build = new("8f1b6c1e-2d0a-4c3b-9a55-0d8e3a1f7b42");

    /// <summary>
    /// Only the parent exists at first, so Save has to make this folder unless the test does.
    /// Dispose removes the parent, and with it whatever a test put beside the folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Directory.CreateTempSubdirectory("tricktable-cache-").FullName, "cache");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_folder)!, recursive: true);

    [Fact]
    public void An_atlas_kept_is_read_back_whole_for_the_same_build_and_scale()
    {
        using var kept = SmallAtlas(1.5f);
        new ArtCache(_folder, Build).Save(kept);

        // A second cache object reads, so nothing held in the first instance can answer for the
        // file.
        using var read = new ArtCache(_folder, Build).Load(1.5f);

        Assert.NotNull(read);
        Assert.Equal((kept.Pixels.Width, kept.Pixels.Height, kept.WhiteTop, kept.PixelsPerUnit), (read.Pixels.Width, read.Pixels.Height, read.WhiteTop, read.PixelsPerUnit));
        Assert.Equal(kept.Pieces, read.Pieces);
        Assert.True(kept.Pixels.Chain.SequenceEqual(read.Pixels.Chain));
    }

    public static TheoryData<string> Misses => new() { "another build", "another scale", "cut short", "longer", "not an atlas", "nothing kept" };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Anything_but_this_builds_atlas_at_this_scale_is_a_miss(string kind)
    {
        using (var kept = SmallAtlas(1f))
            new ArtCache(_folder, Build).Save(kept);
        var file = Assert.Single(Directory.GetFiles(_folder));
        var bytes = File.ReadAllBytes(file);
        // These start as the values the atlas was saved under, so each case spoils one thing and a
        // null result can be put down to it.
        var (build, scale) = (Build, 1f);
        switch (kind)
        {
            case "another build":
                build = Guid.NewGuid();
                break;
            case "another scale":
                scale = 2f;
                break;
            case "cut short":
                // The start of the file stays intact here and in the next case, so checking only
                // its beginning would not be enough to refuse it.
                File.WriteAllBytes(file, bytes[..^7]);
                break;
            case "longer":
                File.WriteAllBytes(file, [.. bytes, 0]);
                break;
            case "not an atlas":
                File.WriteAllText(file, "a page of text, not pictures");
                break;
            default:
                File.Delete(file);
                break;
        }

        Assert.Null(new ArtCache(_folder, build).Load(scale));
    }

    [Fact]
    public void Saving_keeps_one_atlas_and_no_leftovers()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "0a1b.part"), "left by a start that was cut off");
        var cache = new ArtCache(_folder, Build);
        using (var first = SmallAtlas(1f))
            cache.Save(first);
        using (var second = SmallAtlas(2f))
            cache.Save(second);

        // Single covers two removals: the stale .part file is gone, and the atlas for scale 2 has
        // replaced the one for scale 1.
        Assert.Equal("atlas-2.bin", Path.GetFileName(Assert.Single(Directory.GetFiles(_folder))));
        Assert.Null(cache.Load(1f));
        using var read = cache.Load(2f);
        Assert.NotNull(read);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_only_means_painting_every_time()
    {
        // A file where the folder should be: nothing can be written under it.
        var blocked = Path.Combine(Path.GetDirectoryName(_folder)!, "blocked");
        File.WriteAllText(blocked, "");
        var cache = new ArtCache(Path.Combine(blocked, "cache"), Build);
        using var atlas = SmallAtlas(1f);

        cache.Save(atlas);

        Assert.Null(cache.Load(1f));
    }

    // Five by three pixels with a band of white, a whole picture and a sliced one with a bleed.
    private static AtlasPixels SmallAtlas(float pixelsPerUnit)
    {
        var pixels = MipmappedPixels.Build(5, 3, PixelFormat.UncompressedR8G8B8A8, chain =>
        {
            // The cast keeps the low eight bits, so i = 37 gives 259 and is stored as 3.
            // Neighbouring bytes differ, which makes shifted data show up in a comparison.
            for (var i = 0; i < chain.Length; i++)
                chain[i] = (byte)(i * 7);
        });
        var pieces = new Dictionary<string, AtlasPiece>(StringComparer.Ordinal)
        {
            ["card/back"] = new(new Rectangle(0, 0, 2, 2), 0, 0, 0, 0, 0, 0.25f),
            ["panel"] = new(new Rectangle(2, 0, 3, 2), 1, 1, 1, 1, 0.5f, -1f),
        };
        return new AtlasPixels(pixels, pieces, 2, pixelsPerUnit);
    }
}
