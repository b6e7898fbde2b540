/*
 * Checks how the cards left in a hand are laid out again after one is played. The player's row
 * keeps its gap and is centred anew inside the scrolling content, while a computer's row is placed
 * in whole-pixel steps from the first point of its seat. The player's cards go through
 * PlayerLeads, which hands the turn back each time; a computer is given a hand from which it leads
 * the ace of spades.
 */
using System.Numerics;

namespace TrickTable.Tests.Rules;

public class HandLayoutTests
{
    [Theory]
    [InlineData(1280, 800, new[] { 5 }, 112f, 96f)]
    [InlineData(1280, 800, new[] { 0, 12, 6 }, 208f, 96f)]
    [InlineData(1300, 800, new[] { 0 }, 116.5f, 97f)]
    [InlineData(800, 600, new[] { 12, 11 }, 100f, 60f)]
    public void The_players_row_closes_up_and_stays_centred_on_the_full_rows_centre(int width, int height, int[] playedPositions, float firstX, float gap)
    {
        var t = RuleTable.InTrickPlay(width: width, height: height);
        var v = t.V;
        var row = v.HandOf(1).ToArray();

        foreach (var p in playedPositions)
            PlayerLeads(t, row[p]);

        var left = row.Where((_, p) => !playedPositions.Contains(p)).ToArray();
        Assert.Equal(13 - playedPositions.Length, v.CardsLeftOf(1));
        // Each card gone moves the start right by half a gap. At 1280 the full row starts at 64
        // with a gap of 96, so one card played gives 64 + 48 = 112 and three give 64 + 144 = 208.
        for (var k = 0; k < left.Length; k++)
            Assert.Equal(new Vector2(firstX + (gap * k), v.RowPoint(0).Y), v.Cards[left[k]].Position);
        Assert.All(playedPositions, p => Assert.Equal(GameManager.PlayedMarker, v.HandOf(1)[p]));
    }

    [Fact]
    public void A_card_of_the_row_outside_the_scrolling_content_is_taken_back_into_it_where_it_is_laid()
    {
        var t = RuleTable.InTrickPlay();
        var v = t.V;
        var content = t.Host.Find("scrollContent");
        var stray = v.Cards[v.HandOf(1)[4]];
        stray.SetParent(t.Host.Find("deck"));
        var stays = v.Cards[v.HandOf(1)[7]];
        var stayIndex = stays.SiblingIndex;

        PlayerLeads(t, v.HandOf(1)[0]);

        Assert.Same(content, stray.Parent);
        // The stray card was at position 4 and becomes index 3 once position 0 is played: 64 + 48
        // + 288 = 400.
        Assert.Equal(new Vector2(64 + 48 + (96 * 3), v.RowPoint(0).Y), stray.Position);
        Assert.Same(content, stays.Parent);
        // A card that is already in the content keeps its place among its siblings, so the layout
        // must not reorder the row's children.
        Assert.Equal(stayIndex, stays.SiblingIndex);
    }

    [Fact]
    public void When_the_players_last_card_goes_nothing_is_left_to_lay_out()
    {
        var t = RuleTable.InTrickPlay();
        var v = t.V;
        // The snapshot keeps the slots known while each lead writes the played marker into the
        // hand.
        foreach (var slot in v.HandOf(1).ToArray()[..12])
            PlayerLeads(t, slot);
        var last = v.HandOf(1)[12];
        var others = v.Cards.Where((_, slot) => slot != last).Select(c => c.Position).ToArray();

        PlayerLeads(t, last);

        Assert.All(v.HandOf(1), slot => Assert.Equal(GameManager.PlayedMarker, slot));
        Assert.Equal(0, v.CardsLeftOf(1));
        Assert.Equal(others, v.Cards.Where((_, slot) => slot != last).Select(c => c.Position));
    }

    [Theory]
    [InlineData(1280, 800, 2, "2c 3c 4c 5c 6c 7c 8c 9c Jc Qc Kc As 2d", 7, 15)]
    [InlineData(1280, 800, 3, "2c - 3c 4c 5c 6c 7c 8c 9c Jc Qc As 2d", 15, 15)]
    [InlineData(1280, 800, 4, "- 2c 3c - 4c 5c As 6c 7c 8c 9c Jc 2d", 22, 15)]
    [InlineData(800, 600, 2, "2c 3c 4c 5c 6c 7c 8c 9c Jc Qc Kc As 2d", 4, 9)]
    [InlineData(1920, 1080, 3, "2c 3c 4c 5c 6c 7c 8c 9c Jc Qc Kc As 2d", 11, 22)]
    [InlineData(1281, 801, 4, "2c 3c 4c 5c 6c 7c 8c 9c Jc Qc Kc As 2d", 7, 15)]
    public void A_computer_row_closes_up_in_whole_pixels_around_its_full_rows_centre(int width, int height, int seat, string hand, int shift, int step)
    {
        var t = RuleTable.InTrickPlay(width: width, height: height);
        var v = t.V;
        t.GiveHand(seat, hand);
        t.M.ArrangeTurn(seat, seat);

        t.ComputerMoves();

        Assert.Equal("As", t.NameAt(t.SlotOf(t.ThrowOf(seat)!)));
        var anchor = v.RowPoint(13 * (seat - 1));
        var left = t.Hand(seat).Where(slot => slot != GameManager.PlayedMarker).ToArray();
        Assert.Equal(t.Counter(seat), left.Length);
        // The shift is half a step for each missing card, rounded down: at step 15 one missing
        // card gives 7, two give 15 and three give 22.
        for (var k = 0; k < left.Length; k++)
            Assert.Equal(new Vector2(anchor.X + shift + (k * step), anchor.Y), v.Cards[left[k]].Position);
    }

    /// <summary>The player leads a card by tapping it, and the turn comes back to the player for the next test step.</summary>
    private static void PlayerLeads(RuleTable t, int slot)
    {
        t.M.ArrangeTurn(1, 1);
        Assert.True(t.Host.Press(t.V.Cards[slot]));
        t.Host.Step();
        Assert.Same(t.V.Cards[slot], t.V.PlayedBy(1));
        // Without the cancel computer player 1 would answer a second later and disturb the next
        // lead; the run lets the card's slide finish.
        t.M.PendingPlay?.Cancel();
        t.Host.Run(0.2f);
    }
}
