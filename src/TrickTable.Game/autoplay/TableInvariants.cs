using System.Globalization;
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Autoplay;

/// <summary>
/// The rules of the table, checked from outside the game after every frame against what the checker
/// itself saw: the deal is the 52 cards once each, thirteen to a seat as the dealing order gives them; the
/// trump is the dealer's last card; the calls are in range and made once a round, the player's as its button
/// gave it; the player's hand is sorted once the calls are made; only the seat due plays, one card a trick,
/// following the suit led when it can, and a computer the very card its rules choose; a played card lies at its seat's table point and
/// nowhere else; the trick goes to the highest trump or the highest of the suit led, and its winner leads
/// next; the first leads of the rounds rotate; the tricks taken add up; round scores, totals and the
/// named winner follow from the checker's own count; rounds go up by one; what the player sees agrees
/// with all of it (<see cref="ViewChecks"/>); and, with a player seated, the game keeps moving and ends.
/// It reads the table through its view and its scene alone and judges it by the checker's own reading of
/// the rules, never by the table's. Tests, the monkey and the soak all check through this one class.
/// </summary>
public sealed class TableInvariants(GameRuntime runtime, bool playerSeated = false)
{
    /// <summary>More live routines than this means something keeps starting them: a dealing or play loop gone wild.</summary>
    public const int MaxLiveRoutines = 400;

    /// <summary>Game seconds without any change at the table after which a game with a player seated counts as stalled.</summary>
    public const float StallSeconds = 90f;

    /// <summary>Game seconds of play within which a game with a player seated must reach its end.</summary>
    public const float MaxGameSeconds = 1800f;

    // A card's move to the table takes a tenth of a second; by then it must lie at its point.
    private const float MoveSeconds = 0.1f + 1e-3f;

    // A card placed under a parent comes back through the parent's position, a rounding away from where it was put.
    private const float PointTolerance = 0.01f;

    private static readonly string[] TrickLabels = ["myHands", "ai1Hands", "ai2Hands", "ai3Hands"];

    private readonly int[] _liveNow = new int[52];
    private readonly int[][] _tenths = [new int[5], new int[5], new int[5], new int[5]];
    private readonly List<int> _played = [];
    private readonly FoundComponent<Card>[] _cards = new FoundComponent<Card>[52];
    private readonly FoundComponent<Label>[] _trickLabels = new FoundComponent<Label>[4];
    private readonly DealTranscripts _transcripts = new();
    private readonly ViewChecks _views = new(runtime);
    private readonly PaceAndMotionChecks _choices = new(runtime);
    private readonly CallingRowCheck _callingRow = new(runtime);
    private FoundComponent<GameManager> _managerOf;
    private ITableView? _table;
    private Scene? _tableScene;
    private RoundRecord? _record;
    private string _winnerTextBefore = "";
    private bool _gameOverSeen;
    private (string Scene, object? Table, int Round, int Dealt, int Live, int Tricks, bool Calls, bool Over, bool Ad) _mark;
    private float _still;
    private float _gameSeconds;

    /// <summary>Tricks seen collected in the current round.</summary>
    public int TricksCollected => _record?.TricksCollected ?? 0;

    /// <summary>Games seen through their fifth round and off the table.</summary>
    public int GamesFinished { get; private set; }

    /// <summary>Rounds seen played to their end and scored, over all games.</summary>
    public int RoundsPlayed { get; private set; }

    /// <summary>Games left before their end.</summary>
    public int GamesLeft { get; private set; }

    /// <summary>The deals of the run as first played, against which a deal played again is held.</summary>
    public DealTranscripts Transcripts => _transcripts;

    /// <summary>Checks the table after a frame: null when all is well, else what broke.</summary>
    public string? Check()
    {
        // What the frame pressed at a game's end is noted before the game it started is looked at.
        _transcripts.AfterFrame(runtime, _gameOverSeen);
        var broken = CheckTable();
        return broken ?? (playerSeated ? CheckProgress() : null);
    }

