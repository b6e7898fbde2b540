using TrickTable.Platform;
using TrickTable.Scenes;

namespace TrickTable;

/// <summary>The help screen: opens at the top of its page, goes back to the menu, opens the rules page.</summary>
public sealed class HelpBehaviourScript : Behaviour
{
    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        // Past the top end on purpose: the page always opens at its very top.
        FindByTag("scrollBG").Require<ScrollView>().NormalizedY = 2.0f;
    }

    /// <summary>Bound to the back button.</summary>
    public void triggerButton() => Runtime.LoadScene(SceneNames.Menu);

    /// <summary>Bound to the link button: the rules page in the system browser.</summary>
    public void OpenURL() => Runtime.Browser.Open(Runtime.Settings.HelpAddress);
}
