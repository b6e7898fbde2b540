using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Shows the player which cards may be played: on the player's move the cards of the hand that the follow-suit rule
/// refuses are dimmed, and a card that may be played lifts a little under the pointer or the keyboard's focus.
/// Outside the player's move nothing is dimmed. Only the drawing changes; the cards stay where the table put them.
/// </summary>
internal sealed class PlayableCards(float lift) : Behaviour, ILateFrameStep
{
    /// <summary>How dark a card that may not be played is drawn.</summary>
    public const float Dimmed = -0.45f;

    private ITableView? _table;

    // Outside the player's move this step leaves every card plain, and nothing else lights or lifts a card: once it
    // has, it has nothing to do until the next move.
    private bool _allPlain;

    /// <inheritdoc/>
    public override void OnSceneStart() => _table = Owner.Require<GameManager>().View;

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        if (_table is not { } table)
            return;
        var move = table.IsPlayersMove;
        if (!move && _allPlain)
            return;
        _allPlain = !move;
        var hovered = Runtime.Hovered;
        var focused = Runtime.Focus.Shown ? Runtime.Focus.Current : null;
        var cards = table.Cards;
        var hand = table.HandOf(1);
        for (var slot = 0; slot < cards.Count; slot++)
        {
            var card = cards[slot];
            var picture = card.Require<Picture>();
            var playable = move && table.MayPlay(slot);
            var light = move && !playable && hand.Contains(slot) ? Dimmed : 0f;
            var up = playable && (card == hovered || card == focused) ? lift : 0f;
            if (picture.Light != light)
                picture.Light = light;
            if (picture.Nudge.Y != up)
                picture.Nudge = new Vector2(picture.Nudge.X, up);
        }
    }
}
