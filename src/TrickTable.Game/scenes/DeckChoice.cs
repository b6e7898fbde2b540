using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Prints the game in the deck the player chose: when the scene starts, the controller's face pictures and the suit
/// icons become that deck's. A game keeps the deck it started with.
/// </summary>
internal sealed class DeckChoice(IReadOnlyList<string> suitIconTags) : Behaviour
{
    public override void OnAwake()
    {
        var deck = Runtime.Choices.Deck;
        var faces = Owner.Require<GameManager>().cardFace;
        for (var i = 0; i < faces.Count; i++)
            faces[i] = PictureKeys.InDeck(faces[i], deck);
        foreach (var tag in suitIconTags)
        {
            var icon = FindByTag(tag).Require<Picture>();
            icon.Key = PictureKeys.InDeck(icon.Key!, deck);
        }
    }
}
