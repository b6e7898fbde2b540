using System.Diagnostics;
using System.Globalization;

namespace TrickTable.Bench;

/// <summary>
/// A quick figure for the window's benchmark script: the median time of a whole five-round game headless with the bot,
/// at 60 frames a second, with the frames in which nothing can happen passed over and with every frame run. Games are
/// played untimed first for a while, until the runtime has compiled the game's code in its final form: a game timed
/// before that measures the compiler's progress as much as the game.
/// </summary>
internal static class WholeGameTiming
{
    private const int WarmUpGames = 40;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(2);
    private const int TimedGames = 200;

    /// <summary>Prints one line per way of stepping: a name, a colon and the median in milliseconds.</summary>
    public static int Print(string[] args)
    {
        if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            Console.Error.WriteLine("usage: TrickTable.Bench wholegame SEED");
            return 2;
        }
        foreach (var passOver in new[] { true, false })
        {
            var warmUp = Stopwatch.GetTimestamp();
            for (var i = 0; i < WarmUpGames || Stopwatch.GetElapsedTime(warmUp) < WarmUpTime; i++)
                HeadlessTable.PlayWholeGame(seed, 1f / 60f, passOver);
            var times = new double[TimedGames];
            for (var i = 0; i < TimedGames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                HeadlessTable.PlayWholeGame(seed, 1f / 60f, passOver);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            var name = passOver ? "whole game headless (ms)" : "whole game headless, every frame run (ms)";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {times[TimedGames / 2]:0.###}"));
        }
        return 0;
    }
}
