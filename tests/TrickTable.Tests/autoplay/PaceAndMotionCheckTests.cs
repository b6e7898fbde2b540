using TrickTable.Effects;
using TrickTable.Engine;
using TrickTable.Engine.Headless;

namespace TrickTable.Tests.Autoplay;

/// <summary>
/// The checker holds a game to the pace and the motion the player chose: at the relaxed pace a trick is collected only
/// by the player's press once it has lain for its pause, and the status line asks for it only then; with reduced
/// motion no card is seen on its way and no confetti falls. Each fault is planted in a game the checker passed clean
/// up to that moment.
/// </summary>
public class PaceAndMotionCheckTests
{
    public sealed record ChoiceFault(
        string Name, bool Relaxed, Func<HeadlessHost, bool> When, Action<HeadlessHost> Break, string Message, int LaterFrames, bool BotPlaysOn)
    {
        public override string ToString() => Name;
    }

    private static ITableView V(HeadlessHost host) => host.Table();

    public static TheoryData<ChoiceFault> Faults() =>
    [
        new("reduced motion: the deal flies its cards", false, h => V(h).IsUp(TablePanel.Trump),
            h => h.Manager().ArrangeCardsJump(false), "after it was dealt, with reduced motion", 30, true),
        new("reduced motion: a played card flies to the table", false, h => V(h).AreCallsTaken,
            h => h.Manager().ArrangeCardsJump(false), "on its way to", 120, true),
        new("reduced motion: the trick flies to its winner", false, h => V(h).IsTrickComplete,
            h => h.Manager().ArrangeCardsJump(false), "collected by seat", 120, true),
        new("reduced motion: the confetti falls", false, h => V(h).AreCallsTaken,
            h => h.Find("PE").Require<UIParticleSystem>().Play(), "the confetti falls with reduced motion", 1, false),
        new("relaxed: the table collects the trick itself", true, h => V(h).IsTrickAwaitingPlayer,
            h => h.Manager().collectTrick(), "collected without the player's press", 0, false),
        new("relaxed: the trick is collected before its pause", true, h => V(h).IsTrickComplete,
            h =>
            {
                h.Manager().ArrangeTrickAwaitingPlayer();
                h.Manager().collectTrick();
            }, "before its pause", 0, false),
        new("relaxed: the status line asks for the trick before its pause", true, h => V(h).IsTrickComplete,
            h => h.Manager().ArrangeTrickAwaitingPlayer(), "the status line reads \"Click to collect the trick\"", 2, false),
    ];

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_of_the_chosen_pace_or_motion_is_caught_and_named(ChoiceFault fault)
    {
        FaultPlanting.CaughtAtItsMoment(fault.Name, fault.When, fault.Break, fault.Message, fault.LaterFrames, fault.BotPlaysOn, choices =>
        {
            choices.Pace = fault.Relaxed ? TablePace.Relaxed : TablePace.Normal;
            choices.ReducedMotion = !fault.Relaxed;
        });
    }
}
