using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Scenes;

// The window draws a frame sixty times a second: whatever the table's views do each frame while the player thinks
// must leave no garbage, or the collector comes back however still the table is.
public class FrameAllocationTests
{
    public static TheoryData<string> Waits =>
    [
        "trump panel", "call panel", "relaxed trump panel without motion", "relaxed call panel without motion",
        "trick play", "round over", "game over, lost",
    ];

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_table_waiting_for_the_player_allocates_nothing_in_its_frames(string waitingAt)
    {
        var host = WaitingAt(waitingAt);
        // The first frames of a wait finish what was moving and fill the caches their texts use.
        host.Run(2f);

        Assert.Equal(0, AllocatedOver(host, frames: 60));
    }

    private static HeadlessHost WaitingAt(string wait)
    {
        static void Relaxed(PlayerChoices c) => (c.Pace, c.ReducedMotion) = (TablePace.Relaxed, true);
        static void AsGiven(PlayerChoices c)
        {
        }
        return wait switch
        {
            "trump panel" => GameHosts.AtTrumpPanel(7, AsGiven),
            "call panel" => GameHosts.AtCallPanel(7, AsGiven),
            "relaxed trump panel without motion" => GameHosts.AtTrumpPanel(7, Relaxed),
            "relaxed call panel without motion" => GameHosts.AtCallPanel(7, Relaxed),
            "trick play" => RuleTable.InTrickPlay(seed: 7).Host,
            "round over" => Finished(round: 1),
            "game over, lost" => Finished(round: 5),
            _ => throw new ArgumentOutOfRangeException(nameof(wait), wait, "no such wait"),
        };
    }

    // The player misses the call, so that a finished game shows its scores without the winner's confetti.
    private static HeadlessHost Finished(int round)
    {
        var t = RuleTable.InTrickPlay(seed: 7);
        t.FinishRound([3, 4, 3, 3], [4, 4, 3, 3], round);
        Assert.Equal(round == 5, t.V.IsGameOver);
        return t.Host;
    }

    private static long AllocatedOver(HeadlessHost host, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            host.Step(1f / 60f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
