/*
 * Covers the scene tree and the tap routing that rests on it: places under a parent, tags, sibling
 * order, blocking panels and inactive branches. Most tests build a bare Scene and ask it or
 * TapRouter directly. The two that need frame steps or real presses run a TestStage instead. Boxes
 * are centred on their position, and a later sibling lies above an earlier one, which the
 * overlapping coordinates below depend on.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

public class SceneTreeTests
{
    private static readonly ScreenSize Screen = new(1280, 800);

    [Fact]
    public void A_reparented_object_keeps_its_screen_place_and_then_moves_with_its_new_parent()
    {
        var scene = new Scene("s");
        var a = scene.Add(TestStage.Box("a", 100, 50, 10, 10));
        var b = scene.Add(TestStage.Box("b", 400, 300, 10, 10));
        var card = a.AddChild(TestStage.Box("card", 20, 30, 10, 10));
        Assert.Equal(new Vector2(120, 80), card.Position);

        // The new local place is the screen place less the new parent's: 120 - 400 = -280 and 80 -
        // 300 = -220. Moving b to x 500 then carries the card to 500 - 280 = 220.
        card.SetParent(b);

        Assert.Equal(new Vector2(120, 80), card.Position);
        Assert.Equal(new Vector2(-280, -220), card.LocalPosition);
        Assert.Same(b, card.Parent);
        Assert.Empty(a.Children);
        b.Position = new Vector2(500, 300);
        Assert.Equal(new Vector2(220, 80), card.Position);
    }

    [Fact]
    public void Setting_a_screen_position_places_the_object_there_whatever_its_parent()
    {
        var scene = new Scene("s");
        var parent = scene.Add(TestStage.Box("p", 300, 200, 10, 10));
        var child = parent.AddChild(TestStage.Box("c", 0, 0, 10, 10));

        // The parent stands at (300, 200), so the setter has to allow for it; storing the value as
        // a local place would put the child at (-700, -800).
        child.Position = new Vector2(-1000, -1000);

        Assert.Equal(new Vector2(-1000, -1000), child.Position);
    }

    [Fact]
    public void An_object_cannot_be_put_under_its_own_descendant()
    {
        var scene = new Scene("s");
        var top = scene.Add(TestStage.Box("top", 0, 0, 1, 1));
        var below = top.AddChild(TestStage.Box("below", 0, 0, 1, 1));

        // Allowing this would close a loop in the tree, with each object above the other.
        Assert.Throws<InvalidOperationException>(() => top.SetParent(below));
    }

    [Fact]
    public void Tags_follow_objects_that_join_later_and_tag_changes()
    {
        var scene = new Scene("s");
        var root = scene.Add(TestStage.Box("root", 0, 0, 1, 1));
        var late = TestStage.Box("late", 0, 0, 1, 1, tag: "deck");

        // The tag was set before the object belonged to any scene, so the scene has to learn of it
        // on joining and not only when a tag changes.
        late.SetParent(root);
        Assert.Same(late, scene.FindByTag("deck"));
        late.Tag = "pile";

        // The old tag must be given up as well as the new one found. TryFindByTag answers null
        // where there is no such object.
        Assert.Null(scene.TryFindByTag("deck"));
        Assert.Same(late, scene.FindByTag("pile"));
    }

    [Fact]
    public void Later_siblings_take_the_tap_and_last_sibling_moves_an_object_on_top()
    {
        var pressed = new List<string>();
        var scene = new Scene("s");
        var first = scene.Add(Pressable("first", 100, 100, pressed));
        var second = scene.Add(Pressable("second", 110, 100, pressed));

        // The boxes span x 80 to 120 and 90 to 130, so 105 lies in both and the order decides,
        // while 125 lies in the second alone.
        Assert.Same(second, TapRouter.ButtonAt(scene.Roots, Screen, new Vector2(105, 100)));
        first.SetAsLastSibling();
        Assert.Same(first, TapRouter.ButtonAt(scene.Roots, Screen, new Vector2(105, 100)));
        Assert.Equal(1, first.SiblingIndex);
        Assert.Same(second, TapRouter.ButtonAt(scene.Roots, Screen, new Vector2(125, 100)));
    }

    [Theory]
    [InlineData(true, false, null)]
    [InlineData(false, false, "button")]
    [InlineData(true, true, "button")]
    public void A_blocking_panel_above_a_button_stops_its_tap(bool blocking, bool panelInactive, string? expected)
    {
        var pressed = new List<string>();
        var scene = new Scene("s");
        scene.Add(Pressable("button", 100, 100, pressed));
        // The panel is added after the button and covers it whole, so only its blocking flag and
        // its active state decide who gets the tap.
        var panel = scene.Add(TestStage.Box("panel", 100, 100, 400, 400));
        panel.Add(new Picture("ui.panel") { BlocksTaps = blocking });
        panel.Active = !panelInactive;

        var hit = TapRouter.ButtonAt(scene.Roots, Screen, new Vector2(100, 100));

        Assert.Equal(expected, hit?.Name);
    }

    [Fact]
    public void Inactive_objects_and_everything_below_them_take_no_tap_and_no_frame_step()
    {
        var frames = 0;
        var pressed = new List<string>();
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            var parent = scene.Add(TestStage.Box("parent", 100, 100, 10, 10));
            // The child itself stays active; only its parent is switched off, so the test fails if
            // the state isn't passed down the tree.
            parent.AddChild(Pressable("child", 0, 0, pressed)).Add(new Probe { Frame = _ => frames++ });
            parent.Active = false;
            return scene;
        }).Start("Home");

        stage.Host.Tap(new Vector2(100, 100));
        stage.Host.Step();

        Assert.Empty(pressed);
        Assert.Equal(0, frames);
        // Press must report failure for an object that can't be tapped, not merely do nothing.
        Assert.False(stage.Host.Press(stage.Host.Scene.Roots[0].Children[0]));
    }

    [Fact]
    public void Pressing_an_object_taps_a_visible_part_of_it_and_fails_when_it_is_covered()
    {
        var pressed = new List<string>();
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            scene.Add(Pressable("under", 100, 100, pressed));
            // This one spans x 100 to 140 over the first one's 80 to 120, which leaves only the
            // left half of "under" visible. Press has to find a point there.
            scene.Add(Pressable("over", 120, 100, pressed));
            scene.Add(Pressable("hidden", 500, 500, pressed));
            scene.Add(TestStage.Box("cover", 500, 500, 100, 100)).Add(new Picture(null) { BlocksTaps = true });
            return scene;
        }).Start("Home");
        var scene = stage.Host.Scene;

        Assert.True(stage.Host.Press(scene.Roots[0]));
        Assert.False(stage.Host.Press(scene.Roots[2]));
        // The presses are read only after a step has handled them, and "hidden" must have left
        // nothing behind.
        stage.Host.Step();

        Assert.Equal(["under"], pressed);
    }

    /// <summary>
    /// Each press adds the name to the shared list, so a test can see which objects were pressed
    /// and in what order.
    /// </summary>
    private static SceneObject Pressable(string name, float x, float y, List<string> pressed)
    {
        var o = TestStage.Box(name, x, y, 40, 40);
        o.Add(new Picture("ui.button"));
        o.Add(new Button(() => pressed.Add(name)));
        return o;
    }
}
