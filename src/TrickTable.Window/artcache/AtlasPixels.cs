using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The art book's atlas made ready for the graphics card off the window's thread: its pixels with a band of white
/// rows under them for plain rectangles, the whole chain of mipmaps, and each picture's piece with its opaque band.
/// </summary>
internal sealed class AtlasPixels : IDisposable
{
    /// <summary>The rows of white under the painted pictures.</summary>
    public const int WhiteRows = 4;

    /// <summary>An atlas made ready before, as <see cref="ArtCache"/> keeps it.</summary>
    internal AtlasPixels(MipmappedPixels pixels, Dictionary<string, AtlasPiece> pieces, int whiteTop, float pixelsPerUnit)
    {
        Pixels = pixels;
        Pieces = pieces;
        WhiteTop = whiteTop;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The pixels and their mipmaps.</summary>
    public MipmappedPixels Pixels { get; }

    /// <summary>The piece of each picture key.</summary>
    public Dictionary<string, AtlasPiece> Pieces { get; }

    /// <summary>The first row of the white band.</summary>
    public int WhiteTop { get; }

    /// <summary>Atlas pixels per reference-layout unit the pictures were painted at.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Readies <paramref name="atlas"/>; once this returns, the atlas's own picture is no longer needed.</summary>
    public static AtlasPixels Prepare(TextureAtlas atlas)
    {
        var source = atlas.Image;
        var painted = source.Width * PixelImage.Channels * source.Height;
        var pixels = MipmappedPixels.Build(source.Width, source.Height + WhiteRows, PixelFormat.UncompressedR8G8B8A8, chain =>
        {
            source.Pixels.AsSpan(0, painted).CopyTo(chain);
            chain[painted..].Fill(255);
        });
        var pieces = new Dictionary<string, AtlasPiece>(atlas.Regions.Count, StringComparer.Ordinal);
        foreach (var (key, r) in atlas.Regions)
            pieces[key] = PieceOf(source, r);
        return new AtlasPixels(pixels, pieces, source.Height, atlas.PixelsPerUnit);
    }

    /// <summary>The piece of the picture painted in <paramref name="r"/> of <paramref name="source"/>, with its opaque band.</summary>
    public static AtlasPiece PieceOf(PixelImage source, AtlasRegion r) =>
        new(new Rectangle(r.X, r.Y, r.Width, r.Height), r.Border.Left, r.Border.Top, r.Border.Right, r.Border.Bottom, r.Bleed, OpaqueColumns.Inset(source, r));

    /// <inheritdoc/>
    public void Dispose() => Pixels.Dispose();
}
