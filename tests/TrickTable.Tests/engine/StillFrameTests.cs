using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Engine.Tests;

namespace TrickTable.Tests.Engine;

public class StillFrameTests
{
    public static TheoryData<string, int> Scenes => new()
    {
        // A timed wait: the frames up to the one its time reaches (the 60th), and those after the frame that
        // follows its step, are still.
        { "timed wait", 58 + 9 },
        // A frame step that does not settle keeps every frame running.
        { "unsettled frame step", 0 },
        // A routine waiting for the frame's end runs in every frame.
        { "end-of-frame routine", 0 },
        // A settling frame step follows what the timed wait changes, in the frame after; then frames pass again.
        { "settling frame step", 58 + 9 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Frames_pass_over_only_where_nothing_can_happen_and_every_other_frame_comes_as_without(string kind, int passedOver)
    {
        var plain = Stage(kind, passOver: false);
        var passing = Stage(kind, passOver: true);

        for (var frame = 0; frame < 70; frame++)
        {
            plain.Host.Step();
            passing.Host.Step();
            Assert.Equal(Moment(plain), Moment(passing));
        }

        Assert.Equal(passedOver, passing.Runtime.FramesPassedOver);
        Assert.Equal(plain.Host.LogLines, passing.Host.LogLines);
    }

    [Fact]
    public void Input_and_an_advert_at_work_keep_a_still_scene_running()
    {
        var stage = Stage("timed wait", passOver: true, ads: AdMode.Ready);
        stage.Host.Run(0.5f);
        Assert.Equal(0, stage.Runtime.FramesPassedOver);

        stage.Host.Run(0.6f);
        var passedBeforeTap = stage.Runtime.FramesPassedOver;
        stage.Host.Tap(new System.Numerics.Vector2(1, 1));
        stage.Host.Step();

        Assert.True(passedBeforeTap > 0, "frames after the advert loaded should pass over");
        Assert.False(stage.Runtime.LastFramePassedOver);
        Assert.Equal(passedBeforeTap, stage.Runtime.FramesPassedOver);
    }

    [Fact]
    public void Three_hundred_seeded_games_play_alike_with_and_without_passing_over_still_frames()
    {
        long passed = 0, frames = 0;
        for (var seed = 0; seed < 300; seed++)
        {
            var plain = new SeatedGame(seed, passOver: false);
            var passing = new SeatedGame(seed, passOver: true);
            while (!plain.Over)
            {
                plain.Step();
                passing.Step();
                // Every frame comes at the same time, after the same routine steps, with the same sounds and log.
                if (plain.Moment != passing.Moment)
                    Assert.Fail($"seed {seed}: frame {plain.Host.Runtime.FramesRun} is {passing.Moment} instead of {plain.Moment}");
            }
            Assert.True(passing.Over, $"seed {seed}: the game passing over frames did not end with the other");
            Assert.Equal(plain.Host.LogLines, passing.Host.LogLines);
            Assert.Equal(plain.Host.Sounds.Played, passing.Host.Sounds.Played);
            Assert.Equal(plain.FinalState(), passing.FinalState());
            passed += passing.Host.Runtime.FramesPassedOver;
            frames += passing.Host.Runtime.FramesRun;
        }

        // The proof means something only if most frames were passed over.
        Assert.True(passed > frames / 2, $"{passed} of {frames} frames passed over");
    }

    // The bot alone at a steady frame rate, as the benchmarks play: still frames passed over in runs between its looks.
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Whole_games_with_still_frames_passed_over_in_runs_end_alike(int framesPerSecond)
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var plain = new SeatedGame(seed, passOver: false, framesPerSecond);
            var inRuns = new SeatedGame(seed, passOver: true, framesPerSecond);
            while (!plain.Over)
                plain.Step();
            while (!inRuns.Over)
                inRuns.StepAndPassStillRun();

            Assert.Equal(plain.Moment, inRuns.Moment);
            Assert.Equal(plain.Host.LogLines, inRuns.Host.LogLines);
            Assert.Equal(plain.Host.Sounds.Played, inRuns.Host.Sounds.Played);
            Assert.Equal(plain.FinalState(), inRuns.FinalState());
            Assert.True(inRuns.Host.Runtime.FramesPassedOver > inRuns.Host.Runtime.FramesRun / 2);
        }
    }

    private static string Moment(TestStage stage)
    {
        var r = stage.Runtime;
        var owner = stage.Host.Scene.Roots[0].LocalPosition;
        return string.Create(CultureInfo.InvariantCulture, $"{r.FramesRun} {r.Routines.Frame} {r.Routines.Clock:R} {r.Routines.StepsTaken} {r.Routines.LiveCount} {owner}");
    }

