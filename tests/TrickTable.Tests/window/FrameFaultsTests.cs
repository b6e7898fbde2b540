/*
 * Checks how FrameFaults.Report writes an exception from a frame to the log: with its frame
 * number, type and message, and only once for each distinct message.
 */
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

public class FrameFaultsTests
{
    [Fact]
    public void A_fault_is_told_once_per_distinct_message_at_error_level()
    {
        var sink = new MemoryLogSink();
        var log = new GameLog(sink, LogLevel.Error);

        FrameFaults.Report(log, new InvalidOperationException("scene \"Game\" has no object tagged \"deck\""), 12);
        FrameFaults.Report(log, new InvalidOperationException("scene \"Game\" has no object tagged \"deck\""), 13);
        FrameFaults.Report(log, new InvalidOperationException("scene \"Game\" has no object tagged \"wait\""), 14);

        // Frames 12 and 13 bring the same message, so the second is dropped although its frame
        // number differs; frame 14 has a new message and is told.
        Assert.Equal(2, sink.Lines.Count);
        Assert.All(sink.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
        Assert.StartsWith("frame 12: InvalidOperationException: scene \"Game\" has no object tagged \"deck\"", sink.Lines[0].Message, StringComparison.Ordinal);
        Assert.StartsWith("frame 14: ", sink.Lines[1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_thrown_fault_names_where_it_was_thrown()
    {
        var sink = new MemoryLogSink();
        try
        {
            // It has to be really thrown: .NET fills in the stack trace at the throw, and an
            // exception merely created, as in the test above, has none.
            throw new ArgumentException("bad card");
        }
        catch (ArgumentException e)
        {
            FrameFaults.Report(new GameLog(sink), e, 3);
        }

        // The message itself says only "bad card", so this method's name can come only from the
        // trace.
        Assert.Contains(nameof(A_thrown_fault_names_where_it_was_thrown), Assert.Single(sink.Lines).Message, StringComparison.Ordinal);
    }
}
