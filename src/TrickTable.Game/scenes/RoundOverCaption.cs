using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Titles the round-over panel by the round it closes. After the last round it shows the final scores, its button
/// leads to the menu, the way out of the game in the middle of it stands aside, and the buttons for another game
/// come up beside the one to the menu; a win
/// reads in the colour of going on, a loss in the warning colour, and a top total shared by two or more seats is
/// said in words, since the result line then stays as it was. It reads the table just before each frame is drawn,
/// so the first frame of the finished game already shows it finished.
/// </summary>
internal sealed class RoundOverCaption(Label title, SceneObject button, SceneObject leave, Label result, Label sharedTop, GameEndRow endRow) : Behaviour, ILateFrameStep
{
    private readonly Label _caption = button.Children[0].Require<Label>();

    private ITableView? _table;
    private int _round = -1;
    private bool _gameOver;
    private string? _result;

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        _table = FindByTag(SceneTags.Manager).Require<GameManager>().View;
        OnLateFrame();
    }

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        var table = _table;
        if (table is null || (table.Round == _round && table.IsGameOver == _gameOver && ReferenceEquals(result.Text, _result)))
            return;
        _round = table.Round;
        _gameOver = table.IsGameOver;
        _result = result.Text;
        title.Text = _gameOver ? "Final scores" : "Scores after round " + _round.ToString(System.Globalization.CultureInfo.CurrentCulture);
        _caption.Text = _gameOver ? "Back to menu" : "Next round";
        leave.Active = !_gameOver;
        endRow.Show(_gameOver);
        var top = _gameOver ? TopSeats(table) : [];
        result.Colour = top is [0] ? Palette.Action : Palette.Warning;
        sharedTop.Text = top.Count > 1
            ? "A tie: " + string.Join(", ", top.SkipLast(1).Select(seat => GameTable.SeatNames[seat])) + " and " + GameTable.SeatNames[top[^1]] + " share the top score"
            : "";
    }

    // The seats (0 for the player) whose totals read the highest, added up as the table adds them.
    private static List<int> TopSeats(ITableView table)
    {
        var tenths = new int[4];
        for (var seat = 0; seat < 4; seat++)
        {
            var total = 0f;
            for (var round = 1; round <= 5; round++)
                total += table.ScoreOf(seat + 1, round);
            tenths[seat] = NumberText.Tenths(total);
        }
        var top = tenths.Max();
        return [.. Enumerable.Range(0, 4).Where(seat => tenths[seat] == top)];
    }
}
