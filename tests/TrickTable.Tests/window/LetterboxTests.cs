/*
 * Checks the geometry between a window, measured in pixels with y down, and the table's logical
 * screen, with y up. Letterbox.Fit gives a scale and offsets, and the mapping tests pass points
 * through that same box in both directions. Windows or screens without area must give a box that
 * is not drawable. LogicalScreen is checked apart from this, as it picks the screen size a scene
 * loads for.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

public class LetterboxTests
{
    private static readonly ScreenSize Table = new(1280, 800);

    /// <summary>
    /// The scale is the smaller of the two side ratios, and the space left over is halved. For 320
    /// x 800 the ratios are 0.25 and 1, so the frame is 320 x 200 and (800 - 200) / 2 = 300 lies
    /// above it.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1f, 0f, 0f)]
    [InlineData(640, 400, 0.5f, 0f, 0f)]
    [InlineData(1600, 800, 1f, 160f, 0f)] // wider: bars left and right
    [InlineData(1280, 1000, 1f, 0f, 100f)] // taller: bars above and below
    [InlineData(320, 800, 0.25f, 0f, 300f)]
    [InlineData(3, 2, 0.0023437f, 0f, 0.0625f)]
    public void The_frame_fills_one_side_and_is_centred_on_the_other(float windowW, float windowH, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(Table, windowW, windowH);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
        Assert.True(box.IsDrawable);
        var (x, y, w, h) = box.Frame;
        // Twice the offset plus the frame must give back the whole window, so both bars are
        // equally wide.
        Assert.Equal(windowW, (2 * x) + w, 3);
        Assert.Equal(windowH, (2 * y) + h, 3);
    }

    /// <summary>
    /// In a 640 x 1000 window the scale is 0.5 and the top bar 300, so (320, 500) becomes x = 320 /
    /// 0.5 and y = 800 - (500 - 300) / 0.5, which is (640, 400).
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 0, 0, 0, 800)] // the window's top-left is the screen's top-left
    [InlineData(1280, 800, 1280, 800, 1280, 0)]
    [InlineData(1600, 800, 160, 0, 0, 800)] // the frame starts after the left bar
    [InlineData(1600, 800, 800, 400, 640, 400)]
    [InlineData(1600, 800, 80, 400, -80, 400)] // a point in a bar lies off the screen
    [InlineData(640, 1000, 320, 500, 640, 400)]
    [InlineData(640, 1000, 0, 300, 0, 800)]
    [InlineData(640, 1000, 640, 700, 1280, 0)]
    public void Window_points_map_to_logical_points_with_y_up(float windowW, float windowH, float wx, float wy, float lx, float ly)
    {
        var box = Letterbox.Fit(Table, windowW, windowH);

        var logical = box.ToLogical(new Vector2(wx, wy));

        Assert.Equal(lx, logical.X, 3);
        Assert.Equal(ly, logical.Y, 3);
        var back = box.ToWindow(logical);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void Distances_scale_and_turn_y_up()
    {
        var box = Letterbox.Fit(Table, 640, 400);

        // A distance takes the scale and the turned y but no offset: at scale 0.5, 5 pixels down
        // are 10 units down.
        Assert.Equal(new Vector2(20, -10), box.ToLogicalDelta(new Vector2(10, 5)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 600)]
    [InlineData(800, 0)]
    [InlineData(-5, 600)]
    [InlineData(float.NaN, 600)]
    public void A_window_without_area_draws_nothing_and_maps_nothing(float windowW, float windowH)
    {
        var box = Letterbox.Fit(Table, windowW, windowH);

        Assert.False(box.IsDrawable);
        // The point put in is not zero, so an answer of zero cannot be the input handed back.
        Assert.Equal(Vector2.Zero, box.ToLogical(new Vector2(10, 10)));
        Assert.Equal(Vector2.Zero, box.ToLogicalDelta(new Vector2(10, 10)));
    }

    [Fact]
    public void A_screen_without_area_draws_nothing()
    {
        Assert.False(Letterbox.Fit(new ScreenSize(0, 800), 1280, 800).IsDrawable);
    }

    /// <summary>
    /// 200 x 150 is itself accepted, while one side below its limit makes both sides fall back to
    /// the previous screen.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, false, 1024, 768)]
    [InlineData(200, 150, false, 200, 150)]
    [InlineData(1024, 768, true, 1280, 800)] // minimised
    [InlineData(199, 768, false, 1280, 800)] // narrower than the smallest screen
    [InlineData(1024, 10, false, 1280, 800)]
    [InlineData(0, 0, false, 1280, 800)]
    public void A_scene_loads_for_the_window_unless_it_is_minimised_or_too_small(int windowW, int windowH, bool minimised, int width, int height)
    {
        var screen = Letterbox.LogicalScreen(windowW, windowH, minimised, previous: Table, smallest: new ScreenSize(200, 150));

        Assert.Equal(new ScreenSize(width, height), screen);
    }
}
