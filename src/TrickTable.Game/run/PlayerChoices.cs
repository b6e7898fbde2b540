namespace TrickTable.Engine;

/// <summary>What the player chose for this run: in the menu (kept for the next run) or on the command line (for this run alone).</summary>
public sealed class PlayerChoices
{
    /// <summary>How the suits are printed; each game takes the deck chosen when it starts.</summary>
    public CardDeck Deck { get; set; }

    /// <summary>How quickly the table plays; each game takes the pace chosen when it starts.</summary>
    public TablePace Pace { get; set; }

    /// <summary>
    /// Whether cards are put in their places without flying there, a trick is collected without a sweep and no confetti
    /// falls; the table's waits are the same either way. Each game takes the choice made when it starts.
    /// </summary>
    public bool ReducedMotion { get; set; }
}
