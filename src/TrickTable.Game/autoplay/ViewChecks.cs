using System.Globalization;
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Autoplay;

/// <summary>
/// What the player sees, held to the checker's own record after every frame: each card shows its own face or the
/// back, and the one its place calls for; the trump panel shows the dealer's last card and the trump suit's icon
/// alone stands; the seat names, the deal's number, and the score cells and totals while the round-over panel shows
/// them, read as they should; the status line says what the table waits for; the last-trick view shows the trick last
/// taken with its winner framed; and the turn marker stands on the badge of the seat due. It reads the scene's
/// pictures, labels and positions and writes the pictures and words it expects itself, never asking the views that
/// drew them. Scene objects are found once a game, and nothing is built in a frame unless a rule is broken.
/// </summary>
internal sealed class ViewChecks(GameRuntime runtime)
{
    // A card's move takes a tenth of a second; by then it has turned to the face it lands with.
    private const float MoveSeconds = 0.1f + 1e-3f;

    // An object put under a parent comes back through the parent's position, a rounding away from where it was put.
    private const float PointTolerance = 0.01f;

    private const string Back = "card/back";

    private static readonly string[] SeatNames = ["You", "Player 1", "Player 2", "Player 3"];

    private static readonly string[] SuitLetters = ["c", "d", "h", "s"];

    // The deal's number is shown twice: on the top bar and in the score table's corner.
    private static readonly string[] DealCaptionTags = ["dealNumber", "endDealNumber"];

    private static readonly string[] DealCaptionPlaces = ["top bar's", "score table's"];

    private static readonly string[] SuitIconTags = ["club", "diamond", "heart", "spade"];

    private static readonly string[] SuitNames = ["clubs", "diamonds", "hearts", "spades"];

    // The faces by card number (index 0 unused) and the suit icons by suit, in the two-colour and the four-colour deck:
    // the four-colour deck reprints clubs and diamonds.
    private static readonly string[][] Faces = [FacesOf(CardDeck.TwoColour), FacesOf(CardDeck.FourColour)];

    private static readonly string[][] SuitIcons =
    [
        [.. SuitLetters.Select(s => "suit/" + s)],
        [.. SuitLetters.Select(s => s is "c" or "d" ? "suit/four/" + s : "suit/" + s)],
    ];

    // Every line the status shows: nothing, the four asks, then by seat who takes the trick and who plays, then by suit
    // the player's turn to follow and to play any card; last, the relaxed pace's ask to collect, and the asks to a player
    // on the keyboard.
    private const int Silent = 0, ClickTrump = 1, YourCall = 2, Dealing = 3, YourLead = 4, Takes = 5, Playing = 9, Follow = 13, Void = 17, Collect = 21, EnterTrump = 22, EnterCollect = 23;

    private static readonly string[] StatusWords =
    [
        "", "Click the trump panel to deal", "Your call", "Dealing", "Your lead",
        "You take the trick", .. SeatNames.Skip(1).Select(n => n + " takes the trick"),
        .. SeatNames.Select(n => n + " is playing"),
        .. SuitNames.Select(s => "Your turn: follow " + s),
        .. SuitNames.Select(s => "Your turn: no " + s + ", play any card"),
        "Click to collect the trick",
        "Press Enter to deal",
        "Press Enter to collect the trick",
    ];

    private static readonly string[] TookLast = ["You took the last trick", .. SeatNames.Skip(1).Select(n => n + " took the last trick")];

    // This checker's own copies of the texts and keys it expects: each takes the place of the one shown once the two
    // are seen equal, so that from then on a glance at the reference is the whole comparison.
    private readonly string[] _words = [.. StatusWords];
    private readonly string[] _names = [.. SeatNames];
    private readonly string[] _tookLast = [.. TookLast];
    private string _back = Back;