    private string? CheckTable()
    {
        var scene = runtime.Scene;
        if (scene is null || scene.Name != SceneNames.Game)
        {
            LeaveTable();
            return null;
        }
        var table = _managerOf.On(scene.FindByTag(SceneTags.Manager)).View;
        if (!ReferenceEquals(table, _table))
        {
            LeaveTable();
            StartGame(table, scene);
            if (_transcripts.GameStarts(table.DealNumber) is { } wrongDeal)
                return wrongDeal;
        }
        if (runtime.Routines.LiveCountOf(nameof(GameManager.playNow)) > 1)
            return "more than one computer move is pending";
        if (runtime.Routines.LiveCount > MaxLiveRoutines)
            return $"{runtime.Routines.LiveCount} routines are live";
        if (table.Turn is < 1 or > 4 || table.Leader is < 1 or > 4)
            return $"the turn is seat {table.Turn} in a trick led by seat {table.Leader}";
        if (!table.IsLaidOut)
            return table.HandOf(1).Count + table.HandOf(2).Count + table.HandOf(3).Count + table.HandOf(4).Count == 0 ? null : "cards are in the hands before the deal";

        var record = _record;
        string? broken;
        if (record is null || table.Round != record.Round || (record.Ended && !table.IsRoundOver))
        {
            broken = NewDeal(table, record);
        }
        else
        {
            broken = CheckRound(table, record);
            record.TurnBefore = table.Turn;
        }
        return broken ?? (_record is { } seen ? _choices.CheckStill(table, seen) ?? _callingRow.Check(table, TableScene, seen) ?? _views.Check(table, TableScene, seen, _tenths, _choices) : null);
    }

    private void StartGame(ITableView table, Scene scene)
    {
        _table = table;
        _tableScene = scene;
        _record = null;
        _gameOverSeen = false;
        _gameSeconds = 0f;
        _winnerTextBefore = scene.FindByTag("winner").Require<Label>().Text;
        _choices.StartGame(scene);
        foreach (var seat in _tenths)
            Array.Clear(seat);
    }

    private void LeaveTable()
    {
        if (_table is null)
            return;
        if (_gameOverSeen)
            GamesFinished++;
        else
            GamesLeft++;
        _table = null;
        _tableScene = null;
        _record = null;
    }

    // A round begins: the game's first, or the next after one that ended. A checker that joins a game
    // already under way takes the scores so far as they stand and follows from the next fresh deal.
    private string? NewDeal(ITableView table, RoundRecord? previous)
    {
        var joining = previous is null && table.Round != 1;
        if (previous is null && HandsAlreadyPlayed(table))
        {
            _record = null;
            return null;
        }
        if (previous is not null)
        {
            if (!previous.Ended)
                return $"round {previous.Round} gave way to round {table.Round} before it ended";
            if (table.Round != previous.Round + 1)
                return $"round {table.Round} was dealt after round {previous.Round}";
        }
        else if (joining)
        {
            for (var seat = 0; seat < 4; seat++)
            {
                for (var k = 0; k < table.Round - 1; k++)
                    _tenths[seat][k] = (int)Math.Round(table.ScoreOf(seat + 1, k + 1) * 10.0, MidpointRounding.AwayFromZero);
            }
        }
        if (table.Round is < 1 or > TableRules.Rounds)
            return $"round {table.Round} is outside 1 to {TableRules.Rounds}";

        var numbers = new int[52];
        var seen = new bool[53];
        for (var slot = 0; slot < 52; slot++)
        {
            var number = CardIn(table, slot).cardValue;
            if (number is < 1 or > 52)
                return $"slot {slot} was dealt card number {number}";
            if (seen[number])
                return $"card {Name(number)} was dealt twice in round {table.Round}";
            seen[number] = true;
            numbers[slot] = number;
        }
        var record = new RoundRecord(table.Round, numbers);
        _record = record;

        var shown = TableScene.FindByTag("round").Require<Label>().Text;
        if (shown != Text(table.Round))
            return $"round {table.Round} is shown as \"{shown}\"";
        if (table.Turn != record.Leader || table.Leader != record.Leader)
            return $"round {table.Round} is dealt with seat {table.Leader} to lead and seat {table.Turn} to play; seat {record.Leader} leads it";
        for (var seat = 1; seat <= 4; seat++)
        {
            var hand = table.HandOf(seat);
            if (hand.Count != TableRules.Tricks)
                return $"seat {seat} was dealt {hand.Count} cards";
            var next = 0;
            foreach (var slot in hand)
            {
                while (next < 52 && record.DealtTo[next] != seat)
                    next++;
                if (slot != next)
                    return $"seat {seat} was dealt slot {slot} where the dealing order gives it slot {next}";
                next++;
            }
        }
        // A tap may turn the trump card in the very frame that deals (a double tap on the round-over button), but
        // then the trump panel has gone; a trump with the panel still up was kept from the round before.
        if (previous is not null && table.Trump.Length > 0 && IsOnScreen(TableScene.FindByTag("trumpPanel").Position))
            return $"the trump is \"{table.Trump}\" before the trump card is turned";
        record.TurnBefore = table.Turn;
        return _transcripts.Dealt(table.Round, numbers);
    }

