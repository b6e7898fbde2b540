using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The one texture every picture is drawn from: the art book's atlas uploaded once with its mipmaps and its band of
/// white for plain rectangles, so that a whole frame of pictures never changes texture.
/// </summary>
internal sealed class AtlasTexture : IDisposable
{
    // Drawn at no less than this share of the size it was painted at, the pictures need no mipmaps.
    private const float NearPaintedScale = 0.8f;

    private readonly Dictionary<string, AtlasPiece> _pieces;
    private TextureFilter _filter = TextureFilter.Trilinear;

    private AtlasTexture(Texture2D texture, Dictionary<string, AtlasPiece> pieces, int whiteTop, float pixelsPerUnit)
    {
        Texture = texture;
        _pieces = pieces;
        PixelsPerUnit = pixelsPerUnit;

        // The middle of the band, away from its edges, stays pure white under filtering.
        Plain = new Rectangle(1f, whiteTop + 1f, 2f, 2f);
    }

    /// <summary>The texture on the graphics card.</summary>
    public Texture2D Texture { get; }

    /// <summary>Where plain rectangles take their white from.</summary>
    public Rectangle Plain { get; }

    /// <summary>Atlas pixels per reference-layout unit the pictures were painted at.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Uploads <paramref name="atlas"/>; null (and a line in the log) when the graphics card does not take it.</summary>
    public static AtlasTexture? Upload(AtlasPixels atlas, GameLog log)
    {
        var texture = atlas.Pixels.Upload();
        if (!Raylib.IsTextureValid(texture))
        {
            log.Once("atlas.upload", LogLevel.Error, $"pictures: the {atlas.Pixels.Width}x{atlas.WhiteTop} atlas could not be uploaded; pictures are not drawn");
            return null;
        }
        return new AtlasTexture(texture, atlas.Pieces, atlas.WhiteTop, atlas.PixelsPerUnit);
    }

    /// <summary>
    /// Filters for a frame drawn at <paramref name="windowPixelsPerAtlasPixel"/>: near the painted size a plain
    /// bilinear read is as sharp as a trilinear one and cheaper for a software renderer; well below it, the mipmaps
    /// keep the pictures from shimmering.
    /// </summary>
    public void FilterFor(float windowPixelsPerAtlasPixel)
    {
        var filter = windowPixelsPerAtlasPixel >= NearPaintedScale ? TextureFilter.Bilinear : TextureFilter.Trilinear;
        if (filter == _filter)
            return;
        _filter = filter;
        Raylib.SetTextureFilter(Texture, filter);
    }

    /// <summary>The piece of picture <paramref name="key"/>, if the atlas has it.</summary>
    public bool TryGet(string key, out AtlasPiece piece) => _pieces.TryGetValue(key, out piece);

    /// <inheritdoc/>
    public void Dispose() => Raylib.UnloadTexture(Texture);
}
