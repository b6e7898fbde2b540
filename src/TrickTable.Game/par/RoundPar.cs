using TrickTable.Rules;
using TrickTable.Scenes;

namespace TrickTable.Par;

/// <summary>The best a player could do in one round, every card known: the most tricks, the call that scores them best, and the score.</summary>
/// <param name="Round">The round, 1 to 5.</param>
/// <param name="MostTricks">The most tricks the player can take against the computer players' rules.</param>
/// <param name="Call">The call that scores them best: as many as will be taken, as far as the call panel goes.</param>
/// <param name="Score">The round's score for that call and those tricks.</param>
public sealed record RoundPar(int Round, int MostTricks, int Call, float Score)
{
    /// <summary>The par of one round as dealt.</summary>
    public static RoundPar Of(RoundDeal deal) => Of(deal, new TrickSearch(deal?.Hands ?? throw new ArgumentNullException(nameof(deal)), deal.Trump));

    /// <summary>The par of one round as dealt, found by <paramref name="search"/>, a search over its hands.</summary>
    public static RoundPar Of(RoundDeal deal, TrickSearch search)
    {
        ArgumentNullException.ThrowIfNull(deal);
        ArgumentNullException.ThrowIfNull(search);
        return ForTricks(deal.Round, search.MostTricks(search.GoneAtStart(), deal.Leader));
    }

    /// <summary>
    /// The best call and score for <paramref name="most"/> tricks. A score grows with the call made and with every trick
    /// taken beyond it, so the best is to call as many as can be taken and take them all; with none to be had, the
    /// smallest call loses the least.
    /// </summary>
    public static RoundPar ForTricks(int round, int most)
    {
        var call = Math.Clamp(most, 1, GamePanels.MaxCall);
        return new RoundPar(round, most, call, RoundScore.Of(most, call));
    }
}