    private readonly SceneObject[] _cards = new SceneObject[52];
    private readonly Picture[] _cardPictures = new Picture[52];
    private readonly double[] _sentAt = new double[52];
    private readonly double[] _collectedAt = new double[52];
    private readonly SceneObject[] _icons = new SceneObject[4];
    private readonly Picture[] _iconPictures = new Picture[4];
    private readonly Label[] _cells = new Label[20];
    private readonly Label[] _totals = new Label[4];
    private readonly string[] _expectedCells = new string[20];
    private readonly string[] _expectedTotals = new string[4];
    private readonly Label[] _seatNames = new Label[4];
    private readonly Vector2[] _waitPoints = new Vector2[4];
    private readonly Label[] _dealCaptions = new Label[2];
    private readonly string[] _dealCaptionTexts = new string[2];
    private readonly Vector2[] _collectionPoints = new Vector2[4];
    private readonly Picture[] _lastTrickCards = new Picture[4];
    private readonly SceneObject[] _lastTrickFrames = new SceneObject[4];
    private Scene? _scene;
    private RoundRecord? _record;
    private string[] _faces = [];
    private string[] _suitIcons = [];
    private SceneObject _trumpPanel = null!, _callPanel = null!, _adPanel = null!, _roundOverPanel = null!, _marker = null!, _lastTrickView = null!;
    private Picture _trumpCard = null!;
    private Label _status = null!, _lastTrickTitle = null!;
    private Vector2 _iconOnPanel, _iconAtRest;
    private int _scoredRounds;
    private int _turnSeat, _seatBefore;
    private double _clockBefore;
    private PaceAndMotionChecks? _choices;

    /// <summary>Checks what the player sees of <paramref name="record"/>'s round: null when all is well, else what broke.</summary>
    /// <param name="table">The table being watched.</param>
    /// <param name="scene">The scene the table was found in.</param>
    /// <param name="record">The checker's record of the round, already held to this frame's table (or just taken from its deal).</param>
    /// <param name="tenths">The checker's round scores in tenths, by seat and round (index = seat - 1, round - 1).</param>
    /// <param name="choices">What the game's pace and motion call for.</param>
    public string? Check(ITableView table, Scene scene, RoundRecord record, int[][] tenths, PaceAndMotionChecks choices)
    {
        _choices = choices;
        if (!ReferenceEquals(scene, _scene))
            Furnish(table, scene);
        if (!ReferenceEquals(record, _record))
        {
            _record = record;
            Array.Fill(_sentAt, double.NaN);
            Array.Fill(_collectedAt, double.NaN);
        }
        // A frame passed over leaves the scene exactly as the frame before, which was checked then.
        if (runtime.LastFramePassedOver)
            return null;
        var clock = runtime.Routines.Clock;
        // Until the trump panel's tap the dealer's last card stands face up on it; the checker has held the trump
        // chosen then to the dealer's last card.
        var onOffer = table.Trump.Length == 0;
        // While an advert pauses the table its steps do not run, so the marker and the status line wait for the next frame.
        var stepsRan = clock != _clockBefore;
        _clockBefore = clock;
        return CheckCards(table, record, onOffer, clock)
            ?? CheckTrumpPanel(record, onOffer)
            ?? CheckTexts(record, tenths)
            ?? CheckLastTrick(record)
            ?? (stepsRan ? CheckStatus(record, onOffer) ?? CheckMarker(record) : null);
    }

