using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable;

/// <summary>The menu's buttons: 0 starts a game, 1 opens the help screen, 2 the statistics.</summary>
public sealed class MenuBehaviourScript : Behaviour
{
    /// <summary>Bound to the menu's buttons, each passing its index.</summary>
    public void triggerButton(int i)
    {
        if (i == 0)
            Runtime.LoadScene(SceneNames.Game);
        else if (i == 1)
            Runtime.LoadScene(SceneNames.Help);
        else if (i == 2)
            Runtime.LoadScene(SceneNames.Statistics);
    }

    /// <summary>Bound to the menu's Quit button: the window closes after this frame.</summary>
    public void quitGame() => Runtime.RequestQuit();
}
