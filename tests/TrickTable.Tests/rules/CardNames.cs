namespace TrickTable.Tests.Rules;

/// <summary>
/// Cards written the way a player reads them: rank then suit letter, "Qh", "10s", "As", "2c".
/// They turn into the game's card numbers (clubs 1–13, diamonds 14–26, hearts 27–39, spades 40–52, ace first).
/// </summary>
internal static class CardNames
{
    private const string SuitOrder = "cdhs";

    /// <summary>The card number of a name such as "Qh".</summary>
    public static int Number(string name)
    {
        var suit = SuitOrder.IndexOf(name[^1], StringComparison.Ordinal);
        if (suit < 0)
            throw new ArgumentException($"'{name}' has no suit letter c, d, h or s", nameof(name));
        var rank = name[..^1] switch
        {
            "A" => 14,
            "K" => 13,
            "Q" => 12,
            "J" => 11,
            var digits => int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture),
        };
        return (suit * 13) + (rank == 14 ? 1 : rank);
    }

    /// <summary>The name of a card from its suit letter and rank (2 to 14).</summary>
    public static string Name(Card card) => card.rank switch
    {
        14 => "A",
        13 => "K",
        12 => "Q",
        11 => "J",
        var r => r.ToString(System.Globalization.CultureInfo.InvariantCulture),
    } + card.suit;

    /// <summary>The names of a space-separated list.</summary>
    public static string[] Split(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