    private static TestStage Stage(string kind, bool passOver, AdMode ads = AdMode.Off)
    {
        var stage = new TestStage(ads: ads).With("Home", () =>
        {
            var scene = new Scene("Home");
            var owner = scene.Add(TestStage.Box("owner", 10, 10, 10, 10));
            switch (kind)
            {
                case "timed wait":
                    owner.Add(new Probe { Start = p => p.Run("wait", Timed(p.Game.Log, null)) });
                    break;
                case "unsettled frame step":
                    owner.Add(new Probe { Frame = p => p.Game.Log.Info("frame " + p.Game.FramesRun) });
                    break;
                case "end-of-frame routine":
                    owner.Add(new Probe { Start = p => p.Run("end", EveryEnd()) });
                    break;
                default:
                    var follower = new SettlingProbe();
                    owner.Add(follower);
                    owner.Add(new Probe { Start = p => p.Run("wait", Timed(p.Game.Log, follower)) });
                    break;
            }
            return scene;
        });
        stage.Runtime.PassOverStillFrames = passOver;
        return stage.Start("Home");

        static IEnumerator<Wait> Timed(GameLog log, SettlingProbe? follower)
        {
            yield return Wait.Seconds(1f);
            log.Info("one second");
            follower?.Shift = 5;
        }

        static IEnumerator<Wait> EveryEnd()
        {
            while (true)
                yield return Wait.EndOfFrame;
        }
    }

    // Keeps its object shifted by what the routine sets.
    private sealed class SettlingProbe : Behaviour, IFrameStep
    {
        public int Shift { get; set; }

        public override bool FrameStepSettles => true;

        public void OnFrame() => Owner.LocalPosition = new System.Numerics.Vector2(10 + Shift, 10);
    }

    // The game with the bot in the player's seat and the monkey at its elbow, stepped at the monkey's frame times;
    // or the bot alone at a steady frame rate.
    private sealed class SeatedGame
    {
        private const long MaxFrames = 60_000;
        private readonly AutoPlayer _bot;
        private readonly Monkey? _monkey;
        private readonly float _frameTime;
        private bool _seenGameOver;

        public SeatedGame(int seed, bool passOver, int framesPerSecond = 0)
        {
            Host = GameHosts.OnMenu(seed: seed);
            Host.Runtime.PassOverStillFrames = passOver;
            _bot = new AutoPlayer(Host.Press, thinkSeconds: 0f);
            _monkey = framesPerSecond == 0 ? new Monkey(seed, mischief: 0.02f) : null;
            _frameTime = framesPerSecond == 0 ? 0f : 1f / framesPerSecond;
        }

        public HeadlessHost Host { get; }

        // Over when a finished game has been left for the menu, or after a long while.
        public bool Over { get; private set; }

        public (long Frame, double Clock, long RoutineSteps, string Scene, int LogLines, int Sounds) Moment =>
            (Host.Runtime.FramesRun, Host.Runtime.Routines.Clock, Host.Runtime.Routines.StepsTaken, Host.SceneName, Host.LogSink.Lines.Count, Host.Sounds.Played.Count);

        public void Step()
        {
            var frameTime = _monkey?.NextFrameTime() ?? _frameTime;
            _monkey?.BeforeFrame(Host.Runtime);
            _bot.BeforeFrame(Host.Runtime, frameTime);
            Host.Step(frameTime);
            See();
        }

        public void StepAndPassStillRun()
        {
            Step();
            Host.Runtime.PassOverStill(_frameTime, MaxFrames - Host.Runtime.FramesRun);
            See();
        }

        private void See()
        {
            var manager = Host.SceneName == "Game" ? Host.Table() : null;
            _seenGameOver |= manager is { IsGameOver: true };
            Over = (_seenGameOver && manager is null) || Host.Runtime.FramesRun >= MaxFrames;
        }

        // Every object of the scene as drawn and tapped, the table controller's fields, and the next random number.
        public string FinalState()
        {
            var text = new StringBuilder();
            foreach (var root in Host.Scene.Roots)
                Describe(root, text);
            if (Host.SceneName == "Game")
                DescribeFields(Host.Manager(), text);
            text.Append(Host.Runtime.Random.IntBelow(0, int.MaxValue));
            return text.ToString();
        }

        private static void Describe(SceneObject o, StringBuilder text)
        {
            text.Append(CultureInfo.InvariantCulture, $"{o.Name}|{o.Tag}|{o.Active}|{o.LocalPosition}|{o.LocalRotation}|{o.LocalScale}|{o.Size}");
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case Picture p:
                        text.Append(CultureInfo.InvariantCulture, $"|{p.Key} {p.Tint}");
                        break;
                    case Label l:
                        text.Append(CultureInfo.InvariantCulture, $"|{l.Text} {l.Colour} {l.FontSize}");
                        break;
                    case Button b:
                        text.Append(CultureInfo.InvariantCulture, $"|{b.Interactable}");
                        break;
                }
            }
            text.AppendLine();
            foreach (var child in o.Children)
                Describe(child, text);
        }

        // The rules' fields of the controller, whether or not others may read them; not the state its steps keep
        // between frames (named with "_") nor the compiler's backing fields.
        private static void DescribeFields(object o, StringBuilder text)
        {
            foreach (var field in o.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            {
                if (field.Name.StartsWith('_') || field.Name.Contains('<', StringComparison.Ordinal))
                    continue;
                var value = field.GetValue(o);
                var shown = value is IEnumerable list and not string
                    ? string.Join(",", list.Cast<object?>().Select(v => v is SceneObject s ? s.Name : v?.ToString()))
                    : value is SceneObject s ? s.Name : value?.ToString();
                text.Append(CultureInfo.InvariantCulture, $"{field.Name}={shown}\n");
            }
        }
    }
}
