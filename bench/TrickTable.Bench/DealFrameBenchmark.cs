using BenchmarkDotNet.Attributes;

namespace TrickTable.Bench;

/// <summary>
/// One headless frame of the busiest stretch of the game, the animated deal of the 52 cards: each invocation runs
/// the whole deal, from the trump tap to the last card's landing, at a number of fresh tables, and the time is per
/// frame of it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DealFrameBenchmark
{
    private const int Seed = 7;
    private const float FrameTime = 1f / 60f;
    private const int DealFrames = 163;
    private const int Tables = 16;

    private readonly HeadlessTable[] _tables = new HeadlessTable[Tables];

    /// <summary>Checks that the deal of this seed lasts exactly the frames each invocation is divided by.</summary>
    [GlobalSetup]
    public void CheckTheDealsLength()
    {
        var table = AtTheTrumpTap();
        var frames = 0;
        do
        {
            table.Host.Step(FrameTime);
            frames++;
        }
        while (table.Dealing);
        if (frames != DealFrames)
            throw new InvalidOperationException($"the deal took {frames} frames, not {DealFrames}");
    }

    /// <summary>Fresh tables waiting on their trump panels, the advert panel closed and the trump tap queued.</summary>
    [IterationSetup]
    public void ToTheTrumpTaps()
    {
        for (var i = 0; i < Tables; i++)
            _tables[i] = AtTheTrumpTap();
    }

    /// <summary>Runs the deals, a frame at a time.</summary>
    [Benchmark(OperationsPerInvoke = DealFrames * Tables)]
    [InvocationCount(1)]
    public void DealFrame()
    {
        foreach (var table in _tables)
        {
            var host = table.Host;
            for (var i = 0; i < DealFrames; i++)
                host.Step(FrameTime);
        }
    }

    private static HeadlessTable AtTheTrumpTap()
    {
        var table = new HeadlessTable(Seed, FrameTime);
        table.StepUntil(t => t.Table is not null && !IsUp(t, "adPanel"));
        if (!table.Host.Press("trumpPanel"))
            throw new InvalidOperationException("the trump panel could not be pressed");
        return table;
    }

    private static bool IsUp(HeadlessTable t, string tag) => t.Host.Find(tag).Position.X >= 0;
}
