/*
 * Carries out the move playAI has chosen for a computer seat; turn must still name that seat here,
 * since whoNext moves it on only afterwards.
 */
namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Plays the computer seat <see cref="turn"/>'s card of slot <paramref name="no"/>: face up, to its trick place, out of the hand.</summary>
    private void throwMe(int no)
    {
        if (Debugging)
            Runtime.Log.Info("throwing " + DecimalText(no));
        if (turn < 2 || turn > 4)
            return;
        var card = cards[no];
        // Later seats' choices and checkHand read the trick from these fields; the guard above
        // leaves only seat 4 for the default.
        switch (turn)
        {
            case 2: ai1Throw = card; break;
            case 3: ai2Throw = card; break;
            default: ai3Throw = card; break;
        }
        var face = card.Require<Card>();
        face.state = 1;
        face.flipCard();
        PlaySound(table);
        // Seats 2, 3 and 4 go to places 3, 2 and 1.
        StartMove(card, stackPos[5 - turn], 1);
        var hand = HandList(turn);
        for (var p = 0; p <= 12; p++)
        {
            // Marked, not removed, so the hand keeps its length and the card choice skips the gap.
            if (hand[p] == no)
                hand[p] = PlayedMarker;
        }
        switch (turn)
        {
            case 2:
                ai1CardCtr--;
                rearrangeAi1();
                break;
            case 3:
                ai2CardCtr--;
                rearrangeAi2();
                break;
            default:
                ai3CardCtr--;
                rearrangeAi3();
                break;
        }
    }
}
