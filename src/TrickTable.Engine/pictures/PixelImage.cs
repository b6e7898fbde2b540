namespace TrickTable.Engine;

/// <summary>
/// An RGBA8 picture with straight (not premultiplied) alpha; row 0 is the top row.
/// Fully transparent pixels keep the colour of the nearest visible pixel, so filtering never pulls in black.
/// </summary>
public sealed class PixelImage
{
    /// <summary>Bytes per pixel: red, green, blue, alpha.</summary>
    public const int Channels = 4;

    /// <summary>A fully transparent picture of the given size.</summary>
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * Channels];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Row-major RGBA bytes, <see cref="Width"/> × <see cref="Height"/> × 4, top row first.</summary>
    public byte[] Pixels { get; }
}
