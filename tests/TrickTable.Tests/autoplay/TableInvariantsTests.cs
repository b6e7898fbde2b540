/*
 * Proves that the table checker speaks when a rule of the game is broken and stays silent while
 * the game is fair. A bot plays a headless game frame by frame, the table's state or its labels
 * are then spoiled through the manager's Arrange methods or the scene, and the checker's message
 * must hold the expected words. The checker remembers what it saw in earlier frames, so it has to
 * watch from before the fault. The first tests spoil a round three tricks in, the rule faults each
 * wait for a moment of their own, and the last test covers a table where nobody plays.
 */
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Autoplay;

public class TableInvariantsTests
{
    /// <summary>
    /// Thirty frames make one second of table time, so the frame counts below read as seconds times
    /// 30.
    /// </summary>
    private const float Frame = 1f / 30f;

    // A round in trick play, a few tricks in, with the checker watching from the start.
    private static (HeadlessHost Host, TableInvariants Invariants) MidRound()
    {
        var host = GameHosts.AtTable(seed: 14);
        var invariants = new TableInvariants(host.Runtime);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        var v = host.Table();
        // The check follows every step, so the checker handed back has passed each frame so far
        // and knows the cards, calls and tricks of this round. A fault planted afterwards is then
        // the one thing it can object to.
        while (v.TricksTaken() < 3)
        {
            bot.BeforeFrame(host.Runtime, 1f / 30f);
            host.Step(1f / 30f);
            Assert.Null(invariants.Check());
        }
        return (host, invariants);
    }

