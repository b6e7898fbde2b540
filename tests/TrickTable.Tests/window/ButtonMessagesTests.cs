using System.Numerics;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// What the Windows and macOS hooks make of the system's own messages and events: which are a press or a release of
/// the left button, and where, in the window units the library reads the pointer in. The hooks themselves need their
/// system; on any other, the macOS monitor is refused with a reason and nothing is called.
/// </summary>
public sealed class ButtonMessagesTests
{
    // message, the place it carries (x in the low word, y in the high word), the change heard or null, where
    public static TheoryData<uint, long, bool?, Vector2> WindowsMessages => new()
    {
        { 0x0201, (20 << 16) | 10, true, new Vector2(10, 20) },
        { 0x0202, (799 << 16) | 1279, false, new Vector2(1279, 799) },
        { 0x0203, (5 << 16) | 7, true, new Vector2(7, 5) },
        // A release outside the window, held by the library's capture, is told left of and above it, as signed words.
        { 0x0202, 0xFFFB_FFFE, false, new Vector2(-2, -5) },
        // A place with bits above the two words (a 64-bit parameter) is read from the words alone.
        { 0x0201, 0x7_0000_0000 | (3 << 16) | 4, true, new Vector2(4, 3) },
        { 0x0200, (20 << 16) | 10, null, default },
        { 0x0204, (20 << 16) | 10, null, default },
        { 0x0205, (20 << 16) | 10, null, default },
    };

    [Theory]
    [MemberData(nameof(WindowsMessages))]
    public void A_Windows_message_is_a_left_press_or_release_at_the_place_it_carries_or_nothing(uint message, long place, bool? pressed, Vector2 at)
    {
        var change = WindowProcedureHook.Change(message, (nint)place);

        Assert.Equal(pressed, change?.Pressed);
        if (pressed is not null)
            Assert.Equal(at, change!.Value.At);
    }

    [Fact]
    public void The_macOS_monitor_asks_for_exactly_the_kinds_of_event_its_handler_keeps()
    {
        var heard = Enumerable.Range(0, 64).Where(type => LocalEventMonitor.Pressed((ulong)type) is not null).ToArray();
        var asked = Enumerable.Range(0, 64).Where(type => ((LocalEventMonitor.Mask >> type) & 1) == 1).ToArray();

        // NSEventTypeLeftMouseDown and NSEventTypeLeftMouseUp; the right button (3, 4), moves (5) and drags (6) are not asked for.
        Assert.Equal([1, 2], heard);
        Assert.Equal(heard, asked);
        Assert.True(LocalEventMonitor.Pressed(LocalEventMonitor.LeftMouseDown));
        Assert.False(LocalEventMonitor.Pressed(LocalEventMonitor.LeftMouseUp));
    }

    public static TheoryData<double, double, double, Vector2> MacPlaces => new()
    {
        // the event's place from the bottom left, the content's height, the place from the top left
        { 10, 770, 800, new Vector2(10, 30) },
        { 0, 800, 800, new Vector2(0, 0) },
        { 1279.5, 0.5, 800, new Vector2(1279.5f, 799.5f) },
        // A release dragged out below the window counts from its bottom into negative places: it lies past the bottom edge.
        { 640, -12, 800, new Vector2(640, 812) },
    };

    [Theory]
    [MemberData(nameof(MacPlaces))]
    public void A_macOS_event_place_is_turned_from_the_bottom_left_of_the_window_to_the_top_left_of_its_content(double x, double y, double height, Vector2 expected) =>
        Assert.Equal(expected, LocalEventMonitor.ToWindow(new LocalEventMonitor.Point(x, y), height));

    [Fact]
    public void Without_the_Objective_C_runtime_the_macOS_monitor_is_refused_with_its_reason()
    {
        if (OperatingSystem.IsMacOS())
            return;

        var monitor = LocalEventMonitor.Start(window: 1, out var problem);

        Assert.Null(monitor);
        Assert.Equal("the Objective-C runtime could not be loaded", problem);
    }
}
