using System.Runtime.CompilerServices;

namespace TrickTable.Art;

/// <summary>
/// Lays pictures out on a skyline, tallest first, each inside a gutter of clear pixels that carries its edge colour,
/// so that filtering and mipmaps never pull a neighbour in.
/// </summary>
internal static class AtlasPacker
{
    public const int Gutter = 2;

    private const int WidestAtlas = 4096;

    /// <summary>The top-left pixel of each picture and the atlas size: the narrowest power-of-two width no shorter than the height it needs.</summary>
    public static (int X, int Y)[] Arrange(IReadOnlyList<PixelImage> pictures, out int width, out int height)
    {
        width = 256;
        while (true)
        {
            var places = Shelve(pictures, width, out height);
            if (places is not null && (height <= width || width == WidestAtlas))
                return places;
            if (width == WidestAtlas)
                throw new InvalidOperationException("The pictures do not fit in an atlas " + WidestAtlas + " pixels wide.");
            width *= 2;
        }
    }

    /// <summary>Copies <paramref name="picture"/> to (x, y) of <paramref name="atlas"/> and bleeds its edge colour, clear, into the gutter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Place(PixelImage atlas, PixelImage picture, int x, int y)
    {
        const int c = PixelImage.Channels;
        int w = picture.Width, h = picture.Height;
        var to = atlas.Pixels;
        var from = picture.Pixels;
        for (var row = -Gutter; row < h + Gutter; row++)
        {
            var sourceRow = Math.Clamp(row, 0, h - 1);
            var target = (((y + row) * atlas.Width) + x) * c;
            from.AsSpan(sourceRow * w * c, w * c).CopyTo(to.AsSpan(target, w * c));
            if (sourceRow != row)
            {
                for (var i = 0; i < w; i++)
                    to[target + (i * c) + 3] = 0;
            }
            for (var g = 1; g <= Gutter; g++)
            {
                Bleed(from, (sourceRow * w) * c, to, target - (g * c));
                Bleed(from, ((sourceRow * w) + w - 1) * c, to, target + ((w - 1 + g) * c));
            }
        }
    }

    private static void Bleed(byte[] from, int source, byte[] to, int target)
    {
        to[target] = from[source];
        to[target + 1] = from[source + 1];
        to[target + 2] = from[source + 2];
        to[target + 3] = 0;
    }

    // Tallest first, each at the lowest spot of the skyline the pictures placed so far make, leftmost on ties.
    private static (int X, int Y)[]? Shelve(IReadOnlyList<PixelImage> pictures, int width, out int height)
    {
        var order = Enumerable.Range(0, pictures.Count).OrderByDescending(i => pictures[i].Height).ThenBy(i => i);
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
