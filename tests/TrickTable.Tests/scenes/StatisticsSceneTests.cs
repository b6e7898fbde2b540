/*
 * Checks the statistics screen against a play record prepared in memory before the host starts.
 * OnStatistics writes three games to the kept data, gives the same data to the host and opens the
 * screen from the menu; tests that need another record build their own. What the player sees is
 * read from labels by tag, while what was saved is checked by opening a second PlayRecord on the
 * host's kept data. The remaining tests walk the reset question by press, by Esc and by keys, with
 * a Step after each action.
 */
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Record;
using TrickTable.Scenes;

namespace TrickTable.Tests.Scenes;

/// <summary>The statistics screen: the record's figures and deals, the way back, and the reset that asks first.</summary>
public class StatisticsSceneTests
{
    // A record of three games, two finished, one won, on two deals; the statistics screen opened from the menu.
    private static HeadlessHost OnStatistics(int width = 1280, int height = 800)
    {
        // The record and the host share this one store, which is how games written here appear on
        // the screen.
        var kept = KeptPlaces.InMemory();
        var record = PlayRecord.Open(kept.Data);
        record.GameStarted(42);
        record.GameFinished(42, 9.4f, won: true, par: 10.2, hintUsed: false);
        record.GameStarted(7);
        record.GameFinished(7, -2.1f, won: false, par: null, hintUsed: true);
        // Deal 42 is started again but not finished. That makes it the latest deal and raises the
        // games played to three, while its best total stays 9.4.
        record.GameStarted(42);
        var host = GameHosts.OnMenu(width, height, kept: kept);
        Assert.True(host.Press("statisticsButton"));
        host.Step();
        Assert.Equal(SceneNames.Statistics, host.SceneName);
        return host;
    }

    /// <summary>
    /// Each column is a single label with one line per deal, so the same index in two columns means
    /// the same deal.
    /// </summary>
    private static string[] Column(HeadlessHost host, int column) => host.Find("dealsList").Children[column].Require<Label>().Text.Split('\n');

    /// <summary>
    /// The question's object can be found even while it is hidden, so its active state tells
    /// whether it is up.
    /// </summary>
    private static bool Asking(HeadlessHost host) => host.Find(StatisticsScreen.QuestionTag).ActiveInTree;

    [Fact]
    public void The_screen_shows_the_records_figures_and_each_deal_latest_first()
    {
        var host = OnStatistics();

        // Three games were started, two finished and one won; the average is (9.4 - 2.1) / 2 =
        // 3.65, shown as 3.7, and the best is 9.4.
        Assert.Equal(["3", "2", "1", "3.7", "9.4"], StatisticsScene.Figures.Select(f => host.TextOf(f.Tag)));
        Assert.Equal(["Deal 42", "Deal 7"], Column(host, 0));
        // The mark comes from hintUsed on deal 7, and the dash in the next column from its null
        // par.
        Assert.Equal(["9.4", "-2.1 (hint)"], Column(host, 1));
        Assert.Equal(["10.2", "–"], Column(host, 2));
        Assert.False(Asking(host));
    }

    [Fact]
    public void The_menus_Statistics_button_is_reached_by_Tab_and_opened_by_Enter()
    {
        var host = GameHosts.OnMenu();

        for (var tabs = 0; host.Runtime.Focus.Current?.Tag != "statisticsButton"; tabs++)
        {
            // The bound turns a button that Tab cannot reach into a failure instead of an endless
            // loop.
            Assert.True(tabs < 8, "Tab never reached Statistics");
            host.Key(GameKey.Tab);
            host.Step();
        }
        host.Key(GameKey.Enter);
        host.Step();

        Assert.Equal(SceneNames.Statistics, host.SceneName);
    }

    [Fact]
    public void An_empty_record_says_so()
    {
        var host = GameHosts.OnMenu();
        Assert.True(host.Press("statisticsButton"));
        host.Step();

        // The counts read 0, but an average and a best need a finished game, so those two show a
        // dash.
        Assert.Equal(["0", "0", "0", "–", "–"], StatisticsScene.Figures.Select(f => host.TextOf(f.Tag)));
        Assert.Equal([StatisticsScreen.NoDeals], Column(host, 0));
    }

