using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// When the button hook cannot be had, the run says why, loud enough to be seen where the hook was to work: on Linux,
/// a lookup that found the library's names but failed is an error a default run shows (which logs errors only), told
/// once; a hook turned off, a library without the names, or a system without the hook is a line of information.
/// </summary>
public sealed class ButtonPressesTests
{
    private const string Fallback = "a click shorter than a frame may go unseen";

    public static TheoryData<string, LogLevel> Lookups => new()
    {
        { "turned off", LogLevel.Info },
        { "a library without the names", LogLevel.Info },
        { "a library in memory that is not its file", LogLevel.Error },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_hook_not_had_is_told_once_at_the_level_its_cause_deserves(string lookup, LogLevel onLinux)
    {
        var sink = new MemoryLogSink();

        var presses = ButtonPresses.Listen(new GameLog(sink, LogLevel.Info), Lookup(lookup));

        Assert.Null(presses);
        var line = Assert.Single(sink.Lines);
        Assert.Equal(OperatingSystem.IsLinux() ? onLinux : LogLevel.Info, line.Level);
        Assert.Contains(Fallback, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hook_lost_where_it_was_to_work_is_told_once_however_often_it_is_asked_for()
    {
        var sink = new MemoryLogSink();
        var log = new GameLog(sink, LogLevel.Error);

        ButtonPresses.Listen(log, Lookup("a library in memory that is not its file"));
        ButtonPresses.Listen(log, Lookup("a library in memory that is not its file"));

        Assert.Equal(OperatingSystem.IsLinux() ? 1 : 0, sink.Lines.Count);
    }

    private static Task<Dictionary<string, nint>?>? Lookup(string lookup) => lookup switch
    {
        "turned off" => null,
        "a library without the names" => Task.FromResult<Dictionary<string, nint>?>(null),
        _ => Task.FromException<Dictionary<string, nint>?>(new InvalidDataException("the code of InitWindow in memory is not the code the file names")),
    };
}
