using System.Globalization;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;

namespace TrickTable.Tests;

/// <summary>Headless hosts over the game's own scenes.</summary>
internal static class GameHosts
{
    /// <summary>
    /// A host on the menu, with the culture pinned so number texts read the same everywhere; what the run keeps goes
    /// to <paramref name="kept"/> (fresh places in memory when none are given).
    /// </summary>
    public static HeadlessHost OnMenu(int width = 1280, int height = 800, int seed = 1, AdMode ads = AdMode.Ready, KeptPlaces? kept = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var host = new HeadlessHost(SceneCatalog.Definition, width, height, seed, ads, kept);
        host.Load(SceneCatalog.Home);
        return host;
    }

    /// <summary>A host on the game table after its first frame: cards on the pile, trump panel and advert panel up.</summary>
    public static HeadlessHost AtTable(int width = 1280, int height = 800, int seed = 1, AdMode ads = AdMode.Ready, KeptPlaces? kept = null)
    {
        var host = OnMenu(width, height, seed, ads, kept);
        Assert.True(host.Press("playButton"));
        host.Step();
        Assert.Equal(SceneNames.Game, host.SceneName);
        host.Step();
        return host;
    }

    /// <summary>
    /// A host at the trump panel of a game played with the player's choices as <paramref name="choose"/> makes them, the
    /// advert offer declined.
    /// </summary>
    public static HeadlessHost AtTrumpPanel(int seed, Action<PlayerChoices> choose, int width = 1280, int height = 800)
    {
        var host = OnMenu(width, height, seed);
        choose(host.Choices);
        Assert.True(host.Press("playButton"));
        host.Step();
        host.Step();
        Assert.True(host.Press("closeAdButton"));
        host.Step();
        return host;
    }

    /// <summary>A host at the call panel of its first round, the trump panel tapped and the deal run.</summary>
    public static HeadlessHost AtCallPanel(int seed, Action<PlayerChoices> choose, int width = 1280, int height = 800)
    {
        var host = AtTrumpPanel(seed, choose, width, height);
        Assert.True(host.Press("trumpPanel"));
        Assert.True(host.RunUntil(() => host.IsUp("callPanel"), 5f, 1f / 60f));
        return host;
    }

    /// <summary>The table controller of the current scene.</summary>
    public static GameManager Manager(this HeadlessHost host) => host.Find(SceneTags.Manager).Require<GameManager>();

    /// <summary>The table of the current scene, as its read-only view.</summary>
    public static ITableView Table(this HeadlessHost host) => host.Manager().View;

    /// <summary>True when the object tagged <paramref name="tag"/> stands on the screen rather than at the hide position.</summary>
    public static bool IsUp(this HeadlessHost host, string tag)
    {
        var p = host.Find(tag).Position;
        return p.X >= 0 && p.Y >= 0 && p.X <= host.Runtime.Screen.Width && p.Y <= host.Runtime.Screen.Height;
    }

    /// <summary>Answers Leave to the question a way out of a game in progress asks, after checking that it was asked.</summary>
    public static void ConfirmLeave(this HeadlessHost host)
    {
        Assert.True(host.IsUp("leaveQuestion"), "leaving a game in progress asks first");
        Assert.Equal(SceneNames.Game, host.SceneName);
        Assert.True(host.Press("leaveConfirmButton"));
        host.Step();
    }

    /// <summary>The text of the label tagged <paramref name="tag"/>.</summary>
    public static string TextOf(this HeadlessHost host, string tag) => host.Find(tag).Require<Label>().Text;
}
