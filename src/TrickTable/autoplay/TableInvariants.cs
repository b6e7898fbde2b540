using System.Globalization;
using TrickTable.Platform;
using TrickTable.Scenes;

namespace TrickTable.Autoplay;

/// <summary>
/// The rules of the table that must hold between any two frames, checked from outside the game: every
/// trick takes one card from each seat, from that seat's hand; no card is played twice; the led suit is
/// followed; counters, trick labels, round scores and totals agree; at most one computer move waits;
/// the routines stay bounded. Tests, the monkey and the soak all check through this one class.
/// </summary>
public sealed class TableInvariants(GameRuntime runtime)
{
    /// <summary>More live routines than this means something keeps starting them: a dealing or play loop gone wild.</summary>
    public const int MaxLiveRoutines = 400;

    private readonly HashSet<int> _playedThisRound = [];
    private readonly bool[] _seatPlayedThisTrick = new bool[4];
    private GameManager? _manager;
    private int _round;
    private int[][] _liveBefore = [];
    private string? _ledSuit;
    private bool _roundScored;

    /// <summary>Tricks seen collected in the current round.</summary>
    public int TricksCollected { get; private set; }

    /// <summary>Games seen through their fifth round and off to the menu.</summary>
    public int GamesFinished { get; private set; }

    /// <summary>Checks the table after a frame: null when all is well, else what broke.</summary>
    public string? Check()
    {
        var scene = runtime.Scene;
        if (scene is null || scene.Name != SceneNames.Game)
        {
            if (_manager is { GameOver: true })
                GamesFinished++;
            _manager = null;
            return null;
        }
        var m = scene.FindByTag(SceneTags.Manager).Require<GameManager>();
        if (!ReferenceEquals(m, _manager) || m.round != _round)
            StartRound(m);

        if (runtime.Routines.LiveCountOf(nameof(GameManager.playNow)) > 1)
            return "more than one computer move is pending";
        if (runtime.Routines.LiveCount > MaxLiveRoutines)
            return $"{runtime.Routines.LiveCount} routines are live";
        if (m.round is < 1 or > 5)
            return $"round {m.round} is outside 1 to 5";
        if (m.GameOver && !(m.round == 5 && m.LevelOver))
            return $"the game is over in round {m.round} before its round ended";
        if (m.myCardsList.Count != 13)
            return m.myCardsList.Count == 0 ? null : $"the player holds {m.myCardsList.Count} entries";
        return CheckTricks(m) ?? CheckLabels(m) ?? CheckScores(m);
    }

    private void StartRound(GameManager m)
    {
        _manager = m;
        _round = m.round;
        TricksCollected = 0;
        _playedThisRound.Clear();
        Array.Clear(_seatPlayedThisTrick);
        _ledSuit = null;
        _roundScored = false;
        _liveBefore = m.myCardsList.Count == 13 ? LiveHands(m) : [];
    }

    private string? CheckTricks(GameManager m)
    {
        var hands = Hands(m);
        var collected = m.myHandCtr + m.ai1HandCtr + m.ai2HandCtr + m.ai3HandCtr;
        if (collected < TricksCollected || collected > TricksCollected + 1 || collected > 13)
            return $"the trick counters sum to {collected} after {TricksCollected} tricks were collected";
        int[] counters = [m.myCardCtr, m.ai1CardCtr, m.ai2CardCtr, m.ai3CardCtr];
        for (var seat = 0; seat < 4; seat++)
        {
            var played = hands[seat].Count(slot => slot == GameManager.PlayedMarker);
            if (played < collected || played > collected + 1)
                return $"seat {seat + 1} has played {played} cards with {collected} tricks collected";
            if (counters[seat] != 13 - played)
                return $"seat {seat + 1} counts {counters[seat]} cards but holds {13 - played}";
        }

        var live = LiveHands(m);
        if (_liveBefore.Length == 4 && CheckPlays(m, live) is { } broken)
            return broken;
        _liveBefore = live;

        if (collected > TricksCollected)
        {
            if (Array.IndexOf(_seatPlayedThisTrick, false) is var missing and >= 0)
                return $"trick {collected} was collected without a card from seat {missing + 1}";
            TricksCollected = collected;
            Array.Clear(_seatPlayedThisTrick);
            _ledSuit = null;
        }
        return null;
    }

