using System.Diagnostics;
using System.Globalization;

namespace TrickTable.Engine;

/// <summary>
/// What a run in a window cost, one figure per line at its end: frames, launch time, art time, the work of a frame
/// (from its start to the picture handed to the display, so the pause to the next frame and the wait for input are
/// left out), the time from the frame that reads a press (a click, a key) to the end of the frame that shows its answer,
/// managed bytes allocated per frame on the drawing thread, collections, peak memory and processor time.
/// The first <see cref="WarmUpFrames"/> frames are drawn but left out of the per-frame figures.
/// </summary>
public sealed class FrameStatistics
{
    /// <summary>How many frames after a change of the window's size count towards its longest frame: two seconds' worth.</summary>
    public const int FramesAfterResize = 120;

    private readonly LogHistogram _work = new();
    private readonly LogHistogram _allocated = new();
    private readonly PressAnswerTimes _answers = new();
    private readonly long _createdAt = Stopwatch.GetTimestamp();
    private readonly TimeSpan _launchToCreation;
    private long _frameStart;
    private long _presentedAt;
    private long _frameAllocatedBefore;
    private long _framesAllocating;
    private long _resizeFramesLeft;
    private long _longestAfterResize;
    private int _resizes;

    /// <summary>Statistics whose launch is the process's own start, and which leave out the first <paramref name="warmUpFrames"/> frames.</summary>
    public FrameStatistics(int warmUpFrames = 0)
    {
        WarmUpFrames = warmUpFrames;
        using var process = Process.GetCurrentProcess();
        _launchToCreation = DateTime.Now - process.StartTime;
    }

    /// <summary>Frames drawn before the per-frame figures start counting.</summary>
    public int WarmUpFrames { get; }

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>From the process's start to its first frame on screen; null until then.</summary>
    public TimeSpan? LaunchToFirstFrame { get; private set; }

    /// <summary>How long the pictures took to paint; null when not told.</summary>
    public TimeSpan? ArtGeneration { get; set; }

    /// <summary>Marks the start of a frame's work.</summary>
    public void FrameStarted()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _frameAllocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Marks a frame handed to the display: the end of its work. A frame shown again without a start is drawn, not measured.</summary>
    public void FramePresented()
    {
        var now = Stopwatch.GetTimestamp();
        _presentedAt = now;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _frameAllocatedBefore;
        LaunchToFirstFrame ??= _launchToCreation + Stopwatch.GetElapsedTime(_createdAt, now);
        FramesDrawn++;
        var start = _frameStart;
        _frameStart = 0;
        if (start != 0 && _resizeFramesLeft > 0)
        {
            _resizeFramesLeft--;
            _longestAfterResize = Math.Max(_longestAfterResize, now - start);
        }
        if (FramesDrawn <= WarmUpFrames || start == 0)
            return;
        _work.Add(now - start);
        _allocated.Add(allocated);
        if (allocated > 0)
            _framesAllocating++;
    }

    /// <summary>Marks a change of the window's size in the frame begun last: it and the frames after it count towards the longest frame after a resize.</summary>
    public void WindowResized()
    {
        _resizes++;
        _resizeFramesLeft = FramesAfterResize;
    }

    /// <summary>Notes <paramref name="presses"/> (clicks, keys) read by the frame begun last: their answers are timed from its start.</summary>
    public void PressesRead(int presses) => _answers.Read(_frameStart, presses);

    /// <summary>Marks the end of a frame; <paramref name="showsScene"/> when what it handed to the display shows the scene as it now stands.</summary>
    public void FrameEnded(bool showsScene) => _answers.Shown(_presentedAt, showsScene);

    /// <summary>Marks a pause before the next frame (a sleep to its time, or a wait for input): presses waiting through it were held back.</summary>
    public void FramePaused() => _answers.Paused();

    /// <summary>The figures, one per line, each a name, a colon and a number in invariant culture.</summary>
    public IEnumerable<string> Figures()
    {
        using var process = Process.GetCurrentProcess();
        var measured = _work.Count;
        yield return Line("frames drawn", FramesDrawn);
        yield return Line("frames measured", measured);
        yield return Line("launch to first frame (ms)", Milliseconds(LaunchToFirstFrame ?? TimeSpan.Zero));
        yield return Line("art generation (ms)", Milliseconds(ArtGeneration ?? TimeSpan.Zero));
        yield return Line("frame work median (ms)", TicksToMilliseconds(_work.Percentile(0.5)));
        yield return Line("frame work p99 (ms)", TicksToMilliseconds(_work.Percentile(0.99)));
        yield return Line("frame work max (ms)", TicksToMilliseconds(_work.Max));
        yield return Line("resizes", _resizes);
        yield return Line("longest frame after a resize (ms)", TicksToMilliseconds(_longestAfterResize));
        yield return Line("presses read", _answers.Answered + _answers.Waiting);
        yield return Line("presses answered", _answers.Answered);
        yield return Line("press to answer median (ms)", TicksToMilliseconds(_answers.Times.Percentile(0.5)));
        yield return Line("press to answer p99 (ms)", TicksToMilliseconds(_answers.Times.Percentile(0.99)));
        yield return Line("press to answer max (ms)", TicksToMilliseconds(_answers.Times.Max));
        yield return Line("presses answered after a pause", _answers.HeldBack);
        yield return Line("managed bytes allocated per frame median", _allocated.Percentile(0.5));
        yield return Line("managed bytes allocated per frame max", _allocated.Max);
        yield return Line("frames that allocated", _framesAllocating);
        for (var generation = 0; generation <= GC.MaxGeneration; generation++)
            yield return Line($"gen{generation} collections", GC.CollectionCount(generation));
        yield return Line("peak working set (MiB)", process.PeakWorkingSet64 / (1024d * 1024d));
        yield return Line("process cpu (s)", process.TotalProcessorTime.TotalSeconds);
    }

    private static double Milliseconds(TimeSpan t) => t.TotalMilliseconds;

    private static double TicksToMilliseconds(long ticks) => ticks * 1000d / Stopwatch.Frequency;

    private static string Line(string name, double value) => name + ": " + value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Line(string name, long value) => name + ": " + value.ToString(CultureInfo.InvariantCulture);
}
