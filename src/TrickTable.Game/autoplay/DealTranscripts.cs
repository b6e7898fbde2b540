using System.Globalization;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Autoplay;

/// <summary>
/// The deals of one run as the checker first saw them played: for each deal number, every round's shuffle (the card
/// number in each slot), the calls and the cards played in order. A deal number is the whole of what chooses the
/// shuffles and the computers' calls, and the computers choose their cards from the table alone; so when a deal is
/// played again and the player has done the same so far, the shuffles, the computers' calls and their cards must be
/// what they were. The player's own moves may differ (a stray tap plays another card or makes another call): the
/// comparison then stops there, for the rest of the deal, since everything after may follow from it. It also holds
/// the game's end to its word: Same deal again brings the deal just played, Play again another.
/// </summary>
public sealed class DealTranscripts
{
    private const int Player = 1;
    private const int PlaysInRound = 52;

    private readonly Dictionary<int, Transcript> _byDeal = [];
    private Transcript? _writing;
    private Transcript? _first;
    private int _deal;
    private int _round;
    private int _play;
    private int? _dealBefore;
    private bool? _sameDealAsked;

    /// <summary>Games that played a deal already played in this run, from its first round.</summary>
    public int DealsReplayed { get; private set; }

    /// <summary>Replays that matched the first playing to the last card of its fifth round, the player having done the same throughout.</summary>
    public int ReplaysComparedToEnd { get; private set; }

    /// <summary>
    /// After a frame: notes the end-of-game button that the frame's input pressed, while the game on the table was over
    /// (<paramref name="gameOver"/>).
    /// </summary>
    public void AfterFrame(GameRuntime runtime, bool gameOver)
    {
        if (runtime.Scene is not { Name: SceneNames.Game })
        {
            // A game begun from the menu is a game of its own, whatever was pressed before.
            _sameDealAsked = null;
            return;
        }
        if (!gameOver)
            return;
        var (same, again) = (false, false);
        var pressed = runtime.PressedThisFrame;
        for (var i = 0; i < pressed.Count; i++)
        {
            same |= pressed[i].Tag == "sameDealButton";
            again |= pressed[i].Tag == "playAgainButton";
        }
        // Both pressed in one frame asks for two games at once: the next game answers one of them, and either answer
        // is fair.
        if (same != again)
            EndButtonPressed(sameDeal: same);
    }

    /// <summary>Notes that the game's end was left by Same deal again (<paramref name="sameDeal"/>) or by Play again.</summary>
    public void EndButtonPressed(bool sameDeal) => _sameDealAsked = sameDeal;

    /// <summary>A new game came to the table with deal <paramref name="dealNumber"/>: null when that is the deal its start asked for.</summary>
    public string? GameStarts(int dealNumber)
    {
        var (asked, before) = (_sameDealAsked, _dealBefore);
        (_sameDealAsked, _dealBefore, _deal) = (null, dealNumber, dealNumber);
        (_writing, _first) = (null, null);
        if (asked is not { } sameDeal || before is not { } previous)
            return null;
        if (sameDeal && dealNumber != previous)
            return $"Same deal again brought deal {Text(dealNumber)} after deal {Text(previous)}";
        if (!sameDeal && dealNumber == previous)
            return $"Play again brought deal {Text(dealNumber)} again";
        return null;
    }

    /// <summary>
    /// Round <paramref name="round"/> of the game was dealt <paramref name="numbers"/> (by slot): null, or how it
    /// differs from the same round when the deal was first played.
    /// </summary>
    public string? Dealt(int round, IReadOnlyList<int> numbers)
    {
        if (round == 1)
            StartTranscript();
        else if (round != _round + 1)
        {
            // Not followed from its first round: nothing of this game is written down or compared.
            (_writing, _first) = (null, null);
            return null;
        }
        (_round, _play) = (round, 0);
        _writing?.Rounds.Add(new RoundTranscript([.. numbers]));
        if (FirstRound() is not { } first)
            return null;
        for (var slot = 0; slot < numbers.Count; slot++)
        {
            if (numbers[slot] != first.Shuffle[slot])
                return $"deal {Text(_deal)} played again: round {Text(round)} was dealt {TableRules.CardName(numbers[slot])} to slot {Text(slot)}, which held {TableRules.CardName(first.Shuffle[slot])} the first time";
        }
        return null;
    }

    /// <summary>The four calls of the round, by seat: null, or how a computer's call differs from the deal's first playing.</summary>
    public string? Called(IReadOnlyList<int> calls)
    {
        if (_writing is not null)
            _writing.Rounds[^1].Calls = [.. calls];
        if (FirstRound() is not { } first)
            return null;
        if (first.Calls is not { } before || calls[Player - 1] != before[Player - 1])
            return StopComparing();
        for (var seat = 2; seat <= 4; seat++)
        {
            if (calls[seat - 1] != before[seat - 1])
                return $"deal {Text(_deal)} played again: in round {Text(_round)} seat {Text(seat)} called {Text(calls[seat - 1])} where it called {Text(before[seat - 1])} the first time";
        }
        return null;
    }

    /// <summary>Seat <paramref name="seat"/> played card number <paramref name="number"/>: null, or how a computer's card differs from the deal's first playing.</summary>
    public string? Played(int seat, int number)
    {
        var play = _play++;
        _writing?.Rounds[^1].Plays.Add((seat, number));
        if (FirstRound() is not { } first)
            return null;
        if (play >= first.Plays.Count)
            return StopComparing();
        var (seatBefore, numberBefore) = first.Plays[play];
        if (seat == Player && seatBefore == Player && number != numberBefore)
            return StopComparing();
        if (seat != seatBefore || number != numberBefore)
            return $"deal {Text(_deal)} played again: card {Text(play + 1)} of round {Text(_round)} was seat {Text(seat)}'s {TableRules.CardName(number)} where it was seat {Text(seatBefore)}'s {TableRules.CardName(numberBefore)} the first time";
        if (_round == TableRules.Rounds && play + 1 == PlaysInRound)
        {
            ReplaysComparedToEnd++;
            _first = null;
        }
        return null;
    }

    // A deal seen before is compared with its first playing; a new one is written down as it is played.
    private void StartTranscript()
    {
        if (_byDeal.TryGetValue(_deal, out var first))
        {
            DealsReplayed++;
            (_writing, _first) = (null, first);
            return;
        }
        _writing = new Transcript();
        _first = null;
        _byDeal[_deal] = _writing;
    }

    // The round of the first playing that the game being compared is at, or null when nothing is compared.
    private RoundTranscript? FirstRound()
    {
        if (_first is null)
            return null;
        if (_round <= _first.Rounds.Count)
            return _first.Rounds[_round - 1];
        // The first playing ended here (its game was left): there is nothing more to compare with.
        _first = null;
        return null;
    }

    private string? StopComparing()
    {
        _first = null;
        return null;
    }

    private static string Text(int value) => value.ToString(CultureInfo.CurrentCulture);

    private sealed class Transcript
    {
        public List<RoundTranscript> Rounds { get; } = [];
    }

    private sealed class RoundTranscript(int[] shuffle)
    {
        public int[] Shuffle { get; } = shuffle;

        public int[]? Calls { get; set; }

        public List<(int Seat, int Number)> Plays { get; } = [];
    }
}