    [Fact]
    public void Reset_asks_first_naming_what_is_lost_and_Keep_or_Esc_loses_nothing()
    {
        var host = OnStatistics();

        Assert.True(host.Press(StatisticsScreen.ResetTag));
        host.Step();
        Assert.True(Asking(host));
        // Children without a label count as empty text, so the panel's other parts do not break
        // the search.
        var words = host.Find(StatisticsScreen.QuestionTag).Children[0].Children.Select(c => c.Get<Label>()?.Text ?? "").ToList();
        Assert.Contains("Reset the statistics?", words);
        // The label breaks the sentence into lines to fit, so breaks are turned back into blanks
        // before comparing.
        Assert.Contains(words, w => w.Replace('\n', ' ') == StatisticsScreen.LostWords);
        // Nothing beneath the question can be pressed while it is up.
        Assert.Null(host.Runtime.ReachablePoint(host.Find(StatisticsScreen.BackTag)));
        Assert.Null(host.Runtime.ReachablePoint(host.Find(StatisticsScreen.ResetTag)));

        Assert.True(host.Press(StatisticsScreen.KeepTag));
        host.Step();
        Assert.False(Asking(host));
        Assert.Equal(3, host.Runtime.Run.Record.Played);

        // Esc answers the question as Keep does, and stays on the screen.
        Assert.True(host.Press(StatisticsScreen.ResetTag));
        host.Step();
        host.Runtime.Input.Back();
        host.Step();
        Assert.Equal(SceneNames.Statistics, host.SceneName);
        Assert.False(Asking(host));
        // Reopening the kept data checks what was saved, not only the record the running game
        // holds.
        Assert.Equal(3, PlayRecord.Open(host.Kept.Data).Played);

        // With no question up, Esc leads back to the menu.
        host.Runtime.Input.Back();
        host.Step();
        Assert.Equal(SceneNames.Menu, host.SceneName);
    }

    [Fact]
    public void Reset_answered_so_empties_the_record_kept_and_shown()
    {
        var host = OnStatistics();

        Assert.True(host.Press(StatisticsScreen.ResetTag));
        host.Step();
        Assert.True(host.Press(StatisticsScreen.ConfirmTag));
        host.Step();

        Assert.False(Asking(host));
        Assert.Equal(["0", "0", "0", "–", "–"], StatisticsScene.Figures.Select(f => host.TextOf(f.Tag)));
        Assert.Equal([StatisticsScreen.NoDeals], Column(host, 0));
        // A second record opened on the same data shows that the reset reached the store as well
        // as the labels.
        var kept = PlayRecord.Open(host.Kept.Data);
        Assert.Equal((0, 0), (kept.Played, kept.Deals.Count()));
    }

