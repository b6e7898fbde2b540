using System.Globalization;

namespace TrickTable;

public sealed partial class GameManager
{
    // Trick play begins only once the calls are made: no card of the player is taken before.
    private bool callsMade;

    /// <summary>Bound to the call panel's buttons: the player's call, the computer players' calls, and trick play begins.</summary>
    public void handleCall(int i)
    {
        if (callsMade)
            return;
        myCall = i;
        ai1Call = dealRandom.IntBelow(2, 5);
        ai2Call = dealRandom.IntBelow(2, 5);
        ai3Call = dealRandom.IntBelow(2, 5);
        showTrickLabel("myHands", myHandCtr, myCall);
        showTrickLabel("ai1Hands", ai1HandCtr, ai1Call);
        showTrickLabel("ai2Hands", ai2HandCtr, ai2Call);
        showTrickLabel("ai3Hands", ai3HandCtr, ai3Call);
        FindByTag("callPanel").Position = HidePosition;
        FindByTag("wait").Position = waitPos[turn - 1];
        areCallsTaken = true;
        callsMade = true;
        startPlayNow();
        sortMe();
        myCardCtr = 13;
        ai1CardCtr = 13;
        ai2CardCtr = 13;
        ai3CardCtr = 13;
    }

    /// <summary>Writes a seat's trick label: tricks taken, "/", the call.</summary>
    private void showTrickLabel(string tag, int tricks, int call) =>
        FindByTag(tag).Require<TrickTable.Platform.Label>().Text =
            tricks.ToString(CultureInfo.CurrentCulture) + "/" + call.ToString(CultureInfo.CurrentCulture);
}
