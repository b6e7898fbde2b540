using System.Globalization;
using TrickTable.Autoplay;
using TrickTable.Engine;
using static TrickTable.Tests.Autoplay.TableInvariantsTests;

namespace TrickTable.Tests.Autoplay;

/// <summary>
/// The checker holds the table to what the rules choose, not only to what they allow: each computer card, the
/// player's sorted hand, and the player's call as its button made it. Each fault is planted at its moment and
/// played on under the checker, which must have passed every frame of the clean game before it.
/// </summary>
public class ChoiceCheckTests
{
    // Cards as a player writes them: rank (2 to 10, J, Q, K, A) and suit letter; "-" for a seat with no card down.
    private static int Number(string card)
    {
        if (card == "-")
            return 0;
        var rank = card[..^1] switch
        {
            "A" => 1,
            "K" => 13,
            "Q" => 12,
            "J" => 11,
            var digits => int.Parse(digits, CultureInfo.InvariantCulture),
        };
        return ("cdhs".IndexOf(card[^1], StringComparison.Ordinal) * 13) + rank;
    }

    private static int[] Numbers(string cards) => [.. cards.Split(' ').Select(Number)];

    /// <summary>A computer's position: its hand in hand order, the table by seat 1 to 4, the seat that led, the trump, and the card the rules give.</summary>
    public sealed record Position(string Name, string Hand, int Leader, string Table, string Trump, string Chosen)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Position> Choices() =>
    [
        new("a lead of one card", "7d", 2, "- - - -", "h", "7d"),
        new("a lead without tens: the highest", "Qh 4s 9d", 3, "- - - -", "c", "Qh"),
        new("a ten first stops its pass", "10h 3s", 2, "- - - -", "c", "3s"),
        new("a ten last is led", "3s 10h", 2, "- - - -", "c", "10h"),
        new("a ten between: the five", "5c 10h 2d", 4, "- - - -", "s", "5c"),
        new("a ten after the five", "2c 5d 10h", 4, "- - - -", "s", "10h"),
        new("a ten before an ace", "10c Ad 3h", 4, "- - - -", "s", "Ad"),
        new("two aces, the first ahead", "Ah As 5c", 2, "- - - -", "d", "Ah"),
        new("two aces, the first behind", "Ah 5c As", 2, "- - - -", "d", "As"),
        new("the first card above the best, not the lowest", "5h Kh Ah", 1, "Qh - - -", "c", "Kh"),
        new("the first card above the best is the ace", "Ah 5h Kh", 1, "Qh - - -", "c", "Ah"),
        new("only lower cards: the lowest", "9h 3h Kc 2h", 1, "Qh - - -", "c", "2h"),
        new("a trump on the table is passed over", "Kh Ah 2c", 1, "Qh 2s - -", "s", "Kh"),
        new("above the best of the suit led, not of all the table", "9h Jh", 3, "Kc - 10h -", "s", "Jh"),
        new("void without trumps: the earliest of the lowest", "9c 2d 2c", 1, "Qh - - -", "s", "2d"),
        new("void, nobody has trumped: the first trump", "3c As 2s", 1, "Qh - - -", "s", "As"),
        new("void, the first trump above the table's", "Qs 3c Ks 2s", 4, "Jh - - 10s", "s", "Qs"),
        new("void, trumped above its trumps: the lowest of all", "Qs 3c 2s", 1, "Qh Ks - -", "s", "2s"),
        new("void, trumped above: a tie goes to the earliest", "Qs 2c 2s", 1, "Qh Ks - -", "s", "2c"),
    ];

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_checkers_own_model_of_a_computer_card_follows_the_rules(Position p) =>
        Assert.Equal(Number(p.Chosen), ComputerModel.Choose(Numbers(p.Hand), Numbers(p.Table), p.Leader, p.Trump));

    [Theory]
    [InlineData("Ac 2h Ks 10d Ah 3s Jd", "2h Ah 3s Ks 10d Jd Ac")]
    [InlineData("Ah Kh 2h 9c", "2h Kh Ah 9c")]
    [InlineData("5c 4d 3s 2h", "2h 3s 4d 5c")]
    public void The_checkers_sorted_places_give_hearts_spades_diamonds_clubs_each_from_the_two_to_the_ace(string hand, string sorted) =>
        Assert.Equal(Numbers(sorted), Numbers(hand).OrderBy(TableRules.SortedPlace));

