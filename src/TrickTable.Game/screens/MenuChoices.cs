using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable;

/// <summary>
/// The menu's choices for the run: the deck (two or four colours), the pace (normal, fast or relaxed) and the motion
/// (full or reduced). Each press switches to the next and is kept for the next run; the captions say what is chosen,
/// and the menu's fan of cards shows the deck at once.
/// </summary>
public sealed class MenuChoices : Behaviour
{
    /// <summary>The tag of the deck button.</summary>
    public const string DeckTag = "deckButton";

    /// <summary>The tag of the pace button.</summary>
    public const string PaceTag = "paceButton";

    /// <summary>The tag of the motion button.</summary>
    public const string MotionTag = "motionButton";

    /// <summary>The tag of the menu's fan of cards.</summary>
    public const string FanTag = "cardFan";

    /// <summary>The caption of the deck button for each deck.</summary>
    public static string DeckText(CardDeck deck) => deck == CardDeck.FourColour ? "Cards: four colours" : "Cards: two colours";

    /// <summary>The caption of the pace button for each pace.</summary>
    public static string PaceText(TablePace pace) => pace switch
    {
        TablePace.Fast => "Pace: fast",
        TablePace.Relaxed => "Pace: relaxed",
        _ => "Pace: normal",
    };

    /// <summary>The caption of the motion button, for full or reduced motion.</summary>
    public static string MotionText(bool reduced) => reduced ? "Motion: reduced" : "Motion: full";

    /// <inheritdoc/>
    public override void OnSceneStart() => Show();

    /// <summary>Bound to the deck button: the other deck.</summary>
    public void SwitchDeck()
    {
        var deck = Runtime.Choices.Deck == CardDeck.FourColour ? CardDeck.TwoColour : CardDeck.FourColour;
        Runtime.Run.Choose(choices => choices.Deck = deck);
        Show();
    }

    /// <summary>Bound to the pace button: the next pace, normal, fast, relaxed and round again.</summary>
    public void SwitchPace()
    {
        var pace = Runtime.Choices.Pace switch
        {
            TablePace.Normal => TablePace.Fast,
            TablePace.Fast => TablePace.Relaxed,
            _ => TablePace.Normal,
        };
        Runtime.Run.Choose(choices => choices.Pace = pace);
        Show();
    }

    /// <summary>Bound to the motion button: reduced motion on or off.</summary>
    public void SwitchMotion()
    {
        var reduced = !Runtime.Choices.ReducedMotion;
        Runtime.Run.Choose(choices => choices.ReducedMotion = reduced);
        Show();
    }

    private void Show()
    {
        var choices = Runtime.Choices;
        FindByTag(DeckTag).Children[0].Require<Label>().Text = DeckText(choices.Deck);
        FindByTag(PaceTag).Children[0].Require<Label>().Text = PaceText(choices.Pace);
        FindByTag(MotionTag).Children[0].Require<Label>().Text = MotionText(choices.ReducedMotion);
        foreach (var card in FindByTag(FanTag).Children)
        {
            var picture = card.Require<Picture>();
            picture.Key = PictureKeys.InDeck(picture.Key!, choices.Deck);
        }
    }
}
