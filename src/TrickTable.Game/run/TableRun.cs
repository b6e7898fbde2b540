using System.Diagnostics.CodeAnalysis;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Par;

namespace TrickTable;

/// <summary>What lasts for the whole run, from game to game: the player's choices and the numbers of the deals.</summary>
/// <param name="Choices">The deck and the pace the player chose.</param>
/// <param name="Deals">The deal of each game.</param>
public sealed record TableRun(PlayerChoices Choices, DealNumbers Deals)
{
    /// <summary>The par of the game being played, found in the background, and whether a hint was asked for in it.</summary>
    public GamePar Par { get; } = new();

    /// <summary>
    /// A run whose first game plays deal <paramref name="seed"/> (a fresh one when null) and whose later deals draw from
    /// the same seed, so that a seeded run plays the same games on every machine.
    /// </summary>
    public static TableRun Start(int? seed, CardDeck deck = CardDeck.TwoColour, TablePace pace = TablePace.Normal) =>
        new(new PlayerChoices { Deck = deck, Pace = pace }, new DealNumbers(seed, seed is { } first ? new RandomSource(first) : new RandomSource()));
}

/// <summary>The run's state as the game's code reads it from the runtime and the headless host.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The analyzer reads two extension blocks as members named alike.")]
public static class TableRunAccess
{
    extension(GameRuntime runtime)
    {
        /// <summary>The run's state, which this game's definition made.</summary>
        public TableRun Run => (TableRun)runtime.RunState;

        /// <summary>What the player chose for this run.</summary>
        public PlayerChoices Choices => runtime.Run.Choices;

        /// <summary>The numbers of the run's deals.</summary>
        public DealNumbers Deals => runtime.Run.Deals;
    }

    extension(HeadlessHost host)
    {
        /// <summary>What the player chose for this run: the deck and the pace, at their defaults until a test changes them.</summary>
        public PlayerChoices Choices => host.Runtime.Choices;
    }
}
