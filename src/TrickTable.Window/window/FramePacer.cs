using System.Diagnostics;

namespace TrickTable.Window;

/// <summary>
/// Holds the window to its frame rate where the display does not (no vsync, as on a virtual display) by sleeping until
/// the next frame is due. Deadlines are absolute, so the rate holds on average; a run too far behind starts afresh.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly long _period = Stopwatch.Frequency / framesPerSecond;
    private long _deadline;

    /// <summary>Sleeps until the next frame is due.</summary>
    public void WaitForNextFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (_deadline == 0 || now - _deadline > _period)
            _deadline = now;
        var milliseconds = (_deadline - now) * 1000 / Stopwatch.Frequency;
        if (milliseconds >= 1)
            Thread.Sleep((int)milliseconds);
        _deadline += _period;
    }

    /// <summary>Forgets the schedule, after the window waited for input and the next frame starts a new run.</summary>
    public void Restart() => _deadline = 0;
}
