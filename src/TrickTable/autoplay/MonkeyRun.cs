using TrickTable.Platform;
using TrickTable.Platform.Headless;
using TrickTable.Scenes;

namespace TrickTable.Autoplay;

/// <summary>How a monkey run ended: games finished and frames run, and the first broken rule if any.</summary>
public sealed record MonkeyReport(int Seed, int GamesFinished, long Frames, int Taps, string? Violation, long ViolationFrame)
{
    /// <summary>True when no rule broke.</summary>
    public bool Clean => Violation is null;

    /// <inheritdoc/>
    public override string ToString() => Clean
        ? $"seed {Seed}: {GamesFinished} games, {Frames} frames, {Taps} monkey taps, no violation"
        : $"seed {Seed}: frame {ViolationFrame}: {Violation}";
}

/// <summary>Plays whole games headless with the bot in the player's seat and a monkey at its elbow, checking the table after every frame.</summary>
public static class MonkeyRun
{
    /// <summary>Plays from the menu until <paramref name="games"/> games have ended or <paramref name="maxFrames"/> frames have run.</summary>
    public static MonkeyReport Play(int seed, int games = 1, long maxFrames = 2_000_000, AdMode ads = AdMode.Ready)
    {
        HeadlessHost? host = null;
        host = new HeadlessHost(name => SceneCatalog.Create(name, host!.ScreenSize), SceneCatalog.Home, seed: seed, ads: ads);
        AdOverlays.Install(host.Ads, () => host.Runtime.Screen);
        host.Load(SceneCatalog.Home);
        var runtime = host.Runtime;
        runtime.PassOverStillFrames = true;
        var bot = new AutoPlayer(host.Press, thinkSeconds: 0f);
        var monkey = new Monkey(seed);
        var invariants = new TableInvariants(runtime, playerSeated: true);
        long frame = 0;
        MonkeyReport Report(string? violation) => new(seed, invariants.GamesFinished, frame, monkey.Taps, violation, frame);

        while (invariants.GamesFinished < games && frame < maxFrames)
        {
            frame++;
            var frameTime = monkey.NextFrameTime();
            monkey.BeforeFrame(runtime);
            bot.BeforeFrame(runtime, frameTime);
            try
            {
                host.Step(frameTime);
            }
            catch (Exception e)
            {
                return Report($"{e.GetType().Name} escaped the frame: {e.Message}");
            }
            if (invariants.Check() is { } broken)
                return Report(broken);
            // The debug lines of a long run are not needed; keep memory flat.
            if (host.LogSink.Lines.Count > 10_000)
                host.LogSink.Clear();
        }
        return Report(null);
    }
}
