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
    private static List<int> WrongPictures(GameManager m) =>
        [.. Enumerable.Range(0, 52).Where(slot =>
        {
            var card = m.cards[slot].Require<Card>();
            var expected = card.state == 1 ? m.getCardFace(card.cardValue) : m.cardBack;
            return m.cards[slot].Require<Picture>().Key != expected;
        })];

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    public void Every_dealt_card_flies_over_several_frames_and_the_other_seats_rows_lie_above_the_players(int width, int height)
    {
        var host = TableWatch.AtTrumpPanelOfRound(1, width, height);
        var m = host.Manager();
        Assert.True(host.Press("trumpPanel"));
        host.Step(Frame);
        var seen = Enumerable.Range(0, 52).Select(slot => new List<Vector2> { m.cards[slot].Position }).ToArray();
        // The deal takes under three seconds: two cards each tenth of a second.
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            host.Step(Frame);
            for (var slot = 0; slot < 52; slot++)
            {
                if (seen[slot][^1] != m.cards[slot].Position)
                    seen[slot].Add(m.cards[slot].Position);
            }
        }
        Assert.True(m.dealDone);

        // A tenth of a second at sixty frames a second: the card is seen on its way, not only where it lands.
        var jumps = Enumerable.Range(0, 52).Where(slot => seen[slot].Count < 4).ToList();
        Assert.True(jumps.Count == 0, $"slots {string.Join(", ", jumps)} (seats {string.Join(", ", jumps.Select(m.seatOfSlot))}) jump to their places in fewer than three frames");

        // Once landed, each other seat's row is drawn above the player's row, in the order it was dealt.
        var order = SceneView.DrawOrder(host.Scene);
        var mine = Enumerable.Range(0, 52).Where(slot => m.seatOfSlot(slot) == 1).Select(slot => order.IndexOf(m.cards[slot])).ToList();
        Assert.DoesNotContain(-1, mine);
        for (var seat = 2; seat <= 4; seat++)
        {
            var row = Enumerable.Range(0, 52).Where(slot => m.seatOfSlot(slot) == seat).Select(slot => order.IndexOf(m.cards[slot])).ToList();
            Assert.True(row.Min() > mine.Max(), $"seat {seat}'s row is drawn under the player's row");
            Assert.Equal(row.Order(), row);
        }
    }

    [Fact]
    public void A_call_made_while_the_players_last_card_still_flies_shows_every_card_as_it_lies_in_the_sorted_row()
    {
        var host = TableWatch.AtTrumpPanelOfRound(1, 1280, 800);
        var m = host.Manager();
        // The trump card is dealt last, and in the first round to the player.
        Assert.Equal(1, m.seatOfSlot(51));
        Assert.True(host.Press("trumpPanel"));
        Assert.True(host.RunUntil(() => m.dealDone, 10f, Frame));
        var lastCard = m.cards[51];
        var flying = lastCard.Position;
        Assert.True(host.Press("call3"));
        host.Step(Frame);
        Assert.NotEqual(flying, lastCard.Position);
        host.Run(0.5f, Frame);

        var wrong = WrongPictures(m);
        Assert.True(wrong.Count == 0, $"slots {string.Join(", ", wrong)} show a picture other than their face state");
        for (var k = 0; k < 13; k++)
        {
            var slot = m.myCardsList[k];
            Assert.Equal(1, m.cards[slot].Require<Card>().state);
            Assert.Equal(m.fixPositions[k], m.cards[slot].Position);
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
        var bot = new AutoPlayer(host.Press, thinkSeconds: 0f) { Call = 3, PlaysFromMenu = false };
        for (var frame = 0; frame < 60 * 200 && !m.LevelOver; frame++)
        {
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
        }
        Assert.True(m.LevelOver);

        // The frame the last trick starts its sweep to the winner's seat.
        var swept = new[] { m.myThrow!, m.ai1Throw!, m.ai2Throw!, m.ai3Throw! };
        Assert.True(host.Press("loButton"));
        host.Step(Frame);
        Assert.Equal(2, m.round);
        host.Run(1f, Frame);

        var pile = Enumerable.Range(0, 51).Select(slot => m.cards[slot].Position).Distinct().ToList();
        Assert.True(pile.Count == 1, $"the cards lie at {string.Join(", ", pile)}, the swept ones at {string.Join(", ", swept.Select(c => c.Position))}");
        Assert.InRange(pile[0].X, 0, 1280);
        Assert.InRange(pile[0].Y, 0, 800);
        var wrong = WrongPictures(m);
        Assert.True(wrong.Count == 0, $"slots {string.Join(", ", wrong)} show a picture other than their face state");
        Assert.All(Enumerable.Range(0, 51), slot => Assert.Equal(m.cardBack, m.cards[slot].Require<Picture>().Key));
    }
}