    // A computer seat due to play that has not yet put down its card: leading (every hand the same size) or following.
    private static bool ComputerDue(ITableView v, bool leading)
    {
        if (!v.AreCallsTaken || v.IsRoundOver || v.IsTrickComplete || v.Turn == 1)
            return false;
        var (turn, leader) = (v.CardsLeftOf(v.Turn), v.CardsLeftOf(v.Leader));
        return leading
            ? v.Turn == v.Leader && turn > 0 && TableReads.EachSeat(v.CardsLeftOf).All(left => left == turn)
            : v.Turn != v.Leader && turn == leader + 1;
    }

    // The cards on the table by seat: those of the seats from the leader up to the one due.
    private static int[] OnTable(ITableView v)
    {
        var table = new int[4];
        for (var seat = v.Leader; seat != v.Turn; seat = (seat % 4) + 1)
            table[seat - 1] = v.CardIn(v.SlotOf(v.PlayedBy(seat))).cardValue;
        return table;
    }

    private static int ChoiceFrom(ITableView v, IReadOnlyList<int> list) =>
        ComputerModel.Choose([.. list.Where(slot => slot >= 0).Select(slot => v.CardIn(slot).cardValue)], OnTable(v), v.Leader, v.Trump);

    // Two places of the due seat's hand list whose swap changes the card its rules give, if there are any.
    private static (int, int)? ChangingSwap(ITableView v)
    {
        var list = v.HandOf(v.Turn).ToArray();
        var before = ChoiceFrom(v, list);
        for (var p = 0; p < list.Length; p++)
        {
            for (var q = p + 1; q < list.Length; q++)
            {
                if (list[p] < 0 || list[q] < 0)
                    continue;
                (list[p], list[q]) = (list[q], list[p]);
                var after = ChoiceFrom(v, list);
                (list[p], list[q]) = (list[q], list[p]);
                if (after != before)
                    return (p, q);
            }
        }
        return null;
    }

    // The seat's hand list leaves the dealing order, so the table's rules pick from another order than the dealt one.
    private static void SwapInHand(GameManager m, int seat, int p, int q)
    {
        var list = m.View.HandOf(seat);
        var (atP, atQ) = (list[p], list[q]);
        m.ArrangeHandEntry(seat, p, atQ);
        m.ArrangeHandEntry(seat, q, atP);
    }

    private static void SwapTheChoice(GameManager m)
    {
        var (p, q) = ChangingSwap(m.View)!.Value;
        SwapInHand(m, m.View.Turn, p, q);
    }

    public static TheoryData<RuleFault> ComputerFaults() =>
    [
        new("a computer leading from its hand out of dealing order", v => ComputerDue(v, leading: true) && ChangingSwap(v) is not null,
            (m, _) => SwapTheChoice(m), "where its rule chooses"),
        new("a computer following from its hand out of dealing order", v => ComputerDue(v, leading: false) && ChangingSwap(v) is not null,
            (m, _) => SwapTheChoice(m), "where its rule chooses"),
    ];

    [Theory]
    [MemberData(nameof(ComputerFaults))]
    public void A_computer_card_other_than_its_rule_chooses_is_caught(RuleFault fault) =>
        new TableInvariantsTests().Each_rule_broken_at_its_moment_is_caught_as_soon_as_it_shows(fault);

    private static int FirstLive(ITableView v, int after = -1) =>
        v.HandOf(1).Select((slot, place) => (slot, place)).First(e => e.slot >= 0 && e.place > after).place;

    public static TheoryData<RuleFault> SortFaults() =>
    [
        new("the player's hand unsorted as the calls are made", v => v.AreCallsTaken, (m, _) => SwapInHand(m, 1, 0, 12),
            "after the calls the player's hand reads"),
        new("the player's hand reordered in the third trick", v => v.AreCallsTaken && v.TricksTaken() == 2,
            (m, _) => SwapInHand(m, 1, FirstLive(m.View), FirstLive(m.View, FirstLive(m.View))), "the player's hand left its sorted order"),
    ];

    [Theory]
    [MemberData(nameof(SortFaults))]
    public void The_players_hand_out_of_its_sorted_order_is_caught(RuleFault fault) =>
        new TableInvariantsTests().Each_rule_broken_at_its_moment_is_caught_as_soon_as_it_shows(fault);

    // The bot presses "call3"; the table keeps another call and shows that one, so that only the press tells.
    [Fact]
    public void A_call_kept_other_than_the_button_pressed_is_caught_though_its_label_agrees()
    {
        var fault = new RuleFault("the player's call kept one more than pressed", v => v.AreCallsTaken,
            (m, h) =>
            {
                m.ArrangeCall(1, 4);
                h.Find("myHands").Require<Label>().Text = "0/4";
            }, "the player pressed call3 but the call stored is 4");

        new TableInvariantsTests().Each_rule_broken_at_its_moment_is_caught_as_soon_as_it_shows(fault);
    }
}
