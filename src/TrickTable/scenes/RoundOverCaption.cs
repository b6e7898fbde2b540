using TrickTable.Platform;

namespace TrickTable.Scenes;

/// <summary>
/// Titles the round-over panel by the round it closes. After the last round it says the game is over, its button
/// leads to the menu, and the way out of the game in the middle of it stands aside, centring that button.
/// </summary>
internal sealed class RoundOverCaption(Label title, SceneObject button, SceneObject leave) : Behaviour
{
    private readonly Label _caption = button.Children[0].Require<Label>();
    private readonly System.Numerics.Vector2 _buttonPlace = button.LocalPosition;

    private int _round = -1;
    private bool _gameOver;

    public override bool FrameStepSettles => true;

    public override void OnFrame()
    {
        var manager = FindByTag(SceneTags.Manager).Require<GameManager>();
        if (manager.round == _round && manager.GameOver == _gameOver)
            return;
        _round = manager.round;
        _gameOver = manager.GameOver;
        title.Text = _gameOver ? "Game over" : "Scores after round " + _round.ToString(System.Globalization.CultureInfo.CurrentCulture);
        _caption.Text = _gameOver ? "Back to menu" : "Next round";
        leave.Active = !_gameOver;
        button.LocalPosition = _gameOver ? _buttonPlace with { X = 0 } : _buttonPlace;
    }
}
