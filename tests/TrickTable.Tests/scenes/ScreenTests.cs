/*
 * Drives the menu, help and table screens through a headless host and checks what presses, keys
 * and drags do to them. Each test builds its own host with GameHosts, acts through Press, Key or
 * the runtime's input, and then calls Step, since a scene change is carried out by the step and
 * not by the press. Press returns whether the press landed, so tests assert it where a missed
 * press would make later checks meaningless. The help tests start from AtHelp, which goes through
 * the menu as a player would.
 */
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Tests.Scenes;

public class ScreenTests
{
    [Theory]
    [InlineData("playButton", SceneNames.Game)]
    [InlineData("helpButton", SceneNames.Help)]
    public void The_menu_buttons_load_their_scenes(string button, string scene)
    {
        var host = GameHosts.OnMenu();

        Assert.True(host.Press(button));
        host.Step();

        Assert.Equal(scene, host.SceneName);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("game")]
    [InlineData("")]
    public void A_scene_the_game_does_not_have_is_a_fault_that_names_it_and_the_table_plays_on(string name)
    {
        var host = GameHosts.AtTable();
        var table = host.Scene;
        // The ad must be closed before the trump panel can be pressed, and the panel's press
        // starts the deal. Half a second later the deal is still under way, which is the state the
        // fault has to leave unharmed.
        Assert.True(host.Press("closeAdButton"));
        host.Step();
        Assert.True(host.Press("trumpPanel"));
        host.Run(0.5f);

        host.Runtime.LoadScene(name);
        // LoadScene only records the request, so the unknown name surfaces as an exception from
        // the next Step.
        var fault = Assert.Throws<InvalidOperationException>(() => host.Step());
        host.Run(4f);

        // The deal's routines went on to its end: the call panel is up.
        Assert.Contains($"\"{name}\"", fault.Message, StringComparison.Ordinal);
        // The same scene object, not merely the same scene name, shows that the table was neither
        // rebuilt nor replaced.
        Assert.Same(table, host.Scene);
        Assert.True(host.IsUp("callPanel"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_menu_button_value_other_than_play_help_or_statistics_does_nothing(int value)
    {
        var host = GameHosts.OnMenu();

        // The handler is called directly because these values test its number argument rather than
        // a press on a button.
        host.Find("menu").Require<MenuBehaviourScript>().triggerButton(value);
        host.Step();

        Assert.Equal(SceneNames.Menu, host.SceneName);
        Assert.False(host.Runtime.QuitRequested);
    }

    [Fact]
    public void The_menu_quit_button_asks_the_window_to_close()
    {
        var host = GameHosts.OnMenu();

        Assert.True(host.Press("quitButton"));
        host.Step();

        // Quitting only raises a flag on the runtime, so the test can read it while the host goes
        // on running.
        Assert.True(host.Runtime.QuitRequested);
    }

    // The help screen, come to from the menu, and its page's scroll view.
    private static (TrickTable.Engine.Headless.HeadlessHost Host, ScrollView Page) AtHelp()
    {
        var host = GameHosts.OnMenu();
        host.Press("helpButton");
        host.Step();
        return (host, host.Find("scrollBG").Require<ScrollView>());
    }

    [Fact]
    public void Help_opens_at_the_top_of_its_page_every_visit_and_its_back_button_returns_to_the_menu()
    {
        var (host, view) = AtHelp();
        // NormalizedY is 1 at the top of the page and falls as the page scrolls down.
        Assert.Equal(1f, view.NormalizedY);
        // A page that fits its view could not scroll, and the drag below would then prove nothing.
        Assert.True(view.Range.Y > 0, "the help page is longer than its view");

        // Y grows upwards, so a drag of +400 pulls the page up and brings its lower part into
        // view.
        host.Runtime.Input.Drag(host.Find("scrollBG").Position, new System.Numerics.Vector2(0, 400));
        host.Step();
        Assert.True(view.NormalizedY < 1f);
        Assert.True(host.Press("backButton"));
        host.Step();
        Assert.Equal(SceneNames.Menu, host.SceneName);
        host.Press("helpButton");
        host.Step();

        // The view is looked up again in the scene now loaded, because the one held in view came
        // from the first visit.
        Assert.Equal(1f, host.Find("scrollBG").Require<ScrollView>().NormalizedY);
    }

    [Fact]
    public void Help_scrolls_by_the_arrows_while_Left_and_Right_go_between_its_buttons()
    {
        var (host, view) = AtHelp();

        // Two presses down against one up leave room to tell the directions apart: after Up the
        // page must lie above where Down left it, yet no higher than the top.
        host.Key(GameKey.Down);
        host.Key(GameKey.Down);
        host.Step();
        var down = view.NormalizedY;
        host.Key(GameKey.Up);
        host.Step();

        Assert.True(down < 1f, "Down scrolls the page");
        Assert.InRange(view.NormalizedY, down + 1e-4f, 1f);
        Assert.False(host.Runtime.Focus.Shown, "the arrows up and down read the page, and move no focus");
        host.Key(GameKey.Right);
        host.Step();
        // No focus was shown until now, so the first Right lands on the back button and the second
        // moves on to the link.
        Assert.Same(host.Find("backButton"), host.Runtime.Focus.Current);
        host.Key(GameKey.Right);
        host.Step();
        Assert.Same(host.Find("linkButton"), host.Runtime.Focus.Current);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "No browser could be opened. The rules page is at https://example.org/rules")]
    public void Where_no_browser_opens_the_rules_page_the_help_screen_says_where_it_is(bool refused, string said)
    {
        var host = GameHosts.OnMenu();
        // The refusal is set before the link is pressed; with a browser that opens, the place text
        // stays empty.
        host.Browser.Refuses = refused;
        host.Press("helpButton");
        host.Step();

        Assert.True(host.Press("linkButton"));
        host.Step();

        Assert.Equal(said, host.TextOf(HelpBehaviourScript.PlaceTag));
    }

    /// <summary>
    /// A file address loses its scheme and has its escapes decoded, so "trick%20table" reads "trick
    /// table"; a web address is shown unchanged.
    /// </summary>
    [Theory]
    [InlineData("file:///opt/trick%20table/docs/rules.html", "/opt/trick table/docs/rules.html")]
    [InlineData("https://example.org/rules", "https://example.org/rules")]
    public void The_rules_page_is_named_by_its_path_on_disk_or_its_address(string address, string where) =>
        Assert.Equal("No browser could be opened. The rules page is at " + where, HelpBehaviourScript.PlaceText(address));

    /// <summary>
    /// Each number is the time run before a click. The window restarts with every click: three gaps
    /// of 1.5 s span 4.5 s and still open one page. In the last row the clicks fall at about 0,
    /// 0.3, 3.3, 3.6, 3.9 and 6.1 s; the gaps of 3 and 2.2 s begin new bursts, which makes three.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f }, 1)]
    [InlineData(new[] { 0f, 0.1f, 0.1f, 0.1f, 0.1f }, 1)] // five quick clicks
    [InlineData(new[] { 0f, 2.5f }, 2)]
    [InlineData(new[] { 0f, 1.5f, 1.5f, 1.5f }, 1)] // each within the burst of the one before
    [InlineData(new[] { 0f, 0.3f, 3f, 0.3f, 0.3f, 2.2f }, 3)]
    public void The_help_link_opens_the_rules_page_once_per_burst_of_clicks(float[] secondsBetween, int opened)
    {
        var host = GameHosts.OnMenu();
        host.Press("helpButton");
        host.Step();

        foreach (var seconds in secondsBetween)
        {
            host.Run(seconds);
            // Clicks that open nothing must still land on the button, or a blocked press would
            // pass for a suppressed one.
            Assert.True(host.Press("linkButton"));
            host.Step();
        }

        Assert.Equal(Enumerable.Repeat(TrickTable.Engine.Headless.HeadlessHost.HelpAddress, opened), host.Browser.Opened);
    }

    [Fact]
    public void The_game_back_button_discards_the_game_and_play_starts_afresh_at_round_one()
    {
        var host = GameHosts.AtTable();
        host.Press("closeAdButton");
        host.Step();
        host.Press("trumpPanel");
        host.Run(1f);
        var before = host.Manager();

        Assert.True(host.Press("backButton"));
        host.Step();
        // The back button alone does not leave a game; the question it raises has to be answered
        // before the menu loads.
        host.ConfirmLeave();
        Assert.Equal(SceneNames.Menu, host.SceneName);
        host.Press("playButton");
        host.Step();
        host.Step();

        var after = host.Manager();
        // A different manager object rules out the old game having been kept and merely reset.
        Assert.NotSame(before, after);
        Assert.Equal(1, after.View.Round);
        Assert.Equal(new float[5], after.View.ScoresOf(1));
        // The trump panel has not been pressed in the new game, so nothing is dealt yet.
        Assert.Equal(0, after.View.CardsDealt);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void Every_screen_builds_at_every_size_with_its_buttons_reachable(int width, int height)
    {
        var host = GameHosts.OnMenu(width, height);
        foreach (var tag in new[] { "playButton", "helpButton", "quitButton" })
            Assert.NotNull(host.Runtime.ReachablePoint(host.Find(tag)));

        var table = GameHosts.AtTable(width, height);
        // While the ad is up, the trump panel has no point where a press would reach it.
        Assert.Null(table.Runtime.ReachablePoint(table.Find("trumpPanel")));
        table.Run(1.2f);
        foreach (var tag in new[] { "closeAdButton", "watchButton", "backButton", "soundOff" })
            Assert.NotNull(table.Runtime.ReachablePoint(table.Find(tag)));
    }
}
