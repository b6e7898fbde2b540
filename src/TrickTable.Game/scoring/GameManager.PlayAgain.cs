using TrickTable.Scenes;

namespace TrickTable;

public sealed partial class GameManager
{
    /// <summary>Bound to the end of the game's Play again: a new game with a fresh deal, at once, without the menu.</summary>
    public void PlayAgain() => AnotherGame(sameDeal: false);

    /// <summary>Bound to the end of the game's Same deal again: the deal just played, from its first round.</summary>
    public void PlaySameDealAgain() => AnotherGame(sameDeal: true);

    // Only a finished game hands over to the next.
    private void AnotherGame(bool sameDeal)
    {
        if (!GameOver)
            return;
        if (sameDeal)
            Runtime.Deals.RepeatCurrent();
        Runtime.LoadScene(SceneNames.Game);
    }
}
