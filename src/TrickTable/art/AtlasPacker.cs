using System.Runtime.CompilerServices;

namespace TrickTable.Art;

/// <summary>
/// Lays pictures out in rows, tallest first, each inside a gutter of clear pixels that carries its edge colour,
/// so that filtering and mipmaps never pull a neighbour in.
/// </summary>
internal static class AtlasPacker
{
    public const int Gutter = 2;

    private const int WidestAtlas = 4096;

    /// <summary>The top-left pixel of each picture and the atlas size: the narrowest power-of-two width no shorter than the rows it needs.</summary>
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

    private static (int X, int Y)[]? Shelve(IReadOnlyList<PixelImage> pictures, int width, out int height)
    {
        var order = Enumerable.Range(0, pictures.Count).OrderByDescending(i => pictures[i].Height).ThenBy(i => i);
        var places = new (int X, int Y)[pictures.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            int w = pictures[i].Width + (2 * Gutter), h = pictures[i].Height + (2 * Gutter);
            if (w > width)
            {
                height = 0;
                return null;
            }
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            places[i] = (x + Gutter, y + Gutter);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        height = y + shelf;
        return places;
    }
}
