/*
 * Checks how numbers become text, both by calling NumberText directly and by finishing a round on
 * a RuleTable and reading its labels and log. Of keeps up to seven significant digits, while Score
 * rounds to tenths. Tests that need a certain culture save CultureInfo.CurrentCulture, set their
 * own and restore the old one in a finally block, so a failed assertion cannot leak a culture into
 * later tests. Table tests arrange earlier scores first, then call FinishRound, which plays the
 * last trick and lets the round end write the labels.
 */
using System.Globalization;

namespace TrickTable.Tests.Rules;

public class NumberTextTests
{
    [Theory]
    [InlineData(3.2f, "3.2")]
    [InlineData(-3f, "-3")]
    [InlineData(0f, "0")]
    [InlineData(12.7f, "12.7")]
    [InlineData(-0.2f, "-0.2")]
    [InlineData(4.2000003f, "4.2")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(123.45678f, "123.4568")]
    public void A_float_reads_with_at_most_seven_significant_digits_and_no_trailing_zeros(float value, string text) =>
        Assert.Equal(text, Invariant(() => NumberText.Of(value)));

    [Fact]
    public void A_sum_of_round_scores_reads_as_the_player_would_add_it()
    {
        var total = 0f;
        foreach (var score in new[] { 3.2f, -3f, 4.9f })
            total += score;

        // Guards the case itself: were the single-precision sum equal to 5.1f, the next assertion
        // would pass without showing that drift is hidden.
        Assert.NotEqual(5.1f, total);
        Assert.Equal("5.1", NumberText.Of(total));
    }

    [Theory]
    [InlineData("de-DE", "3,2")]
    [InlineData("fr-FR", "3,2")]
    [InlineData("en-GB", "3.2")]
    public void A_round_score_shows_the_decimal_separator_of_the_players_culture(string culture, string text)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            var t = RuleTable.InTrickPlay();
            // Set only once the table is ready, so that the culture under test governs the round
            // end and not the setup.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // Five tricks on a call of 3 are two over, so the score is 3 + 0.2 = 3.2. No earlier
            // round has a score, so the total in t1 reads the same.
            t.FinishRound([5, 4, 4, 0], [3, 3, 3, 3]);

