namespace TrickTable.Engine;

/// <summary>Log levels, lowest first.</summary>
public enum LogLevel
{
    /// <summary>Diagnostics of the game's own steps.</summary>
    Info,

    /// <summary>Something went wrong; the game goes on.</summary>
    Error,
}

/// <summary>Where log lines end up.</summary>
public interface ILogSink
{
    /// <summary>Takes one line.</summary>
    void Write(LogLevel level, string message);

    /// <summary>False for a sink that drops every line, so that nothing need be built or written for it.</summary>
    bool KeepsLines => true;
}

/// <summary>
/// The debug log. Lines below <see cref="MinimumLevel"/> are dropped before they reach the sink. The game writes from
/// its one thread, but the art's painting and a finished browser opener tell theirs from others, so a line is
/// written whole, one at a time.
/// </summary>
public sealed class GameLog
{
    private readonly HashSet<string> _onceKeys = new(StringComparer.Ordinal);
    private readonly Lock _writing = new();

    /// <summary>Creates a log writing to <paramref name="sink"/>.</summary>
    public GameLog(ILogSink sink, LogLevel minimumLevel = LogLevel.Info)
    {
        Sink = sink;
        MinimumLevel = minimumLevel;
    }

    /// <summary>Where lines go.</summary>
    public ILogSink Sink { get; set; }

    /// <summary>Lines of a lower level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; }

    /// <summary>
    /// True when a line of <paramref name="level"/> would be kept: the log lets the level through and its sink keeps
    /// lines. A line that takes work to build is built only then.
    /// </summary>
    public bool Keeps(LogLevel level) => level >= MinimumLevel && Sink.KeepsLines;

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line the first time <paramref name="key"/> is seen, and never again: a fault that repeats is told once.</summary>
    public void Once(string key, LogLevel level, string message)
    {
        lock (_writing)
        {
            if (_onceKeys.Add(key))
                Write(level, message);
        }
    }

    private void Write(LogLevel level, string message)
    {
        if (!Keeps(level))
            return;
        lock (_writing)
            Sink.Write(level, message);
    }
}

/// <summary>Keeps every line, for tests and the headless host.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    /// <summary>Forgets every line.</summary>
    public void Clear() => _lines.Clear();
}

/// <summary>Drops every line: the log switched off at its sink.</summary>
public sealed class NullLogSink : ILogSink
{
    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
    }

    /// <inheritdoc/>
    public bool KeepsLines => false;
}

/// <summary>Writes lines to a text writer (standard error for the desktop game).</summary>
public sealed class TextLogSink(TextWriter writer) : ILogSink
{
    /// <inheritdoc/>
    public void Write(LogLevel level, string message) =>
        writer.WriteLine(level == LogLevel.Error ? $"[error] {message}" : $"[info] {message}");
}

/// <summary>Writes every line to two sinks: for the desktop game, standard error and the run's log file.</summary>
public sealed class BothLogSinks(ILogSink first, ILogSink second) : ILogSink
{
    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        first.Write(level, message);
        second.Write(level, message);
    }
}
