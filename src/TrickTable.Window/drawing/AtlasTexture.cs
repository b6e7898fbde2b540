using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The one texture every picture is drawn from: the art book's atlas uploaded with its band of white for plain
/// rectangles (and its mipmaps, where it has them), so that a whole frame of pictures never changes texture. An atlas
/// painted for another scale takes its place between two frames (see <see cref="TakeOver"/>).
/// </summary>
internal sealed class AtlasTexture : IDisposable
{
    // Drawn at no less than this share of the size it was painted at, the pictures need no mipmaps.
    private const float NearPaintedScale = 0.8f;

    private Dictionary<string, AtlasPiece> _pieces;
    private TextureFilter _filter;

    private AtlasTexture(Texture2D texture, Dictionary<string, AtlasPiece> pieces, int whiteTop, float pixelsPerUnit)
    {
        Texture = texture;
        _filter = FilterOf(texture);
        _pieces = pieces;
        PixelsPerUnit = pixelsPerUnit;
        Plain = PlainOf(whiteTop);
    }

    /// <summary>The texture on the graphics card.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>Where plain rectangles take their white from.</summary>
    public Rectangle Plain { get; private set; }

    /// <summary>Atlas pixels per reference-layout unit the pictures were painted at.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>
    /// Draws from now on from <paramref name="newer"/>'s texture and pieces, and lets this one's texture go; every
    /// picture keeps its key, so nothing drawn is ever without its picture. <paramref name="newer"/> is left empty.
    /// </summary>
    public void TakeOver(AtlasTexture newer)
    {
        Raylib.UnloadTexture(Texture);
        (Texture, _pieces, Plain, PixelsPerUnit, _filter) = (newer.Texture, newer._pieces, newer.Plain, newer.PixelsPerUnit, newer._filter);
        newer.Texture = default;
    }

    /// <summary>Uploads <paramref name="atlas"/>; null (and a line in the log) when the graphics card does not take it.</summary>
    public static AtlasTexture? Upload(AtlasPixels atlas, GameLog log) => Of(atlas.Pixels.Upload(), atlas, log);

    /// <summary>
    /// The atlas of <paramref name="atlas"/>'s pieces in <paramref name="texture"/>, which holds its pixels; null (and a
    /// line in the log) when the graphics card did not take them.
    /// </summary>
    public static AtlasTexture? Of(Texture2D texture, AtlasPixels atlas, GameLog log)
    {
        if (!Raylib.IsTextureValid(texture))
        {
            log.Once("atlas.upload", LogLevel.Error, $"pictures: the {atlas.Pixels.Width}x{atlas.WhiteTop} atlas could not be uploaded; pictures are not drawn");
            return null;
        }
        Raylib.SetTextureFilter(texture, FilterOf(texture));
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new AtlasTexture(texture, atlas.Pieces, atlas.WhiteTop, atlas.PixelsPerUnit);
    }

    /// <summary>
    /// Filters for a frame drawn at <paramref name="windowPixelsPerAtlasPixel"/>: near the painted size a plain
    /// bilinear read is as sharp as a trilinear one and cheaper for a software renderer; well below it, the mipmaps
    /// keep the pictures from shimmering. An atlas without mipmaps (one painted for a scale it is drawn at) stays bilinear.
    /// </summary>
    public void FilterFor(float windowPixelsPerAtlasPixel)
    {
        var filter = windowPixelsPerAtlasPixel >= NearPaintedScale || Texture.Mipmaps <= 1 ? TextureFilter.Bilinear : TextureFilter.Trilinear;
        if (filter == _filter)
            return;
        _filter = filter;
        Raylib.SetTextureFilter(Texture, filter);
    }

    /// <summary>The piece of picture <paramref name="key"/>, if the atlas has it.</summary>
    public bool TryGet(string key, out AtlasPiece piece) => _pieces.TryGetValue(key, out piece);

    // The middle of the band, away from its edges, stays pure white under filtering.
    private static Rectangle PlainOf(int whiteTop) => new(1f, whiteTop + 1f, 2f, 2f);

    private static TextureFilter FilterOf(Texture2D texture) => texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    /// <inheritdoc/>
    public void Dispose()
    {
        if (Texture.Id != 0)
            Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
