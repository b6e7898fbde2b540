/*
 * Checks the sorting of the player's hand that handleCall sets off. Each test stops at the call
 * panel, where the deal is done but no call is made, and then makes the call directly on the
 * controller. A hand is a list of slots, so sorting reorders slots and moves their cards to the
 * row points. The tests compare that order, the positions and the log lines the sort writes.
 */
using System.Globalization;

namespace TrickTable.Tests.Rules;

public class SortingTests
{
    /// <summary>
    /// The logged counts run hearts, clubs, diamonds, spades, which is not the order of the sorted
    /// hand: the second row has 4 hearts, 3 clubs, 2 diamonds and 4 spades, hence 4 3 2 4.
    /// </summary>
    [Theory]
    [InlineData("9h 2h Ah Kh 5h 3h Qh 10h 4h Jh 6h 8h 7h", "2h 3h 4h 5h 6h 7h 8h 9h 10h Jh Qh Kh Ah", " 13 0 0 0")]
    [InlineData("Kc 3s 2h 9d As 7h 5c Qs Ah 4d 10s Jh 8c", "2h 7h Jh Ah 3s 10s Qs As 4d 9d 5c 8c Kc", " 4 3 2 4")]
    [InlineData("5d Ac 3h Kd 2c Qh 9d 7c Jd 4h 10c 6d 8h", "3h 4h 8h Qh 5d 6d 9d Jd Kd 2c 7c 10c Ac", " 4 4 5 0")]
    [InlineData("Ks 2d As 3s Qd 7s 4c 10d Jd 5s 9d 8s Ad", "3s 5s 7s 8s Ks As 2d 9d 10d Jd Qd Ad 4c", " 0 1 6 6")]
    [InlineData("Kc Qc Jc 10c 9c 8c 7c 6c 5c 4c 3c 2c Ac", "2c 3c 4c 5c 6c 7c 8c 9c 10c Jc Qc Kc Ac", " 0 13 0 0")]
    [InlineData("2c Ah Kh Qh Jh 10h 9h 8h 7h 6h 5h 4h 3h", "3h 4h 5h 6h 7h 8h 9h 10h Jh Qh Kh Ah 2c", " 12 1 0 0")]
    [InlineData("As Ks Qs Js 10s 9s 8s 7s 6s 5s 4s 3s 2s", "2s 3s 4s 5s 6s 7s 8s 9s 10s Js Qs Ks As", " 0 0 0 13")]
    public void The_players_hand_is_sorted_hearts_spades_diamonds_clubs_each_rising_to_the_ace(string dealt, string sorted, string counts)
    {
        var t = RuleTable.AtCallPanel();
        t.GiveHand(1, dealt);
        // Drops what the deal has logged, so that the full list of lines can be compared below.
        t.ClearRecords();

        t.M.handleCall(3);

        Assert.Equal(CardNames.Split(sorted), t.V.HandOf(1).Select(t.NameAt));
        for (var k = 0; k < 13; k++)
            Assert.Equal(t.V.RowPoint(k), t.V.Cards[t.V.HandOf(1)[k]].Position);
        var expectedLines = new[] { "sorting cards", counts }
            .Concat(Enumerable.Range(0, 13).Select(k => k + " " + (64 + (96 * k))));
        Assert.Equal(expectedLines, t.InfoLines);
    }

    /// <summary>
    /// The ends lie evenly about the middle of the screen: 68 and 1232 about 650, 40 and 760 about
    /// 400.
    /// </summary>
    [Theory]
    [InlineData(1300, 800, "0 68", "12 1232")]
    [InlineData(800, 600, "0 40", "12 760")]
    public void The_place_lines_give_each_position_and_the_x_of_its_point(int width, int height, string first, string last)
    {
        var t = RuleTable.AtCallPanel(width, height);
        t.ClearRecords();

        t.M.handleCall(3);

        // Skips the heading and the suit counts, which come before the thirteen place lines.
        var places = t.InfoLines.Skip(2).ToArray();
        Assert.Equal(13, places.Length);
        Assert.Equal(first, places[0]);
        Assert.Equal(last, places[12]);
        for (var k = 0; k < 13; k++)
            Assert.Equal(k + " " + t.V.RowPoint(k).X.ToString(CultureInfo.InvariantCulture), places[k]);
    }

    [Fact]
    public void Sorting_moves_only_the_players_cards_and_changes_no_face_parent_or_drawing_order()
    {
        var t = RuleTable.AtCallPanel(seed: 11);
        var m = t.M;
        var v = m.View;
        // Copied into arrays, so that the comparison is with the hands as they were before the
        // call.
        var computerHands = new[] { v.HandOf(2), v.HandOf(3), v.HandOf(4) }.Select(h => h.ToArray()).ToArray();
        var computerPlaces = computerHands.SelectMany(h => h).Select(slot => v.Cards[slot].Position).ToArray();
        var looks = v.Cards.Select(c => (c.Require<Card>().state, c.Parent, c.SiblingIndex)).ToArray();
        var mine = v.HandOf(1).Order().ToArray();

        m.handleCall(3);

        Assert.Equal(computerHands, new[] { v.HandOf(2), v.HandOf(3), v.HandOf(4) }.Select(h => h.ToArray()));
        Assert.Equal(computerPlaces, computerHands.SelectMany(h => h).Select(slot => v.Cards[slot].Position));
        Assert.Equal(looks, v.Cards.Select(c => (c.Require<Card>().state, c.Parent, c.SiblingIndex)));
        // Ordering both sides ignores the sequence: the sort may rearrange the player's slots but
        // not lose, add or swap one.
        Assert.Equal(mine, v.HandOf(1).Order());
    }
}
