using System.Numerics;
using TrickTable.Engine;
using TrickTable.Engine.Tests;
using TrickTable.Window;

namespace TrickTable.Tests.Engine;

public class TapRouterTests
{
    private static readonly ScreenSize Screen = new(1280, 800);

    // A button that sticks out over the lower-left corner and one parked wholly off the screen.
    private static (Scene Scene, SceneObject Edge, SceneObject Parked, ScrollView View) Stage()
    {
        var scene = new Scene("s");
        var edge = scene.Add(TestStage.Box("edge", 0, 0, 200, 200));
        edge.Add(new Button(() => { }));
        var parked = scene.Add(TestStage.Box("parked", -1000, -1000, 400, 300));
        parked.Add(new Button(() => { }));
        var viewport = scene.Add(TestStage.Box("view", 1280, 400, 200, 100));
        viewport.AddChild(TestStage.Box("content", 0, 0, 200, 100));
        var view = viewport.Add(new ScrollView { Content = viewport.Children[0] });
        return (scene, edge, parked, view);
    }

    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(0, 0, true)] // the screen's own edge is on it
    [InlineData(-1, 10, false)]
    [InlineData(10, -0.5f, false)]
    [InlineData(-50, -50, false)]
    [InlineData(-1000, -1000, false)] // where panels are parked
    public void Only_a_point_on_the_screen_reaches_a_button_that_sticks_out_of_it(float x, float y, bool reached)
    {
        var (scene, edge, parked, _) = Stage();

        var hit = TapRouter.ButtonAt(scene.Roots, Screen, new Vector2(x, y));

        Assert.Equal(reached ? edge : null, hit);
        Assert.NotSame(parked, hit);
    }

    [Theory]
    [InlineData(1270, 400, true)]
    [InlineData(1280, 400, true)]
    [InlineData(1290, 400, false)]
    [InlineData(1370, 430, false)]
    public void A_drag_that_starts_off_the_screen_moves_no_view(float x, float y, bool reached)
    {
        var (scene, _, _, view) = Stage();

        Assert.Equal(reached ? view : null, TapRouter.ScrollViewAt(scene.Roots, Screen, new Vector2(x, y)));
    }

    [Fact]
    public void A_button_wholly_off_the_screen_has_no_reachable_point_and_one_partly_on_it_is_reached_on_the_screen()
    {
        var (scene, edge, parked, _) = Stage();

        Assert.Null(TapRouter.ReachablePoint(scene.Roots, Screen, parked));
        var point = TapRouter.ReachablePoint(scene.Roots, Screen, edge);
        Assert.NotNull(point);
        Assert.True(TapRouter.IsOnScreen(Screen, point.Value), $"{point} lies off the screen");
    }

    [Theory]
    [InlineData(1600, 800, 80, 400)] // the bar left of the table
    [InlineData(1600, 800, 1530, 10)] // the bar right of it
    [InlineData(1280, 1000, 20, 50)] // the bar above
    [InlineData(1280, 1000, 20, 960)] // the bar below
    public void A_click_in_the_windows_bars_reaches_nothing_even_beside_a_button_at_the_edge(float windowW, float windowH, float wx, float wy)
    {
        var scene = new Scene("s");
        // Buttons that fill the screen's four edges up to the bars.
        foreach (var (x, y, w, h) in new[] { (0f, 400f, 20f, 800f), (1280f, 400f, 20f, 800f), (640f, 0f, 1280f, 20f), (640f, 800f, 1280f, 20f) })
            scene.Add(TestStage.Box("edge", x, y, w + 400, h + 400)).Add(new Button(() => { }));
        var box = Letterbox.Fit(Screen, windowW, windowH);

        var logical = box.ToLogical(new Vector2(wx, wy));

        Assert.Null(TapRouter.ButtonAt(scene.Roots, Screen, logical));
    }

    [Fact]
    public void The_headless_press_refuses_a_button_parked_off_the_screen_and_a_tap_there_reaches_nothing()
    {
        var presses = 0;
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            scene.Add(TestStage.Box("parked", -1000, -1000, 400, 300, "parked")).Add(new Button(() => presses++));
            scene.Add(TestStage.Box("shown", 640, 400, 100, 100, "shown")).Add(new Button(() => presses += 10));
            return scene;
        }).Start("Home");

        Assert.False(stage.Host.Press("parked"));
        stage.Host.Tap(new Vector2(-1000, -1000));
        stage.Host.Step();
        Assert.Equal(0, presses);

        Assert.True(stage.Host.Press("shown"));
        stage.Host.Step();
        Assert.Equal(10, presses);
    }
    // A button under a plain branch, with a plain branch above it that a change may give a blocker or a button.
    public sealed class Layers
    {
        internal Layers()
        {
            Scene = new Scene("s");
            var low = Scene.Add(new SceneObject("low"));
            Button = low.AddChild(TestStage.Box("button", 100, 100, 50, 50));
            Button.Add(new Button(() => { }));
            High = Scene.Add(new SceneObject("high"));
            Inner = High.AddChild(TestStage.Box("inner", 100, 100, 80, 80));
            Cover = Inner.AddChild(TestStage.Box("cover", 0, 0, 80, 80));
            Cover.Add(new Picture(null));
        }

        internal Scene Scene { get; }

        internal SceneObject Button { get; }

        internal SceneObject High { get; }

        internal SceneObject Inner { get; }

        internal SceneObject Cover { get; }
    }

    public static TheoryData<string, Action<Layers>, string?> LayerChanges => new()
    {
        { "nothing above takes taps", _ => { }, "button" },
        { "the picture above starts blocking", l => l.Cover.Require<Picture>().BlocksTaps = true, null },
        { "it blocks and then stops", l => { l.Cover.Require<Picture>().BlocksTaps = true; l.Cover.Require<Picture>().BlocksTaps = false; }, "button" },
        { "a blocking picture joins a plain object above", l => l.Inner.Add(new Picture(null) { BlocksTaps = true }), null },
        { "a button joins the plain object above", l => l.Cover.Add(new Button(() => { })), "cover" },
        { "a blocking object is moved under the plain branch above", l => l.High.AddChild(Blocker()), null },
        { "the button is moved above", l => l.Button.SetParent(l.Cover), "button" },
        { "the button is moved off, under a detached object", l => l.Button.SetParent(new SceneObject("away")), null },
        { "a blocker moves out from above", l => { var b = l.High.AddChild(Blocker()); b.SetParent(new SceneObject("away")); }, "button" },
    };

    [Theory]
    [MemberData(nameof(LayerChanges))]
    public void A_tap_reaches_what_takes_it_after_buttons_and_blockers_come_go_and_move(string change, Action<Layers> apply, string? reached)
    {
        var layers = new Layers();
        apply(layers);

        var hit = TapRouter.ButtonAt(layers.Scene.Roots, Screen, new Vector2(100, 100));
        var reach = TapRouter.ReachablePoint(layers.Scene.Roots, Screen, layers.Button);

        Assert.True(reached == hit?.Name, $"{change}: the tap pressed {hit?.Name ?? "nothing"}");
        Assert.True((reached == "button") == (reach is not null), $"{change}: the button's reachable point is {reach}");
    }

    private static SceneObject Blocker()
    {
        var blocker = TestStage.Box("blocker", 100, 100, 80, 80);
        blocker.Add(new Picture(null) { BlocksTaps = true });
        return blocker;
    }
}
