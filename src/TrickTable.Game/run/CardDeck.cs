namespace TrickTable.Engine;

/// <summary>How the suits are printed on the cards.</summary>
public enum CardDeck
{
    /// <summary>Hearts and diamonds red, clubs and spades black.</summary>
    TwoColour,

    /// <summary>Each suit its own ink: clubs green, diamonds blue, hearts red, spades black.</summary>
    FourColour,
}
