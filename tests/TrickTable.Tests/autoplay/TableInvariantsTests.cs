using TrickTable.Autoplay;
using TrickTable.Platform;

namespace TrickTable.Tests.Autoplay;

public class TableInvariantsTests
{
    // A round in trick play, a few tricks in, with the checker watching from the start.
    private static (TrickTable.Platform.Headless.HeadlessHost Host, TableInvariants Invariants) MidRound()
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
        { "extra trick", "the trick counters sum to" },
        { "two cards", "seat 2 has played" },
        { "round", "round 6 is outside" },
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

        Assert.Contains("seat 4 scored", invariants.Check());
    }
}
