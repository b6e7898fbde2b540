using BenchmarkDotNet.Attributes;
using TrickTable.Art;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Bench;

/// <summary>
/// What a start that finds its art kept spends on it, at the default window's scale: working out where every picture
/// lies, and reading the kept atlas back with every check (its length, its table of pieces against that layout, and a
/// SHA-256 over the whole file), beside painting it afresh.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ArtCacheBenchmark
{
    private const float Scale = 1f;

    private readonly string _root = Directory.CreateTempSubdirectory("tricktable-bench-cache-").FullName;
    private ArtCache _cache = null!;
    private AtlasPixels _painted = null!;

    /// <summary>Keeps the atlas once, as a first start would.</summary>
    [GlobalSetup]
    public void KeepTheAtlas()
    {
        _cache = new ArtCache(Path.Combine(_root, "TrickTable"), typeof(ArtBook).Module.ModuleVersionId, ArtBook.LayOut, new GameLog(new NullLogSink()));
        _painted = AtlasPixels.Prepare(ArtBook.Paint(Scale));
        _cache.Save(_painted);
    }

    /// <summary>Removes the kept atlas.</summary>
    [GlobalCleanup]
    public void RemoveIt()
    {
        _painted.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>Where every picture lies, without painting.</summary>
    [Benchmark]
    public int LayOut() => ArtBook.LayOut(Scale).Width;

    /// <summary>The kept atlas read back and verified.</summary>
    [Benchmark(Baseline = true)]
    public int ReadKept()
    {
        using var atlas = _cache.Load(Scale) ?? throw new InvalidOperationException("the kept atlas was not read back");
        return atlas.Pixels.Width;
    }

    /// <summary>A fresh painting written to the cache, as a miss does once it has painted.</summary>
    [Benchmark]
    public void Keep() => _cache.Save(_painted);

    /// <summary>The atlas painted and made ready afresh, as a miss does.</summary>
    [Benchmark]
    public int PaintAfresh()
    {
        using var atlas = AtlasPixels.Prepare(ArtBook.Paint(Scale));
        return atlas.Pixels.Width;
    }
}
