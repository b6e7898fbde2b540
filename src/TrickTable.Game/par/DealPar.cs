namespace TrickTable.Par;

/// <summary>
/// The par of a numbered deal: the highest total a player could reach on it, every card known, against the same
/// computer calls and the same computer rules. Each round is dealt from the number alone and no round's play reaches
/// into another's, so the par is each round's best, added up as the table adds a total.
/// </summary>
/// <param name="DealNumber">The deal.</param>
/// <param name="Rounds">Each round's best, round 1 first.</param>
public sealed record DealPar(int DealNumber, IReadOnlyList<RoundPar> Rounds)
{
    /// <summary>The par: the rounds' scores added in single precision from the first, as the score table adds them.</summary>
    public float Total
    {
        get
        {
            var total = 0f;
            foreach (var round in Rounds)
                total += round.Score;
            return total;
        }
    }

    /// <summary>Searches every round of deal <paramref name="dealNumber"/>.</summary>
    public static DealPar Of(int dealNumber) => new(dealNumber, [.. RoundDeal.Of(dealNumber).Select(RoundPar.Of)]);
}
