using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;

namespace TrickTable.Tests.Rules;

/// <summary>
/// The real game table, driven headless, with ways to lay out a chosen position: hands of named cards,
/// cards already played to the trick, whose turn it is. Each seat's cards are the slots it was dealt, so a
/// fixture renumbers cards where they already lie rather than inventing new ones.
/// </summary>
internal sealed class RuleTable
{
    private readonly int[][] _dealtSlots;

    private RuleTable(HeadlessHost host)
    {
        Host = host;
        M = host.Manager();
        _dealtSlots = [.. Enumerable.Range(1, 4).Select(seat => Hand(seat).ToArray())];
    }

    public HeadlessHost Host { get; }

    /// <summary>The controller, for its operations and for arranging a position.</summary>
    public GameManager M { get; }

    /// <summary>The table as the controller shows it.</summary>
    public ITableView V => M.View;

    /// <summary>The game scene loaded and started, before its first frame: nothing dealt yet.</summary>
    public static HeadlessHost SceneStarted(int width = 1280, int height = 800, int seed = 1)
    {
        var host = GameHosts.OnMenu(width, height, seed);
        Assert.True(host.Press("playButton"));
        host.Step();
        Assert.Equal(SceneNames.Game, host.SceneName);
        return host;
    }

    /// <summary>The first frame has run: every card on the pile, the trump panel up, the advert panel closed.</summary>
    public static RuleTable AtTrumpPanel(int width = 1280, int height = 800, int seed = 1)
    {
        var host = GameHosts.AtTable(width, height, seed);
        Assert.True(host.Press("closeAdButton"));
        host.Step();
        return new RuleTable(host);
    }

    /// <summary>The trump panel tapped and the deal played out to the call panel.</summary>
    public static RuleTable AtCallPanel(int width = 1280, int height = 800, int seed = 1)
    {
        var t = AtTrumpPanel(width, height, seed);
        Assert.True(t.Host.Press("trumpPanel"));
        Assert.True(t.Host.RunUntil(() => t.V.IsDealDone, 4f));
        t.Host.Run(0.2f);
        return t;
    }

    /// <summary>The call made through its button, with no computer move pending: the test sets up the trick it wants.</summary>
    public static RuleTable InTrickPlay(int call = 3, int width = 1280, int height = 800, int seed = 1)
    {
        var t = AtCallPanel(width, height, seed);
        Assert.True(t.Host.Press("call" + call));
        t.Host.Step();
        t.V.PendingPlay?.Cancel();
        t.Host.LogSink.Clear();
        t.Host.Sounds.Clear();
        return t;
    }

    /// <summary>The card component of a slot.</summary>
    public Card CardAt(int slot) => V.CardIn(slot);

    /// <summary>The name of the card in a slot, such as "Qh".</summary>
    public string NameAt(int slot) => CardNames.Name(CardAt(slot));

    /// <summary>The slot of a card object.</summary>
    public int SlotOf(SceneObject card) => V.SlotOf(card);

    /// <summary>The slots a seat was dealt, in dealing order.</summary>
    public int[] DealtSlots(int seat) => _dealtSlots[seat - 1];

    /// <summary>The hand list of a seat, 1 to 4.</summary>
    public IReadOnlyList<int> Hand(int seat) => V.HandOf(seat);

    /// <summary>The number of cards a seat holds, as the controller counts them.</summary>
    public int Counter(int seat) => V.CardsLeftOf(seat);

    /// <summary>The card a seat has played to the current trick.</summary>
    public SceneObject? ThrowOf(int seat) => V.PlayedBy(seat);

    /// <summary>Where a seat's card lies in a trick: entry 0 is the player's, seats 2, 3, 4 take entries 3, 2, 1.</summary>
    public static int StackEntry(int seat) => seat == 1 ? 0 : 5 - seat;

