using System.Globalization;
using System.Numerics;

namespace TrickTable.Autoplay;

/// <summary>
/// The rules of the game worked out on their own, from card numbers and seats alone, so that the checker
/// never takes the table's word for what the table should have done.
/// </summary>
public static class TableRules
{
    /// <summary>Rounds in a game.</summary>
    public const int Rounds = 5;

    /// <summary>Tricks in a round.</summary>
    public const int Tricks = 13;

    /// <summary>The lowest and highest call the player is offered.</summary>
    public const int PlayerCallLow = 1, PlayerCallHigh = 8;

    /// <summary>The lowest and highest call a computer player makes.</summary>
    public const int ComputerCallLow = 2, ComputerCallHigh = 4;

    /// <summary>At the relaxed pace, the seconds a finished trick lies on the table before it waits for the player to collect it.</summary>
    public const double RelaxedTrickPause = 0.9;

    /// <summary>At the fast pace, the seconds a collected trick takes to sweep to its winner; a card turns face down at its end.</summary>
    public const double FastSweepSeconds = 0.4;

    /// <summary>The tag of the cover a player clicks, or presses Enter or Space for, to collect a trick at the relaxed pace.</summary>
    public const string CollectTag = "collectTrick";

    private static readonly string[] SuitLetters = ["c", "d", "h", "s"];

    // The suits in the order the player's sorted hand shows them.
    private static readonly string[] SortedSuits = ["h", "s", "d", "c"];

    /// <summary>
    /// Where a trick taken by <paramref name="seat"/> is sent, off a screen of <paramref name="width"/> by
    /// <paramref name="height"/>: beyond the bottom edge for the player, the right for Player 1, the top for Player 2,
    /// the left for Player 3, in whole pixels.
    /// </summary>
    public static Vector2 CollectionPoint(int seat, int width, int height) => seat switch
    {
        1 => new Vector2(width * 500 / 1280, height * -100 / 800),
        2 => new Vector2(width * 1400 / 1280, height * 600 / 800),
        3 => new Vector2(width * 600 / 1280, height * 1380 / 800),
        _ => new Vector2(width * -200 / 1280, height * 600 / 800),
    };

    /// <summary>The suit letter of card number <paramref name="number"/> (1 to 52): clubs, diamonds, hearts, spades, thirteen each.</summary>
    public static string SuitOf(int number) => SuitLetters[(number - 1) / 13];

    /// <summary>The rank of card number <paramref name="number"/>: 2 to 13, the ace (first of its suit) 14.</summary>
    public static int RankOf(int number)
    {
        var rank = ((number - 1) % 13) + 1;
        return rank == 1 ? 14 : rank;
    }

    /// <summary>
    /// Where card number <paramref name="number"/> stands in the player's hand once sorted, lower first: hearts,
    /// spades, diamonds, clubs, and within a suit from the 2 up to the ace. The trump plays no part.
    /// </summary>
    public static int SortedPlace(int number) => (Array.IndexOf(SortedSuits, SuitOf(number)) * 16) + RankOf(number);

    /// <summary>A card's short name for a broken rule's message: its rank (A, K, Q, J or the number) and its suit letter.</summary>
    public static string CardName(int number)
    {
        var rank = RankOf(number) switch
        {
            14 => "A",
            13 => "K",
            12 => "Q",
            11 => "J",
            var r => r.ToString(CultureInfo.CurrentCulture),
        };
        return rank + SuitOf(number);
    }

    /// <summary>The seat that deals round <paramref name="round"/>: the player first, then one seat on each round.</summary>
    public static int DealerOf(int round) => ((round - 1) % 4) + 1;

    /// <summary>The seat after <paramref name="seat"/> in play order 1, 2, 3, 4, 1.</summary>
    public static int Next(int seat) => (seat % 4) + 1;

    /// <summary>The seat that leads the first trick of round <paramref name="round"/>, and is served first: the one after the dealer.</summary>
    public static int FirstLeadOf(int round) => Next(DealerOf(round));

    /// <summary>The seat dealt slot <paramref name="slot"/>: one card a seat in play order from the seat after the dealer.</summary>
    public static int SeatOfSlot(int round, int slot) => ((FirstLeadOf(round) - 1 + slot) % 4) + 1;

    /// <summary>The table point of a seat's played card: the player's is the first, then the seats counter-clockwise round the table.</summary>
    public static int TablePointOf(int seat) => seat == 1 ? 0 : 5 - seat;

    /// <summary>
    /// The seat that takes a trick of card numbers played by seats 1 to 4 (index = seat - 1), led by
    /// <paramref name="leader"/>: the highest trump, or with no trump the highest card of the suit led.
    /// </summary>
    public static int TrickWinner(ReadOnlySpan<int> numbers, int leader, string trump)
    {
        var best = -1;
        for (var i = 0; i < 4; i++)
        {
            if (SuitOf(numbers[i]) == trump && (best < 0 || RankOf(numbers[i]) > RankOf(numbers[best])))
                best = i;
        }
        if (best >= 0)
            return best + 1;
        best = leader - 1;
        var led = SuitOf(numbers[best]);
        for (var i = 0; i < 4; i++)
        {
            if (SuitOf(numbers[i]) == led && RankOf(numbers[i]) > RankOf(numbers[best]))
                best = i;
        }
        return best + 1;
    }

    /// <summary>A round's score: minus the call when short of it, the call when made, and a tenth more for each trick beyond it.</summary>
    public static float RoundScore(int tricks, int call)
    {
        if (tricks < call)
            return -call;
        if (tricks == call)
            return call;
        return ((tricks - call) / 10.0f) + call;
    }

    /// <summary>A round's score in whole tenths, as the table reads it.</summary>
    public static int RoundScoreTenths(int tricks, int call) => tricks < call ? -10 * call : (10 * call) + (tricks - call);

    /// <summary>A total of round scores in tenths.</summary>
    public static int Total(ReadOnlySpan<int> tenths)
    {
        var total = 0;
        foreach (var score in tenths)
            total += score;
        return total;
    }

    /// <summary>A score in tenths as a player writes it: "3", "3.2", "-0.4", with the culture's decimal separator.</summary>
    public static string ScoreText(int tenths)
    {
        var digits = Math.Abs(tenths).ToString("D2", CultureInfo.InvariantCulture);
        var whole = digits[..^1].TrimStart('0');
        var text = (whole.Length == 0 ? "0" : whole) + (digits[^1] == '0' ? "" : NumberFormatInfo.CurrentInfo.NumberDecimalSeparator + digits[^1]);
        return tenths < 0 ? "-" + text : text;
    }

    /// <summary>The seat whose total is strictly the highest, or null when the top total is shared.</summary>
    public static int? GameWinner(ReadOnlySpan<int> totals)
    {
        for (var seat = 1; seat <= 4; seat++)
        {
            var above = true;
            for (var other = 1; other <= 4; other++)
                above &= other == seat || totals[seat - 1] > totals[other - 1];
            if (above)
                return seat;
        }
        return null;
    }

    /// <summary>The game-over line that names a seat.</summary>
    public static string WinnerText(int seat) =>
        seat == 1 ? "Game Over - You Win" : $"Game Over - Player {seat - 1} Wins";
}
