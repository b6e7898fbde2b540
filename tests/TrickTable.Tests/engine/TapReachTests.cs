using System.Numerics;
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Tests;

namespace TrickTable.Tests.Engine;

public class TapReachTests
{
    // Table states from the menu to the deal, the calls, the tricks and the round's end, with the monkey's mischief
    // opening panels and adverts between them.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_point_found_for_a_button_is_the_first_of_its_grid_a_tap_reaches_it_at(int seed)
    {
        var host = GameHosts.OnMenu(seed: seed);
        var bot = new AutoPlayer(host.Press, thinkSeconds: 0f);
        var monkey = new Monkey(seed, mischief: 0.2f);
        var buttons = 0;
        for (var frame = 0; frame < 4000; frame++)
        {
            var frameTime = monkey.NextFrameTime();
            monkey.BeforeFrame(host.Runtime);
            bot.BeforeFrame(host.Runtime, frameTime);
            host.Step(frameTime);
            if (frame % 151 != 0)
                continue;
            IReadOnlyList<SceneObject> roots = host.Runtime.Ads.Overlay is { } overlay && host.Runtime.Ads.IsShowing ? [overlay.Root] : host.Scene.Roots;
            foreach (var target in Buttons(roots))
            {
                buttons++;
                var expected = GridPoints(target).Cast<Vector2?>().FirstOrDefault(p => TapRouter.ButtonAt(roots, host.Runtime.Screen, p!.Value) == target);
                Assert.Equal(expected, TapRouter.ReachablePoint(roots, host.Runtime.Screen, target));
            }
        }
        Assert.True(buttons > 500, $"only {buttons} buttons were looked at");
    }

    // A viewport spanning x 300 to 500 and y 250 to 350, a blocking panel over x 380 to 420, y 280 to 320, and a
    // button in the viewport's content; the button itself carries a small button at its centre.
    [Theory]
    [InlineData(330, 300, 40, 40, "inside, clear")]
    [InlineData(500, 300, 60, 40, "across the viewport's right edge")]
    [InlineData(600, 300, 40, 40, "outside the viewport")]
    [InlineData(400, 300, 60, 60, "centre under the panel")]
    [InlineData(400, 300, 30, 30, "wholly under the panel")]
    [InlineData(400, 250, 120, 60, "under the panel and across the viewport's bottom edge")]
    public void A_button_is_reached_only_inside_its_viewport_and_around_what_covers_it(float x, float y, float w, float h, string where)
    {
        var scene = new Scene("s");
        var viewport = scene.Add(TestStage.Box("view", 400, 300, 200, 100));
        var content = viewport.AddChild(TestStage.Box("content", 0, 0, 400, 100));
        viewport.Add(new ScrollView { Content = content });
        var target = content.AddChild(TestStage.Box("target", x - 400, y - 300, w, h));
        target.Add(new Button(() => { }));
        var knob = target.AddChild(TestStage.Box("knob", 0, 0, 8, 8));
        knob.Add(new Button(() => { }));
        var panel = scene.Add(TestStage.Box("panel", 400, 300, 40, 40));
        panel.Add(new Picture("panel") { BlocksTaps = true });

        foreach (var button in new[] { target, knob })
        {
            var expected = GridPoints(button).Cast<Vector2?>().FirstOrDefault(p => TapRouter.ButtonAt(scene.Roots, Screen, p!.Value) == button);
            Assert.True(expected is not null || where.Contains("outside") || where.Contains("wholly") || button == knob, $"{where}: the fixture should leave {button.Name} reachable");
            Assert.Equal(expected, TapRouter.ReachablePoint(scene.Roots, Screen, button));
        }
    }

    private static readonly ScreenSize Screen = new(800, 600);

    // The grid over the button's rectangle, ring by ring from the centre.
    private static IEnumerable<Vector2> GridPoints(SceneObject target)
    {
        var b = target.Bounds;
        const int Steps = 8;
        for (var ring = 0; ring <= Steps; ring++)
        {
            for (var ix = -ring; ix <= ring; ix++)
            {
                for (var iy = -ring; iy <= ring; iy++)
                {
                    if (Math.Max(Math.Abs(ix), Math.Abs(iy)) == ring)
                        yield return new Vector2(b.Centre.X + (ix * b.Width * 0.49f / Steps), b.Centre.Y + (iy * b.Height * 0.49f / Steps));
                }
            }
        }
    }

    // Every object with a button, active or not: an inactive or covered one must come out unreachable.
    private static IEnumerable<SceneObject> Buttons(IReadOnlyList<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            foreach (var o in Below(root))
            {
                if (o.Get<Button>() is not null)
                    yield return o;
            }
        }

        static IEnumerable<SceneObject> Below(SceneObject o) => o.Children.SelectMany(Below).Prepend(o);
    }
}
