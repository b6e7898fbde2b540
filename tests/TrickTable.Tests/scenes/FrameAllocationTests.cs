using TrickTable.Engine;
using TrickTable.Engine.Headless;

namespace TrickTable.Tests.Scenes;

// The window draws a frame sixty times a second: whatever the table's views do each frame while the player thinks
// must leave no garbage, or the collector comes back however still the table is.
public class FrameAllocationTests
{
    public static TheoryData<string, TablePace, bool> Tables => new()
    {
        { "trump panel", TablePace.Normal, false },
        { "call panel", TablePace.Normal, false },
        { "trump panel", TablePace.Relaxed, true },
        { "call panel", TablePace.Relaxed, true },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_waiting_for_the_player_allocates_nothing_in_its_frames(string waitingAt, TablePace pace, bool reducedMotion)
    {
        void Choose(PlayerChoices c) => (c.Pace, c.ReducedMotion) = (pace, reducedMotion);
        var host = waitingAt == "call panel" ? GameHosts.AtCallPanel(7, Choose) : GameHosts.AtTrumpPanel(7, Choose);
        // The first frames at a panel finish what was moving and fill the caches their texts use.
        host.Run(2f);

        Assert.Equal(0, AllocatedOver(host, frames: 60));
    }

    private static long AllocatedOver(HeadlessHost host, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            host.Step(1f / 60f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
