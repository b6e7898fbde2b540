/*
 * Checks that a running scene can answer Back itself, stop its own time and claim the arrow keys,
 * and that the runtime tells keyboard from pointer. Each test builds an Away, which loads a scene
 * full of counters through TestStage, then sends input and steps the host before reading the
 * counters or the runtime. Input is given first and a step follows, because the step is what
 * carries it out.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

/// <summary>What a scene may take into its own hands: the Back key before it leads home, its time while the player looks, the arrows for its page.</summary>
public class SceneAsksFirstTests
{
    // A scene "Away" with a button at (640, 400), a routine that waits a second, a frame step and a late step that
    // count, and a tall page in a scroll view in the middle.
    private sealed class Away
    {
        public Away(Func<bool>? takesBack = null, bool arrowsScroll = false)
        {
            // The factory runs when Start loads the scene, and it is there that Page is set, so
            // Page may be used only after Start. "Home" is registered too, or Back would lead to
            // an unknown scene and throw.
            Stage = new TestStage().With("Home", () => new Scene("Home")).With("Away", () =>
            {
                // HoldsTime reads Held at each call, so a test can stop and restart time on a
                // scene that is already running.
                var scene = new Scene("Away") { TakesBack = takesBack, HoldsTime = () => Held, ArrowsScroll = arrowsScroll };
                // The button spans y 670 to 730, clear of the page view, which ends at y 550, so a
                // tap at (640, 700) reaches it alone.
                var button = scene.Add(TestStage.Box("button", 640, 700, 100, 60));
                button.Add(new Button(() => Presses++));
                var steps = scene.Add(new SceneObject("steps"));
                steps.Add(new Probe { Frame = _ => FrameSteps++ });
                steps.Add(new LateProbe(() => LateSteps++));
                steps.Add(new Probe { Start = p => p.Run("wait", Routine()) });
                var view = scene.Add(TestStage.Box("page view", 640, 400, 400, 300));
                var page = view.AddChild(TestStage.Box("page", 0, 0, 400, 3000));
                Page = view.Add(new ScrollView { Content = page, Horizontal = false, Vertical = true });
                return scene;
            }).Start("Away");
            // 1 is the top of the page, which leaves the whole way down free for the Down key.
            Page.NormalizedY = 1f;
        }

        public TestStage Stage { get; }

        public bool Held { get; set; }

        public bool RoutineDone { get; private set; }

        public int Presses { get; private set; }

        public int FrameSteps { get; private set; }

        public int LateSteps { get; private set; }

        public ScrollView Page { get; private set; } = null!;

        private IEnumerator<Wait> Routine()
        {
            yield return Wait.Seconds(1f);
            RoutineDone = true;
        }
    }

    /// <summary>
    /// A null means that the scene sets no TakesBack at all, which must act like one that answers
    /// false.
    /// </summary>
    public static TheoryData<string, bool?, string> Backs => new()
    {
        { "a scene that says nothing of Back", null, "Home" },
        { "a scene that lets it lead home", false, "Home" },
        { "a scene that takes it", true, "Away" },
    };

    [Theory]
    [MemberData(nameof(Backs))]
    public void Back_is_offered_to_the_scene_first_and_leads_home_only_when_the_scene_does_not_take_it(string what, bool? takes, string after)
    {
        var asked = 0;
        // The counter sits inside the callback, so the test also sees that the scene is asked
        // exactly once for one Back.
        var t = new Away(takes is { } answer ? () => { asked++; return answer; } : null);

        t.Stage.Runtime.Input.Back();
        t.Stage.Host.Step();

        Assert.True(after == t.Stage.Host.SceneName, what);
        Assert.Equal(takes is null ? 0 : 1, asked);
        Assert.False(t.Stage.Runtime.QuitRequested);
    }

    [Fact]
    public void While_the_scene_holds_its_time_its_clock_routines_and_frame_steps_wait_and_it_goes_on_where_it_was()
    {
        var t = new Away();
        var runtime = t.Stage.Runtime;
        // Half of the routine's one-second wait is used up before the time is stopped.
        t.Stage.Host.Run(0.5f);
        var (clock, frameSteps, lateSteps) = (runtime.Routines.Clock, t.FrameSteps, t.LateSteps);

        t.Held = true;
        t.Stage.Host.Run(5f);
        t.Stage.Host.Tap(new Vector2(640, 700));
        t.Stage.Host.Step();

        Assert.Equal(clock, runtime.Routines.Clock);
        Assert.Equal(frameSteps, t.FrameSteps);
        Assert.False(t.RoutineDone);
        Assert.Equal(1, t.Presses);
        // Five seconds of held time must still give more than 250 late steps, though not one frame
        // step.
        Assert.True(t.LateSteps > lateSteps + 250, "the late steps and the drawing go on");
        Assert.True(runtime.IsIdle, "a host may wait for input: nothing can change without it");

        t.Held = false;
        // 0.5 + 0.45 = 0.95 seconds falls short of the wait, and the next 0.1 passes it. Had the
        // held five seconds counted, the routine would be done already.
        t.Stage.Host.Run(0.45f);
        Assert.False(t.RoutineDone, "half a second was left of the wait, as when the time stopped");
        t.Stage.Host.Run(0.1f);
        Assert.True(t.RoutineDone);
        Assert.True(t.FrameSteps > frameSteps);
    }

    [Fact]
    public void The_last_press_says_whether_the_keyboard_leads_a_key_and_Back_yes_a_click_no()
    {
        // Taking Back keeps the scene in place, so the last check reads the same scene and not a
        // freshly loaded one.
        var t = new Away(takesBack: () => true);
        var runtime = t.Stage.Runtime;
        Assert.False(runtime.KeyboardLeads);

        t.Stage.Host.Key(GameKey.Tab);
        t.Stage.Host.Step();
        Assert.True(runtime.KeyboardLeads);
        // The point lies on neither the button nor the page: a click counts even when it hits
        // nothing.
        t.Stage.Host.Tap(new Vector2(5, 5));
        t.Stage.Host.Step();
        Assert.False(runtime.KeyboardLeads);
        runtime.Input.Back();
        t.Stage.Host.Step();
        Assert.True(runtime.KeyboardLeads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Up_and_Down_scroll_the_page_in_the_middle_where_the_scene_asks_and_move_the_focus_elsewhere(bool arrowsScroll)
    {
        var t = new Away(arrowsScroll: arrowsScroll);

        t.Stage.Host.Key(GameKey.Down);
        t.Stage.Host.Step();
        var afterDown = t.Page.NormalizedY;
        // Down and Up in the same step must cancel out, so the page ends where the first Down left
        // it.
        t.Stage.Host.Key(GameKey.Down);
        t.Stage.Host.Key(GameKey.Up);
        t.Stage.Host.Step();

        Assert.Equal(arrowsScroll, afterDown < 1f);
        Assert.Equal(afterDown, t.Page.NormalizedY, 4);
        // The arrows do one thing or the other: where they scroll, no focus may appear.
        Assert.Equal(!arrowsScroll, t.Stage.Runtime.Focus.Shown);
    }
}

/// <summary>A behaviour whose late step runs what a test hands it.</summary>
internal sealed class LateProbe(Action late) : Behaviour, ILateFrameStep
{
    public void OnLateFrame() => late();
}
