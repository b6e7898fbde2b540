using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable;

/// <summary>
/// The menu's two choices for the run: the deck (two or four colours) and the pace (normal or fast). Each press
/// switches to the other and is kept for the next run; the captions say what is chosen, and the menu's fan of cards
/// shows the deck at once.
/// </summary>
public sealed class MenuChoices : Behaviour
{
    /// <summary>The tag of the deck button.</summary>
    public const string DeckTag = "deckButton";

    /// <summary>The tag of the pace button.</summary>
    public const string PaceTag = "paceButton";

    /// <summary>The tag of the menu's fan of cards.</summary>
    public const string FanTag = "cardFan";

    /// <summary>The caption of the deck button for each deck.</summary>
    public static string DeckText(CardDeck deck) => deck == CardDeck.FourColour ? "Cards: four colours" : "Cards: two colours";

    /// <summary>The caption of the pace button for each pace.</summary>
    public static string PaceText(TablePace pace) => pace == TablePace.Fast ? "Pace: fast" : "Pace: normal";

    /// <inheritdoc/>
    public override void OnSceneStart() => Show();

    /// <summary>Bound to the deck button: the other deck.</summary>
    public void SwitchDeck()
    {
        var deck = Runtime.Choices.Deck == CardDeck.FourColour ? CardDeck.TwoColour : CardDeck.FourColour;
        Runtime.Run.Choose(choices => choices.Deck = deck);
        Show();
    }

    /// <summary>Bound to the pace button: the other pace.</summary>
    public void SwitchPace()
    {
        var pace = Runtime.Choices.Pace == TablePace.Fast ? TablePace.Normal : TablePace.Fast;
        Runtime.Run.Choose(choices => choices.Pace = pace);
        Show();
    }

    private void Show()
    {
        var choices = Runtime.Choices;
        FindByTag(DeckTag).Children[0].Require<Label>().Text = DeckText(choices.Deck);
        FindByTag(PaceTag).Children[0].Require<Label>().Text = PaceText(choices.Pace);
        foreach (var card in FindByTag(FanTag).Children)
        {
            var picture = card.Require<Picture>();
            picture.Key = PictureKeys.InDeck(picture.Key!, choices.Deck);
        }
    }
}
