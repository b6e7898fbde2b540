namespace TrickTable.Floor;

/// <summary>
/// A plain card painted in memory as RGBA: a white face with rounded corners and a grey rim, a red diamond in the
/// middle and one in each index corner, edges smoothed by sampling each pixel four by four. Painted at a scale, as the
/// game paints its cards for the window's size.
/// </summary>
internal sealed class CardImage
{
    /// <summary>The card's width in units, that of the game's cards (pixels at 1280 x 800).</summary>
    public const int Width = 92;

    /// <summary>The card's height in units.</summary>
    public const int Height = 126;

    private const int Samples = 4;
    private const float Corner = 8f;
    private const float Rim = 1.5f;

    private static readonly (byte R, byte G, byte B) Face = (250, 248, 242);
    private static readonly (byte R, byte G, byte B) RimColour = (150, 150, 150);
    private static readonly (byte R, byte G, byte B) Red = (200, 30, 40);

    private CardImage(byte[] pixels, int pixelWidth, int pixelHeight)
    {
        Pixels = pixels;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
    }

    /// <summary>The pixels, row by row from the top, four bytes each.</summary>
    public byte[] Pixels { get; }

    /// <summary>The width in pixels.</summary>
    public int PixelWidth { get; }

    /// <summary>The height in pixels.</summary>
    public int PixelHeight { get; }

    /// <summary>The card painted at <paramref name="pixelsPerUnit"/> pixels per unit.</summary>
    public static CardImage Paint(float pixelsPerUnit)
    {
        var width = Math.Max(1, (int)MathF.Round(Width * pixelsPerUnit));
        var height = Math.Max(1, (int)MathF.Round(Height * pixelsPerUnit));
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float card = 0f, inner = 0f, pip = 0f;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var px = (x + ((sx + 0.5f) / Samples)) / pixelsPerUnit;
                        var py = (y + ((sy + 0.5f) / Samples)) / pixelsPerUnit;
                        card += InRoundedBox(px, py, 0f) ? 1f : 0f;
                        inner += InRoundedBox(px, py, Rim) ? 1f : 0f;
                        pip += InPip(px, py) ? 1f : 0f;
                    }
                }
                const float SampleCount = Samples * Samples;
                card /= SampleCount;
                inner /= SampleCount;
                pip /= SampleCount;
                var colour = Mix(Mix(RimColour, Face, inner), Red, pip);
                var i = ((y * width) + x) * 4;
                pixels[i] = colour.R;
                pixels[i + 1] = colour.G;
                pixels[i + 2] = colour.B;
                pixels[i + 3] = (byte)MathF.Round(card * 255f);
            }
        }
        return new CardImage(pixels, width, height);
    }

    private static bool InRoundedBox(float x, float y, float inset)
    {
        float left = inset, top = inset, right = Width - inset, bottom = Height - inset, r = Corner - inset;
        if (x < left || x > right || y < top || y > bottom)
            return false;
        var cx = Math.Clamp(x, left + r, right - r);
        var cy = Math.Clamp(y, top + r, bottom - r);
        var dx = x - cx;
        var dy = y - cy;
        return (dx * dx) + (dy * dy) <= r * r;
    }

    private static bool InPip(float x, float y) =>
        InDiamond(x, y, Width / 2f, Height / 2f, 16f, 22f)
        || InDiamond(x, y, 12f, 16f, 6f, 8f)
        || InDiamond(x, y, Width - 12f, Height - 16f, 6f, 8f);

    private static bool InDiamond(float x, float y, float cx, float cy, float halfWidth, float halfHeight) =>
        (MathF.Abs(x - cx) / halfWidth) + (MathF.Abs(y - cy) / halfHeight) <= 1f;

    private static (byte R, byte G, byte B) Mix((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, float t) =>
        ((byte)MathF.Round(a.R + ((b.R - a.R) * t)), (byte)MathF.Round(a.G + ((b.G - a.G) * t)), (byte)MathF.Round(a.B + ((b.B - a.B) * t)));
}
