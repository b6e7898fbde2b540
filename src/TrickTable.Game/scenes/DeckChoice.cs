using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Prints the game in the deck the player chose: when the scene starts, the controller is furnished again with the
/// scene's <paramref name="content"/>, its face pictures that deck's, and the suit icons become that deck's too. A
/// game keeps the deck it started with.
/// </summary>
internal sealed class DeckChoice(TableContent content, IReadOnlyList<string> suitIconTags) : Behaviour
{
    public override void OnAwake()
    {
        var deck = Runtime.Choices.Deck;
        Owner.Require<GameManager>().Furnish(content with { Faces = [.. content.Faces.Select(face => PictureKeys.InDeck(face, deck))] });
        foreach (var tag in suitIconTags)
        {
            var icon = FindByTag(tag).Require<Picture>();
            icon.Key = PictureKeys.InDeck(icon.Key!, deck);
        }
    }
}
