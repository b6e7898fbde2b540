using BenchmarkDotNet.Attributes;
using TrickTable.Par;

namespace TrickTable.Bench;

/// <summary>
/// The par of 1,000 numbered deals, each searched whole (five rounds) as the table searches one in the background at
/// a game's start; the time reported is per deal.
/// </summary>
// One invocation is the whole thousand, several seconds: a few of them measure it well.
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
[MemoryDiagnoser]
[MedianColumn]
public class ParBenchmark
{
    /// <summary>The deals searched: 1 to 1,000.</summary>
    public const int Deals = 1_000;

    /// <summary>Finds the par of every deal; their sum, so that nothing is left unused.</summary>
    [Benchmark(OperationsPerInvoke = Deals)]
    public float ThousandDeals()
    {
        var sum = 0f;
        for (var deal = 1; deal <= Deals; deal++)
            sum += DealPar.Of(deal).Total;
        return sum;
    }
}
