using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Art;

/// <summary>Paints every picture of the game and packs them into one texture atlas.</summary>
public static class ArtBook
{
    // Pictures larger than this many pixels are painted as bands of rows on several threads.
    private const int BandPixels = 32_000;

    private const int MostBands = 8;

    // The atlas is painted while the window opens. More painters than this mostly wait on each other for the memory
    // allocator, and take the cores the window's opening needs: on 15 cores, 15 painters cost the launch 0.25 s more
    // processor time than 4 and the first frame came 20 ms later; on 4 cores, 2 painters did best.
    private const int MostPainters = 4;
    private const int CoresLeftToTheWindow = 2;

    // Each band paints this far (in units) past its own rows, farther than any shadow spreads, so seams never show.
    private const float BandOverlap = 8f;

    /// <summary>
    /// Where every key of <see cref="PictureKeys.All"/> will lie in the atlas painted at <paramref name="pixelsPerUnit"/>,
    /// worked out without painting anything: the same scale always gives the same layout.
    /// </summary>
    public static AtlasLayout LayOut(float pixelsPerUnit) => Arrange(pixelsPerUnit).Layout;

    /// <summary>
    /// Paints every key of <see cref="PictureKeys.All"/> at <paramref name="pixelsPerUnit"/> atlas pixels per
    /// reference-layout unit, where <see cref="LayOut"/> places them. The same scale always gives the same bytes.
    /// </summary>
    public static TextureAtlas Paint(float pixelsPerUnit)
    {
        var layout = LayOut(pixelsPerUnit);
        var atlas = new TextureAtlas(new PixelImage(layout.Width, layout.Height), layout.Regions, pixelsPerUnit);
        PaintInto(atlas, PictureKeys.All);
        return atlas;
    }

    /// <summary>
    /// Paints <paramref name="keys"/> into <paramref name="atlas"/>, laid out by <see cref="LayOut"/> at its scale (its
    /// other pictures left as they are). Each picture's region and gutter are written by its own painting alone, so
    /// pictures painted in any order and any number of calls give the same bytes as <see cref="Paint"/>.
    /// </summary>
    public static void PaintInto(TextureAtlas atlas, IReadOnlyCollection<string> keys)
    {
        var pixelsPerUnit = atlas.PixelsPerUnit;
        var (layout, sizes) = Arrange(pixelsPerUnit);
        if (layout.Width != atlas.Image.Width || layout.Height != atlas.Image.Height)
            throw new ArgumentException("the atlas is not laid out for its scale", nameof(atlas));
        var sheets = PictureCatalogue.Sheets;
        var wanted = new HashSet<string>(keys, StringComparer.Ordinal);
        var bands = Bands(sizes, sheet => wanted.Contains(sheets[sheet].Key));
        var painters = Math.Clamp(Environment.ProcessorCount - CoresLeftToTheWindow, 1, MostPainters);
        WorkCrew.Run(bands.Length, painters, () => new Painter(), (painter, n) =>
        {
            var (sheet, top, rows) = bands[n];
            var region = layout.Regions[sheets[sheet].Key];
            Render(painter, sheets[sheet], sizes[sheet], top, rows, pixelsPerUnit, atlas.Image, (region.X, region.Y));
        });
        foreach (var (key, region) in layout.Regions)
        {
            if (wanted.Contains(key))
                AtlasPacker.BleedIntoGutter(atlas.Image, region.X, region.Y, region.Width, region.Height);
        }
    }

    private static (AtlasLayout Layout, PictureSize[] Sizes) Arrange(float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "the scale must be a positive number");
        var sheets = PictureCatalogue.Sheets;
        var sizes = new PictureSize[sheets.Count];
        var boxes = new (int Width, int Height)[sheets.Count];
        for (var i = 0; i < sheets.Count; i++)
        {
            sizes[i] = Measure(sheets[i], pixelsPerUnit);
            boxes[i] = (sizes[i].Width, sizes[i].Height);
        }
        var places = AtlasPacker.Arrange(boxes, out var width, out var height);
        var regions = new Dictionary<string, AtlasRegion>(sheets.Count, StringComparer.Ordinal);
        for (var i = 0; i < sheets.Count; i++)
        {
            var (x, y) = places[i];
            var border = (int)MathF.Round(sheets[i].Border * pixelsPerUnit);
            regions[sheets[i].Key] = new AtlasRegion(x, y, sizes[i].Width, sizes[i].Height, (border, border, border, border), sizes[i].Bleed);
        }
        return (new AtlasLayout(width, height, regions, pixelsPerUnit), sizes);
    }

    // The picture's own rectangle fills whole pixels; the bleed lies around it at the same scale.
    private static PictureSize Measure(PictureSheet sheet, float pixelsPerUnit)
    {
        var width = Math.Max(1, (int)MathF.Round(sheet.Width * pixelsPerUnit));
        var height = Math.Max(1, (int)MathF.Round(sheet.Height * pixelsPerUnit));
        var bleed = sheet.Bleed > 0f ? (int)MathF.Ceiling(sheet.Bleed * pixelsPerUnit) : 0;
        return new PictureSize(width + (2 * bleed), height + (2 * bleed), bleed, width / sheet.Width, height / sheet.Height);
    }

    // The work items, largest first so that no thread is left with a big one at the end. The order only
    // spreads the work: each band lands in its own rows whenever it is painted.
    private static (int Sheet, int Top, int Rows)[] Bands(PictureSize[] sizes, Func<int, bool> wanted)
    {
        var bands = new List<(int Sheet, int Top, int Rows)>();
        var sizeOrder = new List<int>();
        for (var i = 0; i < sizes.Length; i++)
        {
            if (!wanted(i))
                continue;
            var count = Math.Clamp(sizes[i].Width * sizes[i].Height / BandPixels, 1, MostBands);
            var rows = (sizes[i].Height + count - 1) / count;
            for (var top = 0; top < sizes[i].Height; top += rows)
            {
                bands.Add((i, top, Math.Min(rows, sizes[i].Height - top)));
                sizeOrder.Add(-sizes[i].Width * bands[^1].Rows);
            }
        }
        var sorted = bands.ToArray();
        Array.Sort(sizeOrder.ToArray(), sorted);
        return sorted;
    }

    private static void Render(Painter painter, PictureSheet sheet, PictureSize size, int top, int rows, float pixelsPerUnit, PixelImage atlas, (int X, int Y) place)
    {
        var whole = rows == size.Height;
        var above = whole ? 0 : Math.Min(top, (int)MathF.Ceiling(BandOverlap * pixelsPerUnit));
        var below = whole ? 0 : Math.Min(size.Height - top - rows, (int)MathF.Ceiling(BandOverlap * pixelsPerUnit));
        var canvasRows = above + rows + below;
        painter.Begin(size.Width, canvasRows, size.Width / size.ScaleX, canvasRows / size.ScaleY);
        using (painter.Push(Matrix3x2.CreateTranslation(size.Bleed / size.ScaleX, (size.Bleed - top + above) / size.ScaleY)))
            sheet.Paint(painter);
        var band = painter.ToImage();
        var rowBytes = size.Width * PixelImage.Channels;
        for (var row = 0; row < rows; row++)
        {
            band.Pixels.AsSpan((above + row) * rowBytes, rowBytes)
                .CopyTo(atlas.Pixels.AsSpan((((place.Y + top + row) * atlas.Width) + place.X) * PixelImage.Channels));
        }
    }

    private readonly record struct PictureSize(int Width, int Height, int Bleed, float ScaleX, float ScaleY);
}
