/*
 * Pins down what one frame runs and in which order, when waiting routines resume, and how scene
 * loads, the back key and the idle state behave. A test registers scene builders by name on a
 * TestStage, starts one, then advances time by hand through Host.Step or Host.Run. Probe
 * behaviours carry test code into the scene: Start callbacks launch routines, Frame callbacks run
 * among the frame steps. Results gather in captured lists and counters that are compared once the
 * frames have run. Routines are iterators yielding a Wait, so code after a yield runs only when a
 * frame resumes it.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

public class FrameLoopTests
{
    [Fact]
    public void A_frame_runs_taps_then_frame_steps_then_due_routines_then_drawing_then_end_of_frame_routines()
    {
        var order = new List<string>();
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            var button = scene.Add(TestStage.Box("button", 100, 100, 50, 50));
            button.Add(new Button(() => order.Add("tap")));
            button.Add(new Probe
            {
                Start = p =>
                {
                    // Loop yields before it logs, so starting these two adds nothing to the list;
                    // an entry always marks a resumption.
                    p.Run("due", Loop(order, "due", Wait.NextFrame));
                    p.Run("end", Loop(order, "end", Wait.EndOfFrame));
                    order.Clear();
                },
                Frame = _ => order.Add("frame"),
            });
            return scene;
        }).Start("Home");
        stage.Runtime.Draw = () => order.Add("draw");

        // The end-of-frame routine started at scene start first ends the opening frame.
        stage.Host.Step();
        // The opening frame has already logged its own steps, drawing and routines; without this
        // clear they would stand before the tapped frame's entries.
        order.Clear();
        stage.Host.Tap(new Vector2(100, 100));
        stage.Host.Step();

        Assert.Equal(["tap", "frame", "due", "draw", "end"], order);
    }

    [Fact]
    public void Starting_a_routine_runs_its_first_step_before_the_starter_goes_on()
    {
        var steps = new List<string>();
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            scene.Add(new SceneObject("probe")).Add(new Probe
            {
                Start = p =>
                {
                    // Run carries the iterator to its first yield before it returns, which puts
                    // "first step" ahead of the line below.
                    p.Run("r", Steps(steps));
                    steps.Add("after start");
                },
            });
            return scene;
        });

        // No frame is stepped after this, so the routine stays at its yield and "second step" must
        // be missing from the list.
        stage.Start("Home");

        Assert.Equal(["first step", "after start"], steps);

        static IEnumerator<Wait> Steps(List<string> steps)
        {
            steps.Add("first step");
            yield return Wait.NextFrame;
            steps.Add("second step");
        }
    }

    /// <summary>
    /// The expected frame is the first whose summed time is at least the wait: 0.05 + 0.05 reaches
    /// 0.1 in frame 2, while a single frame of 0.25 already passes 0.1 in frame 1. The longest
    /// frame used here equals the cap on frame time, so no row is shortened by it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, 2)]
    [InlineData(1.0f, 1f / 60f, 60)]
    [InlineData(2.0f, 0.1f, 20)]
    [InlineData(0.1f, 0.25f, 1)]
    public void A_timed_wait_resumes_in_the_frame_whose_time_reaches_it(float seconds, float frameTime, int expectedFrame)
    {
        // Stays 0 if the wait never ends, which no row expects, since the first stepped frame is
        // number 1.
        long resumedAt = 0;
        Probe? probe = null;
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            probe = scene.Add(new SceneObject("probe")).Add(new Probe
            {
                Start = p => p.Run("timed", Timed(seconds, () => resumedAt = p.Game.Routines.Frame)),
            });
            return scene;
        }).Start("Home");

        // Five frames more than needed let a late resumption show its real frame number instead of
        // 0. They cannot disturb a correct result, because the routine ends after resuming once.
        for (var i = 0; i < expectedFrame + 5; i++)
            stage.Host.Step(frameTime);

        Assert.Equal(expectedFrame, resumedAt);

        static IEnumerator<Wait> Timed(float seconds, Action resumed)
        {
            yield return Wait.Seconds(seconds);
            resumed();
        }
    }

    [Fact]
    public void Next_frame_and_end_of_frame_waits_resume_once_per_frame_and_a_routine_started_by_a_routine_steps_on_later()
    {
        var log = new List<string>();
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            scene.Add(new SceneObject("probe")).Add(new Probe
            {
                Start = p => p.Run("outer", Outer(p, log)),
            });
            return scene;
        }).Start("Home");

        // Starting the scene has logged "outer 0". Frame 1 logs "outer 1" and "inner first"; frame
        // 2 resumes both routines, and Outer logs again only at that frame's end. Frame 3 must add
        // nothing, as both have finished.
        stage.Host.Step();
        stage.Host.Step();
        stage.Host.Step();

        Assert.Equal(
            ["outer 0", "outer 1", "inner first", "inner 2 of frame 2", "outer end of frame 2"],
            log);

        static IEnumerator<Wait> Outer(Probe p, List<string> log)
        {
            log.Add("outer 0");
            yield return Wait.NextFrame;
            log.Add("outer 1");
            // Inner runs to its first yield inside this call. Its NextFrame wait then counts from
            // the current frame, so it resumes in frame 2 and not later in frame 1, although
            // routines are still being resumed.
            p.Run("inner", Inner(p, log));
            yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            log.Add($"outer end of frame {p.Game.Routines.Frame}");
        }

        static IEnumerator<Wait> Inner(Probe p, List<string> log)
        {
            log.Add("inner first");
            yield return Wait.NextFrame;
            log.Add($"inner 2 of frame {p.Game.Routines.Frame}");
        }
    }

    [Fact]
    public void Frame_time_is_capped_so_a_stall_does_not_jump()
    {
        var stage = new TestStage().With("Home", () => new Scene("Home")).Start("Home");

        // Three seconds in one step stand for a stall; the routines' clock must advance by the
        // capped 0.25 and not by 3.
        stage.Host.Step(3f);

        Assert.Equal(GameRuntime.MaxFrameTime, stage.Runtime.FrameTime);
        Assert.Equal(0.25, stage.Runtime.Routines.Clock, 6);
    }

    [Fact]
    public void Loading_a_scene_replaces_it_at_the_end_of_the_frame_and_ends_its_routines()
    {
        Routine? routine = null;
        // Overwritten by each step of the routine, so it ends up telling whether the latest step
        // saw a scene other than "Home".
        var ranAfterLoad = false;
        var frameStepsInOldScene = 0;
        var stage = new TestStage()
            .With("Home", () =>
            {
                var scene = new Scene("Home");
                scene.Add(new SceneObject("probe")).Add(new Probe
                {
                    Start = p => routine = p.Run("forever", Forever(() => ranAfterLoad = p.Scene.Runtime.Scene?.Name != "Home")),
                    Frame = p =>
                    {
                        // Counted before the load is requested. LoadScene only asks for the
                        // change, so the rest of this frame still belongs to the old scene.
                        frameStepsInOldScene++;
                        p.Game.LoadScene("Other");
                    },
                });
                return scene;
            })
            .With("Other", () => new Scene("Other"))
            .Start("Home");

        stage.Host.Step();
        Assert.Equal("Other", stage.Host.SceneName);
        // A further second of frames gives a surviving routine or frame step the chance to run and
        // spoil the flag or the count.
        stage.Host.Run(1f);

        Assert.Equal(RoutineState.Cancelled, routine!.State);
        Assert.False(ranAfterLoad);
        Assert.Equal(1, frameStepsInOldScene);

        static IEnumerator<Wait> Forever(Action step)
        {
            // The loop has no exit of its own, so the routine can leave the waiting state here
            // only by being cancelled or by a fault in its step.
            while (true)
            {
                step();
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void An_unknown_scene_or_a_missing_tag_is_a_fault_that_names_it()
    {
        var stage = new TestStage().With("Home", () => new Scene("Home"));

        var unknown = Assert.Throws<InvalidOperationException>(() => stage.Start("Nowhere"));
        // The same stage starts normally after the failed start, and Find then has a scene to
        // search, one without any tagged object.
        stage.Start("Home");
        var missing = Assert.Throws<InvalidOperationException>(() => stage.Host.Find("deck"));

        Assert.Contains("Nowhere", unknown.Message);
        Assert.Contains("\"deck\"", missing.Message);
    }

    [Fact]
    public void Loading_a_scene_that_does_not_exist_names_it_and_leaves_the_scene_playing_exactly_as_it_was()
    {
        var (ticks, frameSteps) = (0, 0);
        Probe? probe = null;
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            probe = scene.Add(new SceneObject("p", "probe")).Add(new Probe { Frame = _ => frameSteps++ });
            return scene;
        }).Start("Home");
        var home = stage.Host.Scene;
        var screen = stage.Runtime.Screen;
        // The first tick happens inside Run, before any frame, so ticks and frameSteps need not be
        // equal; only their growth is compared below.
        var routine = probe!.Run("tick", Forever(() => ticks++));
        stage.Host.Step();

        // Changed ahead of the failing load so that a load which took over the new size before
        // finding the scene would be caught by the Screen comparison.
        stage.Host.ScreenSize = new ScreenSize(640, 400);
        // The request itself does not throw; the fault surfaces from the Step that tries to carry
        // it out.
        stage.Runtime.LoadScene("Nowhere");
        var fault = Assert.Throws<InvalidOperationException>(() => stage.Host.Step());
        // Read after the fault, because the failing frame may already have run steps and routines.
        // The next frame must then add exactly one to each count, which also shows that the bad
        // request is not tried again.
        var (ticksThen, stepsThen) = (ticks, frameSteps);
        stage.Host.Step();

        Assert.Contains("\"Nowhere\"", fault.Message, StringComparison.Ordinal);
        Assert.Same(home, stage.Host.Scene);
        Assert.Same(probe.Owner, stage.Host.Find("probe"));
        Assert.Equal(screen, stage.Runtime.Screen);
        Assert.Equal(RoutineState.Waiting, routine.State);
        Assert.Equal((ticksThen + 1, stepsThen + 1), (ticks, frameSteps));

        static IEnumerator<Wait> Forever(Action step)
        {
            while (true)
            {
                step();
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void The_back_key_goes_home_and_quits_from_home()
    {
        var stage = new TestStage()
            .With("Home", () => new Scene("Home"))
            .With("Other", () => new Scene("Other"))
            .Start("Other");

        // From any scene but "Home" tested here, back leads to "Home" without asking to quit; the
        // second press, made in "Home", does ask.
        stage.Runtime.Input.Back();
        stage.Host.Step();
        Assert.Equal("Home", stage.Host.SceneName);
        Assert.False(stage.Runtime.QuitRequested);

        stage.Runtime.Input.Back();
        stage.Host.Step();
        Assert.True(stage.Runtime.QuitRequested);
    }

    [Fact]
    public void The_runtime_is_idle_only_when_no_routine_waits()
    {
        Probe? probe = null;
        var stage = new TestStage(seed: 3).With("Home", () =>
        {
            var scene = new Scene("Home");
            probe = scene.Add(new SceneObject("p")).Add(new Probe());
            return scene;
        }).Start("Home");
        stage.Host.Run(1.5f); // the advert service finishes loading

        Assert.True(stage.Runtime.IsIdle);
        probe!.Run("wait", Once());
        // No frame has passed since Run, so a routine counts as waiting from the moment it reaches
        // its first yield.
        Assert.False(stage.Runtime.IsIdle);
        // 0.6 seconds outlasts the 0.5 second wait, after which the iterator ends and nothing is
        // left waiting.
        stage.Host.Run(0.6f);
        Assert.True(stage.Runtime.IsIdle);

        static IEnumerator<Wait> Once()
        {
            yield return Wait.Seconds(0.5f);
        }
    }

    /// <summary>
    /// Logs its name once per resumption and never on starting, since the yield comes first. It
    /// runs until its scene ends it.
    /// </summary>
    private static IEnumerator<Wait> Loop(List<string> order, string name, Wait wait)
    {
        while (true)
        {
            yield return wait;
            order.Add(name);
        }
    }
}
