using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Icons;

/// <summary>
/// The icon at its sizes side by side on a light ground, for the README: 16, 32, 48, 64, 128 and 256 pixels as the
/// systems show them, then the 16-pixel drawing enlarged four times so that its pixels can be seen.
/// </summary>
internal static class IconSheet
{
    public static IReadOnlyList<int> Shown { get; } = [16, 32, 48, 64, 128, 256];

    private const int Gap = 24;
    private const int Enlarged = 4;
    private static readonly byte[] Ground = [238, 238, 234];

    public static PixelImage Paint()
    {
        var pictures = Shown.Select(side => (Picture: GameIcon.Paint(side), Scale: 1)).Append((Picture: GameIcon.Paint(16), Scale: Enlarged)).ToList();
        var width = Gap + pictures.Sum(p => (p.Picture.Width * p.Scale) + Gap);
        var height = (Gap * 2) + pictures.Max(p => p.Picture.Height * p.Scale);
        var sheet = new PixelImage(width, height);
        for (var i = 0; i < sheet.Pixels.Length; i += PixelImage.Channels)
        {
            Ground.CopyTo(sheet.Pixels, i);
            sheet.Pixels[i + 3] = 255;
        }
        var left = Gap;
        foreach (var (picture, scale) in pictures)
        {
            // Bottom-aligned, as icons stand in a row.
            Place(sheet, picture, scale, left, height - Gap - (picture.Height * scale));
            left += (picture.Width * scale) + Gap;
        }
        return sheet;
    }

    // Each pixel of the picture laid over the ground as a square of scale × scale, blended by its alpha.
    private static void Place(PixelImage sheet, PixelImage picture, int scale, int left, int top)
    {
        for (var y = 0; y < picture.Height * scale; y++)
        {
            for (var x = 0; x < picture.Width * scale; x++)
            {
                var from = (((y / scale) * picture.Width) + (x / scale)) * PixelImage.Channels;
                var to = (((top + y) * sheet.Width) + left + x) * PixelImage.Channels;
                var alpha = picture.Pixels[from + 3];
                for (var c = 0; c < 3; c++)
                    sheet.Pixels[to + c] = (byte)(((picture.Pixels[from + c] * alpha) + (sheet.Pixels[to + c] * (255 - alpha)) + 127) / 255);
            }
        }
    }
}
