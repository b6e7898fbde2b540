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

    private GameManager? _manager;
    private int _round = -1;
    private bool _gameOver;
    private string? _result;

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        _manager = FindByTag(SceneTags.Manager).Require<GameManager>();
        OnLateFrame();
    }

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        var manager = _manager;
        if (manager is null || (manager.round == _round && manager.GameOver == _gameOver && ReferenceEquals(result.Text, _result)))
            return;
        _round = manager.round;
        _gameOver = manager.GameOver;
        _result = result.Text;
        title.Text = _gameOver ? "Final scores" : "Scores after round " + _round.ToString(System.Globalization.CultureInfo.CurrentCulture);
        _caption.Text = _gameOver ? "Back to menu" : "Next round";
        leave.Active = !_gameOver;
        endRow.Show(_gameOver);
        var top = _gameOver ? TopSeats(manager) : [];
        result.Colour = top is [0] ? Palette.Action : Palette.Warning;
        sharedTop.Text = top.Count > 1
            ? "A tie: " + string.Join(", ", top.SkipLast(1).Select(seat => GameTable.SeatNames[seat])) + " and " + GameTable.SeatNames[top[^1]] + " share the top score"
            : "";
    }

    // The seats (0 for the player) whose totals read the highest, added up as the table adds them.
    private static List<int> TopSeats(GameManager m)
    {
        float[][] scores = [m.myScore, m.ai1Score, m.ai2Score, m.ai3Score];
        var tenths = new int[4];
        for (var seat = 0; seat < 4; seat++)
        {
            var total = 0f;
            foreach (var score in scores[seat])
                total += score;
            tenths[seat] = NumberText.Tenths(total);
        }
        var top = tenths.Max();
        return [.. Enumerable.Range(0, 4).Where(seat => tenths[seat] == top)];
    }
}