    // Found once a game: every object read below, the deck the game was dealt in and the points the rules give.
    private void Furnish(ITableView table, Scene scene)
    {
        _scene = scene;
        var deck = runtime.Choices.Deck == CardDeck.FourColour ? 1 : 0;
        _faces = [.. Faces[deck]];
        _suitIcons = [.. SuitIcons[deck]];
        for (var slot = 0; slot < 52; slot++)
        {
            _cards[slot] = table.Cards[slot];
            _cardPictures[slot] = _cards[slot].Require<Picture>();
        }
        _trumpPanel = scene.FindByTag("trumpPanel");
        _trumpCard = ChildNamed(_trumpPanel, "trump card").Require<Picture>();
        for (var suit = 0; suit < 4; suit++)
        {
            _icons[suit] = scene.FindByTag(SuitIconTags[suit]);
            _iconPictures[suit] = _icons[suit].Require<Picture>();
        }
        _callPanel = scene.FindByTag("callPanel");
        _adPanel = scene.FindByTag("adPanel");
        _roundOverPanel = scene.FindByTag("loPanel");
        _status = scene.FindByTag("statusText").Require<Label>();
        _marker = scene.FindByTag("wait");
        for (var seat = 1; seat <= 4; seat++)
        {
            for (var round = 1; round <= TableRules.Rounds; round++)
                _cells[Cell(round, seat)] = scene.FindByTag("r" + Text(round) + "p" + Text(seat)).Require<Label>();
            _totals[seat - 1] = scene.FindByTag("t" + Text(seat)).Require<Label>();
            var plate = RootNamed(scene, "seat plate " + Text(seat));
            _seatNames[seat - 1] = ChildNamed(plate, "seat name").Require<Label>();
            // The marker is put on the badge of the seat due, where the player looks for it; the table's own record of
            // the wait points is not asked, so a table that keeps them in the wrong order is seen to.
            _waitPoints[seat - 1] = ChildNamed(plate, "badge").Position;
        }
        for (var i = 0; i < DealCaptionTags.Length; i++)
            _dealCaptions[i] = scene.FindByTag(DealCaptionTags[i]).Require<Label>();
        Array.Fill(_dealCaptionTexts, "Deal " + Text(table.DealNumber));
        FurnishLastTrick(scene);

        // The points the rules give in whole pixels of the screen the table was laid out for.
        var (w, h) = (runtime.Screen.Width, runtime.Screen.Height);
        for (var seat = 1; seat <= 4; seat++)
            _collectionPoints[seat - 1] = TableRules.CollectionPoint(seat, w, h);
        _iconOnPanel = new Vector2((w / 2) + (w * 100 / 1280), h / 2);
        _iconAtRest = new Vector2(w * 130 / 800, h * 975 / 1280);

        _scoredRounds = -1;
        _turnSeat = 0;
        _seatBefore = 0;
        _clockBefore = double.NaN;
        _record = null;
    }

    // The last-trick view's cards and frames, each given to the seat it lies towards from the middle of the view:
    // the player below, Player 1 on the right, Player 2 above, Player 3 on the left.
    private void FurnishLastTrick(Scene scene)
    {
        _lastTrickView = scene.FindByTag("lastTrickView");
        var panel = _lastTrickView.Children[0];
        Array.Clear(_lastTrickCards);
        Array.Clear(_lastTrickFrames);
        foreach (var child in panel.Children)
        {
            if (child.Name == "last trick card")
                _lastTrickCards[SeatTowards(child.LocalPosition) - 1] = child.Require<Picture>();
            else if (child.Name == "winner's frame")
                _lastTrickFrames[SeatTowards(child.LocalPosition) - 1] = child;
        }
        if (Array.IndexOf(_lastTrickCards, null) >= 0 || Array.IndexOf(_lastTrickFrames, null) >= 0)
            throw new InvalidOperationException("the last-trick view has no card and frame on every seat's side");
        _lastTrickTitle = ChildNamed(panel, "last trick title").Require<Label>();
    }

    private static int SeatTowards(Vector2 offset) =>
        MathF.Abs(offset.Y) > MathF.Abs(offset.X) ? (offset.Y < 0 ? 1 : 3) : (offset.X > 0 ? 2 : 4);

    // Every card shows its own face or the back; and, where the record says which, the one it must. The record is
    // asked only whether the side shown may be shown, and the usual sights, a card face down in another seat's hand or
    // swept off the table and the player's hand face up, are settled at a glance at the picture's reference.
    private string? CheckCards(ITableView table, RoundRecord record, bool onOffer, double clock)
    {
        var (numbers, heldBy, collectedBy, pictures) = (record.Numbers, record.HeldBy, record.CollectedBy, _cardPictures);
        var playerHolds = record.Calls is not null ? 1 : -1;
        var dealtSoFar = table.CardsDealt;
        var trumpCard = onOffer ? record.DealersLastSlot : -1;
        for (var slot = 0; slot < 52; slot++)
        {
            var key = pictures[slot].Key;
            var settled = ReferenceEquals(key, _back)
                ? heldBy[slot] >= 2 || collectedBy[slot] != RoundRecord.NoSeat
                : heldBy[slot] == playerHolds && ReferenceEquals(key, _faces[numbers[slot]]);
            if (settled && slot != trumpCard)
                continue;
            if (CheckCard(record, slot, key, slot == trumpCard, dealtSoFar, clock) is { } broken)
                return broken;
        }
        return null;
    }

