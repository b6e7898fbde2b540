using TrickTable.Engine;

namespace TrickTable;

/// <summary>
/// The waits of trick play at a pace. The normal pace is the table's own: a second before each computer card, two
/// seconds before a finished trick is collected, and the collection a tenth of a second's move to the winner's point
/// beyond the edge. The fast pace halves the waits, keeps a finished trick in full view for most of a second, and
/// sweeps it to the winner's seat slowly enough to follow. The relaxed pace waits as the normal one for the computers,
/// and once a finished trick has lain in view for its pause it stays until the player collects it.
/// </summary>
public readonly record struct PaceTimes(float ComputerWait, float TrickPause, float SweepSeconds, bool SweepsToSeat, bool WaitsForPlayer = false)
{
    /// <summary>The shortest time a finished trick lies still on the table at any pace, in seconds.</summary>
    public const float LeastTrickInView = 0.8f;

    /// <summary>The waits of <paramref name="pace"/>.</summary>
    public static PaceTimes Of(TablePace pace) => pace switch
    {
        TablePace.Fast => new(0.5f, 1.0f, 0.4f, SweepsToSeat: true),
        TablePace.Relaxed => new(1.0f, LeastTrickInView + 0.1f, 0.1f, SweepsToSeat: false, WaitsForPlayer: true),
        _ => new(1.0f, 2.0f, 0.1f, SweepsToSeat: false),
    };
}
