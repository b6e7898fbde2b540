namespace TrickTable.Rules;

/// <summary>
/// What the rules read off a card number 1 to 52: clubs 1–13, diamonds 14–26, hearts 27–39, spades 40–52, each suit
/// with its ace first. Anything else in a hand, such as the controller's mark of a played card, is no card.
/// </summary>
public static class CardNumbers
{
    private static readonly string[] SuitLetters = ["c", "d", "h", "s"];

    /// <summary>True when <paramref name="number"/> is a card, 1 to 52.</summary>
    public static bool IsCard(int number) => number is >= 1 and <= 52;

    /// <summary>The suit letter "c", "d", "h" or "s" of card <paramref name="number"/>.</summary>
    public static string SuitOf(int number) => SuitLetters[(number - 1) / 13];

    /// <summary>The rank 2 to 14 of card <paramref name="number"/>: the ace, first of its suit, ranks 14.</summary>
    public static int RankOf(int number)
    {
        var rank = ((number - 1) % 13) + 1;
        return rank == 1 ? 14 : rank;
    }
}
