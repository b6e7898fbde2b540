using System.Diagnostics;
using System.Globalization;
using TrickTable.Engine;
using TrickTable.Record;
using TrickTable.Window;
using Xunit.Abstractions;

namespace TrickTable.Tests.Window;

/// <summary>
/// A process keeping the record over and over (tests/TrickTable.RecordWriter, the game's own record and kept folder)
/// is killed outright, as a crash or a power cut would stop it, at moments drawn from a seeded sequence: after each
/// kill the record reads back whole, as the last one the process said it had kept or the one it was keeping, never
/// less, never damaged.
/// </summary>
public sealed class KilledWriteTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 30;

    private readonly string _root = Directory.CreateTempSubdirectory("tricktable-killed-").FullName;

    private string Folder => Path.Combine(_root, "TrickTable");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_record_written_again_and_again_and_killed_at_any_moment_is_the_old_or_the_new_never_lost()
    {
        var moments = new Random(2027);
        var kept = 0;
        var partsLeft = new HashSet<string>(StringComparer.Ordinal);
        for (var kill = 0; kill < Kills; kill++)
        {
            var (opened, acknowledged) = RunAndKill(TimeSpan.FromMilliseconds(moments.Next(0, 40)));
            Assert.Equal(kept, opened);

            var log = new MemoryLogSink();
            var record = PlayRecord.Open(new KeptFolder(Folder, new GameLog(log)));
            Assert.Empty(log.Lines);
            Assert.InRange(record.Played, acknowledged, acknowledged + 1);
            Assert.True(record.Played >= kept, $"kill {kill}: the record went back from {kept} games to {record.Played}");
            Assert.Equal(Math.Min(record.Played, 4000), record.Deals.Count());
            kept = record.Played;
            partsLeft.UnionWith(Directory.GetFiles(Folder, "*.part").Select(Path.GetFileName)!);
        }

        output.WriteLine($"{Kills} kills, {partsLeft.Count} of them in the middle of a write; {kept} records kept");
        // The kills came in the middle of writes: each part file left is a write cut short.
        Assert.True(partsLeft.Count > 0, "no kill came in the middle of a write");
        Assert.True(kept > Kills, $"only {kept} records kept in {Kills} runs");
    }

    // Starts the writer, lets it keep the record for a while after its first write, and kills it outright; the number
    // of games the record it opened held, and the most it said it kept.
    private (int Opened, int Acknowledged) RunAndKill(TimeSpan after)
    {
        var start = GameProcess.StartInfo(null, [Folder]);
        start.ArgumentList[0] = Path.Combine(AppContext.BaseDirectory, "TrickTable.RecordWriter.dll");
        using var writer = Process.Start(start)!;
        var errors = writer.StandardError.ReadToEndAsync();
        var opened = -1;
        var acknowledged = -1;
        var firstKept = new ManualResetEventSlim();
        var reading = Task.Run(() =>
        {
            while (writer.StandardOutput.ReadLine() is { } line)
            {
                var (word, number) = (line.Split(' ')[0], int.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture));
                if (word == "opened")
                    opened = number;
                else
                {
                    acknowledged = number;
                    firstKept.Set();
                }
            }
        });
        Assert.True(firstKept.Wait(GameProcess.Limit), "the writer kept nothing: " + (writer.HasExited ? errors.Result : "it runs on"));
        Thread.Sleep(after);
        writer.Kill();
        writer.WaitForExit();
        reading.Wait(GameProcess.Limit);
        Assert.Equal("", errors.Result);
        return (opened, acknowledged);
    }
}
