using System.Globalization;
using System.Text;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The log of this run, in the system's folder for the game's logs (<see cref="GameFolders"/>), so that a game started
/// from a desktop shortcut leaves a trace of what went wrong. Each run writes a file of its own, each line with its
/// time; the last few runs are kept and each file stops at a size cap. The player's disk is not ours: the folder is
/// used only as the art cache's is (<see cref="FolderWay"/>), the file is made new (nothing, not even a link, may
/// already have its name) and only files whose whole names <see cref="LogFileNames"/> makes are ever removed. Nothing
/// here may stop the game: a log that cannot be written is told once and the game goes on with standard error alone.
/// </summary>
public sealed class RunLogFile : ILogSink, IDisposable
{
    /// <summary>How many runs' logs are kept, this one's among them.</summary>
    public const int RunsKept = 5;

    /// <summary>The most a run writes of ordinary lines, in bytes.</summary>
    public const int SizeCap = 256 * 1024;

    /// <summary>The most a report of a fault that stopped the game adds beyond the cap, in bytes.</summary>
    public const int FaultReportCap = 64 * 1024;

    private readonly Lock _writing = new();
    private FileStream? _file;
    private long _written;
    private bool _full;

    private RunLogFile(string? path, FileStream? file, string? problem)
    {
        Path = path;
        _file = file;
        Problem = problem;
    }

    /// <summary>The folder where the game keeps its logs for the user it runs as, on this system; null where the system names none.</summary>
    public static string? UserFolder => GameFolders.ForUser().Logs;

    /// <summary>The file this run writes; null when none could be made.</summary>
    public string? Path { get; }

    /// <summary>Why no file is written, when none is; told once in the game's log.</summary>
    public string? Problem { get; }

    /// <summary>A new log for this run in the user's folder for the game's logs, starting with <paramref name="header"/>.</summary>
    public static RunLogFile ForUser(string header) => Open(UserFolder, header, DateTime.UtcNow);

    /// <summary>
    /// A new log for a run started at <paramref name="started"/> in <paramref name="folder"/> (made when missing),
    /// starting with <paramref name="header"/>; the oldest runs' logs beyond <see cref="RunsKept"/> are removed.
    /// </summary>
    internal static RunLogFile Open(string? folder, string header, DateTime started)
    {
        if (folder is null)
            return new RunLogFile(null, null, "the system names no folder for it");
        if (OwnFolder.Problem(folder, create: true, out _) is { } problem)
            return new RunLogFile(null, null, $"{folder} is not used, {problem}");
        var path = System.IO.Path.Combine(folder, LogFileNames.For(started, Environment.ProcessId));
        FileStream file;
        try
        {
            var options = DiskEntry.NewFileOptions();
            options.Share = FileShare.Read;
            file = new FileStream(path, options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new RunLogFile(null, null, $"{path} could not be made ({e.Message})");
        }
        Prune(folder, path);
        var log = new RunLogFile(path, file, null);
        log.Append(Stamped(header));
        return log;
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) =>
        Line(Stamped(level == LogLevel.Error ? $"[error] {message}" : $"[info] {message}"));

    /// <summary>
    /// Writes the whole report of a fault that stopped the game, up to <see cref="FaultReportCap"/> past the cap; the
    /// file's path, or null when the report could not be written.
    /// </summary>
    public string? WriteFault(string report)
    {
        lock (_writing)
        {
            if (_file is null)
                return null;
            var text = Stamped($"[fault] the game stopped on a fault it did not expect:{Environment.NewLine}{report}");
            var bytes = Encoding.UTF8.GetBytes(text + Environment.NewLine);
            return Put(bytes.AsSpan(0, Math.Min(bytes.Length, FaultReportCap))) ? Path : null;
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (_writing)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Line(string line)
    {
        lock (_writing)
        {
            if (_file is null || _full)
                return;
            var bytes = Encoding.UTF8.GetBytes(line + Environment.NewLine);
            if (_written + bytes.Length > SizeCap)
            {
                _full = true;
                Append(Stamped($"[info] the log is full at {SizeCap / 1024} KiB; later lines go to standard error only"));
                return;
            }
            Put(bytes);
        }
    }

    private void Append(string line) => Put(Encoding.UTF8.GetBytes(line + Environment.NewLine));

    // Each line reaches the file at once, so that a run that dies keeps everything written before.
    private bool Put(ReadOnlySpan<byte> bytes)
    {
        try
        {
            _file!.Write(bytes);
            _file.Flush();
            _written += bytes.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a lost volume: the log goes on at standard error alone.
            _file!.Dispose();
            _file = null;
            return false;
        }
    }

    private static string Stamped(string text) =>
        DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture) + " " + text;

    // The newest runs' logs stay, this one's first among them; files that are not the game's are never touched.
    private static void Prune(string folder, string own)
    {
        var ownName = System.IO.Path.GetFileName(own);
        List<string> logs;
        try
        {
            logs = [.. Directory.EnumerateFileSystemEntries(folder).Select(System.IO.Path.GetFileName).OfType<string>().Where(name => name != ownName && LogFileNames.IsLog(name))];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        logs.Sort(LogFileNames.NewestFirst);
        foreach (var name in logs.Skip(RunsKept - 1))
            DiskEntry.RemoveIfPlainFile(System.IO.Path.Combine(folder, name), DateTime.MaxValue);
    }
}
