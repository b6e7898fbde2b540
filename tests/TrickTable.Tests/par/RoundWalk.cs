using TrickTable.Par;
using TrickTable.Rules;

namespace TrickTable.Tests.Par;

/// <summary>
/// A round played card by card on plain arrays, for the tests to reach positions and to try every order of the
/// player's cards from one: the computer players by their rules, the player by whatever card is given.
/// </summary>
internal sealed class RoundWalk
{
    private RoundWalk(int[][] hands, int[] trick, int leader, int turn, string trump, int taken)
    {
        Hands = hands;
        Trick = trick;
        Leader = leader;
        Turn = turn;
        Trump = trump;
        Taken = taken;
    }

    /// <summary>The hands by seat, a played place marked.</summary>
    public int[][] Hands { get; }

    /// <summary>The trick so far by seat, 0 where a seat is still to play.</summary>
    public int[] Trick { get; }

    public int Leader { get; private set; }

    public int Turn { get; private set; }

    public string Trump { get; }

    /// <summary>The tricks the player has taken since the walk began.</summary>
    public int Taken { get; private set; }

    public int CardsLeft => Hands[0].Count(CardNumbers.IsCard);

    public bool IsOver => Hands.All(h => !h.Any(CardNumbers.IsCard));

    public static RoundWalk Start(RoundDeal deal) =>
        new([.. deal.Hands.Select(h => h.ToArray())], new int[4], deal.Leader, deal.Leader, deal.Trump, 0);

    public RoundWalk Copy() => new([.. Hands.Select(h => h.ToArray())], [.. Trick], Leader, Turn, Trump, Taken);

    /// <summary>The player's cards that may be played now.</summary>
    public int[] Legal()
    {
        var led = Leader == 1 ? "" : CardNumbers.SuitOf(Trick[Leader - 1]);
        return [.. Hands[0].Where(c => CardNumbers.IsCard(c) && FollowSuit.Allows(Hands[0], c, led))];
    }

    /// <summary>Plays the computer players up to the player's move, or to the round's end.</summary>
    public void ComputersPlay()
    {
        while (!IsOver && Turn != 1)
        {
            var hand = Hands[Turn - 1];
            var place = Turn == Leader ? ComputerCardChoice.Lead(hand) : ComputerCardChoice.Follow(hand, Trick, Leader, Trump);
            Put(hand[place]);
        }
    }

    /// <summary>The player plays <paramref name="card"/>, then the computers play to the player's next move.</summary>
    public void PlayerPlays(int card)
    {
        Assert.Equal(1, Turn);
        Assert.Contains(card, Legal());
        Put(card);
        ComputersPlay();
    }

    /// <summary>Every order of the player's cards from here tried, no position remembered and none passed over: the most tricks the player takes from here on.</summary>
    public int BruteForceMost()
    {
        if (IsOver)
            return 0;
        var most = 0;
        foreach (var card in Legal())
        {
            var next = Copy();
            next.Taken = 0;
            next.PlayerPlays(card);
            most = Math.Max(most, next.Taken + next.BruteForceMost());
        }
        return most;
    }

    /// <summary>The cards in no hand.</summary>
    public ulong Gone()
    {
        var gone = (1UL << 52) - 1;
        foreach (var c in Hands.SelectMany(h => h).Where(CardNumbers.IsCard))
            gone &= ~(1UL << (c - 1));
        return gone;
    }

    private void Put(int card)
    {
        var hand = Hands[Turn - 1];
        hand[Array.IndexOf(hand, card)] = GameManager.PlayedMarker;
        Trick[Turn - 1] = card;
        var next = SeatOrder.Next(Turn);
        if (next != Leader)
        {
            Turn = next;
            return;
        }
        var winner = TrickRules.WinnerOf(Trick, Trump, Leader);
        if (winner == 1)
            Taken++;
        Array.Clear(Trick);
        Leader = Turn = winner;
    }
}