    // The scene the table was found in: the labels and panels the checker compares with the table's state.
    private Scene TableScene => _tableScene ?? throw new InvalidOperationException("no table is being watched");

    private bool IsOnScreen(Vector2 point) => TapRouter.IsOnScreen(runtime.Screen, point);

    private static bool HandsAlreadyPlayed(ITableView table)
    {
        for (var seat = 1; seat <= 4; seat++)
        {
            if (table.HandOf(seat).Contains(GameManager.PlayedMarker))
                return true;
        }
        return table.IsRoundOver;
    }

    private string? CheckRound(ITableView table, RoundRecord record)
    {
        return CheckCards(table, record)
        ?? CheckTrump(table, record)
        ?? CheckCalls(table, record)
        ?? CheckCallPresses(table, record)
        ?? CheckHands(table, record)
        ?? CheckPlayerOrder(table, record)
        ?? CheckTable(table, record)
        ?? CheckCollection(table, record)
        ?? CheckLabels(table, record)
        ?? CheckRoundEnd(table, record)
        ?? CheckGameEnd(table);
    }

    private string? CheckCards(ITableView table, RoundRecord record)
    {
        for (var slot = 0; slot < 52; slot++)
        {
            var number = CardIn(table, slot).cardValue;
            if (number != record.Numbers[slot])
                return $"slot {slot} changed from {Name(record.Numbers[slot])} to card number {number} during the round";
        }
        return null;
    }

    private static string? CheckTrump(ITableView table, RoundRecord record)
    {
        if (table.Trump.Length == 0)
            return record.TrumpShown ? "the trump suit was lost during the round" : null;
        if (table.Trump != record.Trump)
            return $"the trump is \"{table.Trump}\" but the dealer's last card is {Name(record.Numbers[record.DealersLastSlot])}";
        record.TrumpShown = true;
        return null;
    }

    private string? CheckCalls(ITableView table, RoundRecord record)
    {
        Span<int> calls = [table.CallOf(1), table.CallOf(2), table.CallOf(3), table.CallOf(4)];
        if (record.Calls is { } made)
        {
            for (var seat = 1; seat <= 4; seat++)
            {
                if (calls[seat - 1] != made[seat - 1])
                    return $"seat {seat} called again: {calls[seat - 1]} after {made[seat - 1]}";
            }
            return null;
        }
        if (!table.AreCallsTaken)
            return null;
        if (!record.TrumpShown || !table.IsDealDone)
            return "the calls were made before the deal was done";
        if (calls[0] is < TableRules.PlayerCallLow or > TableRules.PlayerCallHigh)
            return $"the player called {calls[0]}, outside {TableRules.PlayerCallLow} to {TableRules.PlayerCallHigh}";
        for (var seat = 2; seat <= 4; seat++)
        {
            if (calls[seat - 1] is < TableRules.ComputerCallLow or > TableRules.ComputerCallHigh)
                return $"seat {seat} called {calls[seat - 1]}, outside {TableRules.ComputerCallLow} to {TableRules.ComputerCallHigh}";
        }
        record.Calls = calls.ToArray();
        return _transcripts.Called(record.Calls);
    }

    // The player's call is the one its button gave: the first press of a button tagged "callN" before the calls were
    // seen made (the call panel is up only then, and a tap reaches only what is on screen) leaves the call at N. Once
    // made, the calls may not change, which CheckCalls holds.
    private string? CheckCallPresses(ITableView table, RoundRecord record)
    {
        if (record.PressedCallChecked)
            return null;
        var pressed = runtime.PressedThisFrame;
        for (var i = 0; i < pressed.Count && record.PressedCall is null; i++)
            record.PressedCall = CallOfButton(pressed[i].Tag);
        if (record.Calls is null)
            return null;
        record.PressedCallChecked = true;
        if (record.PressedCall is { } made && table.CallOf(1) != made)
            return $"the player pressed call{Text(made)} but the call stored is {Text(table.CallOf(1))}";
        return null;
    }

