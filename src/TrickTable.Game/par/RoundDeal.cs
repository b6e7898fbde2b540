using TrickTable.Engine;
using TrickTable.Rules;

namespace TrickTable.Par;

/// <summary>
/// One round of a numbered deal, as the table deals it: each seat's thirteen cards in the order they came (the order
/// a computer player reads its hand in), the trump suit and the seat that leads the first trick.
/// </summary>
/// <param name="Round">The round, 1 to 5.</param>
/// <param name="Leader">The seat after the dealer, who leads the first trick.</param>
/// <param name="Trump">The suit of the dealer's last card.</param>
/// <param name="Hands">The card numbers of seats 1 to 4, in dealing order.</param>
public sealed record RoundDeal(int Round, int Leader, string Trump, IReadOnlyList<int[]> Hands)
{
    /// <summary>The rounds of a game.</summary>
    public const int Rounds = 5;

    /// <summary>
    /// The five rounds of deal <paramref name="dealNumber"/>. The number seeds the random source that each round's
    /// shuffle and then its three computer calls draw from, and nothing else draws from it, so the rounds follow
    /// from the number alone, however the game is played.
    /// </summary>
    public static IReadOnlyList<RoundDeal> Of(int dealNumber)
    {
        var random = new RandomSource(dealNumber);
        var fresh = Enumerable.Range(1, 52).ToArray();
        var deck = new int[52];
        var rounds = new RoundDeal[Rounds];
        for (var round = 1; round <= Rounds; round++)
        {
            DealShuffle.Shuffle(fresh, deck, deck.Length, random);
            DealShuffle.ComputerCalls(random);
            rounds[round - 1] = Dealt(round, deck);
        }
        return rounds;
    }

    /// <summary>The seat that deals round <paramref name="round"/>: the player first, then one seat on each round.</summary>
    public static int DealerOf(int round) => ((round - 1) % 4) + 1;

    private static RoundDeal Dealt(int round, int[] deck)
    {
        var leader = SeatOrder.Next(DealerOf(round));
        var hands = new int[4][];
        for (var seat = 0; seat < 4; seat++)
            hands[seat] = new int[13];
        for (var slot = 0; slot < 52; slot++)
            hands[SeatOrder.SeatOfSlot(leader, slot) - 1][slot / 4] = deck[slot];
        return new RoundDeal(round, leader, CardNumbers.SuitOf(deck[51]), hands);
    }
}
