namespace TrickTable.Rules;

/// <summary>A seat's score for a round, from its call and the tricks it took.</summary>
public static class RoundScore
{
    /// <summary>
    /// Fewer tricks than called score minus the call, exactly the call scores the call, and each trick beyond it adds
    /// a tenth. Worked in single precision, the way the score table has always added it up.
    /// </summary>
    public static float Of(int tricks, int call)
    {
        var score = (float)(tricks - call);
        if (score < 0)
            return -call;
        if (!(score > 0))
            return call;
        return (score / 10.0f) + call;
    }
}
