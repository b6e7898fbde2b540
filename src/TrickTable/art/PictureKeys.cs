namespace TrickTable.Art;

/// <summary>
/// The names of every picture the game draws. Scenes put these keys on their pictures; the art book paints
/// one atlas region per key. Card numbers run 1 to 52: clubs 1–13, diamonds 14–26, hearts 27–39, spades 40–52,
/// each suit ace, 2 to 10, jack, queen, king.
/// </summary>
public static class PictureKeys
{
    private static readonly string[] CardFaces = Enumerable.Range(1, 52).Select(n => "card/" + n).ToArray();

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
    ];

}
