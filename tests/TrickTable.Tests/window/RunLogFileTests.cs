/*
 * Runs RunLogFile against real folders under a temporary root that each test case gets anew and
 * Dispose deletes. Most tests plant files or links, open a log with the fixed start time, write
 * through GameLog or WriteFault, and then read the disk back. A log that cannot be written shows
 * as a null Path and a set Problem, not as an exception. The help test starts the game itself, and
 * the name test needs only LogFileNames.
 */
using System.Text.RegularExpressions;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// The run's log file: a new file a run, a time on every line, the last runs kept and each capped, and the player's disk
/// as the art cache treats it: no link followed, only whole names of the game's own removed.
/// </summary>
public sealed partial class RunLogFileTests : IDisposable
{
    /// <summary>
    /// Fixed and in UTC, because the file's name is built from it and the process id, and the tests
    /// must know that name beforehand.
    /// </summary>
    private static readonly DateTime Started = new(2027, 1, 4, 12, 55, 57, DateTimeKind.Utc);

    private readonly string _root = Directory.CreateTempSubdirectory("tricktable-logs-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Neither of these two folders exists at first, so a test that opens a log straight away also
    /// checks that Open creates them.
    /// </summary>
    private string Folder => Path.Combine(_root, "state", "TrickTable");

    [Fact]
    public void A_run_writes_a_file_of_its_own_with_a_time_on_every_line()
    {
        using (var log = RunLogFile.Open(Folder, "Trick Table 9.9.9 started", Started))
        {
            Assert.Null(log.Problem);
            Assert.Equal(Path.Combine(Folder, $"run-20270104T125557Z-{Environment.ProcessId}.log"), log.Path);
            var game = new GameLog(log);
            game.Error("sound: no audio device");
            game.Info("art: painted");
        }

        var path = Path.Combine(Folder, $"run-20270104T125557Z-{Environment.ProcessId}.log");
        var lines = File.ReadAllLines(path);
        // The header given to Open counts as a line and carries a time like the other two.
        Assert.Equal(3, lines.Length);
        Assert.All(lines, line => Assert.Matches(TimedLine(), line));
        Assert.EndsWith(" Trick Table 9.9.9 started", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" [error] sound: no audio device", lines[1], StringComparison.Ordinal);
        Assert.EndsWith(" [info] art: painted", lines[2], StringComparison.Ordinal);
        // Off Windows the mode must be exactly owner read and write, with nothing for group or
        // others; GetUnixFileMode is not supported on Windows.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void The_newest_runs_are_kept_and_nothing_else_is_touched()
    {
        Directory.CreateDirectory(Folder);
        // Oldest first, 1 to 7 January. Days 5 to 7 are later than the new log's own time of 4
        // January, yet the new file must stay.
        var old = Enumerable.Range(1, 7).Select(day => $"run-202701{day:00}T080000Z-{100 + day}.log").ToList();
        // Near misses of a log's name: no time, a tail after .log, a leading space, a trailing
        // newline and month 13. The newline matters because $ in a .NET pattern also matches just
        // before a final one.
        string[] players = ["run-notes.log", "run-20270101T080000Z-1.log.bak", " run-20270101T080000Z-2.log", "run-20270101T080000Z-3.log\n", "run-20271301T080000Z-4.log"];
        foreach (var name in old.Concat(players))
            File.WriteAllText(Path.Combine(Folder, name), name);
        var outside = Path.Combine(_root, "precious.txt");
        File.WriteAllText(outside, "keep");
        // The name is a valid one and older than all the rest, so this entry would be the first to
        // go if links were treated as logs.
        var linkName = "run-20260101T080000Z-5.log";
        File.CreateSymbolicLink(Path.Combine(Folder, linkName), outside);

        using var log = RunLogFile.Open(Folder, "header", Started);

        var left = Directory.EnumerateFileSystemEntries(Folder).Select(Path.GetFileName).ToHashSet();
        // The new log takes one of the RunsKept places, so the newest RunsKept - 1 old ones
        // remain. The player's files and the link stay on top of that number.
        string[] kept = [Path.GetFileName(log.Path!), .. old[^(RunLogFile.RunsKept - 1)..], .. players, linkName];
        Assert.Equal(kept.Order(StringComparer.Ordinal), left.Order(StringComparer.Ordinal));
        Assert.Equal("keep", File.ReadAllText(outside));
    }

    [Fact]
    public void A_file_stops_at_its_cap_and_still_takes_the_report_of_a_fault_that_stopped_the_game()
    {
        using var log = RunLogFile.Open(Folder, "header", Started);
        var game = new GameLog(log);
        var line = new string('x', 1000);
        // Offers about twice the cap in text, before counting the time and level on each line, so
        // the log is sure to fill up.
        for (var i = 0; i < 2 * RunLogFile.SizeCap / line.Length; i++)
            game.Error(line);

        // The exception is not thrown, so its text has no stack trace. It comes first and must
        // survive the cut that the long tail of y forces on the report.
        var report = new InvalidOperationException("the table fell over").ToString() + "\n" + new string('y', 2 * RunLogFile.FaultReportCap);
        Assert.Equal(log.Path, log.WriteFault(report));

        var size = new FileInfo(log.Path!).Length;
        // The lower bound fails if the log stopped well short of its cap; the upper one allows a
        // full report and 200 bytes for the lines around it.
        Assert.InRange(size, RunLogFile.SizeCap, RunLogFile.SizeCap + RunLogFile.FaultReportCap + 200);
        var text = File.ReadAllText(log.Path!);
        // Many lines are turned away once the log is full, but the notice may appear just once.
        Assert.Single(AllOf(text, "the log is full"));
        Assert.Contains("[fault] the game stopped on a fault it did not expect:", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the table fell over", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// These texts also choose the case in the test's switch. The last one falls to default, so a
    /// new entry without a case of its own would run as the plain file.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "the folder is a link", "a folder on the way is a link", "a link has the file's name", "a plain file has the folder's name" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_log_that_would_go_through_a_link_or_over_a_file_is_not_written_and_the_game_goes_on(string planted)
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_root, "elsewhere")).FullName;
        var target = Path.Combine(elsewhere, "target.txt");
        File.WriteAllText(target, "keep");
        var state = Path.Combine(_root, "state");
        switch (planted)
        {
            case "the folder is a link":
                Directory.CreateDirectory(state);
                Directory.CreateSymbolicLink(Folder, elsewhere);
                break;
            case "a folder on the way is a link":
                // Here the link is the parent and not the log folder itself, so looking at the
                // last folder alone would miss it.
                Directory.CreateSymbolicLink(state, elsewhere);
                break;
            case "a link has the file's name":
                Directory.CreateDirectory(Folder);
                // The link has to carry the very name Open will choose, hence the same start time
                // and process id.
                File.CreateSymbolicLink(Path.Combine(Folder, $"run-20270104T125557Z-{Environment.ProcessId}.log"), target);
                break;
            default:
                Directory.CreateDirectory(state);
                File.WriteAllText(Folder, "the player's");
                break;
        }

        using var log = RunLogFile.Open(Folder, "header", Started);
        // Writing to a log that was refused must do nothing and must not throw.
        new GameLog(log).Error("a line");

        Assert.Null(log.Path);
        Assert.NotNull(log.Problem);
        Assert.Null(log.WriteFault("a fault"));
        Assert.Equal("keep", File.ReadAllText(target));
        // Nothing new may appear behind the link either, which shows that no log was created
        // through it.
        Assert.Equal(["target.txt"], Directory.EnumerateFileSystemEntries(elsewhere).Select(Path.GetFileName));
    }

    [Fact]
    public void A_fault_nothing_caught_is_reported_in_the_log_and_standard_error_says_where()
    {
        using var log = RunLogFile.Open(Folder, "header", Started);

        // FaultLine does two things: it writes the report to the log, checked below, and returns
        // the line for standard error.
        var said = Program.FaultLine(log, new InvalidOperationException("the table fell over"));

        Assert.Equal($"TrickTable: the game stopped on a fault it did not expect; the whole report is in {log.Path}", said);
        Assert.Contains("System.InvalidOperationException: the table fell over", File.ReadAllText(log.Path!), StringComparison.Ordinal);
        using var nowhere = RunLogFile.Open(null, "header", Started);
        Assert.EndsWith("no log file could take its report", Program.FaultLine(nowhere, new InvalidOperationException("x")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_help_names_the_folder_of_the_logs_for_the_user_it_runs_as()
    {
        var state = Path.Combine(_root, "state");

        var run = GameProcess.Run(display: null, new Dictionary<string, string> { ["XDG_STATE_HOME"] = state }, "--help");

        Assert.Equal(0, run.ExitCode);
        Assert.EndsWith($"is written in {Path.Combine(state, "TrickTable")}.", run.Output.TrimEnd(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(state), "asking for the help writes no log");
    }

    /// <summary>
    /// The less obvious refusals: 12345678901 is more than an int process id can hold, 20270132 is
    /// a 32nd of January, and one name lacks the Z after its time. Letter case counts too.
    /// </summary>
    [Theory]
    [InlineData("run-20270104T125557Z-4242.log", true)]
    [InlineData("run-20270104T125557Z-0.log", true)]
    [InlineData("run-20270104T125557Z-4242.log.part", false)]
    [InlineData("run-20270104T125557Z-.log", false)]
    [InlineData("run-20270104T125557Z-12345678901.log", false)]
    [InlineData("run-20270104T125557-4242.log", false)]
    [InlineData("run-20270132T125557Z-4242.log", false)]
    [InlineData("run-20270104T125557Z-42a2.log", false)]
    [InlineData("Run-20270104T125557Z-4242.log", false)]
    [InlineData("run-20270104T125557Z-4242.LOG", false)]
    public void Only_whole_names_of_the_games_own_are_its_logs(string name, bool ours)
    {
        Assert.Equal(ours, LogFileNames.IsLog(name));
        // Does not depend on the row: a name made by For must be recognised by IsLog.
        Assert.True(LogFileNames.IsLog(LogFileNames.For(Started, Environment.ProcessId)));
    }

    private static IEnumerable<int> AllOf(string text, string part)
    {
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal))
            yield return at;
    }

    /// <summary>
    /// Matches a start such as "2027-01-04 12:55:57.123 +00:00 ". The offset may be any, so the
    /// machine's time zone does not matter, and the text after the space is left to the tests.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d ")]
    private static partial Regex TimedLine();
}
