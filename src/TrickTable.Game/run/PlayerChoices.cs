namespace TrickTable.Engine;

/// <summary>What the player chose for this run: in the menu (kept for the next run) or on the command line (for this run alone).</summary>
public sealed class PlayerChoices
{
    /// <summary>How the suits are printed; each game takes the deck chosen when it starts.</summary>
    public CardDeck Deck { get; set; }

    /// <summary>How quickly the table plays; each game takes the pace chosen when it starts.</summary>
    public TablePace Pace { get; set; }
}
