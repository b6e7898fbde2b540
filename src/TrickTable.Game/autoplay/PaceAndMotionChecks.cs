using System.Numerics;
using TrickTable.Effects;
using TrickTable.Engine;

namespace TrickTable.Autoplay;

/// <summary>
/// What the player's choices of pace and motion call for, held to the checker's own record: at the relaxed pace a
/// finished trick lies on the table for its pause and is then collected only by the player's press; with reduced
/// motion no card is seen on its way: a dealt card stands still from the frame it leaves the pile until the calls, a
/// played card lies at its table point from the frame it is played, a collected card at its winner's point from the
/// frame the trick is counted, and no confetti falls. The choices are read once a game, as the table takes them.
/// </summary>
internal sealed class PaceAndMotionChecks(GameRuntime runtime)
{
    // A card put under a parent comes back through the parent's position, a rounding away from where it was put.
    private const float PointTolerance = 0.01f;

    // Frame times add up in floats against the checker's doubles: a wait that ends within this of its time may end either side of it.
    public const double ClockTolerance = 1e-3;

    private readonly Vector2[] _standing = new Vector2[52];
    private readonly Vector2[] _collectionPoints = new Vector2[4];
    private Scene? _scene;
    private RoundRecord? _record;
    private SceneObject _row = null!;
    private UIParticleSystem _confetti = null!;
    private Vector2 _rowBefore;

    /// <summary>Whether the game being checked is played at the relaxed pace.</summary>
    public bool Relaxed { get; private set; }

    /// <summary>Whether the game being checked is played with reduced motion.</summary>
    public bool ReducedMotion { get; private set; }

    /// <summary>A trick is seen collected this frame: null when the pace allowed it, else what broke.</summary>
    public string? Collected(RoundRecord record, IReadOnlyList<SceneObject> pressed)
    {
        if (!Relaxed)
            return null;
        var lain = runtime.Routines.Clock - record.TrickCompletedAt;
        if (lain < TableRules.RelaxedTrickPause - ClockTolerance)
            return $"at the relaxed pace the trick was collected {lain:F3} s after its fourth card, before its pause of {TableRules.RelaxedTrickPause} s";
        for (var i = 0; i < pressed.Count; i++)
        {
            if (pressed[i].Tag == TableRules.CollectTag)
                return null;
        }
        return "at the relaxed pace the trick was collected without the player's press";
    }

    /// <summary>Whether the status line may ask the player to collect the trick now, and whether it must: the pause ends within a frame's rounding.</summary>
    public (bool May, bool Must) AsksToCollect(RoundRecord record)
    {
        if (!Relaxed || record.CardsInTrick != 4)
            return (false, false);
        var lain = runtime.Routines.Clock - record.TrickCompletedAt;
        return (lain >= TableRules.RelaxedTrickPause - ClockTolerance, lain >= TableRules.RelaxedTrickPause + ClockTolerance);
    }

    /// <summary>How long a collected card keeps its face after it is counted: to the end of its sweep, where reduced motion puts it at its point at once.</summary>
    public double SecondsToTurnCollected(double move) =>
        ReducedMotion && runtime.Choices.Pace == TablePace.Fast ? TableRules.FastSweepSeconds + ClockTolerance : move;

    /// <summary>Reads the game's choices when a new table is watched.</summary>
    public void StartGame(Scene scene)
    {
        _scene = scene;
        _record = null;
        Relaxed = runtime.Choices.Pace == TablePace.Relaxed;
        ReducedMotion = runtime.Choices.ReducedMotion;
        _row = scene.FindByTag("scrollContent");
        _confetti = scene.FindByTag("PE").Require<UIParticleSystem>();
        var (w, h) = (runtime.Screen.Width, runtime.Screen.Height);
        for (var seat = 1; seat <= 4; seat++)
            _collectionPoints[seat - 1] = TableRules.CollectionPoint(seat, w, h);
    }

    /// <summary>With reduced motion, after every frame: null when no card is seen on its way, else what broke.</summary>
    public string? CheckStill(ITableView table, RoundRecord record)
    {
        if (!ReducedMotion || _scene is null)
            return null;
        if (!ReferenceEquals(record, _record))
        {
            _record = record;
            Array.Fill(_standing, new Vector2(float.NaN));
            _rowBefore = _row.Position;
        }
        if (runtime.LastFramePassedOver)
            return null;
        if (_confetti.IsPlaying)
            return "the confetti falls with reduced motion";
        return CheckDealt(table, record) ?? CheckPlayed(table, record) ?? CheckCollected(table, record);
    }

    // Until the calls a dealt card stands where it was first seen off the pile, moving only as the player's row scrolls.
    private string? CheckDealt(ITableView table, RoundRecord record)
    {
        var row = _row.Position;
        var scrolled = row - _rowBefore;
        _rowBefore = row;
        if (record.Calls is not null)
            return null;
        var dealt = Math.Min(table.CardsDealt, 52);
        for (var slot = 0; slot < dealt; slot++)
        {
            var card = table.Cards[slot];
            var at = card.Position;
            var before = _standing[slot];
            _standing[slot] = at;
            if (float.IsNaN(before.X))
                continue;
            var expected = card.IsBelow(_row) ? before + scrolled : before;
            if (Vector2.Distance(at, expected) > PointTolerance)
                return $"the {TableInvariants.Name(record.Numbers[slot])} (slot {slot}) moves from {expected} to {at} after it was dealt, with reduced motion";
        }
        return null;
    }

    private static string? CheckPlayed(ITableView table, RoundRecord record)
    {
        for (var seat = 1; seat <= 4; seat++)
        {
            var slot = record.TrickSlots[seat - 1];
            if (slot < 0)
                continue;
            var at = table.Cards[slot].Position;
            var point = table.StackPoint(TableRules.TablePointOf(seat));
            if (Vector2.Distance(at, point) > PointTolerance)
                return $"{TableInvariants.Name(record.Numbers[slot])}, played by seat {seat}, is seen at {at} on its way to {point}, with reduced motion";
        }
        return null;
    }

    private string? CheckCollected(ITableView table, RoundRecord record)
    {
        for (var slot = 0; slot < 52; slot++)
        {
            var winner = record.CollectedBy[slot];
            if (winner == RoundRecord.NoSeat)
                continue;
            var at = table.Cards[slot].Position;
            if (Vector2.Distance(at, _collectionPoints[winner - 1]) > PointTolerance)
                return $"the {TableInvariants.Name(record.Numbers[slot])}, collected by seat {winner}, is seen at {at} on its way to {_collectionPoints[winner - 1]}, with reduced motion";
        }
        return null;
    }
}
