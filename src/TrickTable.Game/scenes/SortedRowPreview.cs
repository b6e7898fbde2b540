using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// While the player calls, draws the player's row in the order the sort after the call gives it, each card at the
/// point of the row the sort puts it on, so that nothing moves when the call is made. Once the last of the player's
/// cards has landed the row glides into that order (at once with reduced motion). Only the drawing changes, as a card's
/// lift does: the hand list, the cards' places and the log stay as the deal left them until the call.
/// </summary>
internal sealed class SortedRowPreview : Behaviour, ILateFrameStep
{
    /// <summary>How long the row takes to glide into its sorted order, in seconds.</summary>
    public const float GlideSeconds = 0.3f;

    private readonly List<Picture> _shifted = [];
    private ITableView? _table;
    private IReadOnlyList<int>? _sorted;
    private bool _still;
    private float _glide;

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        _table = Owner.Require<GameManager>().View;
        _still = Runtime.Choices.ReducedMotion;
    }

    /// <inheritdoc/>
    public override bool FrameStepSettles => _sorted is null || _glide >= 1f;

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        if (_table is not { } table)
            return;
        if (!IsCalling(table))
        {
            if (_sorted is not null)
                Release();
            return;
        }
        if (_sorted is null)
        {
            _sorted = table.PlayerHandSorted();
            _glide = _still ? 1f : 0f;
        }
        else if (_glide < 1f)
        {
            _glide = MathF.Min(1f, _glide + (Runtime.FrameTime / GlideSeconds));
        }
        var eased = _glide * _glide * (3f - (2f * _glide));
        var points = table.RowPointsOf(1);
        for (var k = 0; k < _sorted.Count; k++)
        {
            var card = table.Cards[_sorted[k]];
            var picture = card.Require<Picture>();
            var shift = (points[k].X - card.Position.X) * eased;
            if (picture.Nudge.X != shift)
                picture.Nudge = new Vector2(shift, picture.Nudge.Y);
            if (!_shifted.Contains(picture))
                _shifted.Add(picture);
        }
    }

    // The call panel is up, and every card of the player's hand has landed face up.
    private static bool IsCalling(ITableView table)
    {
        if (!table.IsDealDone || table.AreCallsTaken || !table.IsUp(TablePanel.Call))
            return false;
        var hand = table.HandOf(1);
        if (hand.Count != 13)
            return false;
        for (var k = 0; k < hand.Count; k++)
        {
            if (hand[k] == GameManager.PlayedMarker || table.CardIn(hand[k]).state != 1)
                return false;
        }
        return true;
    }

    // The call is made (or the round left): the sort has put every card where it was drawn, or the deal starts anew.
    private void Release()
    {
        foreach (var picture in _shifted)
            picture.Nudge = new Vector2(0f, picture.Nudge.Y);
        _shifted.Clear();
        _sorted = null;
    }
}