    // The call a call button's tag names ("call3" gives 3), or null for any other tag.
    private static int? CallOfButton(string tag) =>
        tag.StartsWith("call", StringComparison.Ordinal) && int.TryParse(tag.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var call) ? call : null;

    // Once the calls are made the player's hand is sorted, and each of its places then holds the same slot until
    // that card is played. Runs after the hands are checked, so the hand has its thirteen entries.
    private static string? CheckPlayerOrder(ITableView table, RoundRecord record)
    {
        if (record.Calls is null)
            return null;
        var hand = table.HandOf(1);
        var sorted = record.PlayerSorted;
        for (var k = 0; k < TableRules.Tricks; k++)
        {
            var entry = hand[k];
            if (entry == GameManager.PlayedMarker || entry == sorted[k])
                continue;
            if (!record.PlayerSortSeen)
                return $"after the calls the player's hand reads {HandText(record, hand)} where sorting gives {HandText(record, sorted)}";
            return $"the player's hand left its sorted order: place {Text(k)} holds {Name(record.Numbers[entry])} where {Name(record.Numbers[sorted[k]])} belongs";
        }
        record.PlayerSortSeen = true;
        return null;
    }

    private static string HandText(RoundRecord record, IReadOnlyList<int> slots) =>
        string.Join(" ", slots.Select(slot => slot == GameManager.PlayedMarker ? "-" : Name(record.Numbers[slot])));

    // Each hand holds only slots it was dealt, each once; a slot that has left a hand was played, and
    // every card played must be the due seat's, at its turn, after the calls, following suit if it can.
    private string? CheckHands(ITableView table, RoundRecord record)
    {
        Array.Clear(_liveNow);
        for (var seat = 1; seat <= 4; seat++)
        {
            var hand = table.HandOf(seat);
            if (hand.Count != TableRules.Tricks)
                return $"seat {seat} holds {hand.Count} entries";
            var live = 0;
            // By index: the view's list would hand out a boxed enumerator every frame.
            for (var k = 0; k < hand.Count; k++)
            {
                var slot = hand[k];
                if (slot == GameManager.PlayedMarker)
                    continue;
                if (slot is < 0 or > 51 || record.DealtTo[slot] != seat)
                    return $"seat {seat} holds slot {slot}, which it was not dealt";
                if (_liveNow[slot] != RoundRecord.NoSeat)
                    return $"seat {seat} holds slot {slot} twice";
                if (record.HeldBy[slot] == RoundRecord.NoSeat)
                    return $"slot {slot} came back to seat {seat}'s hand after it was played";
                _liveNow[slot] = seat;
                live++;
            }
            var counter = table.CardsLeftOf(seat);
            if (counter != live)
                return $"seat {seat} counts {counter} cards but holds {live}";
        }

        _played.Clear();
        for (var slot = 0; slot < 52; slot++)
        {
            if (record.HeldBy[slot] != RoundRecord.NoSeat && _liveNow[slot] == RoundRecord.NoSeat)
                _played.Add(slot);
        }
        if (_played.Count > 1)
            SortInPlayOrder(_played, record);
        foreach (var slot in _played)
        {
            if (CheckPlay(table, record, record.HeldBy[slot], slot) is { } broken)
                return broken;
        }
        return null;
    }

    // Cards put down in one frame count in the order of play.
    private static void SortInPlayOrder(List<int> slots, RoundRecord record) =>
        slots.Sort((a, b) => PlayOrder(record, record.HeldBy[a]).CompareTo(PlayOrder(record, record.HeldBy[b])));

    private static int PlayOrder(RoundRecord record, int seat) => (seat - record.NextToPlay + 4) % 4;

    private string? CheckPlay(ITableView table, RoundRecord record, int seat, int slot)
    {
        var card = Name(record.Numbers[slot]);
        if (record.Ended)
            return $"seat {seat} played {card} after the round ended";
        if (record.Calls is null)
            return $"seat {seat} played {card} before the calls";
        if (record.CardsInTrick == 4)
            return $"seat {seat} played {card} before the trick on the table was collected";
        if (seat != record.NextToPlay)
            return $"seat {seat} played {card} where seat {record.NextToPlay} was due";
        if (record.TurnBefore != seat)
            return $"seat {seat} played {card} while the turn was seat {record.TurnBefore}'s";
        if (record.LedSuit is { } led && TableRules.SuitOf(record.Numbers[slot]) != led && record.Holds(seat, led))
            return $"seat {seat} played {card} to a {led} lead while holding {led}";
        if (!ReferenceEquals(table.PlayedBy(seat), table.Cards[slot]))
            return $"seat {seat} played {card} but its trick card is another";
        if (seat != 1 && record.ComputerChoice(seat) != record.Numbers[slot])
            return $"seat {seat} played {card} where its rule chooses {Name(record.ComputerChoice(seat))}";
        record.Play(seat, slot, runtime.Routines.Clock);
        return _transcripts.Played(seat, record.Numbers[slot]);
    }

