using System.Diagnostics;

namespace TrickTable.Platform.Desktop;

/// <summary>How long the window took to show its first frame, and how much work its frames were (waits for the display and for input left out).</summary>
internal sealed class RunTimings(Stopwatch sinceLaunch)
{
    private long _workTicks;
    private long _maxWorkTicks;

    /// <summary>From the program's start to the first frame on screen; null until then.</summary>
    public TimeSpan? LaunchToFirstFrame { get; private set; }

    /// <summary>Frames whose work was counted.</summary>
    public int Frames { get; private set; }

    /// <summary>The mean work of a frame.</summary>
    public TimeSpan MeanFrameWork => Frames == 0 ? TimeSpan.Zero : TimeSpan.FromSeconds((double)_workTicks / Frames / Stopwatch.Frequency);

    /// <summary>The most work one frame took.</summary>
    public TimeSpan MaxFrameWork => TimeSpan.FromSeconds((double)_maxWorkTicks / Stopwatch.Frequency);

    /// <summary>Notes that a frame reached the screen.</summary>
    public void FramePresented() => LaunchToFirstFrame ??= sinceLaunch.Elapsed;

    /// <summary>Counts one frame's work, from <paramref name="startTimestamp"/> until now.</summary>
    public void FrameWorked(long startTimestamp)
    {
        var ticks = Stopwatch.GetTimestamp() - startTimestamp;
        _workTicks += ticks;
        _maxWorkTicks = Math.Max(_maxWorkTicks, ticks);
        Frames++;
    }

    /// <summary>One line for the log.</summary>
    public string Summary() =>
        $"timings: first frame {LaunchToFirstFrame?.TotalMilliseconds ?? 0:F0} ms after launch; {Frames} frames, " +
        $"work {MeanFrameWork.TotalMilliseconds:F2} ms a frame on average, {MaxFrameWork.TotalMilliseconds:F2} ms at most";
}
