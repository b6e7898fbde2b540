using TrickTable.Rules;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Bound to every card: the player plays the card of slot <paramref name="i"/> when it is their move and the card may be played.</summary>
    public void handleCards(int i)
    {
        // Beyond the turn and the round's state: the calls come first, and a complete trick waits for its collection.
        if (!IsPlayersMove)
            return;
        var p = myCardsList.IndexOf(i);
        if (p < 0 || p > 12)
            return;
        if (CardOf(i).state == 0)
            return;
        if (turner != 1 && !checkMyDeck(i))
            return;

        myThrow = cards[i];
        myThrow.SetParent(FindByTag("deck"));
        PlaySound(table);
        StartMove(myThrow, stackPos[0], 1);
        myCardsList[p] = PlayedMarker;
        myCardCtr--;
        rearrangeMine();
        if (turner == 2)
        {
            checkHand();
        }
        else
        {
            turn = 2;
            StartPlayNow();
        }
    }

    /// <summary>The follow-suit check: true when the player may play slot <paramref name="sel"/>; a refusal plays the error sound.</summary>
    public bool checkMyDeck(int sel)
    {
        if (turner >= 2 && FollowsSuit(sel))
            return true;
        PlaySound(error);
        return false;
    }

    // The follow-suit rule for a trick another seat led, over the thirteen places of the player's hand.
    private bool FollowsSuit(int sel)
    {
        Span<int> hand = stackalloc int[13];
        NumbersOf(myCardsList, hand);
        return FollowSuit.Allows(hand, CardOf(sel).cardValue, LedSuit);
    }

    /// <summary>The card the leader of the current trick played.</summary>
    private Engine.SceneObject? LedCard() => turner switch
    {
        1 => myThrow,
        2 => ai1Throw,
        3 => ai2Throw,
        _ => ai3Throw,
    };
}