    // A card on the table is its seat's trick card, out of the player's scrolling row, and once its move
    // is over it lies face up at its seat's table point, until the frame its trick is counted (with reduced motion
    // it leaves at once, and the collection's own checks follow it).
    private string? CheckTable(ITableView table, RoundRecord record)
    {
        if (table.TricksOf(1) + table.TricksOf(2) + table.TricksOf(3) + table.TricksOf(4) > record.TricksCollected)
            return null;
        var scrollContent = TableScene.FindByTag("scrollContent");
        for (var seat = 1; seat <= 4; seat++)
        {
            var slot = record.TrickSlots[seat - 1];
            if (slot < 0)
                continue;
            var card = table.Cards[slot];
            if (!ReferenceEquals(table.PlayedBy(seat), card))
                return $"seat {seat}'s trick card is no longer {Name(record.Numbers[slot])}";
            if (card.IsBelow(scrollContent))
                return $"{Name(record.Numbers[slot])}, played by seat {seat}, is still in the player's row";
            // The scene's clock stands still while an advert pauses it, and so do the moves.
            if (runtime.Routines.Clock - record.PlayedAt[seat - 1] < MoveSeconds)
                continue;
            var point = table.StackPoint(TableRules.TablePointOf(seat));
            if (Vector2.Distance(card.Position, point) > PointTolerance)
                return $"{Name(record.Numbers[slot])}, played by seat {seat}, lies at {card.Position} instead of its table point {point}";
            if (CardIn(table, slot).state != 1)
                return $"{Name(record.Numbers[slot])}, played by seat {seat}, lies face down on the table";
        }
        return null;
    }

    private string? CheckCollection(ITableView table, RoundRecord record)
    {
        var risen = 0;
        var sum = 0;
        for (var seat = 1; seat <= 4; seat++)
        {
            var counter = table.TricksOf(seat);
            sum += counter;
            if (counter == record.Taken[seat - 1] + 1 && risen == 0)
                risen = seat;
            else if (counter != record.Taken[seat - 1])
                return $"seat {seat} counts {counter} tricks where it took {record.Taken[seat - 1]}";
        }
        if (risen == 0)
            return null;
        if (sum != record.TricksCollected + 1)
            return $"the trick counters sum to {sum} after {record.TricksCollected} tricks were collected";
        if (record.CardsInTrick != 4)
            return $"seat {risen} was given a trick of {record.CardsInTrick} cards";
        var winner = record.TrickWinner();
        if (risen != winner)
            return $"seat {risen} took the trick {TrickText(record)} that seat {winner} won";
        if (_choices.Collected(record, runtime.PressedThisFrame) is { } unasked)
            return unasked;
        record.Collect(winner);
        if (table.Turn != winner || table.Leader != winner)
            return $"seat {winner} won the trick but seat {table.Leader} leads the next and seat {table.Turn} plays";
        return null;
    }

    // Before the calls every label reads 0/0: no trick taken on no call.
    private string? CheckLabels(ITableView table, RoundRecord record)
    {
        for (var seat = 1; seat <= 4; seat++)
        {
            var call = record.Calls?[seat - 1] ?? 0;
            var shown = _trickLabels[seat - 1].On(TableScene.FindByTag(TrickLabels[seat - 1])).Text;
            if (!ReadsTally(shown, record.Taken[seat - 1], call))
            {
                var expected = Text(record.Taken[seat - 1]) + "/" + Text(call);
                return $"the trick label {TrickLabels[seat - 1]} shows \"{shown}\" instead of \"{expected}\"";
            }
        }
        return null;
    }

