/*
 * Checks how handleCall turns the player's call into the start of trick play: calls stored for
 * four seats, labels reset, card counters set and a first play left pending. Some tests call the
 * manager directly from a table stopped at the call or trump panel, which isolates that one step.
 * The others press buttons and step the host, so they also cover input, timing and several rounds
 * in a row.
 */
using System.Numerics;
using TrickTable.Autoplay;

namespace TrickTable.Tests.Rules;

public class CallTests
{
    /// <summary>
    /// In seat order, player first, because the tests pair LabelTags[seat] with calls[seat].
    /// </summary>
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
        // A wrong count planted before the call, so the four 13s checked below show that the call
        // itself sets the counters.
        m.ai2CardCtr = 7;

        m.handleCall(call);

        Assert.Equal(call, m.myCall);
        var calls = new[] { m.myCall, m.ai1Call, m.ai2Call, m.ai3Call };
        // The slice leaves out the player's own call, which is kept even at -2 or 100; the range
        // of 2 to 4 binds the computer seats alone.
        Assert.All(calls[1..], c => Assert.InRange(c, 2, 4));
        for (var seat = 0; seat < 4; seat++)
            Assert.Equal("0/" + calls[seat], t.Host.TextOf(LabelTags[seat]));
        Assert.Equal(new Vector2(-1000, -1000), t.Host.Find("callPanel").Position);
        Assert.True(m.areCallsTaken);
        Assert.Equal([13, 13, 13, 13], new[] { m.myCardCtr, m.ai1CardCtr, m.ai2CardCtr, m.ai3CardCtr });
        Assert.NotNull(m.PendingPlay);
        Assert.Contains("sorting cards", t.InfoLines);
    }

    [Fact]
    public void Over_many_deals_the_computer_players_call_2_3_and_4_and_nothing_else()
    {
        // Thirty seeds with three computer calls each give 90 samples. InRange rules out other
        // values, and the set shows that 2, 3 and 4 each turn up.
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 30; seed++)
        {
            var m = RuleTable.AtTrumpPanel(seed: seed).M;
            m.handleCall(3);
            foreach (var c in new[] { m.ai1Call, m.ai2Call, m.ai3Call })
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
        var m = host.Manager();
        var bot = new AutoPlayer(host.Press, 0f) { Call = 4, PlaysFromMenu = false };
        var rounds = 0;
        var wasCalled = false;
        // A cap of 36000 frames at 1/30 s, or 20 minutes of game time, so a game that never ends
        // fails the round count instead of hanging.
        for (var frame = 0; frame < 60 * 60 * 10 && !m.GameOver; frame++)
        {
            bot.BeforeFrame(host.Runtime, 1f / 30f);
            host.Step(1f / 30f);
            // Comparing with the previous frame's flag catches the moment calls are taken, so each
            // round is counted once and its labels are read before any trick is won.
            if (m.areCallsTaken && !wasCalled)
            {
                rounds++;
                Assert.Equal(4, m.myCall);
                var calls = new[] { m.myCall, m.ai1Call, m.ai2Call, m.ai3Call };
                Assert.All(calls[1..], c => Assert.InRange(c, 2, 4));
                for (var seat = 0; seat < 4; seat++)
                    Assert.Equal("0/" + calls[seat], host.TextOf(LabelTags[seat]));
            }
            wasCalled = m.areCallsTaken;
        }
        Assert.Equal(5, rounds);
    }

    [Fact]
    public void A_second_call_in_the_same_round_changes_nothing()
    {
        var t = RuleTable.AtCallPanel();
        var m = t.M;
        m.handleCall(2);
        var before = (m.myCall, m.ai1Call, m.ai2Call, m.ai3Call);
        var hand = m.myCardsList.ToArray();
        var pending = m.PendingPlay;
        // Cleared after the first call, so the empty log at the end speaks for the second call
        // alone.
        t.ClearRecords();

        m.handleCall(5);

        Assert.Equal(before, (m.myCall, m.ai1Call, m.ai2Call, m.ai3Call));
        Assert.Equal("0/2", t.Host.TextOf("myHands"));
        Assert.Equal(hand, m.myCardsList);
        Assert.Same(pending, m.PendingPlay);
        Assert.Empty(t.InfoLines);
    }

    [Fact]
    public void The_first_computer_card_comes_one_second_after_the_call_button_and_not_before()
    {
        var t = RuleTable.AtCallPanel();
        Assert.True(t.Host.Press("call3"));
        // This step reads the press and takes the call. Nine more steps reach 0.9 s without a
        // card, and the tenth reaches 1.0 s and brings it.
        t.Host.Step(0.1f);
        Assert.True(t.M.areCallsTaken);

        for (var i = 0; i < 9; i++)
        {
            t.Host.Step(0.1f);
            Assert.Null(t.M.ai1Throw);
        }
        t.Host.Step(0.1f);

        Assert.NotNull(t.M.ai1Throw);
        Assert.Equal(12, t.M.ai1CardCtr);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_call_puts_the_wait_marker_at_the_seat_whose_turn_it_is(int turn)
    {
        var t = RuleTable.AtCallPanel();
        t.M.turn = turn;
        // Moved away first, so finding the marker at the seat's place proves the call put it
        // there. Turns count from 1 and waitPos from 0: turn 3 reads waitPos[2].
        t.Host.Find("wait").Position = new Vector2(-1000, -1000);

        t.M.handleCall(3);

        Assert.Equal(t.M.waitPos[turn - 1], t.Host.Find("wait").Position);
    }
}