    private string? CheckCard(RoundRecord record, int slot, string? key, bool onTrumpPanel, int dealtSoFar, double clock)
    {
        var number = record.Numbers[slot];
        bool faceUp;
        if (Same(key, ref _faces[number]))
            faceUp = true;
        else if (Same(key, ref _back))
            faceUp = false;
        else
            return $"slot {slot}, the {TableInvariants.Name(number)}, shows the picture \"{key}\" where its face is \"{_faces[number]}\"";
        if (onTrumpPanel ? faceUp : !(faceUp ? MustShowBack(record, slot, dealtSoFar, clock) : MustShowFace(record, slot, dealtSoFar, clock)))
            return null;
        return $"the {TableInvariants.Name(number)} (slot {slot}) shows its {(faceUp ? "face" : "back")} {(onTrumpPanel ? "on the trump panel" : Place(record, slot, dealtSoFar))}";
    }

    // A card showing its back that must lie face up: the player's once landed, a card on the table.
    private bool MustShowFace(RoundRecord record, int slot, int dealtSoFar, double clock)
    {
        var seat = record.HeldBy[slot];
        if (seat == 1)
        {
            if (record.Calls is not null)
                return true;
            if (slot >= dealtSoFar)
                return false;
            // Sent from the pile: it travels face down and lands face up.
            if (double.IsNaN(_sentAt[slot]))
                _sentAt[slot] = clock;
            return clock - _sentAt[slot] >= MoveSeconds;
        }
        return seat == RoundRecord.NoSeat && record.CollectedBy[slot] == RoundRecord.NoSeat;
    }

    // A card showing its face that must lie face down: the other seats' hands, the player's share on the pile, and a
    // collected card once it has landed at its winner's point. A card still on its way there may be within a rounding
    // of the point, but not once its move has had its time; a sweep by the seat reaches the point last.
    private bool MustShowBack(RoundRecord record, int slot, int dealtSoFar, double clock)
    {
        var seat = record.HeldBy[slot];
        if (seat >= 2)
            return true;
        if (seat == 1)
            return record.Calls is null && slot >= dealtSoFar;
        var winner = record.CollectedBy[slot];
        if (winner == RoundRecord.NoSeat)
            return false;
        if (double.IsNaN(_collectedAt[slot]))
            _collectedAt[slot] = clock;
        var turns = _choices?.SecondsToTurnCollected(MoveSeconds) ?? MoveSeconds;
        return clock - _collectedAt[slot] >= turns && Vector2.DistanceSquared(_cards[slot].Position, _collectionPoints[winner - 1]) <= PointTolerance * PointTolerance;
    }

    private static string Place(RoundRecord record, int slot, int dealtSoFar)
    {
        var seat = record.HeldBy[slot];
        if (seat == 1)
            return record.Calls is null && slot >= dealtSoFar ? "on the pile, in the player's share" : "in the player's row";
        if (seat >= 2)
            return $"in seat {seat}'s hand";
        var played = Array.IndexOf(record.TrickSlots, slot);
        return played >= 0 ? $"on the table, played by seat {played + 1}" : $"at seat {record.CollectedBy[slot]}'s collection point";
    }

    // While the trump is on offer the panel shows the dealer's last card; from then on the trump suit's icon alone stands.
    private string? CheckTrumpPanel(RoundRecord record, bool onOffer)
    {
        var panelUp = IsOnScreen(_trumpPanel.Position);
        var trumpCard = record.Numbers[record.DealersLastSlot];
        if (panelUp && !Same(_trumpCard.Key, ref _faces[trumpCard]))
            return $"the trump panel shows \"{_trumpCard.Key}\" where the dealer's last card is the {TableInvariants.Name(trumpCard)}, \"{_faces[trumpCard]}\"";
        if (!panelUp && onOffer)
            return null;
        var trump = Array.IndexOf(SuitLetters, record.Trump);
        for (var suit = 0; suit < 4; suit++)
        {
            var at = _icons[suit].Position;
            var shown = IsOnScreen(at);
            if (suit != trump)
            {
                if (shown)
                    return $"the {SuitIconTags[suit]} icon is shown where the trump is {SuitNames[trump]}";
                continue;
            }
            var place = panelUp ? _iconOnPanel : _iconAtRest;
            if (Vector2.Distance(at, place) > PointTolerance)
                return $"the trump's {SuitIconTags[suit]} icon stands at {at} instead of {place} {(panelUp ? "on the trump panel" : "at its rest")}";
            if (!Same(_iconPictures[suit].Key, ref _suitIcons[suit]))
                return $"the trump's {SuitIconTags[suit]} icon shows \"{_iconPictures[suit].Key}\" instead of \"{_suitIcons[suit]}\"";
        }
        return null;
    }

