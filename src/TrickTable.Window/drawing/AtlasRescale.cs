using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Keeps the pictures painted for the scale the window wants. When it comes to want another (F11, a resize, a move
/// to a denser display), the atlas for that scale is read from the cache or painted off the window's thread while
/// the frames go on drawing the pictures they have, scaled; once it is ready it is uploaded a band at each frame,
/// and then takes their place between two frames. One atlas is made at a time: a window dragged through many sizes
/// gets the one it rests at.
/// </summary>
internal sealed class AtlasRescale(AtlasTexture atlas, Func<float, AtlasPixels> make, GameLog log) : IDisposable
{
    // What one frame uploads: a few milliseconds for a software renderer, so that no frame grows by more than that.
    private const long BytesPerFrame = 4L << 20;

    // The window's scale must hold this many frames before its art is made: the first frames at a new size are
    // the dearest (a software renderer lays down its new buffers and draws them whole), and a window being dragged
    // through sizes rests before its art is wanted.
    private const int SettleFrames = 3;

    private Task<AtlasPixels>? _making;
    private float _settling = float.NaN;
    private int _settled;
    private float _makingFor;
    private AtlasPixels? _made;
    private AtlasUpload? _upload;

    // A scale whose art could not be made is not tried again.
    private float _failedFor = float.NaN;

    /// <summary>
    /// Follows the window's scale now, <paramref name="wanted"/>, at the start of a frame; true when the pictures
    /// were replaced by ones of another scale, so that the frame is drawn and shown whole.
    /// </summary>
    public bool Follow(float wanted)
    {
        if (_upload is not null)
            return Upload(wanted);
        if (_making is null)
        {
            (_settled, _settling) = wanted == _settling ? (_settled + 1, wanted) : (0, wanted);
            if (wanted != atlas.PixelsPerUnit && wanted != _failedFor && _settled >= SettleFrames)
            {
                _makingFor = wanted;
                _making = Task.Run(() => make(wanted));
            }
            return false;
        }
        if (!_making.IsCompleted)
            return false;
        var making = _making;
        _making = null;
        if (making.IsFaulted)
        {
            _failedFor = _makingFor;
            log.Once("atlas.rescale", LogLevel.Error, $"pictures: the art for scale {_makingFor} could not be made ({making.Exception!.InnerException?.Message}); the pictures are drawn scaled");
            return false;
        }
        _made = making.Result;
        _upload = new AtlasUpload(_made, log);
        return Upload(wanted);
    }

    // The window may have come to want yet another scale meanwhile: the atlas is then let go, and the next one made.
    private bool Upload(float wanted)
    {
        if (_made!.PixelsPerUnit != wanted)
        {
            LetGo();
            return false;
        }
        if (!_upload!.Step(BytesPerFrame))
            return false;
        var newer = _upload.Made;
        if (newer is null)
            _failedFor = wanted;
        else
            atlas.TakeOver(newer);
        LetGo();
        return newer is not null;
    }

    private void LetGo()
    {
        _upload?.Dispose();
        _made?.Dispose();
        (_upload, _made) = (null, null);
    }

    /// <summary>Waits for an atlas still being made and lets it, and one being uploaded, go.</summary>
    public void Dispose()
    {
        LetGo();
        try
        {
            _making?.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e)
        {
            log.Info($"pictures: the art being made as the window closed could not be made ({e.Message})");
        }
        _making = null;
    }
}
