/*
 * Checks that a key bound to a tagged button presses it only while the button can be reached, and
 * otherwise keeps its usual effect.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

public class KeyBindingTests
{
    [Fact]
    public void A_key_bound_to_a_button_out_of_reach_does_what_it_does_unbound_and_presses_the_button_once_it_is_reachable()
    {
        var (focusedPresses, coverPresses) = (0, 0);
        SceneObject cover = null!;
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            scene.Add(TestStage.Box("button", 100, 100, 50, 50, tag: "button")).Add(new Button(() => focusedPresses++));
            cover = scene.Add(TestStage.Box("cover", -1000, -1000, 400, 400, tag: "cover"));
            cover.Add(new Button(() => coverPresses++));
            scene.Keys.Bind(GameKey.Enter, "cover");
            return scene;
        }).Start("Home");
        var host = stage.Host;
        // Tab gives the focus to "button", so an Enter that falls back to its unbound effect has
        // something to press.
        host.Key(GameKey.Tab);
        host.Step();

        host.Key(GameKey.Enter);
        host.Step();
        Assert.Equal((1, 0), (focusedPresses, coverPresses));

        // Brings the cover from far outside the view onto the screen; Enter now presses it and
        // leaves the focused button's count at 1.
        cover.Position = new Vector2(200, 200);
        host.Key(GameKey.Enter);
        host.Step();
        Assert.Equal((1, 1), (focusedPresses, coverPresses));
    }
}