    // Every card that left a hand since the last frame: played once, by a seat that had not yet played
    // to this trick, following the led suit when the seat held it, and lying on the table as that seat's card.
    private string? CheckPlays(GameManager m, int[][] live)
    {
        SceneObject?[] throws = [m.myThrow, m.ai1Throw, m.ai2Throw, m.ai3Throw];
        for (var seat = 0; seat < 4; seat++)
        {
            foreach (var slot in _liveBefore[seat])
            {
                if (Array.IndexOf(live[seat], slot) >= 0)
                    continue;
                if (!_playedThisRound.Add(slot))
                    return $"slot {slot} was played twice in round {m.round}";
                if (_seatPlayedThisTrick[seat])
                    return $"seat {seat + 1} played a second card to one trick";
                _seatPlayedThisTrick[seat] = true;
                if (!ReferenceEquals(throws[seat], m.cards[slot]))
                    return $"seat {seat + 1} played slot {slot} but its trick card is another";
                var suit = m.cards[slot].Require<Card>().suit;
                if (_ledSuit is null)
                    _ledSuit = suit;
                else if (suit != _ledSuit && Array.Exists(_liveBefore[seat], s => m.cards[s].Require<Card>().suit == _ledSuit))
                    return $"seat {seat + 1} played {suit} to a {_ledSuit} lead while holding {_ledSuit}";
            }
        }
        return null;
    }

    private string? CheckLabels(GameManager m)
    {
        if (!m.areCallsTaken)
            return null;
        (string Tag, int Tricks, int Call)[] labels =
        [
            ("myHands", m.myHandCtr, m.myCall), ("ai1Hands", m.ai1HandCtr, m.ai1Call),
            ("ai2Hands", m.ai2HandCtr, m.ai2Call), ("ai3Hands", m.ai3HandCtr, m.ai3Call),
        ];
        foreach (var (tag, tricks, call) in labels)
        {
            var expected = tricks.ToString(CultureInfo.CurrentCulture) + "/" + call.ToString(CultureInfo.CurrentCulture);
            var shown = m.Scene.FindByTag(tag).Require<Label>().Text;
            if (shown != expected)
                return $"the trick label {tag} shows \"{shown}\" instead of \"{expected}\"";
        }
        return null;
    }

    private string? CheckScores(GameManager m)
    {
        if (!m.LevelOver || _roundScored)
            return null;
        _roundScored = true;
        int[] tricks = [m.myHandCtr, m.ai1HandCtr, m.ai2HandCtr, m.ai3HandCtr];
        if (tricks.Sum() != 13)
            return $"the round ended with {tricks.Sum()} tricks";
        int[] calls = [m.myCall, m.ai1Call, m.ai2Call, m.ai3Call];
        float[][] scores = [m.myScore, m.ai1Score, m.ai2Score, m.ai3Score];
        for (var seat = 0; seat < 4; seat++)
        {
            var expected = RoundScore(tricks[seat], calls[seat]);
            if (scores[seat][m.round - 1] != expected)
                return $"seat {seat + 1} scored {scores[seat][m.round - 1]} for {tricks[seat]} tricks on a call of {calls[seat]}";
            var total = 0f;
            for (var k = 1; k <= m.round; k++)
            {
                var cell = m.Scene.FindByTag("r" + k + "p" + (seat + 1)).Require<Label>().Text;
                if (cell != NumberText.Score(scores[seat][k - 1]))
                    return $"the score cell of round {k}, seat {seat + 1} shows \"{cell}\"";
                total += scores[seat][k - 1];
            }
            var shownTotal = m.Scene.FindByTag("t" + (seat + 1)).Require<Label>().Text;
            if (shownTotal != NumberText.Score(total))
                return $"the total of seat {seat + 1} shows \"{shownTotal}\" instead of {NumberText.Score(total)}";
        }
        return null;
    }

    /// <summary>A round's score: minus the call when short, the call when made, a tenth more for each trick beyond it.</summary>
    public static float RoundScore(int tricks, int call)
    {
        var over = (float)(tricks - call);
        return over < 0 ? -call : over > 0 ? (over / 10.0f) + call : call;
    }

    private static List<int>[] Hands(GameManager m) => [m.myCardsList, m.ai1CardsList, m.ai2CardsList, m.ai3CardsList];

    private static int[][] LiveHands(GameManager m) =>
        Hands(m).Select(h => h.Where(slot => slot != GameManager.PlayedMarker).ToArray()).ToArray();
}
