using System.Numerics;
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;

namespace TrickTable.Tests.Scenes;

/// <summary>Cards on their way: the deal's flights, and moves that a tap cuts short.</summary>
public class CardMoveTests
{
    private const float Frame = 1f / 60f;

    // True when each card shows the picture its face state asks for.
    private static List<int> WrongPictures(ITableView v) =>
        [.. Enumerable.Range(0, 52).Where(slot =>
        {
            var card = v.Cards[slot].Require<Card>();
            var expected = card.state == 1 ? v.FacePicture(card.cardValue) : v.BackPicture;
            return v.Cards[slot].Require<Picture>().Key != expected;
        })];

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    public void Every_dealt_card_flies_over_several_frames_and_the_other_seats_rows_lie_above_the_players(int width, int height)
    {
        var host = TableWatch.AtTrumpPanelOfRound(1, width, height);
        var m = host.Manager();
        var v = m.View;
        Assert.True(host.Press("trumpPanel"));
        host.Step(Frame);
        var seen = Enumerable.Range(0, 52).Select(slot => new List<Vector2> { v.Cards[slot].Position }).ToArray();
        // The deal takes under three seconds: two cards each tenth of a second.
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            host.Step(Frame);
            for (var slot = 0; slot < 52; slot++)
            {
                if (seen[slot][^1] != v.Cards[slot].Position)
                    seen[slot].Add(v.Cards[slot].Position);
            }
        }
        Assert.True(v.IsDealDone);

        // A tenth of a second at sixty frames a second: the card is seen on its way, not only where it lands.
        var jumps = Enumerable.Range(0, 52).Where(slot => seen[slot].Count < 4).ToList();
        Assert.True(jumps.Count == 0, $"slots {string.Join(", ", jumps)} (seats {string.Join(", ", jumps.Select(m.seatOfSlot))}) jump to their places in fewer than three frames");

        // Once landed, each other seat's row is drawn above the player's row, in the order it was dealt.
        var order = SceneView.DrawOrder(host.Scene);
        var mine = Enumerable.Range(0, 52).Where(slot => m.seatOfSlot(slot) == 1).Select(slot => order.IndexOf(v.Cards[slot])).ToList();
        Assert.DoesNotContain(-1, mine);
        for (var seat = 2; seat <= 4; seat++)
        {
            var row = Enumerable.Range(0, 52).Where(slot => m.seatOfSlot(slot) == seat).Select(slot => order.IndexOf(v.Cards[slot])).ToList();
            Assert.True(row.Min() > mine.Max(), $"seat {seat}'s row is drawn under the player's row");
            Assert.Equal(row.Order(), row);
        }
    }

    [Fact]
    public void A_call_made_while_the_players_last_card_still_flies_shows_every_card_as_it_lies_in_the_sorted_row()
    {
        var host = TableWatch.AtTrumpPanelOfRound(1, 1280, 800);
        var m = host.Manager();
        var v = m.View;
        // The trump card is dealt last, and in the first round to the player.
        Assert.Equal(1, m.seatOfSlot(51));
        Assert.True(host.Press("trumpPanel"));
        Assert.True(host.RunUntil(() => v.IsDealDone, 10f, Frame));
        var lastCard = v.Cards[51];
        var flying = lastCard.Position;
        Assert.True(host.Press("call3"));
        host.Step(Frame);
        Assert.NotEqual(flying, lastCard.Position);
        host.Run(0.5f, Frame);

        var wrong = WrongPictures(m);
        Assert.True(wrong.Count == 0, $"slots {string.Join(", ", wrong)} show a picture other than their face state");
        for (var k = 0; k < 13; k++)
        {
            var slot = v.HandOf(1)[k];
            Assert.Equal(1, v.Cards[slot].Require<Card>().state);
            Assert.Equal(v.RowPoint(k), v.Cards[slot].Position);
        }
    }

    [Fact]
    public void A_new_deal_asked_for_while_the_last_trick_is_swept_away_at_the_fast_pace_gathers_every_card_on_the_pile()
    {
        var host = GameHosts.OnMenu(seed: 12);
        host.Choices.Pace = TablePace.Fast;
        Assert.True(host.Press("playButton"));
        host.Step();
        host.Step();
        Assert.True(host.Press("closeAdButton"));
        host.Step();
        var m = host.Manager();
        var v = m.View;
        var bot = new AutoPlayer(host.Press, thinkSeconds: 0f) { Call = 3, PlaysFromMenu = false };
        for (var frame = 0; frame < 60 * 200 && !v.IsRoundOver; frame++)
        {
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
        }
        Assert.True(v.IsRoundOver);

        // The frame the last trick starts its sweep to the winner's seat.
        var swept = new[] { v.PlayedBy(1)!, v.PlayedBy(2)!, v.PlayedBy(3)!, v.PlayedBy(4)! };
        Assert.True(host.Press("loButton"));
        host.Step(Frame);
        Assert.Equal(2, v.Round);
        host.Run(1f, Frame);

        var pile = Enumerable.Range(0, 51).Select(slot => v.Cards[slot].Position).Distinct().ToList();
        Assert.True(pile.Count == 1, $"the cards lie at {string.Join(", ", pile)}, the swept ones at {string.Join(", ", swept.Select(c => c.Position))}");
        Assert.InRange(pile[0].X, 0, 1280);
        Assert.InRange(pile[0].Y, 0, 800);
        var wrong = WrongPictures(m);
        Assert.True(wrong.Count == 0, $"slots {string.Join(", ", wrong)} show a picture other than their face state");
        Assert.All(Enumerable.Range(0, 51), slot => Assert.Equal(v.BackPicture, v.Cards[slot].Require<Picture>().Key));
    }
}
