using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Record;

/// <summary>
/// Writes the table's games into the run's record: a game as it starts, and its end once the table shows its final
/// scores. It only reads the table, through its view, so that a game plays the same with a record kept or not.
/// </summary>
internal sealed class PlayRecorder : Behaviour, ILateFrameStep
{
    private ITableView? _table;
    private bool _finished;

    // It writes only on the frame the game ends, which the table's own change keeps from being passed over.
    public override bool FrameStepSettles => true;

    public override void OnSceneStart()
    {
        _table = FindByTag(SceneTags.Manager).Require<GameManager>().View;
        Runtime.Run.Record.GameStarted(_table.DealNumber);
    }

    public void OnLateFrame()
    {
        if (_finished || _table is not { IsGameOver: true } table)
            return;
        _finished = true;
        var totals = new float[4];
        for (var seat = 1; seat <= 4; seat++)
        {
            for (var round = 1; round <= 5; round++)
                totals[seat - 1] += table.ScoreOf(seat, round);
        }
        // Won as the table tells it: the player's total, as it reads, above every other.
        var player = NumberText.Tenths(totals[0]);
        var won = totals.Skip(1).All(t => player > NumberText.Tenths(t));
        var game = Runtime.Run.Par;
        var par = game.ParOf(table.DealNumber, Runtime.Log)?.Total;
        Runtime.Run.Record.GameFinished(table.DealNumber, totals[0], won, par, game.HintUsed);
    }
}
