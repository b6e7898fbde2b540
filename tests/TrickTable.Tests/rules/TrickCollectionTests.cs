/*
 * Follows a finished trick from checkHand to the next lead: the wait on the table, the sweep off
 * the screen, the new counts and labels, and who may play then. Each test starts from
 * RuleTable.InTrickPlay, completes a trick for a chosen winner, calls checkHand once and then runs
 * the host's clock. Nothing is collected until the clock runs, so the step lengths decide which
 * moment the asserts see.
 */
using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Tests.Rules;

public class TrickCollectionTests
{
    private static readonly string[] LabelTags = ["myHands", "ai1Hands", "ai2Hands", "ai3Hands"];

    /// <summary>
    /// The points agree with those for 1280 by 800 scaled to the screen and cut to whole numbers:
    /// seat 1's x of 500 becomes 312.5 at a width of 800, and 312 is expected.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 2, 1400, 600, true)]
    [InlineData(1280, 800, 3, 600, 1380, true)]
    [InlineData(1280, 800, 4, -200, 600, false)]
    [InlineData(1280, 800, 1, 500, -100, true)]
    [InlineData(1920, 1080, 2, 2100, 810, true)]
    [InlineData(1920, 1080, 3, 900, 1863, true)]
    [InlineData(1920, 1080, 4, -300, 810, true)]
    [InlineData(1920, 1080, 1, 750, -135, false)]
    [InlineData(1281, 801, 2, 1401, 600, true)]
    [InlineData(1281, 801, 3, 600, 1381, true)]
    [InlineData(1281, 801, 4, -200, 600, true)]
    [InlineData(1281, 801, 1, 500, -100, true)]
    [InlineData(800, 600, 4, -125, 450, true)]
    [InlineData(800, 600, 1, 312, -75, true)]
    public void A_trick_goes_face_down_to_its_winners_point_off_screen_and_the_winner_leads_next(
        int width, int height, int winner, int x, int y, bool soundOn)
    {
        var t = RuleTable.InTrickPlay(width: width, height: height);
        var m = t.M;
        var v = m.View;
        if (!soundOn)
            m.handleSoundOff();
        t.CompleteTrickWonBy(winner);
        // The cards and the calls are taken before the collection, so the asserts look at the same
        // four cards wherever they end up.
        var trick = Enumerable.Range(1, 4).Select(seat => t.ThrowOf(seat)!).ToArray();
        var calls = v.Calls();

        m.checkHand();
        // Long enough for the two seconds on the table and the tenth of a second of the sweep.
        t.Host.Run(2.1f, 0.05f);

        Assert.All(trick, card => Assert.Equal(new Vector2(x, y), card.Position));
        Assert.All(trick, card => Assert.Equal(0, card.Require<Card>().state));
        Assert.All(trick, card => Assert.Equal(PictureKeys.CardBack, card.Require<Picture>().Key));
        Assert.Equal((winner, winner), (v.Turn, v.Leader));
        Assert.Equal([false, false, false, false], v.TrickWinners());
        var tricks = v.Tricks();
        for (var seat = 1; seat <= 4; seat++)
        {
            Assert.Equal(seat == winner ? 1 : 0, tricks[seat - 1]);
            Assert.Equal(tricks[seat - 1] + "/" + calls[seat - 1], t.Host.TextOf(LabelTags[seat - 1]));
        }
        Assert.Equal(soundOn ? [("suitSel", 0.7f)] : [], t.Sounds);
        // A computer that wins has its lead scheduled as a pending play; the player who wins is
        // simply given the move.
        Assert.Equal(winner != 1, m.PendingPlay is not null);
        Assert.Equal(winner == 1, m.IsPlayersMove);
    }

    [Fact]
    public void The_trick_stays_on_the_table_two_seconds_and_then_takes_a_tenth_of_a_second_to_leave()
    {
        var t = RuleTable.InTrickPlay();
        var m = t.M;
        var v = m.View;
        // With three tricks and a call of three, one more trick must turn seat 3's label into 4/3.
        m.ArrangeTricks(3, 3);
        m.ArrangeCall(3, 3);
        t.CompleteTrickWonBy(3);
        var trick = Enumerable.Range(1, 4).Select(seat => t.ThrowOf(seat)!).ToArray();
        var places = trick.Select(c => c.Position).ToArray();

        m.checkHand();
        // One step of 0.05 short of the two seconds, so nothing may have changed yet.
        t.Host.Run(1.95f, 0.05f);
        Assert.Equal(places, trick.Select(c => c.Position));
        Assert.Equal(3, v.TricksOf(3));
        Assert.Empty(t.Sounds);

        // The count, the label and the sound change on this step, while the cards have not moved
        // yet.
        t.Host.Step(0.05f);
        Assert.Equal(4, v.TricksOf(3));
        Assert.Equal("4/3", t.Host.TextOf("ai2Hands"));
        Assert.Equal([("suitSel", 0.7f)], t.Sounds);
        Assert.Equal(places, trick.Select(c => c.Position));

        // Halfway through the sweep the cards are still face up; they turn face down only by the
        // step that lands them.
        t.Host.Step(0.05f);
        Assert.All(trick, c => Assert.Equal(1, c.Require<Card>().state));
        t.Host.Step(0.05f);
        Assert.All(trick, c => Assert.Equal(new Vector2(600, 1380), c.Position));
        Assert.All(trick, c => Assert.Equal(0, c.Require<Card>().state));
    }

    [Fact]
    public void The_computer_that_takes_a_trick_leads_the_next_a_second_after_the_collection()
    {
        var t = RuleTable.InTrickPlay();
        var m = t.M;
        var v = m.View;
        t.CompleteTrickWonBy(4);
        m.checkHand();
        t.Host.Run(2f, 0.1f);
        Assert.Equal(1, v.TricksOf(4));
        // Read after the collection, so the only card that can lower it is the lead to the next
        // trick.
        var left = v.CardsLeftOf(4);

        t.Host.Run(0.9f, 0.1f);
        Assert.Equal(left, v.CardsLeftOf(4));
        t.Host.Step(0.1f);

        Assert.Equal(left - 1, v.CardsLeftOf(4));
        // Seat 4 has led, so the turn has passed to seat 1, the player.
        Assert.Equal((1, 4), (v.Turn, v.Leader));
        Assert.True(m.IsPlayersMove);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void After_the_thirteenth_trick_no_next_trick_starts_whoever_took_it(int winner)
    {
        var t = RuleTable.InTrickPlay();
        var m = t.M;
        var v = m.View;
        // Three tricks for each of four seats make twelve, so the one collected below is the
        // thirteenth.
        for (var seat = 1; seat <= 4; seat++)
            m.ArrangeTricks(seat, 3);
        t.CompleteTrickWonBy(winner);

        m.checkHand();
        t.Host.Run(2.1f, 0.05f);

        Assert.Equal(13, v.TricksTaken());
        Assert.True(v.IsRoundOver);
        Assert.Null(m.PendingPlay);
        Assert.False(m.IsPlayersMove);
        // Three seconds outlast the one-second pause before a computer's lead.
        t.Host.Run(3f);
        Assert.Equal(0, t.Host.Runtime.Routines.LiveCountOf(nameof(GameManager.playNow)));
    }
}
