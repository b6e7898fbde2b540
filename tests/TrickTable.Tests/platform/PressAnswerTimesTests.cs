/*
 * Feeds short runs of frames to PressAnswerTimes and checks the wait measured for each press. A
 * row of Runs gives the frames, the expected waits in ticks and the presses still unanswered at
 * the end. For a frame, Read comes before Shown, so a press can be answered by the frame that
 * reads it.
 */
using TrickTable.Platform;

namespace TrickTable.Tests.Platform;

public class PressAnswerTimesTests
{
    // Frames as (start, presses read, handed to the display at, shows the scene as it stands), in ticks.
    public static TheoryData<string, (long Start, int Presses, long Shown, bool ShowsScene)[], long[], int> Runs => new()
    {
        { "answered in the frame that reads it", [(100, 1, 150, true)], [50], 0 },
        { "two presses in one frame", [(100, 2, 140, true)], [40, 40], 0 },
        { "a new scene drawn by the next frame", [(100, 1, 150, false), (170, 0, 220, true)], [120], 0 },
        { "a press read while another waits", [(100, 1, 150, false), (170, 1, 220, true)], [120, 50], 0 },
        { "a wait for input before the answer counts", [(100, 1, 150, false), (5000, 0, 5040, true)], [4940], 0 },
        { "not yet answered", [(100, 1, 150, false)], [], 1 },
        { "frames without presses", [(100, 0, 150, true), (170, 0, 220, true)], [], 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_press_is_timed_from_the_frame_that_reads_it_to_the_first_frame_that_shows_the_scene_after_it(
        string run, (long Start, int Presses, long Shown, bool ShowsScene)[] frames, long[] expected, int waiting)
    {
        var times = new PressAnswerTimes();
        foreach (var f in frames)
        {
            times.Read(f.Start, f.Presses);
            times.Shown(f.Shown, f.ShowsScene);
        }

        Assert.True(expected.Length == times.Answered, run);
        Assert.Equal(waiting, times.Waiting);
        // Max throws on an empty array, so runs with no answer stop at the two counts.
        if (expected.Length > 0)
        {
            Assert.Equal(expected.Max(), times.Times.Max);
            // Of an even count the lower middle is expected: 120 and 50 sort to 50, 120, and index
            // (2 - 1) / 2 = 0 gives 50.
            Assert.Equal(expected.Order().ElementAt((expected.Length - 1) / 2), times.Times.Percentile(0.5));
        }
    }
}
