using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Autoplay;

/// <summary>
/// What the player sees of the hand while calling, held to the checker's own sort of it: once the player's cards
/// have all lain face up for longer than the row's glide, the row is drawn in the sorted order, left to right on one
/// line; and when the call is made in the very next frame, no card's drawn place moves. Drawn places are the cards' places and
/// their pictures' shifts, as the renderer adds them.
/// </summary>
internal sealed class CallingRowCheck(GameRuntime runtime)
{
    // The checker's own allowance for the row's glide into its order, a little over what the player sees.
    private const double GlideSeconds = 0.3 + 0.05;

    private const float PointTolerance = 0.01f;

    private readonly Vector2[] _drawnBefore = new Vector2[13];
    private RoundRecord? _record;
    private SceneObject? _callPanel;
    private double _landedAt = double.NaN;
    private bool _sortedBefore;
    private long _sortedSeenAt;

    /// <summary>Checks the player's row after a frame: null when all is well, else what broke.</summary>
    public string? Check(ITableView table, Scene scene, RoundRecord record)
    {
        if (!ReferenceEquals(record, _record))
        {
            (_record, _landedAt, _sortedBefore) = (record, double.NaN, false);
            _callPanel = scene.FindByTag("callPanel");
        }
        if (runtime.LastFramePassedOver)
            return null;
        var sorted = record.PlayerSorted;
        if (record.Calls is not null)
        {
            // Only against the frame just before: a checker that looks less often has seen the call and later moves at once.
            if (!_sortedBefore || runtime.FramesRun != _sortedSeenAt + 1)
                return null;
            _sortedBefore = false;
            for (var k = 0; k < sorted.Length; k++)
            {
                var drawn = Drawn(table, sorted[k]);
                if (Vector2.Distance(drawn, _drawnBefore[k]) > PointTolerance)
                    return $"the {TableInvariants.Name(record.Numbers[sorted[k]])} jumps from {_drawnBefore[k]} to {drawn} as the call is made";
            }
            return null;
        }
        if (!TapRouter.IsOnScreen(runtime.Screen, _callPanel!.Position) || !AllFaceUp(table, sorted))
        {
            (_landedAt, _sortedBefore) = (double.NaN, false);
            return null;
        }
        var clock = runtime.Routines.Clock;
        if (double.IsNaN(_landedAt))
            _landedAt = clock;
        if (clock - _landedAt < GlideSeconds)
            return null;
        for (var k = 0; k < sorted.Length; k++)
        {
            _drawnBefore[k] = Drawn(table, sorted[k]);
            if (k > 0 && (_drawnBefore[k].X <= _drawnBefore[k - 1].X || MathF.Abs(_drawnBefore[k].Y - _drawnBefore[0].Y) > PointTolerance))
            {
                return $"while the player calls, the {TableInvariants.Name(record.Numbers[sorted[k]])} is drawn at {_drawnBefore[k]}, not right of the "
                    + $"{TableInvariants.Name(record.Numbers[sorted[k - 1]])} at {_drawnBefore[k - 1]} as the sorted hand has it";
            }
        }
        (_sortedBefore, _sortedSeenAt) = (true, runtime.FramesRun);
        return null;
    }

    private static Vector2 Drawn(ITableView table, int slot)
    {
        var card = table.Cards[slot];
        return card.Position + card.Require<Picture>().Nudge;
    }

    private static bool AllFaceUp(ITableView table, int[] slots)
    {
        foreach (var slot in slots)
        {
            if (table.CardIn(slot).state != 1)
                return false;
        }
        return true;
    }
}
