using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using TrickTable.Autoplay;
using TrickTable.Engine;

// The headless soak: seeded games with the bot and the monkey at the table, every frame checked against
// the table's rules. Each seed begins on one of the monkey's window sizes (or the one size asked for), and
// the monkey gives the window new sizes as it plays unless told to keep it steady.
var (options, error) = SoakCommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    return SoakCommandLine.BadUsageExitCode;
}
if (options.ShowHelp)
{
    Console.WriteLine(SoakCommandLine.Usage);
    return 0;
}

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var clock = Stopwatch.StartNew();
var reports = new ConcurrentBag<MonkeyReport>();
Parallel.For(
    options.FirstSeed,
    options.FirstSeed + options.Games,
    new ParallelOptions { MaxDegreeOfParallelism = options.Workers },
    seed => reports.Add(MonkeyRun.Play(seed, size: options.Size ?? Monkey.Sizes[seed % Monkey.Sizes.Count], resizing: !options.Steady)));
clock.Stop();

string SizeText(ScreenSize s) => string.Create(CultureInfo.InvariantCulture, $"{s.Width}x{s.Height}");
Console.WriteLine($"{"begun at",-10} {"games",7} {"finished",9} {"abandoned",10} {"violations",11}");
foreach (var group in reports.GroupBy(r => r.StartSize).OrderBy(g => g.Key.Width * g.Key.Height))
    Console.WriteLine($"{SizeText(group.Key),-10} {group.Count(),7} {group.Sum(r => r.GamesFinished),9} {group.Sum(r => r.GamesLeft),10} {group.Count(r => !r.Clean),11}");
var violations = reports.Where(r => !r.Clean).OrderBy(r => r.Seed).ToList();
var finished = reports.Sum(r => r.GamesFinished);
Console.WriteLine($"games finished: {finished} of {options.Games}");
Console.WriteLine($"games abandoned: {reports.Sum(r => r.GamesLeft)}, each left by the monkey's choice");
Console.WriteLine($"frames: {reports.Sum(r => r.Frames)}");
Console.WriteLine($"monkey taps: {reports.Sum(r => (long)r.Taps)}, double taps: {reports.Sum(r => (long)r.DoubleTaps)}, resizes: {reports.Sum(r => (long)r.Resizes)}");
Console.WriteLine($"violations: {violations.Count}");
foreach (var v in violations.Take(20))
    Console.WriteLine("  " + v);
Console.WriteLine($"seconds: {clock.Elapsed.TotalSeconds:F1} with {options.Workers} workers");
return violations.Count == 0 && finished == options.Games ? 0 : 1;