            Assert.Equal(text, t.Host.TextOf("r1p1"));
            Assert.Equal(text, t.Host.TextOf("t1"));
            Assert.Equal("5/3", t.Host.TextOf("myHands"));
            // The log line holds the difference 5 - 3 = 2, the tricks, the call and a tenth of the
            // difference; only that last number has a separator to vary.
            Assert.Equal(culture == "en-GB" ? "2 5 3 0.2" : "2 5 3 0,2", t.InfoLines[0]);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("sv-SE", "3,1")] // minus U+2212
    [InlineData("he-IL", "3.1")] // a left-to-right mark before the minus
    [InlineData("fa-IR", "3\u066B1")] // both, and the Arabic decimal separator
    public void In_a_culture_whose_minus_is_not_the_plain_one_the_score_table_writes_the_plain_minus_and_the_log_keeps_the_culture_s(string name, string extra)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            var culture = CultureInfo.GetCultureInfo(name);
            // If the platform's culture data gave a plain minus here, the label checks below would
            // prove nothing, so the row fails at once.
            Assert.NotEqual("-", culture.NumberFormat.NegativeSign);
            var t = RuleTable.InTrickPlay();
            CultureInfo.CurrentCulture = culture;
            // The player is two short and scores -3, while seat 2 is one over and scores 3.1: one
            // round yields both a minus and a separator to check.
            t.FinishRound([1, 4, 4, 4], [3, 3, 3, 3]);

            Assert.Equal("-3", t.Host.TextOf("r1p1"));
            Assert.Equal("-3", t.Host.TextOf("t1"));
            Assert.Equal(extra, t.Host.TextOf("r1p2"));
            Assert.Equal("1/3", t.Host.TextOf("myHands"));
            // The scoring line is a debug line: numbers in their default text, the culture's own minus included.
            Assert.Equal(string.Join(' ', (-2).ToString(culture), "1", "3", (-0.2f).ToString(culture)), t.InfoLines[0]);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void An_integer_reads_in_plain_decimal()
    {
        Assert.Equal("-13", NumberText.Of(-13));
        Assert.Equal("0", NumberText.Of(0));
    }

    /// <summary>
    /// Rounding to tenths is what sets Score apart from Of: 0.0999999f has few enough digits for Of
    /// to write them all, but Score must give 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.0999999f, "0.1")] // 4.1 + -4 in single precision
    [InlineData(-0.4000001f, "-0.4")]
    [InlineData(0.8000002f, "0.8")]
    [InlineData(8.599999f, "8.6")]
    [InlineData(4.2000003f, "4.2")]
    [InlineData(3.2f, "3.2")]
    [InlineData(3.1f, "3.1")]
    [InlineData(4.9f, "4.9")]
    [InlineData(3f, "3")]
    [InlineData(-3f, "-3")]
    [InlineData(0f, "0")]
    [InlineData(-12.7f, "-12.7")]
    [InlineData(40.5f, "40.5")]
    public void A_score_reads_to_its_tenths(float score, string text) =>
        Assert.Equal(text, Invariant(() => NumberText.Score(score)));

    [Theory]
    [InlineData(-0.4000001f, "\u2212", ",", "-0,4")]
    [InlineData(-3f, "\u2212", ".", "-3")]
    [InlineData(8.599999f, "~", "\u066B", "8\u066B6")]
    [InlineData(-1.1f, "-", ",", "-1,1")]
    public void A_score_takes_only_the_decimal_separator_from_the_culture_and_always_the_plain_minus(float score, string minus, string separator, string text)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // InvariantCulture is read-only, so its number format can be changed only on a clone.
            var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            culture.NumberFormat.NegativeSign = minus;
            culture.NumberFormat.NumberDecimalSeparator = separator;
            culture.NumberFormat.NativeDigits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
            CultureInfo.CurrentCulture = culture;
            Assert.Equal(text, NumberText.Score(score));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Each total is the arranged first score plus this round's: 4.1 - 4 = 0.1 for none taken on a
    /// call of 4, -3.6 + 3 = -0.6, and 5.3 + 3.4 = 8.7 for four tricks over a call of 3.
    /// </summary>
    [Theory]
    [InlineData(4.1f, 0, 4, "0.1")]
    [InlineData(-3.6f, 3, 3, "-0.6")]
    [InlineData(5.3f, 7, 3, "8.7")]
    public void A_total_that_single_precision_carries_off_reads_to_its_tenths_in_the_table(float first, int tricks, int call, string total)
    {
        var t = RuleTable.InTrickPlay();
        t.M.ArrangeScore(1, 1, first);
        // Seat 2 takes the remaining tricks because FinishRound asserts that they add up to 13.
        var rest = 13 - tricks;

        t.FinishRound([tricks, rest, 0, 0], [call, 3, 3, 3], 2);

        Assert.Equal(total, t.Host.TextOf("t1"));
    }

    [Theory]
    [InlineData(new[] { 1.1f, 2.2f }, new[] { 3.3f }, "")] // both read 3.3
    [InlineData(new[] { 4.1f, -4f }, new[] { 0.1f }, "")] // both read 0.1
    [InlineData(new[] { 1.1f, 2.3f }, new[] { 3.3f }, "Game Over - You Win")]
    public void Totals_that_read_the_same_are_a_tie_whatever_order_the_floats_were_added_in(float[] mine, float[] player1, string winnerLine)
    {
        var t = RuleTable.InTrickPlay();
        for (var round = 1; round <= mine.Length; round++)
            t.M.ArrangeScore(1, round, mine[round - 1]);
        for (var round = 1; round <= player1.Length; round++)
            t.M.ArrangeScore(2, round, player1[round - 1]);
        // Low enough to keep seats 3 and 4 out of the contest: seat 3 takes all 13 on a call of 3
        // and ends at -5 + 4 = -1, seat 4 at -5 - 3 = -8, both under the smallest contested total
        // of 0.1.
        t.M.ArrangeScore(3, 1, -5f);
        t.M.ArrangeScore(4, 1, -5f);

        // The last round adds nothing to the first two: each calls 0 and takes none.
        t.FinishRound([0, 0, 13, 0], [0, 0, 3, 3], 5);

        // Ties the row's expectation to what is shown: no winner is expected exactly when the two
        // totals read alike.
        Assert.Equal(t.Host.TextOf("t1") == t.Host.TextOf("t2"), winnerLine == "");
        Assert.Equal(winnerLine, t.Host.TextOf("winner"));
    }

    // What a number reads as where the player's culture is the invariant one, the thread's culture put back after.
    private static string Invariant(Func<string> read)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            // The delegate has to run here, inside the try; a string passed in ready-made would
            // have been formatted under the caller's culture.
            return read();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
