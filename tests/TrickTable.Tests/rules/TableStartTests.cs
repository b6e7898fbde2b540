using System.Numerics;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Tests.Rules;

public class TableStartTests
{
    private static readonly Vector2 Hidden = new(-1000, -1000);

    [Theory]
    [InlineData(1280, 800, 640, 400)]
    [InlineData(1281, 801, 640, 400)]
    [InlineData(800, 600, 400, 300)]
    [InlineData(1919, 1079, 959, 539)]
    public void The_advert_panel_comes_to_the_centre_in_whole_halves_on_the_first_visit(int width, int height, int x, int y)
    {
        var host = RuleTable.SceneStarted(width, height);
        var m = host.Manager();

        Assert.Equal(new Vector2(x, y), host.Find("adPanel").Position);
        Assert.Equal(0, m.adCtr);
        Assert.True(m.optShown);
    }

    [Theory]
    [InlineData(1280, 800, 96f, 92f)]
    [InlineData(1281, 801, 96f, 92f)]
    [InlineData(800, 600, 60f, 69f)]
    [InlineData(1300, 800, 97f, 92f)]
    public void Scene_start_takes_the_screen_and_the_table_points_from_the_scene(int width, int height, float gap, float rowY)
    {
        var host = RuleTable.SceneStarted(width, height);
        var m = host.Manager();
        var table = new GameTable(new Layout(new ScreenSize(width, height)));

        Assert.Equal((width, height), (m.scrW, m.scrH));
        Assert.Equal(gap, m.gap);
        Assert.Equal(rowY, m.scrollY);
        Assert.Equal(host.Find("scrollPanel").Position.Y, m.scrollY);
        Assert.False(host.Find("scrollPanel").Require<ScrollView>().Horizontal);
        for (var slot = 0; slot < 52; slot++)
            Assert.Equal(table.SlotPoint(slot), m.fixPositions[slot]);
        for (var seat = 1; seat <= 4; seat++)
        {
            Assert.Equal(table.WaitPoint(seat), m.waitPos[seat - 1]);
            Assert.Equal(Hidden, host.Find("w" + seat).Position);
        }
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(table.TrickPoint(i), m.stackPos[i]);
            Assert.Equal(host.Find("stack" + i).Position, m.stackPos[i]);
        }
        Assert.Equal(m.waitPos[1], host.Find("wait").Position);
        Assert.Equal(Hidden, host.Find("PE").Position);
        Assert.Same(host.Find(SceneTags.Manager).Require<SoundSource>(), m.audioSource);
    }

    [Fact]
    public void The_players_row_takes_the_scroll_panels_height_and_a_positive_gap_whichever_way_the_scene_lays_it_out()
    {
        var host = RuleTable.SceneStarted();
        var m = host.Manager();
        // A row laid out from right to left, each card at its own height; the other rows where the scene put them.
        for (var k = 0; k < 13; k++)
            m.cards[k].Position = new Vector2(1000 - (50 * k), 30 + (7 * k));
        var others = Enumerable.Range(13, 39).Select(slot => m.cards[slot].Position).ToArray();

        m.OnSceneStart();

        Assert.Equal(50f, m.gap);
        for (var k = 0; k < 13; k++)
            Assert.Equal(new Vector2(1000 - (50 * k), m.scrollY), m.fixPositions[k]);
        Assert.Equal(others, m.fixPositions[13..]);
    }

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
        host.Find("adPanel").Position = Hidden;
        (m.adCtr, m.adShown, m.optShown) = (adCtr, adShown, optShown);

        m.OnSceneStart();

        Assert.Equal(offered ? new Vector2(640, 400) : Hidden, host.Find("adPanel").Position);
        Assert.Equal(adCtrAfter, m.adCtr);
        Assert.Equal(optShown || offered, m.optShown);
    }

    [Fact]
    public void The_table_starts_with_no_trump_chosen_and_no_winner_and_the_trump_tap_marks_the_suit_chosen()
    {
        var host = RuleTable.SceneStarted();
        var m = host.Manager();

        Assert.Equal((false, false, ""), (m.pauseDeal, m.suitSelected, m.winner));
        Assert.Equal(new System.Numerics.Vector2(300, -400), m.startPos);

        var t = RuleTable.AtTrumpPanel();
        Assert.False(t.M.suitSelected);
        Assert.True(t.Host.Press("trumpPanel"));
        t.Host.Step();
        Assert.Equal((false, true), (t.M.pauseDeal, t.M.suitSelected));
    }

    [Fact]
    public void The_first_frame_deals_once_and_later_frames_do_not_deal_again()
    {
        var host = RuleTable.SceneStarted();
        var m = host.Manager();
        Assert.False(m.init);
        Assert.Empty(m.myCardsList);

        host.Step();
        Assert.True(m.init);
        Assert.Equal(m.waitPos[1], host.Find("wait").Position);
        var deck = m.sDeck.ToArray();
        Assert.All(new[] { m.myCardsList, m.ai1CardsList, m.ai2CardsList, m.ai3CardsList }, hand => Assert.Equal(13, hand.Count));

        host.Run(0.5f);
        Assert.Equal(deck, m.sDeck);
        Assert.Equal(52, m.xList.Count);
        Assert.Equal(13, m.myCardsList.Count);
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

        m.turn = turn;
        host.Step();

        Assert.Equal(m.waitPos[turn - 1], host.Find("wait").Position);
    }
}
