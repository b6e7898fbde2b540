using TrickTable.Engine;

namespace TrickTable.Autoplay;

/// <summary>
/// What a soak seed varies, as a player would: the pace, the deck and the motion chosen before the games, the bot's
/// call and how long it looks at its hand before calling, whether the bot turns the sound off, whether it looks at the
/// last trick and the scores in the middle of tricks, and how each game is left at its final scores. One seed in four plays three games: its deal, the same deal again through
/// Same deal again, and a fresh one through Play again; the others one game, left for the menu.
/// </summary>
/// <param name="Pace">The table's pace for every game of the seed.</param>
/// <param name="Deck">The deck for every game of the seed.</param>
/// <param name="Call">The bot's call in every round, 1 to 8.</param>
/// <param name="SoundOff">Whether the bot turns the sound off at its first move and keeps it off.</param>
/// <param name="OpensViews">Whether the bot opens and closes the last trick and the score views in the middle of tricks.</param>
/// <param name="Endings">How each game is left at its final scores, one for each game the seed plays.</param>
/// <param name="ReducedMotion">Whether every game of the seed is played with reduced motion.</param>
/// <param name="LooksBeforeCalling">Seconds the bot looks at its sorted hand on the call panel before each call.</param>
/// <param name="FindsPar">Whether each game's par is searched for, as in every player's game; one seed in eight, since
/// the search costs as much as the table's whole game and is proved by its own tests.</param>
public sealed record GameVariation(
    TablePace Pace, CardDeck Deck, int Call, bool SoundOff, bool OpensViews, IReadOnlyList<GameEnding> Endings, bool ReducedMotion = false, float LooksBeforeCalling = 0f,
    bool FindsPar = true)
{
    // Apart from the seed's own deal and the monkey's taps, which draw from the seed as it is.
    private const int Salt = 0x5eed;

    /// <summary>The games the seed plays.</summary>
    public int Games => Endings.Count;

    /// <summary>The variation of <paramref name="seed"/>: the same on every machine for the same seed.</summary>
    public static GameVariation For(int seed)
    {
        var random = new RandomSource(seed ^ Salt);
        var pace = random.IntBelow(0, 2) == 0 ? TablePace.Normal : TablePace.Fast;
        var deck = random.IntBelow(0, 2) == 0 ? CardDeck.TwoColour : CardDeck.FourColour;
        var call = random.IntBelow(1, 9);
        var soundOff = random.IntBelow(0, 3) == 0;
        var opensViews = random.IntBelow(0, 3) == 0;
        // One seed in four plays its deal again, then a fresh deal; each game that a button at the end brings is
        // played, since building a table only to leave it would cost as much as a game's checking.
        GameEnding[] endings = random.IntBelow(0, 4) == 0 ? [GameEnding.SameDealAgain, GameEnding.PlayAgain, GameEnding.Menu] : [GameEnding.Menu];
        // Drawn last, so that every choice drawn before keeps its value for every seed: one seed in four plays at the
        // relaxed pace instead, one in three with reduced motion, and in one in three the bot looks at its hand before calling.
        if (random.IntBelow(0, 4) == 0)
            pace = TablePace.Relaxed;
        var reducedMotion = random.IntBelow(0, 3) == 0;
        var looks = random.IntBelow(0, 3) == 0 ? 0.6f : 0f;
        var findsPar = random.IntBelow(0, 8) == 0;
        return new GameVariation(pace, deck, call, soundOff, opensViews, endings, reducedMotion, looks, findsPar);
    }

    /// <summary>This variation with only its first <paramref name="games"/> games, at least one.</summary>
    public GameVariation Playing(int games) => this with { Endings = [.. Endings.Take(Math.Max(1, games))] };
}