    // The seat names on the plates and the deal's number on its two captions; and, while the round-over panel shows
    // them, the score cells of the rounds scored and the totals, blank before.
    private string? CheckTexts(RoundRecord record, int[][] tenths)
    {
        for (var seat = 1; seat <= 4; seat++)
        {
            var name = _seatNames[seat - 1].Text;
            if (!Same(name, ref _names[seat - 1]))
                return $"seat {seat}'s plate reads \"{name}\" instead of \"{_names[seat - 1]}\"";
        }
        // The deal's number as the player notes it to play the deal again: the number the checker holds its replays to.
        for (var i = 0; i < _dealCaptions.Length; i++)
        {
            var caption = _dealCaptions[i].Text;
            if (!Same(caption, ref _dealCaptionTexts[i]))
                return $"the {DealCaptionPlaces[i]} deal caption reads \"{caption}\" where the deal played is \"{_dealCaptionTexts[i]}\"";
        }
        if (!IsOnScreen(_roundOverPanel.Position))
            return null;
        var scored = record.Ended ? record.Round : record.Round - 1;
        if (scored != _scoredRounds)
            WriteExpectedScores(scored, tenths);
        for (var seat = 1; seat <= 4; seat++)
        {
            for (var round = 1; round <= TableRules.Rounds; round++)
            {
                var cell = _cells[Cell(round, seat)].Text;
                if (!Same(cell, ref _expectedCells[Cell(round, seat)]))
                    return $"the score cell of round {round}, seat {seat} shows \"{cell}\" instead of \"{_expectedCells[Cell(round, seat)]}\"";
            }
            var total = _totals[seat - 1].Text;
            if (!Same(total, ref _expectedTotals[seat - 1]))
                return $"the total of seat {seat} shows \"{total}\" instead of \"{_expectedTotals[seat - 1]}\"";
        }
        return null;
    }

    // Once a round: the texts of the scores so far, each cell of a later round left blank.
    private void WriteExpectedScores(int scored, int[][] tenths)
    {
        _scoredRounds = scored;
        for (var seat = 1; seat <= 4; seat++)
        {
            for (var round = 1; round <= TableRules.Rounds; round++)
                _expectedCells[Cell(round, seat)] = round <= scored ? TableRules.ScoreText(tenths[seat - 1][round - 1]) : "";
            _expectedTotals[seat - 1] = scored > 0 ? TableRules.ScoreText(TableRules.Total(tenths[seat - 1].AsSpan(0, scored))) : "";
        }
    }

    // What the table waits for, in the words the status line must show.
    private string? CheckStatus(RoundRecord record, bool onOffer)
    {
        var expected = StatusOf(record, onOffer);
        var shown = _status.Text;
        if (Same(shown, ref _words[expected]))
            return null;
        // At the relaxed pace the trick's pause may end within a rounding of this frame's clock.
        var collect = CollectAsk();
        if (record.CardsInTrick == 4 && expected != collect && _choices?.AsksToCollect(record).May == true && Same(shown, ref _words[collect]))
            return null;
        return $"the status line reads \"{shown}\" where the table calls for \"{_words[expected]}\"";
    }

    // The relaxed pace's ask to collect a trick, in the words of the player's last input.
    private int CollectAsk() => runtime.KeyboardLeads ? EnterCollect : Collect;

