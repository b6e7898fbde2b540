using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// An atlas uploaded band by band over several frames, so that no frame pays for all of it: its storage for the
/// whole chain of mipmaps is laid down in the first step, and a band of rows of a level goes in at each step after
/// it. Where the driver cannot lay the storage down whole, the atlas goes in at the first step, whole. Given the
/// atlas texture of a first start that holds the first screen's pictures alone (<paramref name="completing"/>), the
/// bands go into that texture instead, and it has every piece and level once they are all in.
/// </summary>
internal sealed class AtlasUpload(AtlasPixels atlas, GameLog log, AtlasTexture? completing = null) : IDisposable
{
    // Bands of this size keep each call to the driver short, and a step's budget made of several.
    private const int BandBytes = 1 << 20;

    private Texture2D? _laidDown;
    private IEnumerator<(int Level, int Top, int Rows, int Bytes)>? _bands;
    private bool _done;

    /// <summary>The atlas made (or completed), once <see cref="Step"/> has told it is done; null when the graphics card refused it.</summary>
    public AtlasTexture? Made { get; private set; }

    /// <summary>Uploads about <paramref name="bytes"/> more of the atlas (at least a band); true when it is all in (or refused).</summary>
    public bool Step(long bytes)
    {
        if (_done)
            return true;
        var pixels = atlas.Pixels;
        var texture = completing?.Texture ?? _laidDown;
        if (texture is null)
        {
            _laidDown = TextureLevels.LayDown(pixels.Width, pixels.Height);
            return _laidDown is null && Done(AtlasTexture.Upload(atlas, log));
        }
        _bands ??= MipChain.Bands(pixels.Width, pixels.Height, PixelImage.Channels, BandBytes).GetEnumerator();
        for (long sent = 0; sent < bytes;)
        {
            if (!_bands.MoveNext())
                return Finish(texture.Value);
            var (level, top, rows, size) = _bands.Current;
            pixels.UploadRows(texture.Value, level, top, rows);
            sent += size;
        }
        return false;
    }

    private bool Finish(Texture2D texture)
    {
        if (completing is not null)
        {
            completing.Complete(atlas.Pieces);
            return Done(completing);
        }
        _laidDown = null;
        return Done(AtlasTexture.Of(texture, atlas, log));
    }

    private bool Done(AtlasTexture? made)
    {
        Made = made;
        _done = true;
        return true;
    }

    /// <summary>Lets go of a texture laid down and still being filled.</summary>
    public void Dispose()
    {
        _bands?.Dispose();
        if (_laidDown is { } texture)
            Raylib.UnloadTexture(texture);
        _laidDown = null;
    }
}
