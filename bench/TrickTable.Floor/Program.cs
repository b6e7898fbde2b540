using TrickTable.Engine;
using TrickTable.Floor;

// The bare window every figure of the game's is compared with; it prints the same figures as the game's --stats.
if (FloorOptions.Parse(args, out var error) is not { } options)
{
    Console.Error.WriteLine(error);
    return 2;
}
return new FloorWindow(options).Run(new FrameStatistics(options.WarmUpFrames));
