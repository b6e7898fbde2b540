namespace TrickTable.Engine;

/// <summary>
/// Every game is a numbered deal: the number seeds the random source its shuffles and the computer players' calls
/// draw from, so the same number always plays the same five deals and the same calls. The first game plays the deal
/// asked for, if any; a game after it plays a fresh number, unless the same deal was asked for again.
/// </summary>
public sealed class DealNumbers
{
    /// <summary>The highest number drawn for a fresh deal: six digits are easy to read out and share.</summary>
    public const int HighestFresh = 999_999;

    private readonly RandomSource _picker;
    private int? _next;

    /// <summary>Deals that start with <paramref name="first"/> (null for a fresh one) and draw fresh numbers from <paramref name="picker"/>.</summary>
    public DealNumbers(int? first, RandomSource picker)
    {
        _next = first;
        _picker = picker;
    }

    /// <summary>The deal of the game being played; null before the first game.</summary>
    public int? Current { get; private set; }

    /// <summary>Starts a game and hands out its deal number.</summary>
    public int StartGame()
    {
        var deal = _next ?? _picker.IntBelow(1, HighestFresh + 1);
        _next = null;
        Current = deal;
        return deal;
    }

    /// <summary>The next game plays the current deal again.</summary>
    public void RepeatCurrent() => _next = Current;
}
