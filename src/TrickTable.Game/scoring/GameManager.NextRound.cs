/*
 * Carries play from a scored round into the next one, or out to the menu. ScoreRoundIfOver raises
 * LevelOver and shows the panel whose button lands in handleLO; resetLevel then rewinds the shared
 * round state and ends in initializeCards. The score arrays are left alone, since the running
 * totals still need them.
 */
using System.Numerics;
using TrickTable.Scenes;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Bound to the round-over panel's button: the next round, or the menu after the fifth.</summary>
    public void handleLO()
    {
        // Tested first because round five sets both flags; the other order would start a sixth
        // round.
        if (GameOver)
            Runtime.LoadScene(SceneNames.Menu);
        else if (LevelOver)
            resetLevel();
    }

    /// <summary>Leaves the game for the menu at any moment.</summary>
    public void handleGO() => Runtime.LoadScene(SceneNames.Menu);

    /// <summary>Clears the finished round, moves the deal on one seat, gathers the cards and deals the next round.</summary>
    private void resetLevel()
    {
        dealDone = false;
        pauseDeal = false;
        suitSelected = false;
        dealt = 0;
        GameOver = false;
        // ScoreRoundIfOver waits for these four to total exactly 13, so counts carried over would
        // step past it.
        myHandCtr = 0;
        ai1HandCtr = 0;
        ai2HandCtr = 0;
        ai3HandCtr = 0;
        LevelOver = false;
        myCardCtr = 13;
        ai1CardCtr = 13;
        ai2CardCtr = 13;
        ai3CardCtr = 13;
        trump = "";

        // No flag set means seat 1 deals. The lead goes to the seat after the new dealer: from ai1
        // the deal passes to ai2, seat 3, so seat 4 leads.
        if (ai1Dealing)
        {
            ai1Dealing = false;
            ai2Dealing = true;
            turn = turner = 4;
        }
        else if (ai2Dealing)
        {
            ai2Dealing = false;
            ai3Dealing = true;
            turn = turner = 1;
        }
        else if (ai3Dealing)
        {
            ai3Dealing = false;
            turn = turner = 2;
        }
        else
        {
            ai1Dealing = true;
            turn = turner = 3;
        }

        var deck = FindByTag("deck");
        for (var slot = 0; slot < 52; slot++)
        {
            cards[slot].SetAsLastSibling();
            cards[slot].SetParent(deck);
        }
        FindByTag("scrollPanel").Require<Engine.ScrollView>().Horizontal = true;

        areCallsTaken = false;
        // Counts from 1: scoring stores at round - 1.
        round++;
        isMyHand = false;
        isAi1Hand = false;
        isAi2Hand = false;
        isAi3Hand = false;
        winner = "";

        FindByTag("loPanel").Position = new Vector2(scrW * -1000 / 800, scrH * 640 / 1280);
        foreach (var tag in new[] { "myHands", "ai1Hands", "ai2Hands", "ai3Hands" })
            FindByTag(tag).Require<Engine.Label>().Text = "0/0";
        foreach (var tag in new[] { "club", "diamond", "spade", "heart" })
            FindByTag(tag).Position = new Vector2(scrW * -1000 / 800, scrH * -1000 / 1280);

        s = 0;
        myMendiCtr = 0;
        aiMendiCtr = 0;
        myCardsList.Clear();
        ai1CardsList.Clear();
        ai2CardsList.Clear();
        ai3CardsList.Clear();
        initializeCards();
    }
}
