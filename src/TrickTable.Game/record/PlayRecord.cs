using TrickTable.Engine;

namespace TrickTable.Record;

/// <summary>
/// The record of the player's games, kept between runs: how many were played, finished and won, the sum and the
/// best of the finished games' totals, how many had a hint in them, and for each numbered deal played its best total
/// and its par. Every change is kept at once, whole (<see cref="PlayRecordText"/>), so a run that ends at any moment
/// loses nothing recorded before. Totals are kept in tenths, as the table shows them.
/// </summary>
public sealed class PlayRecord
{
    /// <summary>The name the record is kept as.</summary>
    public const string FileName = "record.txt";

    private readonly IKeptFiles _place;

    // Deals in the order last played, the latest last.
    private readonly List<DealRecord> _deals = [];

    private PlayRecord(IKeptFiles place) => _place = place;

    /// <summary>Games started.</summary>
    public int Played { get; private set; }

    /// <summary>Games played to the end of their last round.</summary>
    public int Finished { get; private set; }

    /// <summary>Finished games the player won outright.</summary>
    public int Won { get; private set; }

    /// <summary>Finished games in which a hint was used.</summary>
    public int WithHint { get; private set; }

    /// <summary>The sum of the finished games' totals, in tenths.</summary>
    public long TotalSum { get; private set; }

    /// <summary>The best finished game's total, in tenths; null before one is finished.</summary>
    public int? BestTotal { get; private set; }

    /// <summary>The average finished game's total, in tenths (not rounded); null before one is finished.</summary>
    public double? AverageTotal => Finished == 0 ? null : TotalSum / (double)Finished;

    /// <summary>The deals played, the latest first.</summary>
    public IEnumerable<DealRecord> Deals => Enumerable.Reverse(_deals);

    /// <summary>The record kept in <paramref name="place"/>, or an empty one where there is none to use.</summary>
    public static PlayRecord Open(IKeptFiles place)
    {
        var record = new PlayRecord(place);
        if (place.Read(FileName) is { } bytes && !PlayRecordText.Read(bytes, record))
        {
            record.Clear();
            place.SetAside(FileName, "it is not a record in this version's format");
        }
        return record;
    }

    /// <summary>A game on deal <paramref name="deal"/> has started.</summary>
    public void GameStarted(int deal)
    {
        Played++;
        var entry = Take(deal);
        _deals.Add(entry with { Played = entry.Played + 1 });
        Keep();
    }

    /// <summary>
    /// A game on deal <paramref name="deal"/> has ended with the player's <paramref name="total"/>,
    /// <paramref name="won"/> outright or not; <paramref name="par"/> is the deal's par where it is known, and
    /// <paramref name="hintUsed"/> tells whether a hint was used in the game.
    /// </summary>
    public void GameFinished(int deal, float total, bool won, double? par, bool hintUsed) =>
        GameFinished(deal, NumberText.Tenths(total), won, par is { } p ? NumberText.Tenths((float)p) : null, hintUsed);

    private void GameFinished(int deal, int total, bool won, int? par, bool hintUsed)
    {
        Finished++;
        Won += won ? 1 : 0;
        WithHint += hintUsed ? 1 : 0;
        TotalSum += total;
        BestTotal = BestTotal is { } best ? Math.Max(best, total) : total;
        var entry = Take(deal);
        var better = entry.Best is not { } kept || total > kept;
        _deals.Add(entry with
        {
            Best = better ? total : entry.Best,
            BestWithHint = better ? hintUsed : entry.BestWithHint,
            Par = par ?? entry.Par,
        });
        Keep();
    }

    /// <summary>Forgets every game and every deal, and keeps the empty record.</summary>
    public void Reset()
    {
        Clear();
        Keep();
    }

    /// <summary>Sets the figures as a kept record gives them (for <see cref="PlayRecordText"/>).</summary>
    internal void Restore(int played, int finished, int won, int withHint, long totalSum, int? bestTotal)
    {
        (Played, Finished, Won, WithHint, TotalSum, BestTotal) = (played, finished, won, withHint, totalSum, bestTotal);
    }

    /// <summary>Adds a deal as a kept record gives it, after those already added; false when the deal is there already.</summary>
    internal bool RestoreDeal(DealRecord deal)
    {
        if (_deals.Exists(d => d.Deal == deal.Deal))
            return false;
        _deals.Add(deal);
        return true;
    }

    /// <summary>The deals in the order kept, the earliest played first.</summary>
    internal IReadOnlyList<DealRecord> DealsInOrder => _deals;

    private void Clear()
    {
        Restore(0, 0, 0, 0, 0, null);
        _deals.Clear();
    }

    // The deal's entry taken out, to go back at the end as the latest played.
    private DealRecord Take(int deal)
    {
        var at = _deals.FindIndex(d => d.Deal == deal);
        if (at < 0)
            return new DealRecord(deal, 0, null, false, null);
        var entry = _deals[at];
        _deals.RemoveAt(at);
        return entry;
    }

    private void Keep() => _place.Write(FileName, PlayRecordText.Write(this));
}
