using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// The view of the last trick: each seat's card at that seat's side, in the deck the game is dealt in, the winner's
/// framed in gold and named.
/// </summary>
internal sealed class LastTrickView(LastTrick trick, SceneObject[] cards, SceneObject[] frames, Label[] names, Label title) : AidView
{
    private static readonly string[] Titles = ["You took the last trick", .. GameTable.SeatNames.Skip(1).Select(n => n + " took the last trick")];

    /// <inheritdoc/>
    protected override void Fill()
    {
        var table = FindByTag(SceneTags.Manager).Require<GameManager>().View;
        for (var seat = 1; seat <= 4; seat++)
        {
            cards[seat - 1].Require<Picture>().Key = table.FacePicture(trick.CardOf(seat));
            var won = seat == trick.Winner;
            frames[seat - 1].Active = won;
            names[seat - 1].Colour = won ? Palette.Action : Palette.MutedInk;
        }
        title.Text = Titles[trick.Winner - 1];
    }
}
