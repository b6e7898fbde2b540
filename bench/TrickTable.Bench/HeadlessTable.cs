using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;

namespace TrickTable.Bench;

/// <summary>
/// The game headless, on the menu, with the bot in the player's seat and the debug log switched off at its sink,
/// stepped frame by frame at one frame time as the window would step it.
/// </summary>
internal sealed class HeadlessTable
{
    private readonly AutoPlayer _bot;

    // A bot that presses as soon as it sees a button does nothing in a frame that changes nothing, so such frames
    // can be passed over in a run.
    private readonly bool _passStillInRuns;

    /// <summary>
    /// A game on the menu with seed <paramref name="seed"/>; the bot waits <paramref name="thinkSeconds"/> before each press;
    /// with <paramref name="passOverStillFrames"/> the frames in which nothing can happen are passed over.
    /// </summary>
    public HeadlessTable(int seed, float frameTime, float thinkSeconds = 0f, bool passOverStillFrames = false)
    {
        var host = new HeadlessHost(SceneCatalog.Definition, seed: seed);
        host.Runtime.Log.Sink = new NullLogSink();
        // The table's own cost: the par's search, on a thread of its own beside it in a player's game, has its benchmark.
        host.Runtime.Run.Par.Searches = false;
        host.Runtime.PassOverStillFrames = passOverStillFrames;
        host.Load(SceneCatalog.Home);
        Host = host;
        FrameTime = frameTime;
        _bot = new AutoPlayer(host.Press, thinkSeconds);
        _passStillInRuns = passOverStillFrames && thinkSeconds == 0f;
    }

    /// <summary>Plays one game from the menu's play button back to the menu; the frames it took.</summary>
    public static long PlayWholeGame(int seed, float frameTime, bool passOverStillFrames)
    {
        var table = new HeadlessTable(seed, frameTime, passOverStillFrames: passOverStillFrames);
        table.StepUntil(t => t.Table is not null);
        table.StepUntil(t => t.Host.SceneName == SceneNames.Menu);
        return table.Frames;
    }

    /// <summary>The host being stepped.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The time of every frame.</summary>
    public float FrameTime { get; }

    /// <summary>Frames run so far, counted from 1 like the window's.</summary>
    public long Frames { get; private set; }

    /// <summary>The table as its view reads it, while the game scene is up.</summary>
    public ITableView? Table => Host.SceneName == SceneNames.Game ? Host.Find(SceneTags.Manager).Require<GameManager>().View : null;

    /// <summary>True while cards are being dealt: a dealing routine runs, or a dealt card still flies before any card is played.</summary>
    public bool Dealing => Table is { } table
        && (Routines.LiveCountOf("FixTimeToRun") > 0
            || (Routines.LiveCountOf("MoveTo") > 0 && table.CardsLeftOf(1) + table.CardsLeftOf(2) + table.CardsLeftOf(3) + table.CardsLeftOf(4) == 52));

    private RoutineScheduler Routines => Host.Runtime.Routines;

    /// <summary>Lets the bot look, then runs one frame.</summary>
    public void Step()
    {
        _bot.BeforeFrame(Host.Runtime, FrameTime);
        Host.Step(FrameTime);
        Frames++;
    }

    /// <summary>
    /// Steps until <paramref name="condition"/>, which reads the table, holds; throws when it has not after
    /// <paramref name="maxFrames"/> frames.
    /// </summary>
    public void StepUntil(Func<HeadlessTable, bool> condition, long maxFrames = 1_000_000)
    {
        var limit = Frames + maxFrames;
        while (!condition(this))
        {
            if (Frames >= limit)
                throw new InvalidOperationException($"the game did not get there in {maxFrames} frames");
            Step();
            if (_passStillInRuns)
                Frames += Host.Runtime.PassOverStill(FrameTime, limit - Frames);
        }
    }
}
