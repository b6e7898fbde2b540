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

    public GameManager M { get; }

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
        Assert.True(t.Host.RunUntil(() => t.M.dealDone, 4f));
        t.Host.Run(0.2f);
        return t;
    }

    /// <summary>The call made through its button, with no computer move pending: the test sets up the trick it wants.</summary>
    public static RuleTable InTrickPlay(int call = 3, int width = 1280, int height = 800, int seed = 1)
    {
        var t = AtCallPanel(width, height, seed);
        Assert.True(t.Host.Press("call" + call));
        t.Host.Step();
        t.M.PendingPlay?.Cancel();
        t.Host.LogSink.Clear();
        t.Host.Sounds.Clear();
        return t;
    }

    /// <summary>The card component of a slot.</summary>
    public Card CardAt(int slot) => M.cards[slot].Require<Card>();

    /// <summary>The name of the card in a slot, such as "Qh".</summary>
    public string NameAt(int slot) => CardNames.Name(CardAt(slot));

    /// <summary>The slot of a card object.</summary>
    public int SlotOf(SceneObject card) => M.cards.IndexOf(card);

    /// <summary>The slots a seat was dealt, in dealing order.</summary>
    public int[] DealtSlots(int seat) => _dealtSlots[seat - 1];

    /// <summary>The hand list of a seat, 1 to 4.</summary>
    public List<int> Hand(int seat) => seat switch
    {
        1 => M.myCardsList,
        2 => M.ai1CardsList,
        3 => M.ai2CardsList,
        _ => M.ai3CardsList,
    };

    /// <summary>The number of cards a seat holds, as the controller counts them.</summary>
    public int Counter(int seat) => seat switch
    {
        1 => M.myCardCtr,
        2 => M.ai1CardCtr,
        3 => M.ai2CardCtr,
        _ => M.ai3CardCtr,
    };

    /// <summary>The card a seat has played to the current trick.</summary>
    public SceneObject? ThrowOf(int seat) => seat switch
    {
        1 => M.myThrow,
        2 => M.ai1Throw,
        3 => M.ai2Throw,
        _ => M.ai3Throw,
    };

    /// <summary>Where a seat's card lies in a trick: entry 0 is the player's, seats 2, 3, 4 take entries 3, 2, 1.</summary>
    public static int StackEntry(int seat) => seat == 1 ? 0 : 5 - seat;

    /// <summary>
    /// Gives a seat a hand in hand order, such as "Qh - 4c": "-" is a card already played, and positions
    /// past the list are played too. The counter follows. Position 12 is kept for the seat's trick card.
    /// </summary>
    public void GiveHand(int seat, string cards)
    {
        var names = CardNames.Split(cards);
        var hand = Hand(seat);
        var live = 0;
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
            live++;
        }
        SetCounter(seat, live);
    }

    /// <summary>Lays a named card face up at a seat's trick place as that seat's card of the current trick.</summary>
    public SceneObject Throw(int seat, string card)
    {
        var slot = _dealtSlots[seat - 1][12];
        var hand = Hand(seat);
        if (hand[12] == slot)
        {
            hand[12] = GameManager.PlayedMarker;
            SetCounter(seat, Counter(seat) - 1);
        }
        var face = CardAt(slot);
        face.cardValue = CardNames.Number(card);
        face.state = 1;
        face.setupGraphics();
        var obj = M.cards[slot];
        obj.Position = M.stackPos[StackEntry(seat)];
        switch (seat)
        {
            case 1: M.myThrow = obj; break;
            case 2: M.ai1Throw = obj; break;
            case 3: M.ai2Throw = obj; break;
            default: M.ai3Throw = obj; break;
        }
        return obj;
    }

    /// <summary>
    /// Sets who led, whose turn it is and the trump suit, and lays the trick's cards by seat 1 to 4, such as
    /// "- Qh 9h -": "-" is a seat without a card in this trick.
    /// </summary>
    public void SetTrick(int turner, int turn, string trump, string seatCards)
    {
        M.turner = turner;
        M.turn = turn;
        M.trump = trump;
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
        var m = M;
        m.round = round;
        (m.myCall, m.ai1Call, m.ai2Call, m.ai3Call) = (calls[0], calls[1], calls[2], calls[3]);
        var winner = Array.FindIndex(tricks, n => n > 0) + 1;
        var before = tricks.ToArray();
        before[winner - 1]--;
        (m.myHandCtr, m.ai1HandCtr, m.ai2HandCtr, m.ai3HandCtr) = (before[0], before[1], before[2], before[3]);
        CompleteTrickWonBy(winner);
        ClearRecords();

        m.checkHand();
        Host.Run(2.1f, 0.05f);

        Assert.Equal(tricks, new[] { m.myHandCtr, m.ai1HandCtr, m.ai2HandCtr, m.ai3HandCtr });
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

    private void SetCounter(int seat, int n)
    {
        switch (seat)
        {
            case 1: M.myCardCtr = n; break;
            case 2: M.ai1CardCtr = n; break;
            case 3: M.ai2CardCtr = n; break;
            default: M.ai3CardCtr = n; break;
        }
    }
}
