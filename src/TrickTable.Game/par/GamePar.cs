using System.Collections.Concurrent;
using TrickTable.Engine;

namespace TrickTable.Par;

/// <summary>
/// The par of the game at the table, found off the frame thread from the game's start, and whether the player asked
/// for a hint in it. The table never waits for it but at the final scores, by when it is long found.
/// </summary>
public sealed class GamePar
{
    // Every deal's par found in this process, or being found: a par follows from the deal's number alone, so a deal
    // played again, here or by another run beside this one, is searched once.
    private static readonly ConcurrentDictionary<int, Lazy<Task<DealPar>>> Pars = new();

    /// <summary>The deal of the game being played; null before the first game.</summary>
    public int? DealNumber { get; private set; }

    /// <summary>The search for the current deal's par; null before the first game.</summary>
    public Task<DealPar>? Finding { get; private set; }

    /// <summary>The current deal's par once it is found; null until then.</summary>
    public DealPar? Found => Finding is { IsCompletedSuccessfully: true } finding ? finding.Result : null;

    /// <summary>True once the player asked for a hint in the game being played.</summary>
    public bool HintUsed { get; private set; }

    /// <summary>
    /// Whether each game's par is searched for (so by default). A run that checks or times the table alone, many
    /// games a second, turns it off: the search costs about ten milliseconds of a core a deal, as much as the table's
    /// whole game, and it is proved and timed by its own tests and benchmark. Off, the final scores show no par.
    /// </summary>
    public bool Searches { get; set; } = true;

    /// <summary>A game starts on deal <paramref name="dealNumber"/>: no hint asked for yet, and its par searched for unless it already is.</summary>
    public void StartGame(int dealNumber)
    {
        HintUsed = false;
        DealNumber = dealNumber;
        Finding = Searches ? Pars.GetOrAdd(dealNumber, static deal => new Lazy<Task<DealPar>>(() => Search(deal))).Value : null;
    }

    /// <summary>
    /// The par of deal <paramref name="dealNumber"/> when it is the game's, waited for if it is still being found: a
    /// game takes minutes and its par a fraction of a second, so this waits only when a bot plays a whole game at full
    /// speed, whose final scores then read the same on every machine. Null for another deal, or for a search that
    /// failed, which is said once on <paramref name="log"/>.
    /// </summary>
    public DealPar? ParOf(int dealNumber, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Finding is not { } finding || DealNumber != dealNumber)
            return null;
        try
        {
            return finding.GetAwaiter().GetResult();
        }
        catch (Exception fault)
        {
            log.Once("par.search", LogLevel.Error, "the par of this deal could not be found: " + fault.Message);
            return null;
        }
    }

    /// <summary>The player asked for a hint in this game.</summary>
    public void NoteHint() => HintUsed = true;

    // On a thread of its own, not one of the pool's: the final scores may wait for it on a thread of the pool.
    private static Task<DealPar> Search(int deal) =>
        Task.Factory.StartNew(() => DealPar.Of(deal), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
