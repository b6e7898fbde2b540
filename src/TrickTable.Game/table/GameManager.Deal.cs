using System.Numerics;
using TrickTable.Engine;
using TrickTable.Rules;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Fills <see cref="sDeck"/> with a random order of the numbers 1 to 52.</summary>
    public void shuffle() => DealShuffle.Shuffle(oDeck, sDeck, cards.Count, _dealRandom);

    /// <summary>The seat that slot <paramref name="u"/> is dealt to.</summary>
    public int seatOfSlot(int u) => SeatOrder.SeatOfSlot(turner, u);

    /// <summary>Deals a round: numbers, hands and the pile, every card face down; ends with the trump panel up.</summary>
    public void initializeCards()
    {
        FindByTag("round").Require<Label>().Text = round.ToString(System.Globalization.CultureInfo.CurrentCulture);
        shuffle();
        for (var u = 0; u < 52; u++)
            endPositions[u] = fixPositions[(13 * (seatOfSlot(u) - 1)) + (u / 4)];

        var pile = PilePoint();
        for (var l = 0; l < 52; l++)
        {
            var card = cards[l].Require<Card>();
            card.cardValue = sDeck[l];
            card.state = 0;
            xList.Add(cards[l]);
            PlaceCard(l, pile);
        }

        var scrollContent = FindByTag("scrollContent");
        for (var k = 0; k < 52; k++)
        {
            var seat = seatOfSlot(k);
            HandList(seat).Add(k);
            if (seat == 1)
                cards[k].SetParent(scrollContent);
        }

        init = true;
        foreach (var c in cards)
            c.Require<Card>().setupGraphics();
        s = 0;
        showTrumpPanel();
    }

    /// <summary>The dealing routine: one card per wake-up, 0.1 s apart; the trump tap starts two of them.</summary>
    public IEnumerator<Wait> FixTimeToRun(float time2)
    {
        if (s >= 51)
            yield break;
        yield return Wait.Seconds(0.1f);
        while (true)
        {
            var face = (turner - 1 + s) % 4 == 0 ? 1 : 0;
            var offset = s * (scrW * 10 / 800) / 100;
            endPos = new Vector2(endPositions[dealt].X + offset, endPositions[dealt].Y);
            dealt = Math.Min(dealt + 1, 51);
            PlaySound(table);
            StartDealtCardMove(xList[s], endPos, face);
            s++;
            if (s >= 52)
            {
                dealDone = true;
                FindByTag("callPanel").Position = new Vector2(scrW / 2, scrH / 2);
                FindByTag("scrollPanel").Require<ScrollView>().Horizontal = true;
            }
            if (s >= 51)
                yield break;
            yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>
    /// Moves a card linearly to <paramref name="position"/> over <paramref name="time"/> seconds, then gives it face state
    /// <paramref name="state"/>. With reduced motion the card stands at <paramref name="position"/> from the start and
    /// takes its face at the same moment as it would have on arriving.
    /// </summary>
    public IEnumerator<Wait> MoveTo(SceneObject theGO, Vector2 position, float time, int state)
    {
        var start = theGO.Position;
        if (_cardsJump)
            theGO.Position = start = position;
        var t = 0f;
        yield return Wait.NextFrame;
        while (true)
        {
            t += Runtime.FrameTime / time;
            if (t >= 1f - ArrivalTolerance)
                break;
            theGO.Position = start + ((position - start) * t);
            yield return Wait.NextFrame;
        }
        theGO.Position = position;
        var card = theGO.Require<Card>();
        card.state = state;
        card.flipCard();
    }

    /// <summary>Where the pile lies before the deal, by the seat that is served first.</summary>
    private Vector2 PilePoint() => turn switch
    {
        1 => new Vector2((scrW / 2) + (scrW * -500 / 1280), scrH * 285 / 800),
        2 => new Vector2(scrW / 2, scrH * 80 / 800),
        3 => new Vector2((scrW / 2) + (scrW * 500 / 1280), scrH * 285 / 800),
        _ => new Vector2(scrW / 2, scrH * 685 / 800),
    };

    /// <summary>The hand list of a seat, 1 to 4.</summary>
    private List<int> HandList(int seat) => seat switch
    {
        1 => myCardsList,
        2 => ai1CardsList,
        3 => ai2CardsList,
        _ => ai3CardsList,
    };

    /// <summary>
    /// Fills <paramref name="numbers"/> with the card numbers of the first places of <paramref name="hand"/>, a played
    /// place keeping its mark: the hand as the rules read it.
    /// </summary>
    private void NumbersOf(List<int> hand, Span<int> numbers)
    {
        for (var p = 0; p < numbers.Length; p++)
            numbers[p] = hand[p] == PlayedMarker ? PlayedMarker : CardOf(hand[p]).cardValue;
    }

    /// <summary>Starts a timed move of a card; a move it was still on ends where it is.</summary>
    private void StartMove(SceneObject card, Vector2 point, int state) => TrackMove(card, state, nameof(MoveTo), MoveTo(card, point, 0.1f, state));

    /// <summary>Starts <paramref name="move"/> as the card's one move, ending in face state <paramref name="state"/>; a move it was still on ends where it is.</summary>
    private void TrackMove(SceneObject card, int state, string name, IEnumerator<Wait> move)
    {
        var slot = cards.IndexOf(card);
        SettleMove(slot);
        _cardMoves[slot] = (StartRoutine(name, move), state);
    }

    /// <summary>
    /// Starts a dealt card's flight among the dealt cards, which lie above the pile and the player's row, so that
    /// the card is seen from the moment it leaves the pile: dealt last, it is drawn on top. Another seat's card
    /// stays there, so that each row is drawn in the order it was dealt; the player's goes back to the top of the
    /// player's row on landing.
    /// </summary>
    private void StartDealtCardMove(SceneObject card, Vector2 point, int state)
    {
        var slot = cards.IndexOf(card);
        SettleMove(slot);
        var home = card.Parent;
        card.SetParent(FindByTag("dealtCards"));
        var flight = MoveTo(card, point, 0.1f, state);
        _cardMoves[slot] = (StartRoutine(nameof(MoveTo), home == FindByTag("scrollContent") ? LandingIn(home, card, flight) : flight), state);
    }

    // The flight itself, frame by frame; wherever it ends, on arrival or cut short, the card goes home.
    private static IEnumerator<Wait> LandingIn(SceneObject? home, SceneObject card, IEnumerator<Wait> flight)
    {
        try
        {
            while (flight.MoveNext())
                yield return flight.Current;
        }
        finally
        {
            flight.Dispose();
            if (card.Parent != home)
                card.SetParent(home);
        }
    }

    /// <summary>
    /// Puts a card at a point at once. A move still under way ends there, the card turning as the move
    /// would have, so a late arrival never drags the card back over another (a call made while the
    /// last card of the deal still flies, a new deal while the last trick is still being collected).
    /// </summary>
    private void PlaceCard(int slot, Vector2 point)
    {
        SettleMove(slot);
        cards[slot].Position = point;
    }

    private void SettleMove(int slot)
    {
        if (_cardMoves[slot].Move is { IsAlive: true } move)
        {
            move.Cancel();
            var card = cards[slot].Require<Card>();
            card.state = _cardMoves[slot].State;
            card.flipCard();
        }
        _cardMoves[slot] = default;
    }
}
