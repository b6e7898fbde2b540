using System.Globalization;
using TrickTable.Rules;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Bound to the call panel's buttons: the player's call, the computer players' calls, and trick play begins.</summary>
    public void handleCall(int i)
    {
        if (areCallsTaken)
            return;
        myCall = i;
        (ai1Call, ai2Call, ai3Call) = DealShuffle.ComputerCalls(_dealRandom);
        ShowTrickLabel("myHands", myHandCtr, myCall);
        ShowTrickLabel("ai1Hands", ai1HandCtr, ai1Call);
        ShowTrickLabel("ai2Hands", ai2HandCtr, ai2Call);
        ShowTrickLabel("ai3Hands", ai3HandCtr, ai3Call);
        FindByTag("callPanel").Position = HidePosition;
        FindByTag("wait").Position = waitPos[turn - 1];
        areCallsTaken = true;
        StartPlayNow();
        sortMe();
        myCardCtr = 13;
        ai1CardCtr = 13;
        ai2CardCtr = 13;
        ai3CardCtr = 13;
    }

    /// <summary>Writes a seat's trick label: tricks taken, "/", the call.</summary>
    private void ShowTrickLabel(string tag, int tricks, int call) =>
        FindByTag(tag).Require<TrickTable.Engine.Label>().Text =
            tricks.ToString(CultureInfo.CurrentCulture) + "/" + call.ToString(CultureInfo.CurrentCulture);
}
