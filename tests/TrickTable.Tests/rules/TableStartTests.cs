/*
 * Checks what the game scene holds once it has started and what its first frames do to the table.
 * Most tests take a host from RuleTable.SceneStarted, which stops before the frame that deals, and
 * read the state through the manager's view. Two of them change that state by hand and call
 * OnSceneStart a second time, so they see what a start does from a chosen position. The frame
 * tests then step the host and compare the deck, the hands and the wait marker.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Tests.Rules;

public class TableStartTests
{
    private static readonly Vector2 Hidden = new(-1000, -1000);

    /// <summary>
    /// Odd sizes pin the rounding: 1281 by 801 gives 640, 400 and 1919 by 1079 gives 959, 539, so a
    /// half is cut off, not rounded up.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 640, 400)]
    [InlineData(1281, 801, 640, 400)]
    [InlineData(800, 600, 400, 300)]
    [InlineData(1919, 1079, 959, 539)]
    public void The_advert_panel_comes_to_the_centre_in_whole_halves_on_the_first_visit(int width, int height, int x, int y)
    {
        var host = RuleTable.SceneStarted(width, height);
        var v = host.Table();

        Assert.Equal(new Vector2(x, y), host.Find("adPanel").Position);
        Assert.Equal(0, v.AdvertCounter);
        Assert.True(v.IsAdvertOffered);
    }

    /// <summary>
    /// The expected gaps agree with 0.075 of the width cut to a whole number: 1300 gives 97.5 and
    /// its row expects 97.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 96f, 92f)]
    [InlineData(1281, 801, 96f, 92f)]
    [InlineData(800, 600, 60f, 69f)]
    [InlineData(1300, 800, 97f, 92f)]
    public void Scene_start_takes_the_screen_and_the_table_points_from_the_scene(int width, int height, float gap, float rowY)
    {
        var host = RuleTable.SceneStarted(width, height);
        var m = host.Manager();
        var v = m.View;
        // The expected points come from a table built here for the same screen, so the loops check
        // that the view agrees with the layout; only the gap and the row height are pinned as
        // numbers.
        var table = new GameTable(new Layout(new ScreenSize(width, height)));

        Assert.Equal(new ScreenSize(width, height), v.Screen);
        Assert.Equal(gap, v.RowGap);
        Assert.Equal(rowY, v.RowY);
        Assert.Equal(host.Find("scrollPanel").Position.Y, v.RowY);
        Assert.False(host.Find("scrollPanel").Require<ScrollView>().Horizontal);
        for (var slot = 0; slot < 52; slot++)
            Assert.Equal(table.SlotPoint(slot), v.RowPoint(slot));
        for (var seat = 1; seat <= 4; seat++)
        {
            Assert.Equal(table.WaitPoint(seat), v.WaitPoint(seat));
            Assert.Equal(Hidden, host.Find("w" + seat).Position);
        }
        // Stacks count from 0 while seats count from 1, so the two loops have different bounds.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(table.TrickPoint(i), v.StackPoint(i));
            Assert.Equal(host.Find("stack" + i).Position, v.StackPoint(i));
        }
        Assert.Equal(v.WaitPoint(2), host.Find("wait").Position);
        Assert.Equal(Hidden, host.Find("PE").Position);
        Assert.Same(host.Find(SceneTags.Manager).Require<SoundSource>(), v.Speaker);
    }

    [Fact]
    public void The_players_row_takes_the_scroll_panels_height_and_a_positive_gap_whichever_way_the_scene_lays_it_out()
    {
        var host = RuleTable.SceneStarted();
        var m = host.Manager();
        var v = m.View;
        // A row laid out from right to left, each card at its own height; the other rows where the scene put them.
        for (var k = 0; k < 13; k++)
            v.Cards[k].Position = new Vector2(1000 - (50 * k), 30 + (7 * k));
        // Slots 13 to 51 belong to seats 2 to 4. They are copied before the second start so that a
        // shift in them would show.
        var others = Enumerable.Range(13, 39).Select(slot => v.Cards[slot].Position).ToArray();

        m.OnSceneStart();

        // Each card lies 50 to the left of the one before, yet the gap is expected as plus 50.
        Assert.Equal(50f, v.RowGap);
        // Only the heights are levelled to RowY; each card keeps the x it was given.
        for (var k = 0; k < 13; k++)
            Assert.Equal(new Vector2(1000 - (50 * k), v.RowY), v.RowPoint(k));
        Assert.Equal(others, Enumerable.Range(2, 3).SelectMany(v.RowPointsOf));
    }

    /// <summary>
    /// A start that offers the panel leaves the counter at 0, and one that does not adds one: 1
    /// becomes 2, and 0 with an advert already shown becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, true, 0)]
    [InlineData(1, false, false, false, 2)]
    [InlineData(0, true, false, false, 1)]
    [InlineData(0, false, true, false, 1)]
    [InlineData(4, true, true, false, 5)]
    public void The_advert_panel_is_offered_only_when_the_counter_was_zero_and_nothing_was_shown_or_offered(
        int adCtr, bool adShown, bool optShown, bool offered, int adCtrAfter)
    {
        var host = RuleTable.SceneStarted();
        var m = host.Manager();
        var v = m.View;
        // The start inside SceneStarted has already brought the panel to the centre, so it is
        // moved away and the flags are set anew before the start under test.
        host.Find("adPanel").Position = Hidden;
        m.ArrangeAdvertCounter(adCtr);
        m.ArrangeAdvertWatched(adShown);
        m.ArrangeAdvertOffered(optShown);

        m.OnSceneStart();

        Assert.Equal(offered ? new Vector2(640, 400) : Hidden, host.Find("adPanel").Position);
        Assert.Equal(adCtrAfter, v.AdvertCounter);
        Assert.Equal(optShown || offered, v.IsAdvertOffered);
    }

    [Fact]
    public void The_table_starts_with_no_trump_chosen_and_no_winner_and_the_trump_tap_marks_the_suit_chosen()
    {
        var host = RuleTable.SceneStarted();
        var v = host.Table();

        Assert.Equal((false, false, ""), (v.IsDealPaused, v.IsTrumpChosen, v.Winner));
        Assert.Equal(new System.Numerics.Vector2(300, -400), v.DealStartPoint);

        // The tap needs a panel that is up, so this half uses a second table that has already
        // reached it.
        var t = RuleTable.AtTrumpPanel();
        Assert.False(t.V.IsTrumpChosen);
        Assert.True(t.Host.Press("trumpPanel"));
        t.Host.Step();
        Assert.Equal((false, true), (t.V.IsDealPaused, t.V.IsTrumpChosen));
    }

    [Fact]
    public void The_first_frame_deals_once_and_later_frames_do_not_deal_again()
    {
        var host = RuleTable.SceneStarted();
        var v = host.Table();
        Assert.False(v.IsLaidOut);
        Assert.Empty(v.HandOf(1));

        host.Step();
        Assert.True(v.IsLaidOut);
        Assert.Equal(v.WaitPoint(2), host.Find("wait").Position);
        // A copy, so that a later change to the deck cannot change the expected value too.
        var deck = v.Deck.ToArray();
        Assert.All(v.Hands(), hand => Assert.Equal(13, hand.Count));

        host.Run(0.5f);
        Assert.Equal(deck, v.Deck);
        Assert.Equal(52, v.DealQueue.Count);
        Assert.Equal(13, v.HandOf(1).Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_frame_the_wait_marker_stands_at_the_point_of_the_seat_whose_turn_it_is(int turn)
    {
        var host = GameHosts.AtTable();
        var m = host.Manager();
        var v = m.View;

        // Only the turn changes and the leader stays, so the marker must follow the turn.
        m.ArrangeTurn(turn, v.Leader);
        host.Step();

        Assert.Equal(v.WaitPoint(turn), host.Find("wait").Position);
    }
}
