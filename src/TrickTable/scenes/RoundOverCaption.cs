using TrickTable.Platform;

namespace TrickTable.Scenes;

/// <summary>Titles the round-over panel by the round it closes, and after the last round says the game is over and the button leads to the menu.</summary>
internal sealed class RoundOverCaption(Label title, Label button) : Behaviour
{
    private int _round = -1;
    private bool _gameOver;

    public override void OnFrame()
    {
        var manager = FindByTag("Manager").Require<GameManager>();
        if (manager.round == _round && manager.GameOver == _gameOver)
            return;
        _round = manager.round;
        _gameOver = manager.GameOver;
        title.Text = _gameOver ? "Game over" : "Scores after round " + _round.ToString(System.Globalization.CultureInfo.CurrentCulture);
        button.Text = _gameOver ? "Back to menu" : "Next round";
    }
}