    [Fact]
    public void By_keys_alone_the_question_opens_on_its_safe_answer_and_each_answer_leaves_the_focus_on_the_screen()
    {
        var host = OnStatistics();
        var focus = host.Runtime.Focus;

        // Tab to Reset, Enter: the question, the focus on Keep.
        for (var tabs = 0; focus.Current?.Tag != StatisticsScreen.ResetTag; tabs++)
        {
            Assert.True(tabs < 4, "Tab never reached Reset");
            host.Key(GameKey.Tab);
            host.Step();
        }
        host.Key(GameKey.Enter);
        host.Step();
        Assert.True(Asking(host));
        Assert.True(focus.Shown);
        // Opening on Keep means a second Enter pressed in haste loses nothing.
        Assert.Equal(StatisticsScreen.KeepTag, focus.Current?.Tag);

        // Enter on Keep: nothing lost, the focus back on Reset.
        host.Key(GameKey.Enter);
        host.Step();
        Assert.False(Asking(host));
        Assert.Equal(StatisticsScreen.ResetTag, focus.Current?.Tag);
        Assert.Equal(3, host.Runtime.Run.Record.Played);

        // Enter, Right to Reset, Enter: the record is gone, the focus on Back.
        host.Key(GameKey.Enter);
        host.Step();
        host.Key(GameKey.Right);
        host.Step();
        Assert.Equal(StatisticsScreen.ConfirmTag, focus.Current?.Tag);
        host.Key(GameKey.Enter);
        host.Step();
        Assert.Equal(0, host.Runtime.Run.Record.Played);
        // After a reset the focus goes to Back, whereas Keep returns it to Reset; the Enter that
        // follows proves the focused button really works.
        Assert.Equal(StatisticsScreen.BackTag, focus.Current?.Tag);
        host.Key(GameKey.Enter);
        host.Step();
        Assert.Equal(SceneNames.Menu, host.SceneName);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void Every_button_of_the_screen_and_of_its_question_lies_on_screen_and_is_reached_by_Tab(int width, int height)
    {
        var host = OnStatistics(width, height);

        // Both sides are sorted by name, so this checks which buttons Tab visits and not their
        // order.
        Assert.Equal(new[] { StatisticsScreen.BackTag, StatisticsScreen.ResetTag }.Order(StringComparer.Ordinal), TabbedThrough(host));
        Assert.True(host.Press(StatisticsScreen.ResetTag));
        host.Step();
        // With the question up, Tab must stay between its two answers and never reach the buttons
        // beneath.
        Assert.Equal(new[] { StatisticsScreen.KeepTag, StatisticsScreen.ConfirmTag }.Order(StringComparer.Ordinal), TabbedThrough(host));
        foreach (var tag in new[] { StatisticsScreen.KeepTag, StatisticsScreen.ConfirmTag })
        {
            var button = host.Find(tag);
            var (half, centre) = (button.Size / 2, button.Position);
            // Position is the button's centre, so half its size on each side gives the edges,
            // which must lie within the window.
            Assert.True(centre.X - half.X >= 0 && centre.X + half.X <= width && centre.Y - half.Y >= 0 && centre.Y + half.Y <= height, tag);
        }
    }

    // The tags of the buttons Tab visits once round, in name order.
    private static List<string> TabbedThrough(HeadlessHost host)
    {
        var seen = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            host.Key(GameKey.Tab);
            host.Step();
            // A missing focus is recorded as an empty tag, which then shows up as an extra entry
            // and fails the comparison.
            var tag = host.Runtime.Focus.Current?.Tag ?? "";
            // The first tag seen twice closes the round; ten tabs is the limit if none repeats.
            if (seen.Contains(tag))
                break;
            seen.Add(tag);
        }
        return [.. seen.Order(StringComparer.Ordinal)];
    }

    [Fact]
    public void The_list_shows_the_latest_deals_says_how_many_there_are_when_they_are_too_many_and_scrolls_by_page()
    {
        var kept = KeptPlaces.InMemory();
        var record = PlayRecord.Open(kept.Data);
        // Five more deals than the list shows. The texts expected below hold for a limit of 200,
        // where 200 + 5 = 205 and the list runs from deal 205 back to deal 6.
        for (var deal = 1; deal <= StatisticsScreen.MostDealsShown + 5; deal++)
            record.GameStarted(deal);
        var host = GameHosts.OnMenu(kept: kept);
        Assert.True(host.Press("statisticsButton"));
        host.Step();

        var deals = Column(host, 0);
        Assert.Equal(StatisticsScreen.MostDealsShown, deals.Length);
        Assert.Equal("Deal 205", deals[0]);
        Assert.Equal($"Best total on the latest {StatisticsScreen.MostDealsShown} of 205 deals", host.TextOf("dealsHeading"));

        // The list opens at its top, and Page Down scrolls it.
        var scroll = host.Find("dealsView").Require<ScrollView>();
        Assert.Equal(1f, scroll.NormalizedY);
        host.Key(GameKey.PageDown);
        host.Step();
        // One page must move the list visibly, yet by no more than half of its scrolling range.
        Assert.InRange(scroll.NormalizedY, 0.5f, 0.99f);
    }
}
