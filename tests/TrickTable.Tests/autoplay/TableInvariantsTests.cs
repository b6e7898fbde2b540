using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Autoplay;

public class TableInvariantsTests
{
    private const float Frame = 1f / 30f;

    // A round in trick play, a few tricks in, with the checker watching from the start.
    private static (HeadlessHost Host, TableInvariants Invariants) MidRound()
    {
        var host = GameHosts.AtTable(seed: 14);
        var invariants = new TableInvariants(host.Runtime);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        var m = host.Manager();
        while (m.myHandCtr + m.ai1HandCtr + m.ai2HandCtr + m.ai3HandCtr < 3)
        {
            bot.BeforeFrame(host.Runtime, 1f / 30f);
            host.Step(1f / 30f);
            Assert.Null(invariants.Check());
        }
        return (host, invariants);
    }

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

        switch (fault)
        {
            case "label":
                host.Find("myHands").Require<Label>().Text = "9/9";
                break;
            case "counter":
                m.ai2CardCtr--;
                break;
            case "extra trick":
                m.ai1HandCtr += 2;
                break;
            case "two cards":
                // Seat 2 gives up two cards in one frame.
                for (var n = 0; n < 2; n++)
                {
                    var p = m.ai1CardsList.FindIndex(slot => slot != GameManager.PlayedMarker);
                    m.ai1Throw = m.cards[m.ai1CardsList[p]];
                    m.ai1CardsList[p] = GameManager.PlayedMarker;
                    m.ai1CardCtr--;
                }
                break;
            case "round":
                m.round = 6;
                break;
        }

