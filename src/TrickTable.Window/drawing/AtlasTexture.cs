using System.Runtime.InteropServices;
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

    // The band of rows read from a kept atlas's file and handed to the graphics card at a time.
    private const int BandBytes = 1 << 20;

    private Dictionary<string, AtlasPiece> _pieces;
    private TextureFilter _filter;

    // While a first start's pictures beyond the first screen are still on their way: brings them all in at once, and
    // tells whether the first screen is what is drawn (elsewhere even its own pictures may be drawn smaller, from
    // levels not made yet).
    private Action? _completeNow;
    private Func<bool> _firstScreenShows = () => true;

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
    /// A texture laid down for the whole of <paramref name="partial"/>, into which only the pictures
    /// <paramref name="keys"/> (painted already, with their gutters) and the band of white go now; the rest, still
    /// being painted, come with <see cref="Complete"/>. Null where the storage cannot be laid down whole, or a
    /// rectangle of a picture cannot be copied alone.
    /// </summary>
    public static unsafe AtlasTexture? UploadFirst(TextureAtlas partial, IReadOnlyCollection<string> keys, GameLog log)
    {
        var image = partial.Image;
        if (TextureLevels.LayDown(image.Width, image.Height + AtlasPixels.WhiteRows) is not { } texture)
            return null;

        // The smaller levels come with the rest, clear until then: the menu draws none of its pictures smaller than
        // painted, so it reads the first level alone (and the texture is read as it will be, every level in it, so
        // that a software renderer makes its one way of reading it at the first frame).
        var copied = true;
        var pieces = new Dictionary<string, AtlasPiece>(keys.Count, StringComparer.Ordinal);
        fixed (byte* pixels = image.Pixels)
        {
            foreach (var key in keys)
            {
                var r = partial.Regions[key];
                const int G = AtlasRegion.Gutter;
                copied &= TextureLevels.Rectangle(texture, r.X - G, r.Y - G, r.Width + (2 * G), r.Height + (2 * G), image.Width, pixels);
                pieces[key] = AtlasPixels.PieceOf(image, r);
            }
        }
        var white = new byte[image.Width * PixelImage.Channels * AtlasPixels.WhiteRows];
        Array.Fill(white, (byte)255);
        fixed (byte* band = white)
            TextureLevels.Rows(texture, 0, image.Height, AtlasPixels.WhiteRows, band);
        if (copied)
            return Of(texture, pieces, image.Height, partial.PixelsPerUnit, log);
        Raylib.UnloadTexture(texture);
        return null;
    }

    /// <summary>
    /// Until <see cref="Complete"/>, a picture not in yet, or any picture once <paramref name="firstScreenShows"/> is
    /// false, is brought in with all the others by <paramref name="completeNow"/> the moment it is asked for, so that
    /// none is ever drawn without its pixels or its smaller levels.
    /// </summary>
    public void CompleteWith(Action completeNow, Func<bool> firstScreenShows) => (_completeNow, _firstScreenShows) = (completeNow, firstScreenShows);

    /// <summary>The pieces of every picture, now that the texture holds all their pixels and every level.</summary>
    public void Complete(Dictionary<string, AtlasPiece> pieces)
    {
        _pieces = pieces;
        _completeNow = null;
    }

    /// <summary>
    /// Uploads the atlas <paramref name="kept"/> straight from its file, a band of rows at a time into storage laid
    /// down for it whole, so that its pixels are never held in memory beside the graphics card's copy. Null when the
    /// graphics card refused it, or when the file's checksum did not hold (<paramref name="trusted"/> false): then
    /// nothing read is kept. Where the storage cannot be laid down whole, it is read whole first.
    /// </summary>
    public static unsafe AtlasTexture? UploadKept(KeptAtlas kept, GameLog log, out bool trusted)
    {
        if (TextureLevels.LayDown(kept.Width, kept.Height) is not { } texture)
        {
            using var whole = kept.ReadWhole();
            trusted = whole is not null;
            return whole is null ? null : Upload(whole, log);
        }
        var rowBytes = kept.Width * PixelImage.Channels;
        var band = (byte*)NativeMemory.Alloc((nuint)Math.Max(BandBytes, rowBytes));
        try
        {
            foreach (var (level, top, rows, bytes) in MipChain.Bands(kept.Width, kept.Height, PixelImage.Channels, BandBytes))
            {
                kept.Read(new Span<byte>(band, bytes));
                TextureLevels.Rows(texture, level, top, rows, band);
            }
        }
        catch
        {
            Raylib.UnloadTexture(texture);
            throw;
        }
        finally
        {
            NativeMemory.Free(band);
        }
        trusted = kept.ChecksumHolds();
        if (trusted)
            return Of(texture, kept.Pieces, kept.WhiteTop, kept.PixelsPerUnit, log);
        Raylib.UnloadTexture(texture);
        return null;
    }

    /// <summary>
    /// The atlas of <paramref name="atlas"/>'s pieces in <paramref name="texture"/>, which holds its pixels; null (and a
    /// line in the log) when the graphics card did not take them.
    /// </summary>
    public static AtlasTexture? Of(Texture2D texture, AtlasPixels atlas, GameLog log) => Of(texture, atlas.Pieces, atlas.WhiteTop, atlas.PixelsPerUnit, log);

    private static AtlasTexture? Of(Texture2D texture, Dictionary<string, AtlasPiece> pieces, int whiteTop, float pixelsPerUnit, GameLog log)
    {
        if (!Raylib.IsTextureValid(texture))
        {
            log.Once("atlas.upload", LogLevel.Error, $"pictures: the atlas painted at scale {pixelsPerUnit.ToString(System.Globalization.CultureInfo.InvariantCulture)} could not be uploaded; pictures are not drawn");
            return null;
        }
        Raylib.SetTextureFilter(texture, FilterOf(texture));
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new AtlasTexture(texture, pieces, whiteTop, pixelsPerUnit);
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
    public bool TryGet(string key, out AtlasPiece piece)
    {
        if (_pieces.TryGetValue(key, out piece) && (_completeNow is null || _firstScreenShows()))
            return true;
        if (_completeNow is not { } completeNow)
            return false;
        _completeNow = null;
        completeNow();
        return _pieces.TryGetValue(key, out piece);
    }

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
