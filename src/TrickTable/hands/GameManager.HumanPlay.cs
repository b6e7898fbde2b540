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
        if (turner < 2)
            return refuse();
        var led = ledCard();
        var ledSuit = led is null ? "" : led.Require<Card>().suit;
        var count = 0;
        for (var p = 0; p <= 12; p++)
        {
            var slot = myCardsList[p];
            if (slot != PlayedMarker && cardOf(slot).suit == ledSuit)
                count++;
        }
        if (count == 0)
            return true;
        if (cardOf(sel).suit == ledSuit)
            return true;
        return refuse();

        bool refuse()
        {
            playSound(error);
            return false;
        }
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
