using System.Globalization;
using System.Text;
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Engine.Tests;

namespace TrickTable.Tests.Engine;

/// <summary>
/// A window waits for input only while the runtime says it is idle, and what it then shows is what the last drawing
/// step drew: so whenever the runtime is idle, that picture must be the scene as it is now.
/// </summary>
public class WaitingScreenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Everything the drawing step would draw: the scene's active objects, their places and what they paint.</summary>
    private static string Shown(GameRuntime runtime)
    {
        var text = new StringBuilder(runtime.Scene?.Name).Append('\n');
        foreach (var root in runtime.Scene?.Roots ?? [])
            Write(root, text);
        if (runtime.Ads.IsShowing && runtime.Ads.Overlay is { } overlay)
            Write(overlay.Root, text);
        return text.ToString();

        static void Write(SceneObject o, StringBuilder text)
        {
            if (!o.Active)
                return;
            text.Append(CultureInfo.InvariantCulture, $"{o.Name} {o.Position} {o.Size} {o.Rotation} {o.Scale}");
            if (o.Get<Label>() is { } label)
                text.Append(CultureInfo.InvariantCulture, $" \"{label.Text}\" {label.Colour}");
            if (o.Get<Picture>() is { } picture)
                text.Append(CultureInfo.InvariantCulture, $" [{picture.Key}] {picture.Tint}");
            text.Append('\n');
            foreach (var child in o.Children)
                Write(child, text);
        }
    }

    /// <summary>Holds a host to the rule at every frame it runs.</summary>
    private sealed class ScreenWatch
    {
        private readonly HeadlessHost _host;
        private string? _drawn;

        public ScreenWatch(HeadlessHost host)
        {
            _host = host;
            host.Runtime.Draw = () => _drawn = Shown(host.Runtime);
        }

        public int IdleFrames { get; private set; }

        public void Step(AutoPlayer? bot = null)
        {
            bot?.BeforeFrame(_host.Runtime, Frame);
            _host.Step(Frame);
            if (!_host.Runtime.IsIdle)
                return;
            IdleFrames++;
            Assert.Equal(_drawn, Shown(_host.Runtime));
        }

        /// <summary>Runs frames until the window would wait; false when it never would within <paramref name="seconds"/>.</summary>
        public bool StepUntilIdle(float seconds = 10f)
        {
            for (var i = 0; i < seconds / Frame; i++)
            {
                Step();
                if (_host.Runtime.IsIdle)
                    return true;
            }
            return false;
        }
    }

    public static TheoryData<string[], string[]> Journeys => new()
    {
        // What the player does, one step each ("Back" is the back key), and the scene the window then waits on.
        { ["helpButton", "backButton", "playButton"], ["Help", "Menu", "Game"] },
        { ["helpButton", "Back", "helpButton", "Back"], ["Help", "Menu", "Help", "Menu"] },
        { ["playButton", "Back", "playButton", "closeAdButton", "trumpPanel"], ["Game", "Menu", "Game", "Game", "Game"] },
        { ["helpButton", "linkButton", "linkButton", "backButton"], ["Help", "Help", "Help", "Menu"] },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void Each_press_is_drawn_before_the_window_waits_and_it_waits_on_the_new_scene(string[] presses, string[] scenes)
    {
        var host = GameHosts.OnMenu();
        var watch = new ScreenWatch(host);
        Assert.False(host.Runtime.IsIdle, "the first scene is not yet drawn");
        Assert.True(watch.StepUntilIdle());

        for (var i = 0; i < presses.Length; i++)
        {
            if (presses[i] == "Back")
                host.Runtime.Input.Back();
            else
                Assert.True(host.Press(presses[i]), presses[i]);
            Assert.False(host.Runtime.IsIdle, "input is waiting");
            Assert.True(watch.StepUntilIdle(), $"the window never waits after {presses[i]}");
            Assert.Equal(scenes[i], host.SceneName);
        }
    }

    [Fact]
    public void A_round_played_through_real_taps_never_leaves_an_old_frame_on_screen_while_the_window_waits()
    {
        var host = GameHosts.AtTable(seed: 5);
        var watch = new ScreenWatch(host);
        var bot = new AutoPlayer(host.Press, thinkSeconds: 0.5f) { PlaysFromMenu = false };

        for (var i = 0; i < 200 / Frame && !host.Table().IsRoundOver; i++)
            watch.Step(bot);

        Assert.True(host.Table().IsRoundOver);
        // The bot thinks before each press, so the table waits for the player at every turn of theirs.
        Assert.True(watch.IdleFrames > 100, $"only {watch.IdleFrames} idle frames");
    }

    // Window points (from the top left of the 1280 x 800 window) where a player clicks the table waiting for the first
    // card: the cloth, along the player's hand, and the trick's place.
    public static TheoryData<int, int> WaitingTableClicks => new() { { 640, 420 }, { 150, 700 }, { 400, 700 }, { 640, 700 }, { 700, 700 }, { 900, 700 }, { 1150, 700 }, { 640, 300 } };

    [Theory]
    [MemberData(nameof(WaitingTableClicks))]
    public void A_click_on_the_waiting_table_is_drawn_by_the_frame_that_reads_it_or_changes_nothing(int x, int y)
    {
        var host = GameHosts.AtTable(seed: 7);
        string? drawn = null;
        host.Runtime.Draw = () => drawn = Shown(host.Runtime);
        var bot = new AutoPlayer(host.Press, thinkSeconds: 0.5f) { PlaysFromMenu = false };
        for (var i = 0; i < 100 / Frame && !host.Manager().IsPlayersMove; i++)
        {
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
        }
        for (var i = 0; i < 10 / Frame && !host.Runtime.IsIdle; i++)
            host.Step(Frame);
        Assert.True(host.Runtime.IsIdle, "the table never waited for the player");

        var waitingOn = drawn;
        host.Tap(new System.Numerics.Vector2(x, host.Runtime.Screen.Height - y));
        host.Step(Frame);
        var answer = drawn;
        host.Step(Frame);

        // An answer left to a later frame (a routine's next step) would leave the frame that read the click unchanged.
        if (answer == waitingOn)
        {
            Assert.True(host.Runtime.IsIdle, $"the click at {x}, {y} changed the table only after the frame that read it");
            Assert.Equal(waitingOn, drawn);
        }
    }

    [Fact]
    public void A_quit_is_never_waited_on()
    {
        var host = GameHosts.OnMenu();
        var watch = new ScreenWatch(host);
        Assert.True(watch.StepUntilIdle());

        Assert.True(host.Press("quitButton"));
        host.Step(Frame);

        Assert.True(host.Runtime.QuitRequested);
        Assert.False(host.Runtime.IsIdle);
    }

    [Fact]
    public void A_text_changed_after_the_drawing_step_is_drawn_before_the_window_waits()
    {
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            var sign = scene.Add(TestStage.Box("sign", 100, 100, 50, 50, "sign"));
            sign.Add(new Label("old", 20f, Rgba.White));
            var probe = sign.Add(new Probe());
            sign.Add(new Button(() => probe.Run("late", Late(sign))));
            return scene;
        });
        var watch = new ScreenWatch(stage.Host);
        stage.Start("Home");
        Assert.True(watch.StepUntilIdle());

        Assert.True(stage.Host.Press("sign"));
        stage.Host.Step(Frame);

        Assert.Equal("new", stage.Host.TextOf("sign"));
        Assert.False(stage.Runtime.IsIdle, "the text changed after the drawing is not yet drawn");
        Assert.True(watch.StepUntilIdle());

        static IEnumerator<Wait> Late(SceneObject sign)
        {
            yield return Wait.EndOfFrame;
            sign.Require<Label>().Text = "new";
        }
    }

    [Fact]
    public void A_new_scene_runs_and_draws_its_first_frame_before_the_window_waits()
    {
        var firstFrames = 0;
        var stage = new TestStage()
            .With("Home", () =>
            {
                var scene = new Scene("Home");
                scene.Add(TestStage.Box("go", 100, 100, 50, 50, "go")).Add(new Button(() => scene.Runtime.LoadScene("Next")));
                return scene;
            })
            .With("Next", () =>
            {
                var scene = new Scene("Next");
                var sign = scene.Add(TestStage.Box("sign", 100, 100, 50, 50, "sign"));
                sign.Add(new Label("loaded", 20f, Rgba.White));
                var seen = false;
                sign.Add(new Probe
                {
                    Frame = _ =>
                    {
                        if (seen)
                            return;
                        seen = true;
                        firstFrames++;
                        sign.Require<Label>().Text = "first frame";
                    },
                });
                return scene;
            });
        var watch = new ScreenWatch(stage.Host);
        stage.Start("Home");
        Assert.True(watch.StepUntilIdle());

        Assert.True(stage.Host.Press("go"));
        stage.Host.Step(Frame);
        Assert.Equal("Next", stage.Host.SceneName);
        Assert.Equal(0, firstFrames);
        Assert.False(stage.Runtime.IsIdle, "the new scene is not yet drawn");

        Assert.True(watch.StepUntilIdle());
        Assert.Equal(1, firstFrames);
        Assert.Equal("first frame", stage.Host.TextOf("sign"));
    }
}
