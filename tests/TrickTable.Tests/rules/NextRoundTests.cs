using TrickTable.Engine;

namespace TrickTable.Tests.Rules;

public class NextRoundTests
{
    private static RuleTable AtRoundOver()
    {
        var t = RuleTable.InTrickPlay();
        t.FinishRound([5, 4, 4, 0], [3, 3, 3, 3]);
        Assert.True(t.Host.IsUp("loPanel"));
        return t;
    }

    private static void PressRoundOverButton(RuleTable t) => t.Host.Find("loButton").Require<Button>().Press();

    // The dealer found before the round-over button, and the dealer and first leader after it: seats 1, 2, 3, 4 deal
    // in turn, and the seat after the dealer leads.
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(2, 3, 4)]
    [InlineData(3, 4, 1)]
    [InlineData(4, 1, 2)]
    public void The_deal_passes_one_seat_on_and_the_seat_after_the_dealer_leads(int dealer, int dealerNext, int leader)
    {
        var t = AtRoundOver();
        var m = t.M;
        var v = m.View;
        m.ArrangeDealer(dealer);

        PressRoundOverButton(t);

        Assert.Equal(dealerNext, v.Dealer);
        Assert.Equal((leader, leader), (v.Turn, v.Leader));
    }

    [Fact]
    public void The_next_round_starts_with_the_state_of_a_round_not_yet_begun()
    {
        var t = AtRoundOver();
        var m = t.M;
        var v = m.View;
        Assert.True(v.IsTrumpChosen);
        m.ArrangeWinner("seat 1");

        PressRoundOverButton(t);

        Assert.Equal(2, v.Round);
        Assert.Equal((false, false, false, 0), (v.IsDealDone, v.IsDealPaused, v.IsTrumpChosen, v.CardsSent));
        Assert.Equal((false, false, false, ""), (v.IsGameOver, v.IsRoundOver, v.AreCallsTaken, v.Trump));
        Assert.Equal((0, 0, 0, 0), (v.TricksOf(1), v.TricksOf(2), v.TricksOf(3), v.TricksOf(4)));
        Assert.Equal((13, 13, 13, 13), (v.CardsLeftOf(1), v.CardsLeftOf(2), v.CardsLeftOf(3), v.CardsLeftOf(4)));
        Assert.Equal((false, false, false, false), (v.TakesTrick(1), v.TakesTrick(2), v.TakesTrick(3), v.TakesTrick(4)));
        Assert.Equal("", v.Winner);
        Assert.Equal((0, 0, 0), (v.CardsDealt, v.MendiCounts.Player, v.MendiCounts.Computers));
    }

    // The first deal keeps the player's row still until the deal is done; from the second round on the row
    // scrolls while the cards are dealt.
    [Fact]
    public void The_players_row_scrolls_through_a_later_rounds_deal()
    {
        var t = RuleTable.AtTrumpPanel();
        var scroll = t.Host.Find("scrollPanel").Require<ScrollView>();
        Assert.False(scroll.Horizontal);
        t = AtRoundOver();
        scroll = t.Host.Find("scrollPanel").Require<ScrollView>();

        PressRoundOverButton(t);

        Assert.True(t.Host.IsUp("trumpPanel"));
        Assert.False(t.V.IsDealDone);
        Assert.True(scroll.Horizontal);
    }
}
