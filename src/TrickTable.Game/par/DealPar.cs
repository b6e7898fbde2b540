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

    /// <summary>Searches every round of deal <paramref name="dealNumber"/>, one round's tables taken over by the next.</summary>
    public static DealPar Of(int dealNumber)
    {
        var rounds = new List<RoundPar>();
        TrickSearch? search = null;
        foreach (var deal in RoundDeal.Of(dealNumber))
        {
            search = search is null ? new TrickSearch(deal.Hands, deal.Trump) : search.Next(deal.Hands, deal.Trump);
            rounds.Add(RoundPar.Of(deal, search));
        }
        return new DealPar(dealNumber, rounds);
    }
}
