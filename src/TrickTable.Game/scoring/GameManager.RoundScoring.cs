using System.Numerics;
using TrickTable.Engine;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>After the thirteenth trick: the round-over panel, the round's scores, the score table, and after round five the game's winner.</summary>
    private void ScoreRoundIfOver()
    {
        if (myHandCtr + ai1HandCtr + ai2HandCtr + ai3HandCtr != 13)
            return;
        LevelOver = true;
        FindByTag("loPanel").Position = new Vector2(scrW / 2, scrH / 2);

        var e = round - 1;
        myScore[e] = RoundScore(myHandCtr, myCall, logDifference: true);
        ai1Score[e] = RoundScore(ai1HandCtr, ai1Call, logDifference: false);
        ai2Score[e] = RoundScore(ai2HandCtr, ai2Call, logDifference: false);
        ai3Score[e] = RoundScore(ai3HandCtr, ai3Call, logDifference: false);

        var scores = new[] { myScore, ai1Score, ai2Score, ai3Score };
        for (var p = 1; p <= 4; p++)
        {
            var total = 0f;
            for (var k = 1; k <= round; k++)
            {
                FindByTag("r" + k + "p" + p).Require<Label>().Text = NumberText.Score(scores[p - 1][k - 1]);
                total += scores[p - 1][k - 1];
            }
            FindByTag("t" + p).Require<Label>().Text = NumberText.Score(total);
        }

        if (round == 5)
            EndGame(scores);
    }

    /// <summary>A seat's round score by the rule; the player's is written to the debug log with its difference.</summary>
    private float RoundScore(int tricks, int call, bool logDifference)
    {
        if (logDifference && Debugging)
        {
            var score = (float)(tricks - call);
            Runtime.Log.Info(NumberText.Of(score) + " " + NumberText.Of(tricks) + " " + NumberText.Of(call) + " " + NumberText.Of(score / 10.0f));
        }
        return Rules.RoundScore.Of(tricks, call);
    }

    private void EndGame(float[][] scores)
    {
        GameOver = true;
        PlaySound(win);
        var totals = new float[4];
        for (var p = 0; p < 4; p++)
        {
            for (var k = 0; k < 5; k++)
                totals[p] += scores[p][k];
        }
        // The winner is read off the totals as the table shows them: two that read the same are a tie,
        // whatever order single precision added them in.
        var (m, a, b, d) = (NumberText.Tenths(totals[0]), NumberText.Tenths(totals[1]), NumberText.Tenths(totals[2]), NumberText.Tenths(totals[3]));
        var winnerLabel = FindByTag("winner").Require<Label>();
        if (m > a && m > b && m > d)
        {
            FindByTag("PE").Position = new Vector2(scrW / 2, scrH * 1000 / 800);
            winnerLabel.Text = "Game Over - You Win";
            PlaySound(win);
        }
        else if (a > m && a > b && a > d)
        {
            winnerLabel.Text = "Game Over - Player 1 Wins";
            PlaySound(lose);
        }
        else if (b > m && b > a && b > d)
        {
            winnerLabel.Text = "Game Over - Player 2 Wins";
            PlaySound(lose);
        }
        else if (d > m && d > a && d > b)
        {
            winnerLabel.Text = "Game Over - Player 3 Wins";
            PlaySound(lose);
        }
    }
}