        var found = invariants.Check();
        Assert.NotNull(found);
        Assert.Contains(message, found);
    }

    [Fact]
    public void A_wrong_round_score_is_caught_when_the_round_ends()
    {
        var (host, invariants) = MidRound();
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        var m = host.Manager();
        while (!m.LevelOver)
        {
            bot.BeforeFrame(host.Runtime, 1f / 30f);
            host.Step(1f / 30f);
            if (m.LevelOver)
                m.ai3Score[0] += 0.1f;
            else
                Assert.Null(invariants.Check());
        }

        Assert.Contains("seat 4 has", invariants.Check());
    }

    /// <summary>
    /// A rule broken at the moment it matters: the table is played until <c>When</c> holds after a frame, then <c>Break</c>
    /// spoils it before the check. A fault that shows only later (a trick flag, shown when the trick is collected) is caught then.
    /// </summary>
    public sealed record RuleFault(string Name, Func<GameManager, bool> When, Action<GameManager, HeadlessHost> Break, string Message)
    {
        public override string ToString() => Name;
    }

    private static int Tricks(GameManager m) => m.myHandCtr + m.ai1HandCtr + m.ai2HandCtr + m.ai3HandCtr;

    private static List<int> HandOf(GameManager m, int seat) => seat switch
    {
        1 => m.myCardsList,
        2 => m.ai1CardsList,
        3 => m.ai2CardsList,
        _ => m.ai3CardsList,
    };

    // The seat's first card left in hand order leaves its hand as if played, with its counter following.
    private static void TakeFromHand(GameManager m, int seat, Func<int, bool>? which = null)
    {
        var hand = HandOf(m, seat);
        var p = hand.FindIndex(slot => slot != GameManager.PlayedMarker && (which?.Invoke(slot) ?? true));
        var slot = hand[p];
        hand[p] = GameManager.PlayedMarker;
        switch (seat)
        {
            case 1: m.myThrow = m.cards[slot]; m.myCardCtr--; break;
            case 2: m.ai1Throw = m.cards[slot]; m.ai1CardCtr--; break;
            case 3: m.ai2Throw = m.cards[slot]; m.ai2CardCtr--; break;
            default: m.ai3Throw = m.cards[slot]; m.ai3CardCtr--; break;
        }
    }

    private static string SuitOfSlot(GameManager m, int slot) => m.cards[slot].Require<Card>().suit;

    private static bool Calling(GameManager m) => m.dealDone && !m.areCallsTaken;

    private static bool FirstCardDown(GameManager m) => m.areCallsTaken && m.ai1CardCtr == 12;

    private static SceneObject? TrickCard(GameManager m, int seat) => seat switch
    {
        1 => m.myThrow,
        2 => m.ai1Throw,
        3 => m.ai2Throw,
        _ => m.ai3Throw,
    };

    private static int CardCounter(GameManager m, int seat) => HandOf(m, seat).Count(slot => slot != GameManager.PlayedMarker);

    // The trick's first card is down and a computer seat is due to follow it.
    private static bool JustLed(GameManager m) =>
        m.areCallsTaken && m.turn != 1 && m.turn == (m.turner % 4) + 1 && CardCounter(m, m.turner) == CardCounter(m, m.turn) - 1 && WinnerFlag(m) is null;

    private static string LedSuit(GameManager m) => SuitOfSlot(m, m.cards.IndexOf(TrickCard(m, m.turner)!));

    private static bool FollowsWithChoice(GameManager m) =>
        JustLed(m) && HandOf(m, m.turn).Exists(s => s >= 0 && SuitOfSlot(m, s) == LedSuit(m))
            && HandOf(m, m.turn).Exists(s => s >= 0 && SuitOfSlot(m, s) != LedSuit(m));

    // Holds once <paramref name="moment"/> has held for this many frames running.
    private static Func<GameManager, bool> For(int frames, Func<GameManager, bool> moment)
    {
        var held = 0;
        return m => (held = moment(m) ? held + 1 : 0) >= frames;
    }

    // Holds in the frame a trick is collected.
    private static Func<GameManager, bool> TrickCollected()
    {
        var before = 0;
        return m =>
        {
            var now = Tricks(m);
            var risen = now > before;
            before = now;
            return risen;
        };
    }

    private static int? WinnerFlag(GameManager m) =>
        m.isMyHand ? 1 : m.isAi1Hand ? 2 : m.isAi2Hand ? 3 : m.isAi3Hand ? 4 : null;

    private static void SetWinnerFlag(GameManager m, int seat)
    {
        m.isMyHand = seat == 1;
        m.isAi1Hand = seat == 2;
        m.isAi2Hand = seat == 3;
        m.isAi3Hand = seat == 4;
    }

    public static TheoryData<RuleFault> RuleFaults() =>
    [
        new("a card dealt twice", m => m.init,
            (m, _) => m.cards[7].Require<Card>().cardValue = m.cards[8].Require<Card>().cardValue, "was dealt twice"),
        new("a card number off the deck", m => m.init, (m, _) => m.cards[3].Require<Card>().cardValue = 53, "card number 53"),
        new("a slot dealt to the wrong seat", m => m.init,
            (m, _) => (m.myCardsList[0], m.ai1CardsList[0]) = (m.ai1CardsList[0], m.myCardsList[0]), "where the dealing order gives it"),
        new("a hand of twelve", m => m.init, (m, _) => m.ai2CardsList.RemoveAt(4), "seat 3 was dealt 12 cards"),
        new("the wrong seat leads the round", m => m.init, (m, _) => m.turn = m.turner = 1, "seat 2 leads it"),
        new("the wrong round shown", m => m.init, (m, h) => h.Find("round").Require<Label>().Text = "2", "round 1 is shown as"),
        new("the wrong trump suit", m => m.trump.Length > 0,
            (m, _) => m.trump = m.trump == "h" ? "s" : "h", "the dealer's last card is"),
        new("the trump lost", m => m.dealDone, (m, _) => m.trump = "", "the trump suit was lost"),
        new("a computer call out of range", m => m.areCallsTaken, (m, _) => m.ai2Call = 5, "seat 3 called 5, outside 2 to 4"),
        new("a computer call below range", m => m.areCallsTaken, (m, _) => m.ai3Call = 1, "seat 4 called 1"),
        new("the player's call out of range", m => m.areCallsTaken, (m, _) => m.myCall = 9, "the player called 9"),
        new("two slots' cards swapped during the round", FirstCardDown,
            (m, _) => (m.cards[10], m.cards[11]) = (m.cards[11], m.cards[10]), "slot 10 changed from"),
        new("a second call in the round", FirstCardDown, (m, _) => m.ai1Call = m.ai1Call == 2 ? 3 : 2, "seat 2 called again"),
        new("a card played before the calls", Calling, (m, _) => TakeFromHand(m, 2), "before the calls"),
        new("a seat playing out of turn", JustLed, (m, _) => TakeFromHand(m, (m.turn % 4) + 1), "was due"),
        new("a card of another suit while holding the suit led", For(2, FollowsWithChoice),
            (m, _) => TakeFromHand(m, m.turn, s => SuitOfSlot(m, s) != LedSuit(m)), "lead while holding"),
        new("a played card still in the player's row", m => m.areCallsTaken && m.myCardCtr == 12 && m.myThrow is not null,
            (m, h) => m.myThrow!.SetParent(h.Find("scrollContent")), "is still in the player's row"),
        new("a played card back at its hand row", For(6, JustLed),
            (m, _) => TrickCard(m, m.turner)!.Position = m.fixPositions[13 * (m.turner - 1)], "instead of its table point"),
        new("a played card face down", For(6, JustLed), (m, _) => TrickCard(m, m.turner)!.Require<Card>().state = 0, "lies face down on the table"),
        new("a played card back in the hand", For(2, JustLed),
            (m, _) =>
            {
                var hand = HandOf(m, m.turner);
                hand[hand.IndexOf(GameManager.PlayedMarker)] = m.cards.IndexOf(TrickCard(m, m.turner)!);
                switch (m.turner)
                {
                    case 1: m.myCardCtr++; break;
                    case 2: m.ai1CardCtr++; break;
                    case 3: m.ai2CardCtr++; break;
                    default: m.ai3CardCtr++; break;
                }
            }, "came back to seat"),
        new("the trick given to a seat that lost it", m => WinnerFlag(m) is not null,
            (m, _) => SetWinnerFlag(m, (WinnerFlag(m)!.Value % 4) + 1), "that seat"),
        new("the trick given before its fourth card", JustLed, (m, _) => m.ai3HandCtr++, "was given a trick of 1 cards"),
        new("the loser leads the next trick", TrickCollected(), (m, _) => m.turn = m.turner = (m.turner % 4) + 1, "won the trick but seat"),
        new("the round ended early", m => Tricks(m) == 5, (m, _) => m.LevelOver = true, "ended after 5 tricks"),
        new("a total shown wrong", m => m.LevelOver, (m, h) => h.Find("t2").Require<Label>().Text = "99", "the total of seat 2 shows"),
        new("a score cell shown wrong", m => m.LevelOver, (m, h) => h.Find("r1p3").Require<Label>().Text = "0.5", "the score cell of round 1, seat 3"),
        new("the game over after round one", m => m.LevelOver, (m, _) => m.GameOver = true, "the game ended after round 1"),
        new("a round skipped", m => m.round == 2, (m, _) => m.round = 3, "round 3 was dealt after round 1"),
        new("the deal not rotating", m => m.round == 2, (m, _) => m.turn = m.turner = 2, "seat 3 leads it"),
        new("the trump kept into the next round", m => m.round == 2, (m, _) => m.trump = "c", "before the trump card is turned"),
        new("the wrong winner named", m => m.GameOver, (m, h) => h.Find("winner").Require<Label>().Text = "Game Over", "the game over line reads"),
    ];

    [Theory]
    [MemberData(nameof(RuleFaults))]
    public void Each_rule_broken_at_its_moment_is_caught_as_soon_as_it_shows(RuleFault fault)
    {
        var host = RuleTable.SceneStarted(seed: 5);
        var invariants = new TableInvariants(host.Runtime);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        var m = host.Manager();
        for (var frame = 0; frame < 30 * 60 * 30; frame++)
        {
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
            Assert.Equal("Game", host.SceneName);
            if (fault.When(m))
            {
                fault.Break(m, host);
                var found = invariants.Check();
                for (var later = 0; later < 30 * 3 && found is null; later++)
                {
                    bot.BeforeFrame(host.Runtime, Frame);
                    host.Step(Frame);
                    found = invariants.Check();
                }
                Assert.NotNull(found);
                Assert.Contains(fault.Message, found);
                return;
            }
            Assert.Null(invariants.Check());
        }
        Assert.Fail($"the moment for \"{fault.Name}\" never came");
    }

    [Fact]
    public void With_a_player_seated_a_table_where_nobody_plays_is_a_stall()
    {
        var host = GameHosts.AtTable(seed: 2);
        var seated = new TableInvariants(host.Runtime, playerSeated: true);
        var watching = new TableInvariants(host.Runtime);
        string? stalled = null;
        for (var frame = 0; frame < 30 * 100 && stalled is null; frame++)
        {
            host.Step(Frame);
            Assert.Null(watching.Check());
            stalled = seated.Check();
        }

        Assert.Contains("nothing moved at the table for 90 s", stalled);
    }
}