    /// <summary>
    /// The numbers in the messages depend on the seed. Seat 2 holds two of the first three tricks
    /// with seed 14, and the fault adds two more, hence "counts 4 tricks". Another seed or another
    /// way of play by the bot can change that count.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "label", "the trick label myHands" },
        { "counter", "seat 3 counts" },
        { "extra trick", "seat 2 counts 4 tricks where it took" },
        { "two cards", "seat 2 played" },
        { "round", "gave way to round 6" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_table_is_caught_in_the_frame_it_breaks_and_named(string fault, string message)
    {
        var (host, invariants) = MidRound();
        var m = host.Manager();
        var v = m.View;

        // A name without a case here would leave the table as it was, and the test would then fail
        // on the missing message.
        switch (fault)
        {
            case "label":
                host.Find("myHands").Require<Label>().Text = "9/9";
                break;
            // The counter drops by one while the hand keeps its cards, so the two disagree.
            case "counter":
                m.ArrangeCardsLeft(3, v.CardsLeftOf(3) - 1);
                break;
            case "extra trick":
                m.ArrangeTricks(2, v.TricksOf(2) + 2);
                break;
            case "two cards":
                // Seat 2 gives up two cards in one frame.
                for (var n = 0; n < 2; n++)
                    TakeFromHand(m, 2);
                break;
            case "round":
                m.ArrangeRound(6);
                break;
        }

        // No step runs between the fault and this check, so the table gets no frame in which to
        // redraw or correct what was spoiled.
        var found = invariants.Check();
        Assert.NotNull(found);
        Assert.Contains(message, found);
    }

    [Fact]
    public void A_wrong_round_score_is_caught_when_the_round_ends()
    {
        var (host, invariants) = MidRound();
        // MidRound keeps its bot to itself, so a fresh one plays the round out. The checker must
        // stay the same one, since it has followed the round from its start.
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        var m = host.Manager();
        var v = m.View;
        while (!v.IsRoundOver)
        {
            bot.BeforeFrame(host.Runtime, 1f / 30f);
            host.Step(1f / 30f);
            // In the frame the round ends the score is spoiled first and the check is left to the
            // assertion after the loop. Checking here as well would show the checker the right
            // score before the wrong one. The tenth added is the worth of one trick over the call,
            // the smallest step a score can take.
            if (v.IsRoundOver)
                m.ArrangeScore(4, 1, v.ScoreOf(4, 1) + 0.1f);
            else
                Assert.Null(invariants.Check());
        }

        Assert.Contains("seat 4 has", invariants.Check());
    }

    /// <summary>
    /// A rule broken at the moment it matters: the table is played until <c>When</c> holds after a frame, then <c>Break</c>
    /// spoils it before the check. A fault that shows only later (a trick flag, shown when the trick is collected) is caught then.
    /// </summary>
    public sealed record RuleFault(string Name, Func<ITableView, bool> When, Action<GameManager, HeadlessHost> Break, string Message)
    {
        /// <summary>
        /// The test's name in the runner shows this argument, so the fault's name stands there in
        /// place of the record's full member list.
        /// </summary>
        public override string ToString() => Name;
    }

    // The seat's first card left in hand order leaves its hand as if played, with its counter following.
    private static void TakeFromHand(GameManager m, int seat, Func<int, bool>? which = null)
    {
        var v = m.View;
        // The hand is a list of slots, and p is a place in that list while slot points into the
        // table's cards. A seat with no fitting card gives -1 here and the next line throws, so
        // the caller must pick a moment when such a card exists.
        var p = v.HandOf(seat).ToList().FindIndex(slot => slot != GameManager.PlayedMarker && (which?.Invoke(slot) ?? true));
        var slot = v.HandOf(seat)[p];
        // The marker takes the card's place and the hand keeps its length. The slot had to be read
        // before this, as the entry no longer tells which card it was.
        m.ArrangeHandEntry(seat, p, GameManager.PlayedMarker);
        m.ArrangePlayed(seat, v.Cards[slot]);
        m.ArrangeCardsLeft(seat, v.CardsLeftOf(seat) - 1);
    }

    private static string SuitOfSlot(ITableView v, int slot) => v.CardIn(slot).suit;

    /// <summary>
    /// The stretch between the end of the deal and the last call, when no card may be played yet.
    /// </summary>
    private static bool Calling(ITableView v) => v.IsDealDone && !v.AreCallsTaken;

    /// <summary>
    /// Seat 2 leads round 1, so its counter going from 13 to 12 means that the first card of the
    /// round has been played.
    /// </summary>
    private static bool FirstCardDown(ITableView v) => v.AreCallsTaken && v.CardsLeftOf(2) == 12;

    /// <summary>
    /// Counts the hand's own entries and not the counter the table keeps, so it shows what was
    /// really played.
    /// </summary>
    private static int CardCounter(ITableView v, int seat) => v.HandOf(seat).Count(slot => slot != GameManager.PlayedMarker);

    // The trick's first card is down and a computer seat is due to follow it.
    private static bool JustLed(ITableView v) =>
        v.AreCallsTaken && v.Turn != 1 && v.Turn == (v.Leader % 4) + 1 && CardCounter(v, v.Leader) == CardCounter(v, v.Turn) - 1 && WinnerFlag(v) is null;

    /// <summary>
    /// Needs the leader's card to be on the table, which JustLed makes sure of before this is
    /// asked.
    /// </summary>
    private static string LedSuit(ITableView v) => SuitOfSlot(v, v.SlotOf(v.PlayedBy(v.Leader)!));

    /// <summary>
    /// The seat due must hold both a card of the suit led and one of another suit. Without the
    /// first, playing off suit would be allowed; without the second, there would be no wrong card
    /// to play.
    /// </summary>
    private static bool FollowsWithChoice(ITableView v) =>
        JustLed(v) && v.HandOf(v.Turn).Any(s => s >= 0 && SuitOfSlot(v, s) == LedSuit(v))
            && v.HandOf(v.Turn).Any(s => s >= 0 && SuitOfSlot(v, s) != LedSuit(v));

    // Holds once <paramref name="moment"/> has held for this many frames running.
    private static Func<ITableView, bool> For(int frames, Func<ITableView, bool> moment)
    {
        // The count lives in the returned function and falls to zero at the first miss. It must
        // therefore be asked once a frame, and each fault needs a function of its own. With two
        // frames asked for, the answers no, yes, yes count 0, 1, 2 and it holds at the third.
        var held = 0;
        return v => (held = moment(v) ? held + 1 : 0) >= frames;
    }

    // Holds in the frame a trick is collected.
    private static Func<ITableView, bool> TrickCollected()
    {
        var before = 0;
        return v =>
        {
            // Each call compares with the count of the call before: 0, 0, 1, 1 holds at the third
            // call alone. A count that falls back for a new round is no rise, but it is stored, so
            // the next round's first trick is seen too.
            var now = v.TricksTaken();
            var risen = now > before;
            before = now;
            return risen;
        };
    }

    /// <summary>
    /// Seats are numbered from 1, so a value of zero or less means that no winner is named yet.
    /// </summary>
    private static int? WinnerFlag(ITableView v) => v.TrickWinner is var seat and > 0 ? seat : null;

    /// <summary>
    /// The faults run roughly in the order of a game, from the deal to the winner's name. Each
    /// should break one rule and leave its neighbours whole, or another message may come first: the
    /// second call, for instance, becomes 3 if it was 2 and otherwise 2, which always differs yet
    /// stays within 2 to 4. The next seat is (seat % 4) + 1, so seat 4 is followed by seat 1.
    /// </summary>
    public static TheoryData<RuleFault> RuleFaults() =>
    [
        new("a card dealt twice", v => v.IsLaidOut, (m, _) => m.View.CardIn(7).cardValue = m.View.CardIn(8).cardValue, "was dealt twice"),
        new("a card number off the deck", v => v.IsLaidOut, (m, _) => m.View.CardIn(3).cardValue = 53, "card number 53"),
        new("a slot dealt to the wrong seat", v => v.IsLaidOut,
            (m, _) =>
            {
                // Both entries are read before either is written. After the swap each hand still
                // has 13 cards and no card is doubled, so the dealing order is all that is wrong.
                var (mine, first) = (m.View.HandOf(1)[0], m.View.HandOf(2)[0]);
                m.ArrangeHandEntry(1, 0, first);
                m.ArrangeHandEntry(2, 0, mine);
            }, "where the dealing order gives it"),
        new("a hand of twelve", v => v.IsLaidOut, (m, _) => m.ArrangeHand(3, m.View.HandOf(3).Where((_, p) => p != 4)), "seat 3 was dealt 12 cards"),
        new("the wrong seat leads the round", v => v.IsLaidOut, (m, _) => m.ArrangeTurn(1, 1), "seat 2 leads it"),
        new("the wrong round shown", v => v.IsLaidOut, (_, h) => h.Find("round").Require<Label>().Text = "2", "round 1 is shown as"),
        new("the wrong trump suit", v => v.Trump.Length > 0,
            (m, _) => m.ArrangeTrump(m.View.Trump == "h" ? "s" : "h"), "the dealer's last card is"),
        new("the trump lost", v => v.IsDealDone, (m, _) => m.ArrangeTrump(""), "the trump suit was lost"),
        new("a computer call out of range", v => v.AreCallsTaken, (m, _) => m.ArrangeCall(3, 5), "seat 3 called 5, outside 2 to 4"),
        new("a computer call below range", v => v.AreCallsTaken, (m, _) => m.ArrangeCall(4, 1), "seat 4 called 1"),
        new("the player's call out of range", v => v.AreCallsTaken, (m, _) => m.ArrangeCall(1, 9), "the player called 9"),
        new("two slots' cards swapped during the round", FirstCardDown, (m, _) => m.ArrangeSlotsSwapped(10, 11), "slot 10 changed from"),
        new("a second call in the round", FirstCardDown, (m, _) => m.ArrangeCall(2, m.View.CallOf(2) == 2 ? 3 : 2), "seat 2 called again"),
        new("a card played before the calls", Calling, (m, _) => TakeFromHand(m, 2), "before the calls"),
        new("a seat playing out of turn", JustLed, (m, _) => TakeFromHand(m, (m.View.Turn % 4) + 1), "was due"),
        new("a card of another suit while holding the suit led", For(2, FollowsWithChoice),
            (m, _) => TakeFromHand(m, m.View.Turn, s => SuitOfSlot(m.View, s) != LedSuit(m.View)), "lead while holding"),
        new("a played card still in the player's row", v => v.AreCallsTaken && v.CardsLeftOf(1) == 12 && v.PlayedBy(1) is not null,
            (m, h) => m.View.PlayedBy(1)!.SetParent(h.Find("scrollContent")), "is still in the player's row"),
        new("a played card back at its hand row", For(6, JustLed),
            (m, _) => m.View.PlayedBy(m.View.Leader)!.Position = m.View.RowPointsOf(m.View.Leader)[0], "instead of its table point"),
        new("a played card face down", For(6, JustLed), (m, _) => m.View.PlayedBy(m.View.Leader)!.Require<Card>().state = 0, "lies face down on the table"),
        new("a played card back in the hand", For(2, JustLed),
            (m, _) =>
            {
                // The leader's card goes back over the first marked place in its hand, and the
                // counter rises with it. Hand and counter agree, which leaves the returned card as
                // the fault.
                var (v, leader) = (m.View, m.View.Leader);
                m.ArrangeHandEntry(leader, v.HandOf(leader).ToList().IndexOf(GameManager.PlayedMarker), v.SlotOf(v.PlayedBy(leader)));
                m.ArrangeCardsLeft(leader, v.CardsLeftOf(leader) + 1);
            }, "came back to seat"),
        // Counted for the next seat as it is collected: a wrong winner named while the trick lies is already on the status line.
        new("the trick given to a seat that lost it", TrickCollected(),
            (m, _) =>
            {
                // In the frame of collection the winner already has the lead, so Leader names it.
                // One trick moves from it to the next seat and the sum of tricks stays right.
                var (v, winner) = (m.View, m.View.Leader);
                m.ArrangeTricks(winner, v.TricksOf(winner) - 1);
                m.ArrangeTricks((winner % 4) + 1, v.TricksOf((winner % 4) + 1) + 1);
            }, "that seat"),
        new("the trick given before its fourth card", JustLed, (m, _) => m.ArrangeTricks(4, m.View.TricksOf(4) + 1), "was given a trick of 1 cards"),
        new("the loser leads the next trick", TrickCollected(),
            (m, _) => m.ArrangeTurn((m.View.Leader % 4) + 1, (m.View.Leader % 4) + 1), "won the trick but seat"),
        new("the round ended early", v => v.TricksTaken() == 5, (m, _) => m.ArrangeRoundOver(true), "ended after 5 tricks"),
        new("a total shown wrong", v => v.IsRoundOver, (_, h) => h.Find("t2").Require<Label>().Text = "99", "the total of seat 2 shows"),
        new("a score cell shown wrong", v => v.IsRoundOver, (_, h) => h.Find("r1p3").Require<Label>().Text = "0.5", "the score cell of round 1, seat 3"),
        new("the game over after round one", v => v.IsRoundOver, (m, _) => m.ArrangeGameOver(true), "the game ended after round 1"),
        new("a round skipped", v => v.Round == 2, (m, _) => m.ArrangeRound(3), "round 3 was dealt after round 1"),
        new("the deal not rotating", v => v.Round == 2, (m, _) => m.ArrangeTurn(2, 2), "seat 3 leads it"),
        new("the trump kept into the next round", v => v.Round == 2, (m, _) => m.ArrangeTrump("c"), "before the trump card is turned"),
        new("the wrong winner named", v => v.IsGameOver, (_, h) => h.Find("winner").Require<Label>().Text = "Game Over", "the game over line reads"),
    ];

    /// <summary>
    /// Ninety later frames are three seconds, and the bot plays on through them, so that a fault
    /// which shows at a later play or at the collection can come to light.
    /// </summary>
    [Theory]
    [MemberData(nameof(RuleFaults))]
    public void Each_rule_broken_at_its_moment_is_caught_as_soon_as_it_shows(RuleFault fault) =>
        FaultPlanting.CaughtAtItsMoment(
            fault.Name, h => fault.When(h.Manager().View), h => fault.Break(h.Manager(), h), fault.Message, laterFrames: 30 * 3, botPlaysOn: true);

    [Fact]
    public void With_a_player_seated_a_table_where_nobody_plays_is_a_stall()
    {
        var host = GameHosts.AtTable(seed: 2);
        // Both checkers watch the same idle table, and they differ in whether a player is said to
        // be seated. The one without a player must stay silent in every frame, as waiting for a
        // press is then no fault.
        var seated = new TableInvariants(host.Runtime, playerSeated: true);
        var watching = new TableInvariants(host.Runtime);
        string? stalled = null;
        // The stall is due after 90 s, or 2700 frames. The limit of 3000 frames leaves ten seconds
        // to spare, and if nothing was reported by then, the assertion below fails on the null.
        for (var frame = 0; frame < 30 * 100 && stalled is null; frame++)
        {
            host.Step(Frame);
            Assert.Null(watching.Check());
            stalled = seated.Check();
        }

        Assert.Contains("nothing moved at the table for 90 s", stalled);
    }
}
