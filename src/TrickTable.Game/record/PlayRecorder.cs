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

    // Runs every frame: until the game is over it only looks, and allocates nothing.
    public void OnLateFrame()
    {
        if (_finished || _table is not { IsGameOver: true } table)
            return;
        _finished = true;
        RecordEnd(table);
    }

    private void RecordEnd(ITableView table)
    {
        var total = TotalOf(table, 1);
        // Won as the table tells it: the player's total, as it reads, above every other.
        var player = NumberText.Tenths(total);
        var won = true;
        for (var seat = 2; seat <= 4; seat++)
            won &= player > NumberText.Tenths(TotalOf(table, seat));
        var game = Runtime.Run.Par;
        var par = game.ParOf(table.DealNumber, Runtime.Log)?.Total;
        Runtime.Run.Record.GameFinished(table.DealNumber, total, won, par, game.HintUsed);
    }

    private static float TotalOf(ITableView table, int seat)
    {
        var total = 0f;
        for (var round = 1; round <= 5; round++)
            total += table.ScoreOf(seat, round);
        return total;
    }
}