    /// <summary>
    /// Gives a seat a hand in hand order, such as "Qh - 4c": "-" is a card already played, and positions
    /// past the list are played too. The counter follows. Position 12 is kept for the seat's trick card.
    /// </summary>
    public void GiveHand(int seat, string cards)
    {
        var names = CardNames.Split(cards);
        var hand = new int[13];
        for (var p = 0; p < 13; p++)
        {
            if (p >= names.Length || names[p] == "-")
            {
                hand[p] = GameManager.PlayedMarker;
                continue;
            }
            var slot = _dealtSlots[seat - 1][p];
            hand[p] = slot;
            var card = CardAt(slot);
            card.cardValue = CardNames.Number(names[p]);
            card.setupGraphics();
        }
        M.ArrangeHand(seat, hand);
        M.ArrangeCardsLeft(seat, hand.Count(entry => entry != GameManager.PlayedMarker));
    }

    /// <summary>Lays a named card face up at a seat's trick place as that seat's card of the current trick.</summary>
    public SceneObject Throw(int seat, string card)
    {
        var slot = _dealtSlots[seat - 1][12];
        if (Hand(seat)[12] == slot)
        {
            M.ArrangeHandEntry(seat, 12, GameManager.PlayedMarker);
            M.ArrangeCardsLeft(seat, Counter(seat) - 1);
        }
        var face = CardAt(slot);
        face.cardValue = CardNames.Number(card);
        face.state = 1;
        face.setupGraphics();
        var obj = V.Cards[slot];
        obj.Position = V.StackPoint(StackEntry(seat));
        M.ArrangePlayed(seat, obj);
        return obj;
    }

    /// <summary>
    /// Sets who led, whose turn it is and the trump suit, and lays the trick's cards by seat 1 to 4, such as
    /// "- Qh 9h -": "-" is a seat without a card in this trick.
    /// </summary>
    public void SetTrick(int turner, int turn, string trump, string seatCards)
    {
        M.ArrangeTurn(turn, turner);
        M.ArrangeTrump(trump);
        var names = CardNames.Split(seatCards);
        Assert.Equal(4, names.Length);
        for (var seat = 1; seat <= 4; seat++)
        {
            if (names[seat - 1] != "-")
                Throw(seat, names[seat - 1]);
        }
    }

    /// <summary>A complete trick that <paramref name="winner"/> takes with the only trump, led by the seat after it.</summary>
    public void CompleteTrickWonBy(int winner)
    {
        var cards = new[] { "2h", "3h", "4h", "5h" };
        cards[winner - 1] = "2s";
        SetTrick((winner % 4) + 1, winner, "s", string.Join(" ", cards));
    }

    /// <summary>
    /// Plays out the last trick of a round whose seats end with <paramref name="tricks"/> against
    /// <paramref name="calls"/>: the first seat with a trick takes the last one.
    /// </summary>
    public void FinishRound(int[] tricks, int[] calls, int round = 1)
    {
        Assert.Equal(13, tricks.Sum());
        M.ArrangeRound(round);
        var winner = Array.FindIndex(tricks, n => n > 0) + 1;
        for (var seat = 1; seat <= 4; seat++)
        {
            M.ArrangeCall(seat, calls[seat - 1]);
            M.ArrangeTricks(seat, tricks[seat - 1] - (seat == winner ? 1 : 0));
        }
        CompleteTrickWonBy(winner);
        ClearRecords();

        M.checkHand();
        Host.Run(2.1f, 0.05f);

        Assert.Equal(tricks, V.Tricks());
    }

    /// <summary>Runs the computer move that a pending routine would run when its second is up, right now.</summary>
    public void ComputerMoves()
    {
        var move = M.playNow();
        Assert.True(move.MoveNext());
        Assert.False(move.MoveNext());
    }

    /// <summary>The information lines of the log, oldest first.</summary>
    public IReadOnlyList<string> InfoLines =>
        [.. Host.LogSink.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message)];

    /// <summary>The clips played so far, with their volumes.</summary>
    public IReadOnlyList<(string Clip, float Volume)> Sounds => Host.Sounds.Played;

    /// <summary>Forgets the log and the sounds, so that a test reads only what its own step wrote.</summary>
    public void ClearRecords()
    {
        Host.LogSink.Clear();
        Host.Sounds.Clear();
    }
}
