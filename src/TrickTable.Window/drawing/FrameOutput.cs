using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Draws the frame's recorded calls and puts the frame in the window: whole, or, where a presenter can show parts of
/// it, only where it changed since the frame before. Only a window shown in parts keeps its last frame to draw over,
/// and only while its size and letterbox stay as they were.
/// </summary>
internal sealed class FrameOutput(FrameDrawing drawing, ShadePainter shades, RegionPresenter? presenter, (int Width, int Height) opened, GameLog log)
{
    // A window shown only where it changed is shown whole over this many frames all the same, a band of rows each
    // frame, in case something of the desktop lay over it and took its pixels without telling.
    private const int FramesToShowWhole = 60;

    // Rectangles enough for a few things changing apart, few enough that drawing the frame once for each stays cheap.
    private const int MostChangedAreas = 4;

    private readonly (int Left, int Top, int Right, int Bottom)[] _areas = new (int, int, int, int)[MostChangedAreas + 1];
    private RegionPresenter? _presenter = presenter;
    private (int Width, int Height, Letterbox Box)? _shownAt;
    private bool _showWholeNext = true;
    private bool _inParts;
    private int _band;
    private int _areaCount;

    /// <summary>The next frame is shown whole: while the loop waited, the window may have been covered and uncovered.</summary>
    public void ShowWholeNext() => _showWholeNext = true;

    /// <summary>Draws the recorded frame laid out in <paramref name="box"/>, whole or where it changed.</summary>
    public void Draw(Letterbox box)
    {
        _inParts = FindChangedAreas(box);
        if (!_inParts)
            drawing.Draw(null, shades);
        for (var i = 0; i < _areaCount; i++)
            drawing.Draw(_areas[i], shades);
    }

    /// <summary>Puts the frame drawn into the window: the changed parts of it (with a band of rows shown again each frame), else the whole of it.</summary>
    public void Show()
    {
        if (_presenter is null)
        {
            Raylib.SwapScreenBuffer();
            return;
        }
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (!_inParts || _showWholeNext)
        {
            _showWholeNext = false;
            _areas[0] = (0, 0, width, height);
            _areaCount = 1;
        }
        else
        {
            _band = (_band + 1) % FramesToShowWhole;
            _areas[_areaCount++] = (0, _band * height / FramesToShowWhole, width, (_band + 1) * height / FramesToShowWhole);
        }

        // Window pixels to the framebuffer's, which a dense display makes finer.
        float scaleX = Raylib.GetRenderWidth() / (float)Math.Max(1, width), scaleY = Raylib.GetRenderHeight() / (float)Math.Max(1, height);
        for (var i = 0; i < _areaCount; i++)
        {
            var (left, top, right, bottom) = _areas[i];
            _areas[i] = ((int)MathF.Floor(left * scaleX), (int)MathF.Floor(top * scaleY), (int)MathF.Ceiling(right * scaleX), (int)MathF.Ceiling(bottom * scaleY));
        }
        if (_presenter.Show(_areas.AsSpan(0, _areaCount), Raylib.GetRenderHeight()))
            return;

        // From here on frames are drawn and swapped in whole, as without a presenter.
        log.Info("window: the display refused a part of a frame; every frame is drawn and shown whole from now on");
        _presenter = null;
        Raylib.SwapScreenBuffer();
    }

    // Where this frame must be drawn, in rectangles of whole window pixels (none when nothing changed); false for the
    // whole window.
    private bool FindChangedAreas(Letterbox box)
    {
        _areaCount = 0;
        if (_presenter is null)
            return false;
        var shownAt = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), box);
        if (shownAt != _shownAt)
        {
            // The driver looks at the window's size again only when a frame is swapped in, not when one is copied in
            // part: the last frame, as the window held it, is swapped in before this one is drawn whole. The first
            // frame needs none where the window still has the size it was opened at.
            if (_shownAt is not null || (shownAt.Item1, shownAt.Item2) != opened)
                Raylib.SwapScreenBuffer();
            _shownAt = shownAt;
            return false;
        }
        Span<WindowBounds> found = stackalloc WindowBounds[MostChangedAreas];
        var count = drawing.Changed(found);
        if (count < 0)
            return false;

        // A pixel the changed calls touch in part is drawn whole; a margin of one takes in the filtering at their edges.
        for (var i = 0; i < count; i++)
        {
            var changed = found[i];
            _areas[_areaCount++] = (Math.Max(0, (int)MathF.Floor(changed.Left) - 1), Math.Max(0, (int)MathF.Floor(changed.Top) - 1),
                Math.Min(shownAt.Item1, (int)MathF.Ceiling(changed.Right) + 1), Math.Min(shownAt.Item2, (int)MathF.Ceiling(changed.Bottom) + 1));
        }
        return true;
    }
}
