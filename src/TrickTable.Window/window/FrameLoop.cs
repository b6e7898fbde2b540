using System.Diagnostics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The window's frames: input in, one step of the runtime (which draws), the frame shown, then a pause to the next
/// frame, or a wait for input when nothing would change without it. The loop paces itself rather than leaving it to
/// the drawing call, so that a frame's own work can be timed apart from the waits.
/// </summary>
internal sealed class FrameLoop
{
    /// <summary>The frame rate the window holds to.</summary>
    public const int FramesPerSecond = 60;

    private const float NominalFrameTime = 1f / FramesPerSecond;

    private static readonly Color BarColour = new(10, 12, 14, 255);

    private readonly GameRuntime _runtime;
    private readonly SceneRenderer _renderer;
    private readonly FrameDrawing _drawing;
    private readonly FrameOutput _output;
    private readonly WindowOptions _options;
    private Func<float, bool>? _bot;
    private readonly FrameStatistics _statistics;
    private readonly WindowInput _input = new();
    private readonly FramePacer _pacer = new(FramesPerSecond);
    private readonly Func<bool> _followArt;
    private (int Width, int Height) _windowSize;
    private bool _captureThisFrame;
    private bool _presented;
    private bool _captured;
    private byte[]? _picture;

    /// <summary>
    /// A loop that plays <paramref name="runtime"/> in the open window and draws it with <paramref name="renderer"/>;
    /// <paramref name="followArt"/>, at the start of each frame, brings the pictures to the window's scale and tells
    /// whether they changed.
    /// </summary>
    public FrameLoop(GameRuntime runtime, SceneRenderer renderer, FrameDrawing drawing, ShadePainter shades, WindowOptions options, Func<float, bool>? bot, FrameStatistics statistics, Func<bool> followArt)
    {
        _runtime = runtime;
        _renderer = renderer;
        _drawing = drawing;
        var presenter = options.WholeFrames ? null : RegionPresenter.ForCurrentWindow();
        if (presenter is not null)
            runtime.Log.Info("window: a software renderer draws the frames; each frame is drawn and shown only where it changed");
        _output = new FrameOutput(drawing, shades, presenter, (options.Width, options.Height), runtime.Log);
        _options = options;
        _bot = bot;
        _statistics = statistics;
        _followArt = followArt;
        _windowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        runtime.Draw = () => Present(_captureThisFrame);
    }

    private GameLog Log => _runtime.Log;

    /// <summary>Runs until the window is closed, the game quits or the frames asked for are done; the exit code.</summary>
    public int Run()
    {
        // A run of a set number of frames, or an unpaced one, steps each by the nominal frame time, so it plays the same
        // however fast the machine is.
        var fixedStep = _options.Frames is not null || _options.Unpaced;
        var last = Stopwatch.GetTimestamp();
        var resumed = true;
        long frames = 0;
        while (!Raylib.WindowShouldClose() && !_runtime.QuitRequested)
        {
            var start = Stopwatch.GetTimestamp();
            _statistics.FrameStarted();
            var frameTime = fixedStep || resumed ? NominalFrameTime : (float)Stopwatch.GetElapsedTime(last, start).TotalSeconds;
            last = start;
            var minimised = Raylib.IsWindowMinimized();
            _input.Read(_runtime.Input, CurrentBox(), minimised);
            var pressesRead = _runtime.Input.PressesWaiting;
            _statistics.PressesRead(pressesRead);
            if (_input.FullscreenAsked)
                Raylib.ToggleBorderlessWindowed();
            var windowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (windowSize != _windowSize)
            {
                _windowSize = windowSize;
                _statistics.WindowResized();
            }
            // The pictures follow the window's scale; a frame whose pictures were replaced is drawn and shown whole.
            if (_followArt())
                _output.ShowWholeNext();

            frames++;
            _captureThisFrame = _options.ScreenshotPath is not null && frames == _options.Frames;
            _presented = false;
            try
            {
                // A bot that has left the seat is gone for good, and the table may fall idle.
                if (_bot is not null && !_bot(frameTime))
                    _bot = null;
                _runtime.Step(frameTime);
            }
            catch (Exception e)
            {
                FrameFaults.Report(Log, e, _runtime.FramesRun);
            }

            // A fault before the drawing step still leaves a frame on screen, and events keep coming in.
            if (!_presented)
                Present(_captureThisFrame);
            _statistics.FrameEnded(_runtime.ScreenShowsScene);
            // A quit is acted on at once, not after the next input.
            if (frames == _options.Frames || _runtime.QuitRequested)
                break;

            // A press whose answer this frame could not show (a new scene, a change after the drawing) is shown by the
            // next frame at once: the pause is for frames nobody waits for. The schedule goes on from where it was.
            var answerOwed = pressesRead > 0 && !_runtime.ScreenShowsScene;
            var idle = _options.Frames is null && _bot is null && _runtime.IsIdle;
            if (!answerOwed && !_options.Unpaced)
            {
                _pacer.WaitForNextFrame();
                _statistics.FramePaused();
            }
            if (idle)
                Raylib.EnableEventWaiting();
            else
                Raylib.DisableEventWaiting();

            // Waits here while idle or minimised; the time spent waiting is no frame time of the game's.
            Raylib.PollInputEvents();
            resumed = idle || minimised;
            if (resumed)
            {
                _pacer.Restart();

                // While the loop waited the window may have been covered and uncovered.
                _output.ShowWholeNext();
            }
        }
        return SavePicture();
    }

    private Letterbox CurrentBox() => Letterbox.Fit(_runtime.Screen, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private void Present(bool capture)
    {
        Raylib.BeginDrawing();
        MapWindowToFramebuffer();
        var box = CurrentBox();
        _drawing.Begin();

        // A clear of the whole window costs a software renderer more than the cloth that covers it: a scene that
        // paints its whole screen has its cloth drawn over the whole window, bars and all, and nothing is cleared.
        if (!box.IsDrawable || !SceneRenderer.CoversScreen(_runtime.Scene, box))
            _drawing.Clear(BarColour);
        if (!Raylib.IsWindowMinimized())
        {
            try
            {
                var overlay = _runtime.Ads.IsShowing ? _runtime.Ads.Overlay?.Root : null;
                _renderer.Draw(_runtime.Scene, overlay, box);
            }
            catch (Exception e)
            {
                FrameFaults.Report(Log, e, _runtime.FramesRun);
            }
        }
        _output.Draw(box);
        Rlgl.DrawRenderBatchActive();
        if (capture)
        {
            _picture = FrameCapture.Png();
            _captured = true;
        }
        _output.Show();
        _presented = true;
        _statistics.FramePresented();
    }

    // The library keeps its own scale from window to framebuffer pixels, and it goes stale when a window manager resizes
    // the window as it opens (the frame came out squeezed); it is set afresh each frame from the sizes as they are now.
    private static void MapWindowToFramebuffer()
    {
        float screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        if (screenWidth <= 0f || screenHeight <= 0f)
            return;
        Rlgl.LoadIdentity();
        Rlgl.Scalef(Raylib.GetRenderWidth() / screenWidth, Raylib.GetRenderHeight() / screenHeight, 1f);
    }

    // A run that ended before its last frame (closed, quit) shows its scene once more for the picture.
    private int SavePicture()
    {
        if (_options.ScreenshotPath is not { } path)
            return 0;
        if (!_captured)
            Present(capture: true);
        var problem = _picture is null ? ScreenshotTarget.CaptureFailed(path) : ScreenshotTarget.Write(path, _picture);
        if (problem is null)
            return 0;
        Log.Error(problem);
        return ScreenshotTarget.FailedExitCode;
    }
}
