/*
 * Checks how long presses wait for their answer, by replaying made-up frames with times in ticks.
 * For each frame the test reports the presses read, then the moment of display, then any pause,
 * and finally compares the answers, the presses still waiting and the number held back.
 */
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

public class PressAnswerTimesTests
{
    // Frames as (start, presses read, handed to the display at, shows the scene as it stands, paused after it), in ticks.
    public static TheoryData<string, (long Start, int Presses, long Shown, bool ShowsScene, bool Paused)[], long[], int, int> Runs => new()
    {
        { "answered in the frame that reads it", [(100, 1, 150, true, true)], [50], 0, 0 },
        { "two presses in one frame", [(100, 2, 140, true, true)], [40, 40], 0, 0 },
        { "a new scene drawn by the next frame at once", [(100, 1, 150, false, false), (152, 0, 200, true, true)], [100], 0, 0 },
        { "a new scene drawn by the next frame after the pause", [(100, 1, 150, false, true), (170, 0, 220, true, true)], [120], 0, 1 },
        { "a press read while another waits", [(100, 1, 150, false, true), (170, 1, 220, true, true)], [120, 50], 0, 1 },
        { "a wait for input before the answer counts", [(100, 1, 150, false, true), (5000, 0, 5040, true, true)], [4940], 0, 1 },
        { "two pauses before one answer hold it back once", [(100, 1, 150, false, true), (170, 0, 220, false, true), (240, 0, 290, true, true)], [190], 0, 1 },
        { "not yet answered", [(100, 1, 150, false, true)], [], 1, 0 },
        { "frames without presses", [(100, 0, 150, true, true), (170, 0, 220, true, true)], [], 0, 0 },
        { "a pause with nothing waiting holds nothing back", [(100, 0, 150, true, true), (170, 1, 220, true, true)], [50], 0, 0 },
    };

    /// <summary>
    /// A press read at 100 whose frame, shown at 150, lacks the new scene goes on waiting; when the
    /// next frame shows it at 220, the time is 220 - 100 = 120. The pause in between makes it held
    /// back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void A_press_is_timed_from_the_frame_that_reads_it_to_the_first_frame_that_shows_the_scene_after_it(
        string run, (long Start, int Presses, long Shown, bool ShowsScene, bool Paused)[] frames, long[] expected, int waiting, int heldBack)
    {
        var times = new PressAnswerTimes();
        foreach (var f in frames)
        {
            // The order matters: Shown settles waiting presses before Paused is told, so a pause
            // after the answering frame holds nothing back.
            times.Read(f.Start, f.Presses);
            times.Shown(f.Shown, f.ShowsScene);
            if (f.Paused)
                times.Paused();
        }

        Assert.True(expected.Length == times.Answered, run);
        Assert.Equal(waiting, times.Waiting);
        Assert.True(heldBack == times.HeldBack, $"{run}: {times.HeldBack} held back");
        // With no answers there is no largest or middle time to compare, and Max would throw on
        // the empty array.
        if (expected.Length > 0)
        {
            Assert.Equal(expected.Max(), times.Times.Max);
            // Picks the lower middle for an even count, matching the percentile's rank: 120 and 50
            // sort to 50, 120, and index 0 gives 50.
            Assert.Equal(expected.Order().ElementAt((expected.Length - 1) / 2), times.Times.Percentile(0.5));
        }
    }
}
