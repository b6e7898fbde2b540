using TrickTable.Engine;

namespace TrickTable.Art;

/// <summary>
/// The names of every picture the game draws. Scenes put these keys on their pictures; the art book paints
/// one atlas region per key. Card numbers run 1 to 52: clubs 1–13, diamonds 14–26, hearts 27–39, spades 40–52,
/// each suit ace, 2 to 10, jack, queen, king.
/// </summary>
public static class PictureKeys
{
    private static readonly string[] CardFaces = Enumerable.Range(1, 52).Select(n => "card/" + n).ToArray();

    // The four-colour deck reprints only clubs and diamonds; hearts and spades are the same in both decks.
    private static readonly string[] FourColourFaces = Enumerable.Range(1, 26).Select(n => "card/four/" + n).ToArray();

    private static readonly string[] FourColourSuits = ["c", "d"];

    private static readonly Dictionary<string, (string TwoColour, string FourColour)> DeckKeys = BuildDeckKeys();

    /// <summary>The table cloth, stretched over the whole window.</summary>
    public const string Felt = "felt";

    /// <summary>A light rounded panel (nine-slice) for dialogs and the score table.</summary>
    public const string Panel = "panel";

    /// <summary>A dark, half-clear rounded plate (nine-slice) for seat names and the top bar.</summary>
    public const string Plate = "plate";

    /// <summary>A rounded button face (nine-slice), white so that its tint gives its colour.</summary>
    public const string Button = "button";

    /// <summary>A round button face, white so that its tint gives its colour.</summary>
    public const string Circle = "circle";

    /// <summary>A soft round glow, white, fading to clear at its rim.</summary>
    public const string Glow = "glow";

    /// <summary>The turn marker: a bold ring with a pointer, in gold.</summary>
    public const string Wait = "wait";

    /// <summary>The back of every card.</summary>
    public const string CardBack = "card/back";

    /// <summary>A loudspeaker with sound waves.</summary>
    public const string SoundOn = "icon/soundOn";

    /// <summary>A loudspeaker crossed out.</summary>
    public const string SoundOff = "icon/soundOff";

    /// <summary>An arrow pointing left, for the way back.</summary>
    public const string Back = "icon/back";

    /// <summary>A small paper strip of confetti, white so that its tint gives its colour.</summary>
    public const string Confetti = "confetti";

    /// <summary>The picture of the house advert shown by the local advertising service.</summary>
    public const string AdvertPoster = "advert/poster";

    /// <summary>The size of a card in reference-layout units (the 1280 × 800 layout).</summary>
    public static readonly (int Width, int Height) CardSize = (92, 126);

    /// <summary>The face of card number <paramref name="card"/> (1 to 52).</summary>
    public static string CardFace(int card)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(card, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(card, 52);
        return CardFaces[card - 1];
    }

    /// <summary>The face of card number <paramref name="card"/> (1 to 52) in <paramref name="deck"/>.</summary>
    public static string CardFace(int card, CardDeck deck) =>
        deck == CardDeck.FourColour && card is >= 1 and <= 26 ? FourColourFaces[card - 1] : CardFace(card);

    /// <summary>The icon of a suit, by its letter, in <paramref name="deck"/>.</summary>
    public static string SuitIcon(string suit, CardDeck deck) =>
        deck == CardDeck.FourColour && FourColourSuits.Contains(suit) ? "suit/four/" + suit : SuitIcon(suit);

    /// <summary>The picture of <paramref name="deck"/> that shows what <paramref name="key"/> shows (a face or a suit icon of either deck); any other key as it is.</summary>
    public static string InDeck(string key, CardDeck deck) =>
        DeckKeys.TryGetValue(key, out var both) ? (deck == CardDeck.FourColour ? both.FourColour : both.TwoColour) : key;

    /// <summary>The icon of a suit, by its letter "c", "d", "h" or "s".</summary>
    public static string SuitIcon(string suit) => suit switch
    {
        "c" or "d" or "h" or "s" => "suit/" + suit,
        _ => throw new ArgumentOutOfRangeException(nameof(suit), suit, "a suit is c, d, h or s"),
    };

    /// <summary>Every key, in the order the art book paints them.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Felt, Panel, Plate, Button, Circle, Glow, Wait, CardBack, SoundOn, SoundOff, Back, Confetti, AdvertPoster,
        .. new[] { "c", "d", "h", "s" }.Select(SuitIcon),
        .. CardFaces,
        .. FourColourSuits.Select(s => SuitIcon(s, CardDeck.FourColour)),
        .. FourColourFaces,
    ];

    /// <summary>
    /// The pictures the first screen, the menu, shows in either deck: a first start paints them before its first
    /// frame, and the rest beside the first frames.
    /// </summary>
    public static IReadOnlyList<string> FirstScreen { get; } =
    [
        Felt, Panel, Plate, Button, Circle, Glow, SoundOn, SoundOff, Back,
        .. new[] { 40, 39, 25, 11, 27 }.SelectMany(card => new[] { CardFace(card), CardFace(card, CardDeck.FourColour) }).Distinct(),
    ];

    private static Dictionary<string, (string, string)> BuildDeckKeys()
    {
        var keys = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        void Pair(string two, string four)
        {
            keys[two] = (two, four);
            keys[four] = (two, four);
        }
        for (var card = 1; card <= 52; card++)
            Pair(CardFace(card), CardFace(card, CardDeck.FourColour));
        foreach (var suit in new[] { "c", "d", "h", "s" })
            Pair(SuitIcon(suit), SuitIcon(suit, CardDeck.FourColour));
        return keys;
    }

}
