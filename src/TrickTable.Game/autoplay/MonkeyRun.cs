using System.Globalization;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;

namespace TrickTable.Autoplay;

/// <summary>
/// How a monkey run ended: the screen it began on, games finished and games the monkey chose to leave,
/// what the monkey did, and the first broken rule if any.
/// </summary>
public sealed record MonkeyReport(
    int Seed, ScreenSize StartSize, int GamesFinished, int GamesLeft, long Frames, int Taps, int DoubleTaps, int Resizes,
    string? Violation, long ViolationFrame)
{
    /// <summary>What the seed varied, when it played a soak's variation.</summary>
    public GameVariation? Variation { get; init; }

    /// <summary>Games in which the bot turned the sound off.</summary>
    public int GamesWithSoundOff { get; init; }

    /// <summary>Games in which the bot opened the last trick or the scores in the middle of a trick.</summary>
    public int GamesWithViews { get; init; }

    /// <summary>Views the bot opened.</summary>
    public int ViewsOpened { get; init; }

    /// <summary>Games that played a deal already played in the run.</summary>
    public int DealsReplayed { get; init; }

    /// <summary>Replays found the same as the deal's first playing to its last card.</summary>
    public int ReplaysComparedToEnd { get; init; }

    /// <summary>True when no rule broke.</summary>
    public bool Clean => Violation is null;

    /// <inheritdoc/>
    public override string ToString() => Clean
        ? string.Create(CultureInfo.InvariantCulture,
            $"seed {Seed} at {StartSize.Width}x{StartSize.Height}: {GamesFinished} games finished, {GamesLeft} left by the monkey, {Frames} frames, {Taps} monkey taps, no violation")
        : string.Create(CultureInfo.InvariantCulture, $"seed {Seed} at {StartSize.Width}x{StartSize.Height}: frame {ViolationFrame}: {Violation}");
}

/// <summary>Plays whole games headless with the bot in the player's seat and a monkey at its elbow, checking the table after every frame.</summary>
public static class MonkeyRun
{
    /// <summary>
    /// Plays from the menu on a screen of <paramref name="size"/> (the reference size when null) until
    /// <paramref name="games"/> games have been played to their end or <paramref name="maxFrames"/> frames
    /// have run. With <paramref name="resizing"/> the monkey gives the window new sizes as it goes; the bot
    /// calls <paramref name="call"/> each round, at the table's <paramref name="pace"/>. A <paramref name="variation"/>
    /// given instead chooses the pace, the deck, the motion and the call, and what else the bot does (see <see cref="GameVariation"/>).
    /// </summary>
    public static MonkeyReport Play(
        int seed, int games = 1, ScreenSize? size = null, bool resizing = true, long maxFrames = 2_000_000, AdMode ads = AdMode.Ready,
        int call = 3, TablePace pace = TablePace.Normal, GameVariation? variation = null)
    {
        var start = size ?? new ScreenSize(Layout.ReferenceWidth, Layout.ReferenceHeight);
        var host = new HeadlessHost(SceneCatalog.Definition, start.Width, start.Height, seed: seed, ads: ads);
        host.Choices.Pace = variation?.Pace ?? pace;
        host.Choices.Deck = variation?.Deck ?? CardDeck.TwoColour;
        host.Choices.ReducedMotion = variation?.ReducedMotion ?? false;
        host.Runtime.Run.Par.Searches = variation?.FindsPar ?? true;
        host.Load(SceneCatalog.Home);
        var runtime = host.Runtime;
        runtime.PassOverStillFrames = true;
        var bot = variation is null
            ? new AutoPlayer(host.Press, thinkSeconds: 0f) { Call = call }
            : new AutoPlayer(host.Press, thinkSeconds: 0f)
            {
                Call = variation.Call,
                LooksBeforeCalling = variation.LooksBeforeCalling,
                Endings = variation.Endings,
                SoundOff = variation.SoundOff,
                OpensViews = variation.OpensViews,
                PressKey = host.Key,
            };
        var monkey = new Monkey(seed) { Resize = resizing ? s => host.ScreenSize = s : null };
        var invariants = new TableInvariants(runtime, playerSeated: true);
        long frame = 0;
        MonkeyReport Report(string? violation) =>
            new(seed, start, invariants.GamesFinished, invariants.GamesLeft, frame, monkey.Taps, monkey.DoubleTaps, monkey.Resizes, violation, frame)
            {
                Variation = variation,
                GamesWithSoundOff = bot.GamesWithSoundOff,
                GamesWithViews = bot.GamesWithViews,
                ViewsOpened = bot.ViewsOpened,
                DealsReplayed = invariants.Transcripts.DealsReplayed,
                ReplaysComparedToEnd = invariants.Transcripts.ReplaysComparedToEnd,
            };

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
            if (invariants.GamesLeft > monkey.Leaves)
                return Report("a game ended before its end without the monkey leaving it");
            if (runtime.QuitRequested)
                return Report("the program was asked to close");
            // The debug lines of a long run are not needed; keep memory flat. A thousand at most: lines kept across
            // the games of one run would live long enough to be copied into the collector's oldest generation.
            if (host.LogSink.Lines.Count > 1_000)
                host.LogSink.Clear();
        }
        return Report(invariants.GamesFinished < games ? $"only {invariants.GamesFinished} of {games} games ended in {maxFrames} frames" : null);
    }
}
