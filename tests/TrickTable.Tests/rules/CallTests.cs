/*
 * Checks the step from the player's call to the first computer card: the calls of all four seats,
 * the labels, the panel, the wait marker and the play left pending. Some tests call handleCall on
 * a table arranged at the panel, others press the button or let an AutoPlayer play a whole game.
 * CallOf, HandOf and PlayedBy take seats from 1, while Calls() and LabelTags count from 0 with the
 * player first.
 */
using System.Numerics;
using TrickTable.Autoplay;

namespace TrickTable.Tests.Rules;

public class CallTests
{
    private static readonly string[] LabelTags = ["myHands", "ai1Hands", "ai2Hands", "ai3Hands"];

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-2)]
    [InlineData(100)]
    public void The_call_is_stored_and_shown_unchanged_and_trick_play_begins(int call)
    {
        var t = RuleTable.AtCallPanel();
        var m = t.M;
        var v = m.View;
        // A count that is plainly wrong for a new round, so the four 13s below show that the call
        // sets it again.
        m.ArrangeCardsLeft(3, 7);

        m.handleCall(call);

        Assert.Equal(call, v.CallOf(1));
        var calls = v.Calls();
        Assert.All(calls[1..], c => Assert.InRange(c, 2, 4));
        for (var seat = 0; seat < 4; seat++)
            Assert.Equal("0/" + calls[seat], t.Host.TextOf(LabelTags[seat]));
        Assert.Equal(new Vector2(-1000, -1000), t.Host.Find("callPanel").Position);
        Assert.True(v.AreCallsTaken);
        Assert.Equal([13, 13, 13, 13], v.CardsLeft());
        Assert.NotNull(m.PendingPlay);
        Assert.Contains("sorting cards", t.InfoLines);
    }

    [Fact]
    public void Over_many_deals_the_computer_players_call_2_3_and_4_and_nothing_else()
    {
        var seen = new HashSet<int>();
        // Thirty deals with three computer players give 90 calls, and the set must end up holding
        // all three values.
        for (var seed = 1; seed <= 30; seed++)
        {
            var m = RuleTable.AtTrumpPanel(seed: seed).M;
            var v = m.View;
            m.handleCall(3);
            foreach (var c in new[] { v.CallOf(2), v.CallOf(3), v.CallOf(4) })
            {
                Assert.InRange(c, 2, 4);
                seen.Add(c);
            }
        }
        Assert.Equal([2, 3, 4], seen.Order());
    }

    [Fact]
    public void In_every_round_of_a_game_the_labels_start_at_no_tricks_against_each_seats_call()
    {
        var host = GameHosts.AtTable(seed: 6);
        var v = host.Table();
        var bot = new AutoPlayer(host.Press, 0f) { Call = 4, PlaysFromMenu = false };
        var rounds = 0;
        var wasCalled = false;
        // The limit of 36,000 frames at 1/30 second is 20 minutes of table time. A game that
        // stalls ends the loop there and fails on the count of rounds.
        for (var frame = 0; frame < 60 * 60 * 10 && !v.IsGameOver; frame++)
        {
            bot.BeforeFrame(host.Runtime, 1f / 30f);
            host.Step(1f / 30f);
            // The flag stays true for many frames, so a round is counted only where it turns true,
            // before any trick has been taken.
            if (v.AreCallsTaken && !wasCalled)
            {
                rounds++;
                Assert.Equal(4, v.CallOf(1));
                var calls = v.Calls();
                Assert.All(calls[1..], c => Assert.InRange(c, 2, 4));
                for (var seat = 0; seat < 4; seat++)
                    Assert.Equal("0/" + calls[seat], host.TextOf(LabelTags[seat]));
            }
            wasCalled = v.AreCallsTaken;
        }
        Assert.Equal(5, rounds);
    }

    [Fact]
    public void A_second_call_in_the_same_round_changes_nothing()
    {
        var t = RuleTable.AtCallPanel();
        var m = t.M;
        var v = m.View;
        m.handleCall(2);
        var before = (v.CallOf(1), v.CallOf(2), v.CallOf(3), v.CallOf(4));
        // Copied, so a change made to the hand by the second call could not alter the value it is
        // compared with.
        var hand = v.HandOf(1).ToArray();
        var pending = m.PendingPlay;
        t.ClearRecords();

        m.handleCall(5);

        Assert.Equal(before, (v.CallOf(1), v.CallOf(2), v.CallOf(3), v.CallOf(4)));
        Assert.Equal("0/2", t.Host.TextOf("myHands"));
        Assert.Equal(hand, v.HandOf(1));
        // The same object must still be waiting: a second call neither replaces the pending play
        // nor starts another.
        Assert.Same(pending, m.PendingPlay);
        Assert.Empty(t.InfoLines);
    }

    [Fact]
    public void The_first_computer_card_comes_one_second_after_the_call_button_and_not_before()
    {
        var t = RuleTable.AtCallPanel();
        Assert.True(t.Host.Press("call3"));
        t.Host.Step(0.1f);
        Assert.True(t.V.AreCallsTaken);

        // The second is counted from the frame that handled the press: nine steps reach 0.9 with
        // no card, and the tenth reaches 1.0 and plays it.
        for (var i = 0; i < 9; i++)
        {
            t.Host.Step(0.1f);
            Assert.Null(t.V.PlayedBy(2));
        }
        t.Host.Step(0.1f);

        Assert.NotNull(t.V.PlayedBy(2));
        Assert.Equal(12, t.V.CardsLeftOf(2));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_call_puts_the_wait_marker_at_the_seat_whose_turn_it_is(int turn)
    {
        var t = RuleTable.AtCallPanel();
        t.M.ArrangeTurn(turn, t.V.Leader);
        // Moved away first, so the assert cannot pass merely because the marker already stood at
        // that seat.
        t.Host.Find("wait").Position = new Vector2(-1000, -1000);

        t.M.handleCall(3);

        Assert.Equal(t.V.WaitPoint(turn), t.Host.Find("wait").Position);
    }
}
