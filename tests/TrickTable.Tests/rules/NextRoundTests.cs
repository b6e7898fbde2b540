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
    [InlineData(0, 1, 3)]
    [InlineData(1, 2, 4)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 0, 2)]
    public void The_deal_passes_one_seat_on_and_the_seat_after_the_dealer_leads(int computerDealing, int computerDealingNext, int leader)
    {
        var t = AtRoundOver();
        var m = t.M;
        (m.ai1Dealing, m.ai2Dealing, m.ai3Dealing) = (computerDealing == 1, computerDealing == 2, computerDealing == 3);

        PressRoundOverButton(t);

        Assert.Equal((computerDealingNext == 1, computerDealingNext == 2, computerDealingNext == 3), (m.ai1Dealing, m.ai2Dealing, m.ai3Dealing));
        Assert.Equal((leader, leader), (m.turn, m.turner));
    }

    [Fact]
    public void The_next_round_starts_with_the_state_of_a_round_not_yet_begun()
    {
        var t = AtRoundOver();
        var m = t.M;
        Assert.True(m.suitSelected);
        m.winner = "seat 1";

        PressRoundOverButton(t);

        Assert.Equal(2, m.round);
        Assert.Equal((false, false, false, 0), (m.dealDone, m.pauseDeal, m.suitSelected, m.dealt));
        Assert.Equal((false, false, false, ""), (m.GameOver, m.LevelOver, m.areCallsTaken, m.trump));
        Assert.Equal((0, 0, 0, 0), (m.myHandCtr, m.ai1HandCtr, m.ai2HandCtr, m.ai3HandCtr));
        Assert.Equal((13, 13, 13, 13), (m.myCardCtr, m.ai1CardCtr, m.ai2CardCtr, m.ai3CardCtr));
        Assert.Equal((false, false, false, false), (m.isMyHand, m.isAi1Hand, m.isAi2Hand, m.isAi3Hand));
        Assert.Equal("", m.winner);
        Assert.Equal((0, 0, 0), (m.s, m.myMendiCtr, m.aiMendiCtr));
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
        Assert.False(t.M.dealDone);
        Assert.True(scroll.Horizontal);
    }
}
