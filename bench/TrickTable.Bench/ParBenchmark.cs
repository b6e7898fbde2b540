using BenchmarkDotNet.Attributes;
using TrickTable.Par;

namespace TrickTable.Bench;

/// <summary>The par of 1,000 numbered deals, each searched whole (five rounds), as the table finds one in the background at every game's start.</summary>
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