    // Whether a trick label reads "taken/call" as Text writes the numbers, compared without building the line every frame.
    private static bool ReadsTally(string shown, int taken, int call)
    {
        Span<char> tally = stackalloc char[32];
        if (!taken.TryFormat(tally, out var length, provider: CultureInfo.CurrentCulture))
            return false;
        tally[length++] = '/';
        if (!call.TryFormat(tally[length..], out var callLength, provider: CultureInfo.CurrentCulture))
            return false;
        return shown.AsSpan().SequenceEqual(tally[..(length + callLength)]);
    }

    private string? CheckRoundEnd(ITableView table, RoundRecord record)
    {
        if (table.IsGameOver && !table.IsRoundOver)
            return $"the game is over in round {table.Round} before its round ended";
        if (!table.IsRoundOver || record.Ended)
            return null;
        if (record.TricksCollected != TableRules.Tricks)
            return $"round {table.Round} ended after {record.TricksCollected} tricks";
        record.Ended = true;
        RoundsPlayed++;
        var round = record.Round;
        for (var seat = 1; seat <= 4; seat++)
        {
            var (tricks, call) = (record.Taken[seat - 1], record.Calls![seat - 1]);
            _tenths[seat - 1][round - 1] = TableRules.RoundScoreTenths(tricks, call);
            var score = table.ScoreOf(seat, round);
            if (score != TableRules.RoundScore(tricks, call))
                return $"seat {seat} has {Text(score)} for round {round}, where {tricks} tricks on a call of {call} score {Text(TableRules.RoundScore(tricks, call))}";
        }
        if (table.IsGameOver != (round == TableRules.Rounds))
            return table.IsGameOver ? $"the game ended after round {round}" : $"the game goes on after round {round}";
        return null;
    }

    private string? CheckGameEnd(ITableView table)
    {
        if (!table.IsGameOver || _gameOverSeen)
            return null;
        _gameOverSeen = true;
        Span<int> totals = stackalloc int[4];
        for (var seat = 0; seat < 4; seat++)
            totals[seat] = TableRules.Total(_tenths[seat]);
        var winner = TableRules.GameWinner(totals);
        var expected = winner is { } seat1 ? TableRules.WinnerText(seat1) : _winnerTextBefore;
        var shown = TableScene.FindByTag("winner").Require<Label>().Text;
        if (shown != expected)
            return $"the game over line reads \"{shown}\" where the totals {string.Join(", ", _tenths.Select(s => TableRules.ScoreText(TableRules.Total(s))))} give \"{expected}\"";
        return null;
    }

    // What changes whenever the game moves on; the same mark for too long means the game is stuck.
    private string? CheckProgress()
    {
        var scene = runtime.Scene;
        var table = _table;
        var live = 0;
        if (table is not null)
            live = table.CardsLeftOf(1) + table.CardsLeftOf(2) + table.CardsLeftOf(3) + table.CardsLeftOf(4);
        var mark = (scene?.Name ?? "", (object?)table, table?.Round ?? 0, table?.CardsDealt ?? 0, live, _record?.TricksCollected ?? 0,
            table?.AreCallsTaken ?? false, table?.IsRoundOver ?? false, runtime.Ads.IsShowing);
        var frameTime = runtime.FrameTime;
        if (table is not null)
            _gameSeconds += frameTime;
        if (mark != _mark)
        {
            _mark = mark;
            _still = 0f;
        }
        else
        {
            _still += frameTime;
        }
        if (_still > StallSeconds)
            return $"nothing moved at the table for {Text(StallSeconds)} s";
        if (_gameSeconds > MaxGameSeconds)
            return $"the game has not ended after {Text(MaxGameSeconds)} s of play";
        return null;
    }

    private static string TrickText(RoundRecord record)
    {
        var parts = new string[4];
        for (var seat = 1; seat <= 4; seat++)
            parts[seat - 1] = Name(record.Numbers[record.TrickSlots[seat - 1]]);
        return $"({string.Join(" ", parts)}; seat {record.Leader} led, trump {record.Trump})";
    }

    /// <summary>A card number as a player names the card: "Qh", "10s", "Ac".</summary>
    internal static string Name(int number) => TableRules.CardName(number);

    // The card component of a slot's object, as a fresh look-up finds it.
    private Card CardIn(ITableView table, int slot) => _cards[slot].On(table.Cards[slot]);

    private static string Text(int value) => value.ToString(CultureInfo.CurrentCulture);

    private static string Text(float value) => value.ToString("G7", CultureInfo.CurrentCulture);
}
