namespace TrickTable.Par;

/// <summary>
/// The par of the game at the table, found off the frame thread from the game's start, and whether the player asked
/// for a hint in it. The table reads it and never waits for it; a test waits on <see cref="Finding"/>.
/// </summary>
public sealed class GamePar
{
    // Counts the searches started: a search hears between rounds whether a newer one has taken its place.
    private int _searches;

    /// <summary>The deal of the game being played; null before the first game.</summary>
    public int? DealNumber { get; private set; }

    /// <summary>The search for the current deal's par; null before the first game.</summary>
    public Task<DealPar>? Finding { get; private set; }

    /// <summary>The current deal's par once it is found; null until then.</summary>
    public DealPar? Found => Finding is { IsCompletedSuccessfully: true } finding ? finding.Result : null;

    /// <summary>True once the player asked for a hint in the game being played.</summary>
    public bool HintUsed { get; private set; }

    /// <summary>
    /// A game starts on deal <paramref name="dealNumber"/>: no hint asked for yet, and its par is searched for, unless
    /// it is the deal whose par is already found or being found. A search for another deal is given up.
    /// </summary>
    public void StartGame(int dealNumber)
    {
        HintUsed = false;
        if (dealNumber == DealNumber && Finding is { IsCanceled: false, IsFaulted: false })
            return;
        var search = Interlocked.Increment(ref _searches);
        DealNumber = dealNumber;
        Finding = Task.Run(() => DealPar.Of(dealNumber, () => Volatile.Read(ref _searches) != search));
    }

    /// <summary>The player asked for a hint in this game.</summary>
    public void NoteHint() => HintUsed = true;
}
