using BenchmarkDotNet.Running;
using TrickTable.Bench;

// "timeline" tells the window's benchmark script where the deal falls, "wholegame" what a headless game takes,
// "par" what the par's search takes per deal; anything else goes to the benchmarks.
if (args.Length > 0 && args[0] == "timeline")
    return WindowTimeline.Print(args[1..]);
if (args.Length > 0 && args[0] == "wholegame")
    return WholeGameTiming.Print(args[1..]);
if (args.Length > 0 && args[0] == "par")
    return ParTiming.Print();
BenchmarkSwitcher.FromAssembly(typeof(WindowTimeline).Assembly).Run(args);
return 0;
