using System.Numerics;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// When the button hook cannot be had, the run says why, loud enough to be seen where the hook was to work: on Linux,
/// a lookup that found the library's names but failed is an error a default run shows (which logs errors only), told
/// once, and so is a hook that finds no window on Windows and macOS; a hook turned off, or a Linux library without the
/// names, is a line of information.
/// </summary>
public sealed class ButtonPressesTests
{
    private const string Fallback = "a click shorter than a frame may go unseen";

    // How the hook is asked for, and the level of its fallback line on Linux and elsewhere, where the lookup is not
    // read and the hook is tried on a window that is not open.
    public static TheoryData<string, LogLevel, LogLevel> Lookups => new()
    {
        { "turned off", LogLevel.Info, LogLevel.Info },
        { "a library without the names", LogLevel.Info, LogLevel.Error },
        { "a library in memory that is not its file", LogLevel.Error, LogLevel.Error },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_hook_not_had_is_told_once_at_the_level_its_cause_deserves(string lookup, LogLevel onLinux, LogLevel elsewhere)
    {
        var sink = new MemoryLogSink();

        var presses = ButtonPresses.Listen(new GameLog(sink, LogLevel.Info), Lookup(lookup));

        Assert.Null(presses);
        var line = Assert.Single(sink.Lines);
        Assert.Equal(OperatingSystem.IsLinux() ? onLinux : elsewhere, line.Level);
        Assert.Contains(Fallback, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hook_lost_where_it_was_to_work_is_told_once_however_often_it_is_asked_for()
    {
        var sink = new MemoryLogSink();
        var log = new GameLog(sink, LogLevel.Error);

        ButtonPresses.Listen(log, Lookup("a library in memory that is not its file"));
        ButtonPresses.Listen(log, Lookup("a library in memory that is not its file"));

        Assert.Single(sink.Lines);
    }

    // the pointer as the hook heard it, as the library tells it, the worth of a unit before, and after
    public static TheoryData<Vector2, Vector2, Vector2, Vector2> Scales => new()
    {
        { new(480, 487), new(480, 487), Vector2.One, Vector2.One },
        // A window scaled by one and a half for a dense display: the library tells its logical size.
        { new(480, 486), new(320, 324), Vector2.One, new(2 / 3f, 2 / 3f) },
        // At the left edge the worth along x cannot be read, and stands; nor before the pointer was heard at all.
        { new(0, 300), new(0, 200), new(0.5f, 0.5f), new(0.5f, 2 / 3f) },
        { ButtonChange.Unplaced, new(320, 324), new(0.5f, 0.5f), new(0.5f, 0.5f) },
        // Dragged out left of the window under the library's capture, the place is negative and still tells it.
        { new(-30, 90), new(-20, 60), Vector2.One, new(2 / 3f, 2 / 3f) },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_worth_of_a_heard_unit_is_read_from_the_pointer_told_both_ways(Vector2 heard, Vector2 told, Vector2 last, Vector2 expected)
    {
        var scale = ButtonPresses.ScaleBetween(heard, told, last);

        Assert.Equal(expected.X, scale.X, 5);
        Assert.Equal(expected.Y, scale.Y, 5);
    }

    [Fact]
    public void The_changes_taken_are_placed_in_the_units_the_library_tells_the_pointer_in()
    {
        ButtonPresses.Clear();
        ButtonPresses.Heard(true, ButtonChange.Unplaced);
        ButtonPresses.PointerAt(new Vector2(300, 150));
        ButtonPresses.Heard(true, new Vector2(300, 150));
        ButtonPresses.Heard(false, new Vector2(303, 156));

        var taken = ButtonPresses.Take(libraryPointer: new Vector2(200, 100)).ToArray();

        Assert.Equal([true, true, false], taken.Select(c => c.Pressed));
        Assert.True(float.IsNaN(taken[0].At.X), "a change heard before the pointer keeps no place, and takes the frame's");
        Assert.Equal(new Vector2(200, 100), taken[1].At);
        Assert.Equal(new Vector2(202, 104), taken[2].At);
        Assert.Empty(ButtonPresses.Take(new Vector2(200, 100)).ToArray());
    }

    private static Task<Dictionary<string, nint>?>? Lookup(string lookup) => lookup switch
    {
        "turned off" => null,
        "a library without the names" => Task.FromResult<Dictionary<string, nint>?>(null),
        _ => Task.FromException<Dictionary<string, nint>?>(new InvalidDataException("the code of InitWindow in memory is not the code the file names")),
    };
}
