using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

public class PressedThisFrameTests
{
    // Two buttons side by side, "left" and "right", each counting its presses, and a digit key standing for the
    // right one; with a code step, a frame step presses the left one from code in every frame.
    private sealed class TwoButtons
    {
        public TwoButtons(bool codeStep = false)
        {
            Stage = new TestStage().With("Home", () =>
            {
                var scene = new Scene("Home");
                Left = scene.Add(TestStage.Box("left", 100, 100, 50, 50, tag: "left"));
                Left.Add(new Button(() => LeftPresses++));
                Right = scene.Add(TestStage.Box("right", 200, 100, 50, 50, tag: "right"));
                Right.Add(new Button(_ => RightPresses++, 7));
                scene.Keys.Bind(GameKey.Digit7, "right");
                if (codeStep)
                    scene.Add(new SceneObject("code")).Add(new Probe { Frame = _ => Left.Require<Button>().Press() });
                return scene;
            }).Start("Home");
            Stage.Host.Step();
            (LeftPresses, RightPresses) = (0, 0);
        }

        public TestStage Stage { get; }

        public SceneObject Left { get; private set; } = null!;

        public SceneObject Right { get; private set; } = null!;

        public int LeftPresses { get; private set; }

        public int RightPresses { get; private set; }

        public IReadOnlyList<SceneObject> Pressed => Stage.Runtime.PressedThisFrame;
    }

    [Fact]
    public void A_frame_lists_what_its_taps_and_keys_pressed_in_order_and_the_next_frame_starts_empty()
    {
        var t = new TwoButtons();

        t.Stage.Host.Tap(new Vector2(200, 100));
        t.Stage.Host.Tap(new Vector2(400, 400));
        t.Stage.Host.Tap(new Vector2(100, 100));
        t.Stage.Host.Key(GameKey.Digit7);
        t.Stage.Host.Step();

        Assert.Equal([t.Right, t.Left, t.Right], t.Pressed);
        Assert.Equal((1, 2), (t.LeftPresses, t.RightPresses));

        t.Stage.Host.Step();

        Assert.Empty(t.Pressed);
    }

    [Fact]
    public void A_button_pressed_by_code_is_not_listed()
    {
        var t = new TwoButtons(codeStep: true);

        t.Stage.Host.Tap(new Vector2(200, 100));
        t.Stage.Host.Step();

        Assert.Equal(1, t.LeftPresses);
        Assert.Equal([t.Right], t.Pressed);
    }

    [Fact]
    public void A_frame_passed_over_after_a_press_lists_nothing()
    {
        var t = new TwoButtons();
        t.Stage.Runtime.PassOverStillFrames = true;
        t.Stage.Host.Tap(new Vector2(100, 100));
        t.Stage.Host.Step();
        Assert.Equal([t.Left], t.Pressed);

        // The frames after the press settle what it changed, and the advert service loads; then there is nothing to do.
        for (var frame = 0; frame < 600 && !t.Stage.Runtime.LastFramePassedOver; frame++)
            t.Stage.Host.Step();

        Assert.True(t.Stage.Runtime.LastFramePassedOver);
        Assert.Empty(t.Pressed);
    }
}
