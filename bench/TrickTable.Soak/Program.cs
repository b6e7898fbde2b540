using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Soak;

// The headless soak: seeded games with the bot and the monkey at the table, every frame checked against
// the table's rules. Each seed begins on one of the monkey's window sizes (or the one size asked for), and
// the monkey gives the window new sizes as it plays unless told to keep it steady. Each seed also varies
// what a player varies (GameVariation): the pace, the deck, the motion, the call, the sound, the views opened in the
// middle of a trick, and how its games are left; a seed whose game ends with Same deal again plays that deal
// once more, and the checker holds the second playing to the first.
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
// The seeds from the first on, each with its variation, until they make up the games asked for.
var plans = new List<(int Seed, GameVariation Variation)>();
for (var (seed, left) = (options.FirstSeed, options.Games); left > 0; seed++)
{
    var variation = GameVariation.For(seed).Playing(left);
    plans.Add((seed, variation));
    left -= variation.Games;
}
var clock = Stopwatch.StartNew();
var reports = new ConcurrentBag<MonkeyReport>();
// By index, as the seeds were played before: the work is handed out as the workers come free.
Parallel.For(
    0,
    plans.Count,
    new ParallelOptions { MaxDegreeOfParallelism = options.Workers },
    i =>
    {
        var (seed, variation) = plans[i];
        reports.Add(MonkeyRun.Play(
            seed, games: variation.Games, size: options.Size ?? Monkey.Sizes[seed % Monkey.Sizes.Count], resizing: !options.Steady, variation: variation));
    });
clock.Stop();

string SizeText(ScreenSize s) => string.Create(CultureInfo.InvariantCulture, $"{s.Width}x{s.Height}");
Console.WriteLine($"{"begun at",-10} {"games",7} {"finished",9} {"abandoned",10} {"violations",11}");
foreach (var group in reports.GroupBy(r => r.StartSize).OrderBy(g => g.Key.Width * g.Key.Height))
    Console.WriteLine($"{SizeText(group.Key),-10} {group.Sum(r => r.Variation!.Games),7} {group.Sum(r => r.GamesFinished),9} {group.Sum(r => r.GamesLeft),10} {group.Count(r => !r.Clean),11}");
var violations = reports.Where(r => !r.Clean).OrderBy(r => r.Seed).ToList();
var finished = reports.Sum(r => r.GamesFinished);

// Games finished by what their seed chose, so that a run shows it played every pace, deck and call.
string Counts<T>(Func<GameVariation, T> key, Func<T, string> name) where T : notnull =>
    string.Join(", ", reports.GroupBy(r => key(r.Variation!)).OrderBy(g => g.Key).Select(g => $"{name(g.Key)} {g.Sum(r => r.GamesFinished)}"));
Console.WriteLine($"games finished: {finished} of {options.Games}, over {plans.Count} seeds");
Console.WriteLine($"games abandoned: {reports.Sum(r => r.GamesLeft)}, each left by the monkey's choice");
Console.WriteLine($"games by pace: {Counts(v => v.Pace, p => p.ToString().ToLowerInvariant())}");
Console.WriteLine($"games by deck: {Counts(v => v.Deck, d => d == CardDeck.TwoColour ? "two-colour" : "four-colour")}");
Console.WriteLine($"games by motion: {Counts(v => v.ReducedMotion, r => r ? "reduced" : "full")}");
Console.WriteLine($"games by the bot's call: {Counts(v => v.Call, c => $"{c}:")}");
Console.WriteLine($"games with the sound turned off: {reports.Sum(r => r.GamesWithSoundOff)}");
Console.WriteLine($"games with views opened mid-trick: {reports.Sum(r => r.GamesWithViews)}, views opened: {reports.Sum(r => r.ViewsOpened)}");
Console.WriteLine($"deals played again: {reports.Sum(r => r.DealsReplayed)}, compared to their end: {reports.Sum(r => r.ReplaysComparedToEnd)}");
Console.WriteLine($"frames: {reports.Sum(r => r.Frames)}");
Console.WriteLine($"monkey taps: {reports.Sum(r => (long)r.Taps)}, double taps: {reports.Sum(r => (long)r.DoubleTaps)}, resizes: {reports.Sum(r => (long)r.Resizes)}");
Console.WriteLine($"violations: {violations.Count}");
foreach (var v in violations.Take(20))
    Console.WriteLine("  " + v);
Console.WriteLine($"seconds: {clock.Elapsed.TotalSeconds:F1} with {options.Workers} workers");
return violations.Count == 0 && finished == options.Games ? 0 : 1;
