using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable;

/// <summary>
/// The help screen: opens at the top of its page, goes back to the menu, opens the rules page, and says where that
/// page is when no browser could be opened for it.
/// </summary>
public sealed class HelpBehaviourScript : Behaviour
{
    /// <summary>How long after a click on the link another one still belongs to the same burst, in seconds.</summary>
    public const float LinkBurstSeconds = 2f;

    /// <summary>The tag of the line that says where the rules page is.</summary>
    public const string PlaceTag = "rulesPlace";

    private Routine? _burst;

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        // Past the top end on purpose: the page always opens at its very top.
        FindByTag("scrollBG").Require<ScrollView>().NormalizedY = 2.0f;
    }

    /// <summary>Bound to the back button.</summary>
    public void triggerButton() => Runtime.LoadScene(SceneNames.Menu);

    /// <summary>
    /// Bound to the link button: the rules page in the system browser. A browser takes a moment to show, and a player
    /// who clicks again meanwhile wants the page once: a click that comes within <see cref="LinkBurstSeconds"/> of the
    /// one before opens nothing more.
    /// </summary>
    public void OpenURL()
    {
        var quiet = _burst is not { IsAlive: true };
        _burst?.Cancel();
        // The wait keeps frames running, so the burst is measured in the player's time, not in frames the window waited out.
        _burst = StartRoutine("link burst", Rest());
        if (quiet && !Runtime.Browser.Open(Runtime.Settings.HelpAddress))
            FindByTag(PlaceTag).Require<Label>().Text = PlaceText(Runtime.Settings.HelpAddress);
    }

    /// <summary>The line for a rules page at <paramref name="address"/> that no browser opened: a file's path on disk, else the address.</summary>
    public static string PlaceText(string address)
    {
        var where = Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : address;
        return "No browser could be opened. The rules page is at " + where;
    }

    private static IEnumerator<Wait> Rest()
    {
        yield return Wait.Seconds(LinkBurstSeconds);
    }
}
