using TrickTable.Engine;
using TrickTable.Rules;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>A computer seat's whole move: it chooses a legal card by fixed rules, plays it and passes the turn on.</summary>
    private void playAI()
    {
        if (turn < 2 || turn > 4)
            return;
        var hand = HandList(turn);

        // Only the cards played to this trick: the places of the seats still to play hold the last trick's.
        Span<int> trick = stackalloc int[4];
        for (var seat = turner; seat != turn; seat = SeatOrder.Next(seat))
            trick[seat - 1] = ThrowOf(seat)!.Require<Card>().cardValue;
        if (Debugging)
            LogTrick(trick);

        var chosen = turn == turner ? ChooseLead(hand) : ChooseFollow(hand, trick);
        throwMe(chosen);
        whoNext();
    }

    /// <summary>The lead by the rule; with the debug log on, a line for each comparison of the rule's pass.</summary>
    private int ChooseLead(List<int> hand)
    {
        Span<int> numbers = stackalloc int[hand.Count];
        NumbersOf(hand, numbers);
        Action<int, int>? comparing = Debugging ? (n, rankI) => Runtime.Log.Info(DecimalText(n) + " " + DecimalText(rankI)) : null;
        return hand[ComputerCardChoice.Lead(numbers, comparing)];
    }

    /// <summary>The card to follow <paramref name="trick"/> (card numbers by seat, none where a seat is still to play) by the rule.</summary>
    private int ChooseFollow(List<int> hand, ReadOnlySpan<int> trick)
    {
        Span<int> numbers = stackalloc int[hand.Count];
        NumbersOf(hand, numbers);
        return hand[ComputerCardChoice.Follow(numbers, trick, turner, trump)];
    }

    /// <summary>The trick so far on two debug lines: the suits and the ranks by seat, blank and the played mark where a seat is still to play.</summary>
    private void LogTrick(ReadOnlySpan<int> trick)
    {
        var suits = new string[4];
        var ranks = new string[4];
        for (var i = 0; i < 4; i++)
        {
            var played = CardNumbers.IsCard(trick[i]);
            suits[i] = played ? CardNumbers.SuitOf(trick[i]) : "";
            ranks[i] = DecimalText(played ? CardNumbers.RankOf(trick[i]) : PlayedMarker);
        }
        Runtime.Log.Info(string.Join(" ", suits));
        Runtime.Log.Info(string.Join(" ", ranks));
    }

    /// <summary>The card a seat has played into the current trick.</summary>
    private SceneObject? ThrowOf(int seat) => seat switch
    {
        1 => myThrow,
        2 => ai1Throw,
        3 => ai2Throw,
        _ => ai3Throw,
    };
}
