using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Keeps the pictures painted for the scale the window wants. When it comes to want another (F11, a resize, a move
/// to a denser display), the atlas for that scale is read from the cache or painted off the window's thread while
/// the frames go on drawing the pictures they have, scaled; once it is ready it is uploaded a band at each frame,
/// and then takes their place between two frames. One atlas is made at a time: a window dragged through many sizes
/// gets the one it rests at. At a first start the atlas may hold the first screen's pictures alone: the rest are
/// painted from the second frame on, beside the frames, and uploaded into it the same way (or all at once, the
/// moment a picture not in yet is asked for).
/// </summary>
internal sealed class AtlasRescale : IDisposable
{
    // What one frame uploads: a few milliseconds for a software renderer, so that no frame grows by more than that.
    private const long BytesPerFrame = 4L << 20;

    // The window's scale must hold this many frames before its art is made: the first frames at a new size are
    // the dearest (a software renderer lays down its new buffers and draws them whole), and a window being dragged
    // through sizes rests before its art is wanted.
    private const int SettleFrames = 3;

    private readonly AtlasTexture _atlas;
    private readonly Func<float, AtlasPixels> _make;
    private readonly GameLog _log;
    private Task<AtlasPixels>? _making;
    private bool _completing;
    private Func<AtlasPixels>? _rest;
    private float _settling = float.NaN;
    private int _framesFollowed;
    private int _settled;
    private float _makingFor;
    private AtlasPixels? _made;
    private AtlasUpload? _upload;

    // A scale whose art could not be made is not tried again.
    private float _failedFor = float.NaN;

    /// <summary>
    /// Follows the window's scale for <paramref name="atlas"/>, whose pictures <paramref name="make"/> makes off the
    /// window's thread at any scale; <paramref name="rest"/> paints the rest of a first start's pictures, if any,
    /// which are all brought in at once when a screen other than the first is drawn
    /// (<paramref name="firstScreenShows"/> false) before they came in by themselves.
    /// </summary>
    public AtlasRescale(AtlasTexture atlas, Func<float, AtlasPixels> make, GameLog log, Func<AtlasPixels>? rest = null, Func<bool>? firstScreenShows = null)
    {
        (_atlas, _make, _log) = (atlas, make, log);
        if (rest is null)
            return;
        (_rest, _completing) = (rest, true);
        atlas.CompleteWith(CompleteNow, firstScreenShows ?? (() => true));
    }

    /// <summary>
    /// Follows the window's scale now, <paramref name="wanted"/>, at the start of a frame; true when the pictures
    /// were replaced by ones of another scale, so that the frame is drawn and shown whole.
    /// </summary>
    public bool Follow(float wanted)
    {
        // The first frame has been shown when the second begins.
        if (_rest is { } rest && ++_framesFollowed > 1)
        {
            _rest = null;
            (_makingFor, _making) = (_atlas.PixelsPerUnit, Task.Run(rest));
        }
        if (_upload is not null)
            return Upload(wanted);
        if (_making is null)
        {
            (_settled, _settling) = wanted == _settling ? (_settled + 1, wanted) : (0, wanted);
            if (wanted != _atlas.PixelsPerUnit && wanted != _failedFor && _settled >= SettleFrames && !_completing)
                Start(wanted);
            return false;
        }
        if (!_making.IsCompleted)
            return false;
        var making = _making;
        _making = null;
        if (making.IsFaulted)
        {
            (_failedFor, _completing) = (_makingFor, false);
            _log.Once("atlas.rescale", LogLevel.Error, $"pictures: the art for scale {_makingFor} could not be made ({making.Exception!.InnerException?.Message}); the pictures are drawn scaled");
            return false;
        }
        _made = making.Result;
        _upload = new AtlasUpload(_made, _log, _completing ? _atlas : null);
        return Upload(wanted);
    }

    // The window may have come to want yet another scale meanwhile: the atlas is then let go, and the next one made;
    // the rest of a first start's pictures always go in.
    private bool Upload(float wanted)
    {
        if (_made!.PixelsPerUnit != wanted && !_completing)
        {
            LetGo();
            return false;
        }
        if (!_upload!.Step(BytesPerFrame))
            return false;
        if (_completing)
        {
            _completing = false;
            LetGo();
            return false;
        }
        var newer = _upload.Made;
        if (newer is null)
            _failedFor = wanted;
        else
            _atlas.TakeOver(newer);
        LetGo();
        return newer is not null;
    }

    // Apart from Follow, so that the closure of its scale is made only when an atlas is: a frame allocates nothing.
    private void Start(float wanted)
    {
        _makingFor = wanted;
        _making = Task.Run(() => _make(wanted));
    }

    // A picture beyond the first screen was asked for before the rest came in: they all go in now, in this frame.
    private void CompleteNow()
    {
        try
        {
            if (_rest is { } rest)
                (_rest, _made) = (null, rest());
            else if (_making is { } making)
                _made = making.GetAwaiter().GetResult();
            if (_made is not null && _upload is null)
                _upload = new AtlasUpload(_made, _log, _atlas);
            _making = null;
            _upload?.Step(long.MaxValue);
        }
        catch (Exception e)
        {
            _log.Once("atlas.rescale", LogLevel.Error, $"pictures: the art beyond the first screen could not be made ({e.Message}); those pictures are not drawn");
        }
        _completing = false;
        LetGo();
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
            _log.Info($"pictures: the art being made as the window closed could not be made ({e.Message})");
        }
        _making = null;
    }
}
