using System.Numerics;
using TrickTable.Platform;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>At the fast pace: sweeps a collected card to the winner's seat, where it turns over and leaves the table for the winner's point.</summary>
    private void startSweep(SceneObject card, Vector2 seat, Vector2 point) =>
        trackMove(card, 0, nameof(sweepToSeat), sweepToSeat(card, seat, point, Pace.SweepSeconds));

    /// <summary>
    /// Glides the card to <paramref name="seat"/> over <paramref name="seconds"/>, quick off the table and settling as
    /// it arrives, then puts it face down at <paramref name="point"/>, where the collected cards lie until the next deal.
    /// </summary>
    private IEnumerator<Wait> sweepToSeat(SceneObject card, Vector2 seat, Vector2 point, float seconds)
    {
        var start = card.Position;
        var t = 0f;
        yield return Wait.NextFrame;
        while (true)
        {
            t += Runtime.FrameTime / seconds;
            if (t >= 1f - ArrivalTolerance)
                break;
            card.Position = Vector2.Lerp(start, seat, t * (2f - t));
            yield return Wait.NextFrame;
        }
        card.Position = point;
        var face = card.Require<Card>();
        face.state = 0;
        face.flipCard();
    }
}