    // The status line's words, as an entry of the table of them.
    private int StatusOf(RoundRecord record, bool onOffer)
    {
        // The advert offer and the round-over panel speak for themselves.
        if (IsOnScreen(_adPanel.Position) || record.Ended)
            return Silent;
        if (IsOnScreen(_trumpPanel.Position))
            return runtime.KeyboardLeads ? EnterTrump : ClickTrump;
        if (record.Calls is null)
            return IsOnScreen(_callPanel.Position) ? YourCall : onOffer ? Silent : Dealing;
        if (record.CardsInTrick == 4)
            return _choices?.AsksToCollect(record).Must == true ? CollectAsk() : Takes + record.TrickWinner() - 1;
        if (record.NextToPlay != 1)
            return Playing + record.NextToPlay - 1;
        if (record.LedSuit is not { } led)
            return YourLead;
        var suit = Array.IndexOf(SuitLetters, led);
        return (record.Holds(1, led) ? Follow : Void) + suit;
    }

    // While the view is open: the four cards of the trick last taken, each at its seat's side, the winner's framed.
    private string? CheckLastTrick(RoundRecord record)
    {
        if (!IsOnScreen(_lastTrickView.Position))
            return null;
        var winner = record.LastWinner;
        if (winner == RoundRecord.NoSeat)
            return $"the last-trick view is open before any trick of round {record.Round} was taken";
        for (var seat = 1; seat <= 4; seat++)
        {
            var number = record.Numbers[record.LastTrickSlots[seat - 1]];
            var key = _lastTrickCards[seat - 1].Key;
            if (!Same(key, ref _faces[number]))
                return $"the last-trick view shows \"{key}\" on seat {seat}'s side, where seat {seat} played the {TableInvariants.Name(number)} (\"{_faces[number]}\") to the trick taken last";
            if (_lastTrickFrames[seat - 1].Active != (seat == winner))
                return $"the last-trick view {(seat == winner ? "does not frame" : "frames")} seat {seat}'s card where seat {winner} took the trick";
        }
        var title = _lastTrickTitle.Text;
        return Same(title, ref _tookLast[winner - 1])
            ? null
            : $"the last-trick view is titled \"{title}\" where seat {winner} took the trick";
    }

    // The marker stands at the seat due, or at the seat the trick waits on to be collected. The table puts it there at
    // the start of each frame, so a turn passed on later in the frame moves it in the next.
    private string? CheckMarker(RoundRecord record)
    {
        var seat = record.CardsInTrick == 4 ? ((record.Leader + 2) % 4) + 1 : record.NextToPlay;
        var passedNow = seat != _turnSeat;
        if (passedNow)
            (_seatBefore, _turnSeat) = (_turnSeat, seat);
        var at = _marker.Position;
        if (Vector2.Distance(at, _waitPoints[seat - 1]) <= PointTolerance)
            return null;
        if (passedNow && _seatBefore != 0 && Vector2.Distance(at, _waitPoints[_seatBefore - 1]) <= PointTolerance)
            return null;
        return $"the turn marker stands at {at} instead of seat {seat}'s wait point {_waitPoints[seat - 1]}";
    }

    // Whether a picture key or text reads as expected; once it does, the expected one becomes the very string shown.
    private static bool Same(string? shown, ref string expected)
    {
        if (ReferenceEquals(shown, expected))
            return true;
        if (!string.Equals(shown, expected, StringComparison.Ordinal))
            return false;
        expected = shown!;
        return true;
    }

    private bool IsOnScreen(Vector2 point) => TapRouter.IsOnScreen(runtime.Screen, point);

    private static int Cell(int round, int seat) => ((round - 1) * 4) + seat - 1;

    private static SceneObject ChildNamed(SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name)
                return child;
        }
        throw new InvalidOperationException($"\"{parent.Name}\" has no part named \"{name}\"");
    }

    private static SceneObject RootNamed(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Name == name)
                return root;
        }
        throw new InvalidOperationException($"scene \"{scene.Name}\" has no object named \"{name}\"");
    }

    private static string[] FacesOf(CardDeck deck) =>
        ["", .. Enumerable.Range(1, 52).Select(n => (deck == CardDeck.FourColour && n <= 26 ? "card/four/" : "card/") + Text(n))];

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
