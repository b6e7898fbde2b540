using System.Diagnostics.CodeAnalysis;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Par;
using TrickTable.Record;

namespace TrickTable;

/// <summary>
/// What lasts for the whole run, from game to game: the player's choices, the numbers of the deals, and the record of
/// play; the choices and the record are read back from what earlier runs kept, and kept again as they change (a choice given
/// for this run alone is not).
/// </summary>
/// <param name="Choices">The deck, the pace and the motion the player chose.</param>
/// <param name="Deals">The deal of each game.</param>
/// <param name="Record">The record of the player's games.</param>
/// <param name="Kept">Where the choices and the record are kept.</param>
public sealed record TableRun(PlayerChoices Choices, DealNumbers Deals, PlayRecord Record, KeptPlaces Kept)
{
    /// <summary>The par of the game being played, found in the background, and whether a hint was asked for in it.</summary>
    public GamePar Par { get; } = new();

    /// <summary>
    /// A run whose first game plays deal <paramref name="seed"/> (a fresh one when null) and whose later deals draw from
    /// the same seed, so that a seeded run plays the same games on every machine. The choices are those kept in
    /// <paramref name="kept"/>, but for a <paramref name="deck"/>, <paramref name="pace"/> or <paramref name="reducedMotion"/> given for this run alone.
    /// </summary>
    public static TableRun Start(int? seed, KeptPlaces kept, CardDeck? deck = null, TablePace? pace = null, bool? reducedMotion = null)
    {
        var choices = KeptSettings.Read(kept.Settings);
        var forThisRun = new PlayerChoices { Deck = deck ?? choices.Deck, Pace = pace ?? choices.Pace, ReducedMotion = reducedMotion ?? choices.ReducedMotion };
        var deals = new DealNumbers(seed, seed is { } first ? new RandomSource(first) : new RandomSource());
        return new(forThisRun, deals, PlayRecord.Open(kept.Data), kept) { _kept = choices };
    }

    // The choices as kept, which a choice given for this run alone leaves as they were.
    private PlayerChoices _kept = new();

    /// <summary>The player changes a choice in the menu: for this run, and kept for the next, the other choices kept as they were.</summary>
    public void Choose(Action<PlayerChoices> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        change(Choices);
        change(_kept);
        KeptSettings.Write(Kept.Settings, _kept);
    }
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
