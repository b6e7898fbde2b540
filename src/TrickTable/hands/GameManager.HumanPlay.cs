namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>The entry of a hand list whose card has been played.</summary>
    public const int PlayedMarker = -10;

    /// <summary>True when a tap on a card of the player's hand would be taken as the player's card.</summary>
    public bool IsPlayersMove => dealDone && turn == 1 && !GameOver && !LevelOver && callsMade && !trickComplete;

    /// <summary>Bound to every card: the player plays the card of slot <paramref name="i"/> when it is their move and the card may be played.</summary>
    public void handleCards(int i)
    {
        // Beyond the turn and the round's state: the calls come first, and a complete trick waits for its collection.
        if (!IsPlayersMove)
            return;
        var p = myCardsList.IndexOf(i);
        if (p < 0 || p > 12)
            return;
        if (cardOf(i).state == 0)
            return;
        if (turner != 1 && !checkMyDeck(i))
            return;

        myThrow = cards[i];
        myThrow.SetParent(FindByTag("deck"));
        playSound(table);
        startMove(myThrow, stackPos[0], 1);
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
            startPlayNow();
        }
    }

    /// <summary>The follow-suit check: true when the player may play slot <paramref name="sel"/>; a refusal plays the error sound.</summary>
    public bool checkMyDeck(int sel)
    {
        if (turner >= 2 && followsSuit(sel))
            return true;
        playSound(error);
        return false;
    }

    /// <summary>
    /// True when a tap on slot <paramref name="slot"/> now would play it: the player's move, a face-up card of the
    /// player's hand, and the follow-suit rule kept. It only looks; nothing changes and no sound plays.
    /// </summary>
    public bool MayPlay(int slot)
    {
        if (!IsPlayersMove)
            return false;
        var p = myCardsList.IndexOf(slot);
        if (p < 0 || p > 12 || cardOf(slot).state == 0)
            return false;
        return turner == 1 || followsSuit(slot);
    }

    /// <summary>The suit of the card led to the current trick, or "" when the player leads or nothing is led yet.</summary>
    public string LedSuit => turner == 1 ? "" : ledCard()?.Require<Card>().suit ?? "";

    // The follow-suit rule for a trick another seat led: a card of the led suit, or any card when the hand has none.
    private bool followsSuit(int sel)
    {
        var ledSuit = LedSuit;
        var count = 0;
        for (var p = 0; p <= 12; p++)
        {
            var slot = myCardsList[p];
            if (slot != PlayedMarker && cardOf(slot).suit == ledSuit)
                count++;
        }
        return count == 0 || cardOf(sel).suit == ledSuit;
    }

    /// <summary>The card the leader of the current trick played.</summary>
    private Platform.SceneObject? ledCard() => turner switch
    {
        1 => myThrow,
        2 => ai1Throw,
        3 => ai2Throw,
        _ => ai3Throw,
    };
}
