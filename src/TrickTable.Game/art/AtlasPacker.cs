using System.Runtime.CompilerServices;
using TrickTable.Engine;

namespace TrickTable.Art;

/// <summary>
/// Lays pictures out on a skyline, tallest first, each inside a gutter of clear pixels that carries its edge colour,
/// so that filtering and mipmaps never pull a neighbour in.
/// </summary>
internal static class AtlasPacker
{
    public const int Gutter = AtlasRegion.Gutter;

    private const int WidestAtlas = 4096;

    /// <summary>The top-left pixel of each picture (sizes in pixels, without gutter) and the atlas size: the narrowest power-of-two width no shorter than the height it needs.</summary>
    public static (int X, int Y)[] Arrange(IReadOnlyList<(int Width, int Height)> pictures, out int width, out int height)
    {
        width = 256;
        while (true)
        {
            var places = Lay(pictures, width, out height);
            if (places is not null && (height <= width || width == WidestAtlas))
                return places;
            if (width == WidestAtlas)
                throw new InvalidOperationException("The pictures do not fit in an atlas " + WidestAtlas + " pixels wide.");
            width *= 2;
        }
    }

    /// <summary>Gives the gutter around the picture at (x, y) the colour of the picture's nearest edge pixel, clear.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BleedIntoGutter(PixelImage atlas, int x, int y, int w, int h)
    {
        const int Channels = PixelImage.Channels;
        var px = atlas.Pixels;
        int Offset(int column, int row) => (((y + row) * atlas.Width) + x + column) * Channels;
        for (var row = -Gutter; row < h + Gutter; row++)
        {
            var source = Math.Clamp(row, 0, h - 1);
            if (source != row)
            {
                for (var column = 0; column < w; column++)
                    Bleed(px, Offset(column, source), Offset(column, row));
            }
            for (var g = 1; g <= Gutter; g++)
            {
                Bleed(px, Offset(0, source), Offset(-g, row));
                Bleed(px, Offset(w - 1, source), Offset(w - 1 + g, row));
            }
        }
    }

    private static void Bleed(byte[] px, int source, int target)
    {
        px[target] = px[source];
        px[target + 1] = px[source + 1];
        px[target + 2] = px[source + 2];
        px[target + 3] = 0;
    }

    // Tallest first, each at the lowest spot of the skyline the pictures placed so far make, leftmost on ties.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (int X, int Y)[]? Lay(IReadOnlyList<(int Width, int Height)> pictures, int width, out int height)
    {
        // Array.Sort is not stable, but it is the same every time: equal heights always land in the same order.
        var order = new int[pictures.Count];
        var heights = new int[pictures.Count];
        for (var i = 0; i < order.Length; i++)
            (order[i], heights[i]) = (i, -pictures[i].Height);
        Array.Sort(heights, order);
        var skyline = new int[width];
        var places = new (int X, int Y)[pictures.Count];
        height = 0;
        foreach (var i in order)
        {
            int w = pictures[i].Width + (2 * Gutter), h = pictures[i].Height + (2 * Gutter);
            if (w > width)
                return null;
            int bestX = -1, bestY = int.MaxValue;
            for (var x = 0; x + w <= width; x++)
            {
                // Only the starts of the skyline's steps can be the lowest spot.
                if (x > 0 && skyline[x] == skyline[x - 1])
                    continue;
                var y = 0;
                for (var k = x; k < x + w && y < bestY; k++)
                    y = Math.Max(y, skyline[k]);
                if (y < bestY)
                    (bestX, bestY) = (x, y);
            }
            skyline.AsSpan(bestX, w).Fill(bestY + h);
            places[i] = (bestX + Gutter, bestY + Gutter);
            height = Math.Max(height, bestY + h);
        }
        return places;
    }
}
