namespace TrickTable.Engine;

/// <summary>
/// How far in from its left and right edges a picture is opaque from its top row to its bottom one: a card is, once
/// past its rounded corners. What lies under that band of another picture cannot show through it.
/// </summary>
public static class OpaqueColumns
{
    /// <summary>
    /// The smallest inset, in pixels from either side of <paramref name="region"/>'s own rectangle (its bleed left
    /// out), such that every column between the two insets is wholly opaque; -1 when no column is.
    /// </summary>
    public static int Inset(PixelImage image, AtlasRegion region)
    {
        int left = region.X + region.Bleed, top = region.Y + region.Bleed;
        int width = region.Width - (2 * region.Bleed), height = region.Height - (2 * region.Bleed);
        if (width <= 0 || height <= 0 || left < 0 || top < 0 || left + width > image.Width || top + height > image.Height)
            return -1;

        // Each column that lets anything through pushes the band in past itself, from whichever side it is nearer.
        var inset = 0;
        for (var column = 0; column < width; column++)
        {
            if (!IsOpaque(image, left + column, top, height))
                inset = Math.Max(inset, Math.Min(column, width - 1 - column) + 1);
        }
        return 2 * inset < width ? inset : -1;
    }

    private static bool IsOpaque(PixelImage image, int column, int top, int height)
    {
        var pixels = image.Pixels;
        for (var row = top; row < top + height; row++)
        {
            if (pixels[(((row * image.Width) + column) * PixelImage.Channels) + 3] != 255)
                return false;
        }
        return true;
    }
}
