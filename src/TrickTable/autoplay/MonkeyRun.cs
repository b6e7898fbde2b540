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
    /// <summary>Game-time seconds without any change at the table after which the game counts as stalled.</summary>
    public const float StallSeconds = 90f;

    /// <summary>Plays from the menu until <paramref name="games"/> games have ended or <paramref name="maxFrames"/> frames have run.</summary>
    public static MonkeyReport Play(int seed, int games = 1, long maxFrames = 2_000_000, AdMode ads = AdMode.Ready)
    {
        HeadlessHost? host = null;
        host = new HeadlessHost(name => SceneCatalog.Create(name, host!.ScreenSize), SceneCatalog.Home, seed: seed, ads: ads);
        AdOverlays.Install(host.Ads, () => host.Runtime.Screen);
        host.Load(SceneCatalog.Home);
        var runtime = host.Runtime;
        var bot = new AutoPlayer(host.Press, thinkSeconds: 0f);
        var monkey = new Monkey(seed);
        var invariants = new TableInvariants(runtime);
        var progress = new ProgressMark();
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
            if (progress.Stalled(runtime, frameTime))
                return Report($"nothing moved at the table for {StallSeconds} s");
            // The debug lines of a long run are not needed; keep memory flat.
            if (host.LogSink.Lines.Count > 10_000)
                host.LogSink.Clear();
        }
        return Report(null);
    }

    // What changes whenever the game moves on; the same mark for too long means the game is stuck.
    private sealed class ProgressMark
    {
        private (string Scene, object? Manager, int Round, int Dealt, int Played, bool LevelOver, bool Ad) _last;
        private float _still;

        public bool Stalled(GameRuntime runtime, float frameTime)
        {
            var scene = runtime.Scene!;
            var m = scene.Name == SceneNames.Game ? scene.FindByTag(SceneTags.Manager).Require<GameManager>() : null;
            var played = m is null ? 0 : m.myCardCtr + m.ai1CardCtr + m.ai2CardCtr + m.ai3CardCtr;
            var mark = (scene.Name, (object?)m, m?.round ?? 0, m?.s ?? 0, played, m?.LevelOver ?? false, runtime.Ads.IsShowing);
            if (mark != _last)
            {
                _last = mark;
                _still = 0f;
                return false;
            }
            _still += frameTime;
            return _still > StallSeconds;
        }
    }
}
