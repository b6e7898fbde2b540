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

    private static Task<Dictionary<string, nint>?>? Lookup(string lookup) => lookup switch
    {
        "turned off" => null,
        "a library without the names" => Task.FromResult<Dictionary<string, nint>?>(null),
        _ => Task.FromException<Dictionary<string, nint>?>(new InvalidDataException("the code of InitWindow in memory is not the code the file names")),
    };
}
