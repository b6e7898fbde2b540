using TrickTable.Engine;

namespace TrickTable.Rules;

/// <summary>The shuffle of a round's deck and the computer players' calls, as the deal's random source gives them.</summary>
public static class DealShuffle
{
    /// <summary>
    /// Fills <paramref name="shuffled"/> with the numbers of <paramref name="fresh"/> in a random order: each place takes
    /// a number drawn among those not yet taken, by drawing places from 0 up to <paramref name="drawRange"/> until an
    /// untaken one comes up.
    /// </summary>
    public static void Shuffle(ReadOnlySpan<int> fresh, Span<int> shuffled, int drawRange, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        Span<int> working = stackalloc int[fresh.Length];
        fresh.CopyTo(working);
        fresh.CopyTo(shuffled);
        for (var i = 0; i < fresh.Length; i++)
        {
            int r;
            do
                r = random.IntBelow(0, drawRange);
            while (working[r] == 0);
            shuffled[i] = working[r];
            working[r] = 0;
        }
    }

    /// <summary>The three computer players' calls, each 2, 3 or 4, drawn in seat order.</summary>
    public static (int Seat2, int Seat3, int Seat4) ComputerCalls(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return (random.IntBelow(2, 5), random.IntBelow(2, 5), random.IntBelow(2, 5));
    }
}
