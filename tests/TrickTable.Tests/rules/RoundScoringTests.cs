/*
 * Checks what the end of a round does: the score kept for each seat, the score table, the log
 * line, the sounds, the panel positions and, after round five, the winner line. Each test builds a
 * table in trick play, arranges rounds, scores or marker texts, and then calls FinishRound. That
 * helper sets calls and tricks, lays out the last trick, clears the log and sounds, and runs the
 * clock past the round end. What a test reads afterwards therefore comes from that last trick
 * alone, apart from whatever it arranged itself.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Rules;

public class RoundScoringTests
{
    /// <summary>
    /// Five tricks on a call of 3 give 3 + 2 × 0.1 = 3.2, and thirteen on a call of 4 give 4.9. A
    /// call of 0 cannot fall short, so it scores 0 or just the tenths.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, "-3")]
    [InlineData(2, 3, 1, "-3")]
    [InlineData(3, 3, 2, "-3")]
    [InlineData(4, 3, 3, "3")]
    [InlineData(1, 3, 5, "3.2")]
    [InlineData(2, 4, 13, "4.9")]
    [InlineData(1, 2, 13, "3.1")]
    [InlineData(3, 0, 0, "0")]
    [InlineData(4, 0, 2, "0.2")]
    [InlineData(1, 5, 6, "5.1")]
    public void Short_of_the_call_scores_minus_the_call_exact_scores_the_call_and_each_trick_over_adds_a_tenth(int seat, int call, int tricks, string text)
    {
        var t = RuleTable.InTrickPlay();
        var everyTricks = new[] { 0, 0, 0, 0 };
        everyTricks[seat - 1] = tricks;
        // The next seat takes the rest so that the tricks add up to 13; for seat 4, 4 % 4 = 0
        // wraps round to seat 1.
        everyTricks[seat % 4] += 13 - tricks;
        var calls = new[] { 3, 3, 3, 3 };
        calls[seat - 1] = call;

        t.FinishRound(everyTricks, calls);

        Assert.Equal(text, NumberText.Of(t.V.ScoreOf(seat, 1)));
        Assert.Equal(text, t.Host.TextOf($"r1p{seat}"));
        // Round one is the only round with a score, so the total must read the same as the score.
        Assert.Equal(text, t.Host.TextOf($"t{seat}"));
    }

    /// <summary>
    /// The last number is a tenth of the difference whatever the score turns out to be: one trick
    /// on a call of 3 logs -2 and -0.2, although that round scores -3.
    /// </summary>
    [Theory]
    [InlineData(5, 3, "2 5 3 0.2")]
    [InlineData(1, 3, "-2 1 3 -0.2")]
    [InlineData(3, 3, "0 3 3 0")]
    [InlineData(13, 2, "11 13 2 1.1")]
    [InlineData(0, 4, "-4 0 4 -0.4")]
    public void The_round_end_writes_one_line_for_the_player_with_the_difference_before_scoring(int tricks, int call, string line)
    {
        var t = RuleTable.InTrickPlay();
        var rest = 13 - tricks;

        // Halving rounds down, so seat 3 gets the odd trick: a rest of 13 splits into 6 and 7, and
        // the sum stays 13.
        t.FinishRound([tricks, rest / 2, rest - (rest / 2), 0], [call, 2, 4, 3]);

        // Comparing the whole list also proves that the other three seats write no line of their
        // own.
        Assert.Equal([line], t.InfoLines);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_score_table_is_written_up_to_this_round_from_the_scores_kept_and_later_rounds_are_left_alone(int round)
    {
        var t = RuleTable.InTrickPlay();
        var v = t.V;
        t.M.ArrangeRound(round);
        // Four scores are enough, since the highest round tested is 5 and only the rounds before
        // it are filled.
        float[] earlier = [3.2f, -3f, 2.1f, -4f];
        for (var k = 1; k < round; k++)
            t.M.ArrangeScore(1, k, earlier[k - 1]);
        // The marker shows which labels get written: a kept score must replace it, and a later
        // round must still show it.
        for (var k = 1; k <= 5; k++)
            t.Host.Find($"r{k}p1").Require<Label>().Text = "x";

        t.FinishRound([4, 3, 3, 3], [4, 3, 3, 3], round);

        for (var k = 1; k <= 5; k++)
        {
            // In round 3 the five labels read 3.2, -3, 4, x, x; the 4 is this round's call, met
            // exactly.
            var expected = k < round ? NumberText.Of(earlier[k - 1]) : k == round ? "4" : "x";
            Assert.Equal(expected, t.Host.TextOf($"r{k}p1"));
        }
        // Added up in round order, because the order of float additions can change the last
        // digits.
        var total = 0f;
        for (var k = 1; k <= round; k++)
            total += v.ScoreOf(1, k);
        Assert.Equal(NumberText.Of(total), t.Host.TextOf("t1"));
        Assert.Equal(round == 5, v.IsGameOver);
    }

    /// <summary>
    /// The first two rounds leave 3.2 - 3 = 0.2. Four tricks on a call of 4 add 4 for 4.2, and
    /// thirteen add 4.9 for 5.1.
    /// </summary>
    [Theory]
    [InlineData(4, "4.2")]
    [InlineData(13, "5.1")]
    public void A_total_reads_as_the_player_would_add_the_scores_up(int tricks, string total)
    {
        var t = RuleTable.InTrickPlay();
        t.M.ArrangeRound(3);
        t.M.ArrangeScore(1, 1, 3.2f);
        t.M.ArrangeScore(1, 2, -3f);
        var rest = 13 - tricks;

        t.FinishRound([tricks, rest, 0, 0], [4, 3, 3, 3], 3);

        Assert.Equal(total, t.Host.TextOf("t1"));
    }

    /// <summary>
    /// Odd sizes show that the halves are cut to whole numbers: 1281 and 801 give 640 and 400, not
    /// 640.5 and 400.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 640, 400)]
    [InlineData(1281, 801, 640, 400)]
    [InlineData(800, 600, 400, 300)]
    public void The_round_over_panel_comes_to_the_centre_and_rounds_one_to_four_end_with_only_the_collection_sound(int width, int height, int x, int y)
    {
        var t = RuleTable.InTrickPlay(width: width, height: height);

        t.FinishRound([4, 3, 3, 3], [4, 3, 3, 3], 4);

        Assert.Equal(new Vector2(x, y), t.Host.Find("loPanel").Position);
        Assert.True(t.V.IsRoundOver);
        Assert.False(t.V.IsGameOver);
        Assert.Equal([("suitSel", 0.7f)], t.Sounds);
    }

    [Theory]
    [InlineData(1, "Game Over - You Win", "suitSel win win", true)]
    [InlineData(2, "Game Over - Player 1 Wins", "suitSel win lose", true)]
    [InlineData(3, "Game Over - Player 2 Wins", "suitSel win lose", true)]
    [InlineData(4, "Game Over - Player 3 Wins", "suitSel win lose", true)]
    [InlineData(0, "as it was", "suitSel win", true)]
    [InlineData(1, "Game Over - You Win", "", false)]
    [InlineData(0, "as it was", "", false)]
    public void After_round_five_the_strictly_highest_total_is_named_with_its_sounds(int leader, string line, string sounds, bool soundOn)
    {
        var t = RuleTable.InTrickPlay(width: 1281, height: 801);
        var m = t.M;
        var v = m.View;
        if (!soundOn)
            m.handleSoundOff();
        // A marker text, so that a tie can be seen to leave the label untouched.
        t.Host.Find("winner").Require<Label>().Text = "as it was";
        if (leader == 0)
        {
            // Leader 0 stands for a tie: seats 2 and 3 both reach 10 + 3 = 13, above the player's
            // 4.
            m.ArrangeScore(2, 1, 10f);
            m.ArrangeScore(3, 1, 10f);
        }
        else
        {
            m.ArrangeScore(leader, 1, 10f);
        }

        t.FinishRound([4, 3, 3, 3], [4, 3, 3, 3], 5);

        Assert.True(v.IsGameOver);
        Assert.Equal(line, t.Host.TextOf("winner"));
        // Dropping empty entries turns the sound-off rows' empty text into an empty list, which
        // then demands that no clip was played.
        Assert.Equal(sounds.Split(' ', StringSplitOptions.RemoveEmptyEntries), t.Sounds.Select(p => p.Clip));
        Assert.All(t.Sounds, p => Assert.Equal(0.7f, p.Volume));
        // Only a win by the player moves PE, to half the width and 200 above the height: 801 + 200
        // = 1001.
        Assert.Equal(leader == 1 ? new Vector2(640, 1001) : new Vector2(-1000, -1000), t.Host.Find("PE").Position);
    }

    // Totals after round five, by seat 1 to 4. Two seats level at the top name nobody, whichever two they are, and
    // even when a seat below them has been outscored by one of the others.
    [Theory]
    [InlineData(10f, 10f, 0f, 0f)]
    [InlineData(10f, 0f, 10f, 0f)]
    [InlineData(10f, 0f, 0f, 10f)]
    [InlineData(0f, 10f, 10f, 0f)]
    [InlineData(0f, 10f, 0f, 10f)]
    [InlineData(0f, 0f, 10f, 10f)]
    [InlineData(10f, 10f, 0f, 5f)]
    [InlineData(10f, 10f, 10f, 10f)]
    [InlineData(-3f, 4.2f, -3f, 4.2f)]
    public void A_tie_for_the_highest_total_names_no_winner(float you, float player1, float player2, float player3)
    {
        var t = RuleTable.InTrickPlay();
        var m = t.M;
        var v = m.View;
        t.Host.Find("winner").Require<Label>().Text = "as it was";
        // The calls equal the tricks passed below and add up to 13, so each seat scores exactly
        // its call. For a total of 4.2, seat 2 needs 4.2 - 3 = 1.2 from round one.
        int[] calls = [4, 3, 3, 3];
        float[] totals = [you, player1, player2, player3];
        // Each seat makes its call in round five and so scores the call; round one makes up the rest.
        for (var seat = 1; seat <= 4; seat++)
            m.ArrangeScore(seat, 1, totals[seat - 1] - calls[seat - 1]);

        t.FinishRound([4, 3, 3, 3], calls, 5);

        Assert.True(v.IsGameOver);
        Assert.Equal("as it was", t.Host.TextOf("winner"));
        Assert.Equal(new Vector2(-1000, -1000), t.Host.Find("PE").Position);
    }

    /// <summary>
    /// The points follow the screen size: x is -1.25 times the width, the panel's y half the
    /// height, and the icons' y -0.78125 times the height, as in -0.78125 × 800 = -625.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, -1600, 400, -625)]
    [InlineData(1366, 768, -1707, 384, -600)] // -1707.5 and the height's halves truncated toward zero
    [InlineData(801, 601, -1001, 300, -469)] // -1001.25, 300.5 and -469.53: truncated, not rounded or floored
    [InlineData(1024, 768, -1280, 384, -600)]
    public void The_next_round_parks_the_round_over_panel_and_the_suit_icons_at_their_exact_points_off_screen(int width, int height, int x, int panelY, int iconY)
    {
        var t = RuleTable.InTrickPlay(width: width, height: height);
        t.FinishRound([5, 4, 4, 0], [3, 3, 3, 3]);
        Assert.True(t.Host.IsUp("loPanel"));

        t.Host.Find("loButton").Require<Button>().Press();

        Assert.Equal(2, t.Host.Table().Round);
        Assert.Equal(new Vector2(x, panelY), t.Host.Find("loPanel").Position);
        // The new deal then shows its trump's icon on the trump panel; the other three stay where they were parked.
        var suits = new[] { "club", "diamond", "spade", "heart" };
        var parked = suits.Where(suit => !t.Host.IsUp(suit)).ToArray();
        // Assert.All passes on an empty list, so this count keeps the next check from holding for
        // nothing; the message lists where each icon lies.
        Assert.True(parked.Length >= 3, string.Join(", ", suits.Select(suit => $"{suit} {t.Host.Find(suit).Position}")));
        Assert.All(parked, suit => Assert.Equal(new Vector2(x, iconY), t.Host.Find(suit).Position));
    }
}
