using System.Numerics;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

public class PointerTrackerTests
{
    // The logical screen at half size: a window pixel is two logical pixels, and y turns up.
    private static readonly Letterbox HalfSize = Letterbox.Fit(new ScreenSize(1280, 800), 640, 400);

    private static List<InputEvent> Run(params (bool Held, float X, float Y)[] frames)
    {
        var tracker = new PointerTracker();
        var queue = new PendingInput();
        foreach (var (held, x, y) in frames)
            tracker.Update(held, new Vector2(x, y), HalfSize, queue);
        var events = new List<InputEvent>();
        while (queue.TryTake(out var e))
            events.Add(e);
        return events;
    }

    [Fact]
    public void A_press_let_go_where_it_began_taps_on_release_at_the_logical_point()
    {
        var events = Run((true, 100, 100));
        Assert.Empty(events);

        events = Run((true, 100, 100), (false, 100, 100));

        var tap = Assert.Single(events);
        Assert.Equal(new InputEvent(InputKind.Tap, new Vector2(200, 600), Vector2.Zero), tap);
    }

    [Fact]
    public void A_press_that_wanders_less_than_the_slop_in_window_pixels_still_taps_where_it_is_let_go()
    {
        // Seven window pixels are fourteen logical ones: the slop is measured on the window, where the hand moves.
        var events = Run((true, 100, 100), (true, 105, 103), (false, 107, 100));

        var tap = Assert.Single(events);
        Assert.Equal(InputKind.Tap, tap.Kind);
        Assert.Equal(new Vector2(214, 600), tap.Point);
    }

    [Fact]
    public void A_press_that_strays_drags_from_where_it_was_taken_and_never_taps()
    {
        var events = Run((true, 100, 100), (true, 100, 110), (true, 100, 110), (true, 100, 130), (false, 100, 135));

        Assert.All(events, e => Assert.Equal(InputKind.Drag, e.Kind));
        Assert.All(events, e => Assert.Equal(new Vector2(200, 600), e.Point));

        // The first step makes up the slop; window y down is logical y up, at twice the length.
        Assert.Equal([new Vector2(0, -20), new Vector2(0, -40), new Vector2(0, -10)], events.Select(e => e.Delta));
    }

    [Fact]
    public void Without_a_press_nothing_happens()
    {
        Assert.Empty(Run((false, 100, 100), (false, 300, 300)));
    }

    [Fact]
    public void A_cancelled_press_neither_taps_nor_drags()
    {
        var tracker = new PointerTracker();
        var queue = new PendingInput();
        tracker.Update(true, new Vector2(100, 100), HalfSize, queue);

        tracker.Cancel();
        tracker.Update(false, new Vector2(100, 100), HalfSize, queue);

        Assert.Equal(0, queue.Count);
        Assert.False(tracker.IsHolding);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, -60f)] // the wheel turned away: the view moves towards its top end
    [InlineData(0f, -2f, 0f, 120f)]
    [InlineData(1f, 0f, 60f, 0f)]
    public void The_wheel_drags_the_view_under_the_pointer(float notchesX, float notchesY, float deltaX, float deltaY)
    {
        var queue = new PendingInput();

        PointerTracker.Wheel(new Vector2(100, 100), new Vector2(notchesX, notchesY), HalfSize, queue);

        Assert.True(queue.TryTake(out var e));
        Assert.Equal(new InputEvent(InputKind.Drag, new Vector2(200, 600), new Vector2(deltaX, deltaY)), e);
    }

    [Fact]
    public void A_still_wheel_drags_nothing()
    {
        var queue = new PendingInput();

        PointerTracker.Wheel(new Vector2(100, 100), Vector2.Zero, HalfSize, queue);

        Assert.Equal(0, queue.Count);
    }

    public static TheoryData<string, (bool[] Heard, bool Held, float X)[], int> HeardChanges => new()
    {
        // Each frame: the button's changes heard during it (true: pressed), whether it is held at its end, where the pointer is.
        { "a press and its release in one frame", [([true, false], false, 100)], 1 },
        { "two quick clicks in one frame", [([true, false, true, false], false, 100)], 2 },
        { "a press heard, then its release a frame later", [([true], true, 100), ([false], false, 100)], 1 },
        { "nothing heard, only the state read", [([], true, 100), ([], false, 100)], 1 },
        { "a quick click after a held one", [([true], true, 100), ([false, true, false], false, 100)], 2 },
        { "a press that strays before its release", [([true], true, 100), ([], true, 130), ([false], false, 130)], 0 },
    };

    [Theory]
    [MemberData(nameof(HeardChanges))]
    public void Every_click_heard_taps_once_however_short(string what, (bool[] Heard, bool Held, float X)[] frames, int taps)
    {
        // Changes heard before any move of the pointer have no place of their own: they count where the frame ends.
        var events = Track(frames.Select(f => (f.Heard.Select(p => new ButtonChange(p, ButtonChange.Unplaced)).ToArray(), f.Held, f.X)));

        Assert.True(taps == events.Count(e => e.Kind == InputKind.Tap), what);
        Assert.All(events.Where(e => e.Kind == InputKind.Tap), e => Assert.Equal(new Vector2(200, 600), e.Point));
    }

    public static TheoryData<string, ((bool Pressed, float X)[] Heard, bool Held, float X)[], float[]> PlacedChanges => new()
    {
        // Each frame: the changes heard with the pointer's window x at each (y is 100), whether it is held at its end, where it ends.
        { "a click, then a flick of the hand in the same frame", [([(true, 100), (false, 100)], false, 400)], [200] },
        { "two clicks far apart in one frame", [([(true, 100), (false, 100), (true, 300), (false, 300)], false, 500)], [200, 600] },
        { "a press, then its release far off in the same frame", [([(true, 100), (false, 160)], false, 160)], [] },
        { "a press, a flick away while held, its release back at the press", [([(true, 100)], true, 300), ([(false, 100)], false, 100)], [] },
        { "a press and, a frame later, its release beside it", [([(true, 100)], true, 104), ([(false, 104)], false, 104)], [208] },
    };

    [Theory]
    [MemberData(nameof(PlacedChanges))]
    public void A_click_taps_where_it_was_made_not_where_the_pointer_is_at_the_end_of_the_frame(
        string what, ((bool Pressed, float X)[] Heard, bool Held, float X)[] frames, float[] tapsAtLogicalX)
    {
        var events = Track(frames.Select(f => (f.Heard.Select(c => new ButtonChange(c.Pressed, new Vector2(c.X, 100))).ToArray(), f.Held, f.X)));

        Assert.True(events.Where(e => e.Kind == InputKind.Tap).Select(e => e.Point).SequenceEqual(tapsAtLogicalX.Select(x => new Vector2(x, 600))), what);
    }

    private static List<InputEvent> Track(IEnumerable<(ButtonChange[] Heard, bool Held, float X)> frames)
    {
        var tracker = new PointerTracker();
        var queue = new PendingInput();
        foreach (var (heard, held, x) in frames)
            tracker.Update(heard, held, new Vector2(x, 100), HalfSize, queue);
        var events = new List<InputEvent>();
        while (queue.TryTake(out var e))
            events.Add(e);
        return events;
    }
}
