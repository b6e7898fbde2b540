using TrickTable.Rules;

namespace TrickTable.Tests.Rules;

public class RoundScoreCasesTests
{
    [Theory]
    [InlineData(2, 3, -3f)] // one short: minus the call
    [InlineData(0, 8, -8f)] // none taken on the highest call
    [InlineData(3, 3, 3f)] // exactly the call
    [InlineData(8, 8, 8f)]
    [InlineData(4, 3, 3.1f)] // one over: a tenth
    [InlineData(5, 2, 2.3f)] // three over: three tenths
    [InlineData(13, 1, 2.2f)] // every trick on the lowest call
    [InlineData(12, 2, 3f)] // ten over make a whole point
    public void Short_scores_minus_the_call_exact_the_call_and_each_trick_over_a_tenth(int tricks, int call, float expected)
    {
        // Compared bit for bit: the score table's totals add these floats as they are.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(RoundScore.Of(tricks, call)));
    }
}
