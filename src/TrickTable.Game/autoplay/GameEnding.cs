namespace TrickTable.Autoplay;

/// <summary>The button the bot presses at the final scores of a game.</summary>
public enum GameEnding
{
    /// <summary>Back to the menu ("loButton"), from which the bot starts the next game.</summary>
    Menu,

    /// <summary>Play again ("playAgainButton"): a new game with a fresh deal, at once.</summary>
    PlayAgain,

    /// <summary>Same deal again ("sameDealButton"): the deal just played, from its first round.</summary>
    SameDealAgain,
}
