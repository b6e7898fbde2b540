using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// An atlas uploaded band by band over several frames, so that no frame pays for all of it: its storage is laid
/// down in the first step and a band of rows goes in at each step after it. Where the driver cannot lay the storage
/// down whole, or the atlas has mipmaps (it is then a small one), it goes in at the first step, whole.
/// </summary>
internal sealed class AtlasUpload(AtlasPixels atlas, GameLog log) : IDisposable
{
    private Texture2D? _texture;
    private int _nextRow;
    private bool _failed;

    /// <summary>The atlas made, once <see cref="Step"/> has told it is done; null when the graphics card refused it.</summary>
    public AtlasTexture? Made { get; private set; }

    /// <summary>Uploads about <paramref name="bytes"/> more of the atlas; true when it is all in (or refused).</summary>
    public bool Step(long bytes)
    {
        if (Made is not null || _failed)
            return true;
        var pixels = atlas.Pixels;
        if (_texture is not { } texture)
        {
            _texture = pixels.Levels == 1 ? TextureLevels.LayDown(pixels.Width, pixels.Height, 1) : null;
            if (_texture is null)
                return Done(AtlasTexture.Upload(atlas, log));
            return false;
        }
        var rowBytes = (long)pixels.Width * PixelImage.Channels;
        var rows = (int)Math.Clamp(bytes / rowBytes, 1, pixels.Height - _nextRow);
        pixels.UploadRows(texture, _nextRow, rows);
        _nextRow += rows;
        if (_nextRow < pixels.Height)
            return false;
        _texture = null;
        return Done(AtlasTexture.Of(texture, atlas, log));
    }

    private bool Done(AtlasTexture? made)
    {
        Made = made;
        _failed = made is null;
        return true;
    }

    /// <summary>Lets go of a texture still being filled.</summary>
    public void Dispose()
    {
        if (_texture is { } texture)
            Raylib.UnloadTexture(texture);
        _texture = null;
    }
}
