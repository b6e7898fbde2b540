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
    public void A_float_reads_with_at_most_seven_significant_digits_and_no_trailing_zeros(float value, string text)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(text, NumberText.Of(value));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_sum_of_round_scores_reads_as_the_player_would_add_it()
    {
        var total = 0f;
        foreach (var score in new[] { 3.2f, -3f, 4.9f })
            total += score;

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
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            t.FinishRound([5, 4, 4, 0], [3, 3, 3, 3]);

            Assert.Equal(text, t.Host.TextOf("r1p1"));
            Assert.Equal(text, t.Host.TextOf("t1"));
            Assert.Equal("5/3", t.Host.TextOf("myHands"));
            Assert.Equal(culture == "en-GB" ? "2 5 3 0.2" : "2 5 3 0,2", t.InfoLines[0]);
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
}
