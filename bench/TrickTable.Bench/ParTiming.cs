using System.Diagnostics;
using System.Globalization;
using TrickTable.Par;

namespace TrickTable.Bench;

/// <summary>A quick figure of the par's search: the median and the worst time per deal over deals 1 to 1,000, after a warm-up.</summary>
internal static class ParTiming
{
    private const int WarmUpDeals = 50;

    /// <summary>Prints the median and the worst in milliseconds, and the deal that took the longest.</summary>
    public static int Print()
    {
        for (var deal = 1; deal <= WarmUpDeals; deal++)
            DealPar.Of(-deal);
        var times = new double[ParBenchmark.Deals];
        for (var deal = 1; deal <= ParBenchmark.Deals; deal++)
        {
            var start = Stopwatch.GetTimestamp();
            DealPar.Of(deal);
            times[deal - 1] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var slowest = Array.IndexOf(times, times.Max()) + 1;
        var sorted = times.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"par per deal, median (ms): {sorted[sorted.Length / 2]:0.###}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"par per deal, worst (ms): {sorted[^1]:0.###} (deal {slowest})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"par, all {ParBenchmark.Deals} deals (ms): {times.Sum():0.#}"));
        foreach (var round in RoundDeal.Of(slowest))
        {
            var search = new TrickSearch(round.Hands, round.Trump);
            var start = Stopwatch.GetTimestamp();
            var most = search.MostTricks(0, round.Leader);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round.Round}: {most} tricks, {search.PositionsSearched} positions, {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.##} ms"));
        }
        return 0;
    }
}
