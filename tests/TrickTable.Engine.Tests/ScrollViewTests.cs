/*
 * Checks how a ScrollView turns normalised positions and drags into the place of its content, and
 * that the viewport clips taps. In the vertical direction 1 is the top and 0 the bottom. A drag
 * moves the position by its length divided by the overflow, the content's size less the
 * viewport's. Most tests set the view directly through Make or a bare scene; the last sends drags
 * through the runtime.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Engine.Tests;

public class ScrollViewTests
{
    private static readonly ScreenSize Screen = new(1280, 800);

    /// <summary>
    /// The viewport is 200 by 100 and centred on (400, 300), so it spans x 300 to 500 and y 250 to
    /// 350.
    /// </summary>
    private static (ScrollView View, SceneObject Content) Make(float contentW, float contentH)
    {
        var scene = new Scene("s");
        var viewport = scene.Add(TestStage.Box("view", 400, 300, 200, 100));
        var content = viewport.AddChild(TestStage.Box("content", 0, 0, contentW, contentH));
        var view = viewport.Add(new ScrollView());
        view.Content = content;
        return (view, content);
    }

    [Theory]
    [InlineData(2.0f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Positions_are_clamped_to_the_ends(float asked, float expected)
    {
        // The content is exactly as wide as the viewport, so X has nothing to scroll, yet it must
        // still keep and clamp the value it is given.
        var (view, _) = Make(200, 500);

        view.NormalizedY = asked;
        view.NormalizedX = asked;

        Assert.Equal(expected, view.NormalizedY);
        Assert.Equal(expected, view.NormalizedX);
    }

    [Fact]
    public void The_top_end_shows_the_top_of_the_content()
    {
        var (view, content) = Make(200, 500);

        view.NormalizedY = 2f;

        Assert.Equal(view.Owner.Bounds.Top, content.Bounds.Top, 3);
        view.NormalizedY = 0f;
        Assert.Equal(view.Owner.Bounds.Bottom, content.Bounds.Bottom, 3);
    }

    [Fact]
    public void Dragging_scrolls_only_on_axes_that_are_on_and_stops_at_the_ends()
    {
        var (view, content) = Make(600, 500);
        view.Horizontal = false;
        view.NormalizedX = 0.5f;
        view.NormalizedY = 1f;

        // The overflow is 500 - 100 = 400, so 100 down takes 0.25 from the top position. X stays
        // put because that axis is off.
        view.DragBy(new Vector2(-50, 100));
        Assert.Equal(0.5f, view.NormalizedX);
        Assert.Equal(0.75f, view.NormalizedY, 4);

        view.DragBy(new Vector2(0, 10_000));
        Assert.Equal(0f, view.NormalizedY);
        Assert.Equal(view.Owner.Bounds.Bottom, content.Bounds.Bottom, 3);

        view.Horizontal = true;
        view.DragBy(new Vector2(-10_000, 0));
        Assert.Equal(1f, view.NormalizedX);
    }

    [Fact]
    public void Children_outside_the_viewport_take_no_tap()
    {
        var scene = new Scene("s");
        var viewport = scene.Add(TestStage.Box("view", 400, 300, 200, 100));
        var content = viewport.AddChild(TestStage.Box("content", 0, 0, 800, 100));
        viewport.Add(new ScrollView { Content = content });
        // The button lies within the content, so only the viewport's edge can keep the tap from
        // it.
        var outside = content.AddChild(TestStage.Box("far", 350, 0, 40, 40));
        outside.Add(new Button(() => { }));

        Assert.Null(TapRouter.ButtonAt(scene.Roots, Screen, outside.Position));
    }

    [Fact]
    public void A_drag_in_the_runtime_reaches_the_view_under_its_start()
    {
        var stage = new TestStage().With("Home", () =>
        {
            var scene = new Scene("Home");
            var viewport = scene.Add(TestStage.Box("view", 400, 300, 200, 100, tag: "scroll"));
            var content = viewport.AddChild(TestStage.Box("content", 0, 0, 200, 300));
            viewport.Add(new ScrollView { Content = content, NormalizedY = 1f });
            return scene;
        }).Start("Home");

        stage.Runtime.Input.Drag(new Vector2(400, 300), new Vector2(0, 50));
        // This drag starts outside the viewport and must be ignored. The first alone gives 1 - 50
        // / 200 = 0.75; both together would give 0.5.
        stage.Runtime.Input.Drag(new Vector2(10, 10), new Vector2(0, 50));
        stage.Host.Step();

        Assert.Equal(0.75f, stage.Host.Find("scroll").Require<ScrollView>().NormalizedY, 4);
    }
}
