using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

/// <summary>The keyboard's focus moving by itself: where it lands when its button goes or a screen opens, and how far the arrows reach.</summary>
public class FocusLandingTests
{
    // A row of three "cards" at the foot of the screen, which may be switched off one by one, a tool in a bar far up
    // and to the right (Never), a panel button in the middle (Nearest) and its answer (First), both switched off
    // until asked for.
    private sealed class Table
    {
        public Table()
        {
            Stage = new TestStage().With("Home", () =>
            {
                var scene = new Scene("Home");
                for (var i = 0; i < 3; i++)
                {
                    var at = i;
                    Cards[i] = scene.Add(TestStage.Box("card " + i, 500 + (i * 100), 100, 80, 120));
                    Cards[i].Add(new Button(() => Pressed.Add("card " + at)) { CanPress = () => Playable[at] });
                }
                Tool = scene.Add(TestStage.Box("tool", 1240, 760, 40, 40));
                Tool.Add(new Button(() => Pressed.Add("tool")) { Landing = FocusLanding.Never });
                Panel = scene.Add(TestStage.Box("panel button", 600, 400, 100, 50));
                Panel.Add(new Button(() => Pressed.Add("panel")));
                Answer = scene.Add(TestStage.Box("answer", 800, 400, 100, 50));
                Answer.Add(new Button(() => Pressed.Add("answer")) { Landing = FocusLanding.First });
                (Panel.Active, Answer.Active) = (false, false);
                return scene;
            }).With("Next", () =>
            {
                var scene = new Scene("Next");
                scene.Add(TestStage.Box("near", 640, 400, 50, 50)).Add(new Button(() => { }));
                NextAnswer = scene.Add(TestStage.Box("next answer", 100, 100, 50, 50));
                NextAnswer.Add(new Button(() => { }) { Landing = FocusLanding.First });
                return scene;
            }).Start("Home");
            Stage.Host.Step();
        }

        public TestStage Stage { get; }

        public SceneObject[] Cards { get; } = new SceneObject[3];

        public bool[] Playable { get; } = [true, true, true];

        public SceneObject Tool { get; private set; } = null!;

        public SceneObject Panel { get; private set; } = null!;

        public SceneObject Answer { get; private set; } = null!;

        public SceneObject NextAnswer { get; private set; } = null!;

        public List<string> Pressed { get; } = [];

        public KeyboardFocus Focus => Stage.Runtime.Focus;

        public void Keys(params GameKey[] keys)
        {
            foreach (var key in keys)
            {
                Stage.Host.Key(key);
                Stage.Host.Step();
            }
        }
    }

    [Fact]
    public void Left_and_right_keep_to_the_row_and_only_Up_or_Tab_reach_the_bar_above_it()
    {
        var t = new Table();
        t.Keys(GameKey.Down, GameKey.Right, GameKey.Right);
        Assert.Same(t.Cards[2], t.Focus.Current);

        // The tool lies far to the right of the row's last card and far above it: within a right angle of the way, but not in the row.
        t.Keys(GameKey.Right);
        Assert.Same(t.Cards[2], t.Focus.Current);
        t.Keys(GameKey.Left, GameKey.Left, GameKey.Left);
        Assert.Same(t.Cards[0], t.Focus.Current);
        t.Keys(GameKey.Up);
        Assert.Same(t.Tool, t.Focus.Current);
        t.Keys(GameKey.Tab);
        Assert.Same(t.Cards[0], t.Focus.Current);
    }

    [Fact]
    public void A_shown_focus_whose_button_goes_lands_on_the_nearest_one_it_may_waits_while_there_is_none_and_prefers_a_screens_answer()
    {
        var t = new Table();
        t.Keys(GameKey.Down, GameKey.Right, GameKey.Right);

        // The card played: the focus lands on its neighbour, shown, and the next Enter presses it.
        t.Playable[2] = false;
        t.Stage.Host.Step();
        Assert.Same(t.Cards[1], t.Focus.Current);
        Assert.True(t.Focus.Shown);

        // No card playable: the tool is no place to land, so the focus waits where it was and comes back to the row.
        (t.Playable[0], t.Playable[1]) = (false, false);
        t.Stage.Host.Step();
        Assert.Null(t.Focus.Current);
        t.Playable[2] = true;
        t.Stage.Host.Step();
        Assert.Same(t.Cards[2], t.Focus.Current);

        // A panel comes up: its answer is taken before the nearer button once the focus moves by itself.
        (t.Panel.Active, t.Answer.Active, t.Playable[2]) = (true, true, false);
        t.Stage.Host.Step();
        Assert.Same(t.Answer, t.Focus.Current);
        t.Keys(GameKey.Enter);
        Assert.Equal(["answer"], t.Pressed);
    }

    [Fact]
    public void Enter_in_the_frame_the_focus_lands_presses_nothing_that_was_not_seen()
    {
        var t = new Table();
        t.Keys(GameKey.Down);
        var focused = Array.IndexOf(t.Cards, t.Focus.Current);
        t.Playable[focused] = false;

        t.Keys(GameKey.Enter);

        Assert.Empty(t.Pressed);
        Assert.NotNull(t.Focus.Current);
        t.Keys(GameKey.Enter);
        Assert.Single(t.Pressed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_screen_shows_the_focus_on_its_answer_only_when_it_showed_before(bool shown)
    {
        var t = new Table();
        if (shown)
            t.Keys(GameKey.Down);

        t.Stage.Runtime.LoadScene("Next");
        t.Stage.Host.Step();
        t.Stage.Host.Step();

        Assert.Equal(shown, t.Focus.Shown);
        Assert.Equal(shown ? t.NextAnswer : null, t.Focus.Current);
    }

    [Fact]
    public void Under_an_advert_the_keys_move_the_focus_over_its_own_buttons_and_press_them_and_the_advert_shows_it()
    {
        var t = new Table();
        var ads = t.Stage.Host.Ads;
        var root = TestStage.Box("advert", 640, 400, 1280, 800);
        var skip = root.AddChild(TestStage.Box("skip", 500, 300, 80, 40));
        skip.Add(new Button(ads.Skip));
        var shownOn = new List<SceneObject?>();
        ads.OverlayBuilder = (_, _) => new AdOverlay(root, _ => { }, focus => shownOn.Add(focus.Shown ? focus.Current : null));
        t.Stage.Host.Run(1.2f);
        var outcomes = new List<AdOutcome>();
        ads.Show(LocalAdService.RewardedPlacement, outcomes.Add);
        t.Stage.Host.Step();

        t.Keys(GameKey.Tab);
        Assert.Same(skip, shownOn[^1]);
        t.Keys(GameKey.Enter, GameKey.Tab);

        Assert.Equal([AdOutcome.Skipped], outcomes);
        Assert.False(ads.IsShowing);
        Assert.Empty(t.Pressed);
        Assert.Contains(t.Focus.Current, t.Cards);
    }
}
