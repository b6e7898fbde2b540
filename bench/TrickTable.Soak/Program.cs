using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using TrickTable.Autoplay;

// The headless soak: thousands of seeded games with the bot and the monkey at the table, every frame
// checked against the table's invariants. Seeds run side by side on every core.
var games = 10_000;
var firstSeed = 0;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--games" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var g) && g > 0)
        games = g;
    else if (args[i] == "--first-seed" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var s))
        firstSeed = s;
    else
    {
        Console.Error.WriteLine($"unknown option \"{args[i]}\"; usage: TrickTable.Soak [--games N] [--first-seed N]");
        return 2;
    }
}

var clock = Stopwatch.StartNew();
var violations = new ConcurrentBag<MonkeyReport>();
long frames = 0;
long finished = 0;
long taps = 0;
Parallel.For(firstSeed, firstSeed + games, seed =>
{
    var report = MonkeyRun.Play(seed);
    Interlocked.Add(ref frames, report.Frames);
    Interlocked.Add(ref finished, report.GamesFinished);
    Interlocked.Add(ref taps, report.Taps);
    if (!report.Clean)
        violations.Add(report);
});
clock.Stop();

Console.WriteLine($"games played: {finished} of {games}");
Console.WriteLine($"frames: {frames}");
Console.WriteLine($"monkey taps: {taps}");
Console.WriteLine($"violations: {violations.Count}");
foreach (var v in violations.OrderBy(v => v.Seed).Take(20))
    Console.WriteLine("  " + v);
Console.WriteLine($"seconds: {clock.Elapsed.TotalSeconds:F1} on {Environment.ProcessorCount} cores");
return violations.IsEmpty && finished == games ? 0 : 1;
