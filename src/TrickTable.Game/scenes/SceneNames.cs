namespace TrickTable.Scenes;

/// <summary>The names the game's scenes are loaded by.</summary>
public static class SceneNames
{
    /// <summary>The menu, where the game opens.</summary>
    public const string Menu = "Menu";

    /// <summary>The help screen with the rules.</summary>
    public const string Help = "Help";

    /// <summary>The record of the player's games.</summary>
    public const string Statistics = "Statistics";

    /// <summary>The game table.</summary>
    public const string Game = "Game";
}
