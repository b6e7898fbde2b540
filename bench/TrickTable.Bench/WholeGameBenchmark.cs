using BenchmarkDotNet.Attributes;
using TrickTable.Scenes;

namespace TrickTable.Bench;

/// <summary>A whole five-round game headless, from the menu's play button back to the menu, with the bot in the player's seat.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class WholeGameBenchmark
{
    private const int Seed = 7;

    /// <summary>The frame rate the game is stepped at.</summary>
    [Params(60, 30)]
    public int FramesPerSecond { get; set; }

    /// <summary>Whether the frames in which nothing can happen are passed over, as simulations step the game.</summary>
    [Params(true, false)]
    public bool PassOverStillFrames { get; set; }

    /// <summary>Plays one game; the frames it took.</summary>
    [Benchmark]
    public long WholeGame() => HeadlessTable.PlayWholeGame(Seed, 1f / FramesPerSecond, PassOverStillFrames);
}
