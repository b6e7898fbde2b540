using System.Globalization;
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

/// <summary>
/// The longest frame after a change of the window's size: counted from the change, for two seconds of frames, warm-up
/// or not. Frame work is timed by the clock, so the frames are made long by sleeping, and only lower bounds are read.
/// </summary>
public sealed class FrameStatisticsResizeTests
{
    [Fact]
    public void Only_the_frames_after_a_resize_count_towards_its_longest_frame()
    {
        var stats = new FrameStatistics(warmUpFrames: 1000);
        Frame(stats, TimeSpan.FromMilliseconds(40));
        Assert.Equal((0d, 0d), (Figure(stats, "resizes"), Figure(stats, "longest frame after a resize (ms)")));

        stats.FrameStarted();
        stats.WindowResized();
        Thread.Sleep(15);
        stats.FramePresented();
        for (var i = 1; i < FrameStatistics.FramesAfterResize; i++)
            Frame(stats, TimeSpan.Zero);
        var longest = Figure(stats, "longest frame after a resize (ms)");

        Assert.True(longest >= 15d, $"the frame of the resize took 15 ms or more, not {longest}");
        Frame(stats, TimeSpan.FromMilliseconds(45));
        Assert.Equal(longest, Figure(stats, "longest frame after a resize (ms)"));
        Assert.Equal(1d, Figure(stats, "resizes"));
    }

    private static void Frame(FrameStatistics stats, TimeSpan work)
    {
        stats.FrameStarted();
        if (work > TimeSpan.Zero)
            Thread.Sleep(work);
        stats.FramePresented();
    }

    private static double Figure(FrameStatistics stats, string name) =>
        double.Parse(stats.Figures().Single(l => l.StartsWith(name + ":", StringComparison.Ordinal))[(name.Length + 2)..], CultureInfo.InvariantCulture);
}
