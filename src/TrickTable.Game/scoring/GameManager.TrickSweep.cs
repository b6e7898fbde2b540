using System.Numerics;
using TrickTable.Engine;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>At the fast pace: sweeps a collected card to the winner's seat, where it turns over and leaves the table for the winner's point.</summary>
    private void StartSweep(SceneObject card, Vector2 seat, Vector2 point) =>
        TrackMove(card, 0, nameof(SweepToSeat), SweepToSeat(card, seat, point, Pace.SweepSeconds));

    /// <summary>
    /// Moves the card to <paramref name="seat"/> over <paramref name="seconds"/>, slowly enough to follow, where it
    /// turns face down; then it lies at <paramref name="point"/> off the table, as collected cards do until the next deal.
    /// With reduced motion there is no sweep: the card goes off the table at once and turns when the sweep would end.
    /// </summary>
    private IEnumerator<Wait> SweepToSeat(SceneObject card, Vector2 seat, Vector2 point, float seconds)
    {
        var move = MoveTo(card, _cardsJump ? point : seat, seconds, 0);
        while (move.MoveNext())
            yield return move.Current;
        card.Position = point;
    }
}
