using System.Diagnostics;
using System.Globalization;
using TrickTable.Par;
using TrickTable.Rules;

namespace TrickTable.Bench;

/// <summary>
/// Quick figures of the par's search, after a warm-up: the median and the worst time per deal over deals 1 to 1,000,
/// and the hint's time at the player's first move of each of their rounds, where a hint searches the most.
/// </summary>
internal static class ParTiming
{
    private const int WarmUpDeals = 50;

    /// <summary>Prints the figures in milliseconds, with the deal that took the longest.</summary>
    public static int Print()
    {
        for (var deal = 1; deal <= WarmUpDeals; deal++)
            DealPar.Of(-deal);
        var deals = new double[ParBenchmark.Deals];
        var hints = new List<double>();
        for (var deal = 1; deal <= ParBenchmark.Deals; deal++)
        {
            var start = Stopwatch.GetTimestamp();
            DealPar.Of(deal);
            deals[deal - 1] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            foreach (var round in RoundDeal.Of(deal))
            {
                var move = FirstMove(round);
                start = Stopwatch.GetTimestamp();
                move.Best();
                hints.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        var slowest = Array.IndexOf(deals, deals.Max()) + 1;
        Print("par per deal", deals, $" (deal {slowest})");
        Print("hint at a round's first move", [.. hints], "");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"par, all {ParBenchmark.Deals} deals (ms): {deals.Sum():0.#}"));
        return 0;
    }

    private static void Print(string what, double[] times, string worst)
    {
        var sorted = times.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}, median (ms): {sorted[sorted.Length / 2]:0.###}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}, worst (ms): {sorted[^1]:0.###}{worst}"));
    }

    // The player's first move of a round: the computers before the player have led and followed by their rules.
    private static PlayerMove FirstMove(RoundDeal round)
    {
        var hands = round.Hands.Select(h => h.ToArray()).ToArray();
        var trick = new int[4];
        for (var seat = round.Leader; seat != 1; seat = SeatOrder.Next(seat))
        {
            var hand = hands[seat - 1];
            var place = seat == round.Leader ? ComputerCardChoice.Lead(hand) : ComputerCardChoice.Follow(hand, trick, round.Leader, round.Trump);
            trick[seat - 1] = hand[place];
            hand[place] = GameManager.PlayedMarker;
        }
        return new PlayerMove(hands, trick, round.Leader, round.Trump);
    }
}
