/*
 * Tests the shuffle, the split of the deck into four hands and the timed dealing that follows. The
 * first step of a started scene lays out the hands, the deal points and the face-down pile; the
 * trump panel then starts two FixTimeToRun routines that advance one shared count of dealt cards,
 * and the last wake-up brings the call panel. Tests that need a particular leader arrange the turn
 * before that first step, because hands and pile depend on it. Time moves only through the host's
 * Step and Run.
 */
using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Tests.Rules;

public class DealTests
{
    [Fact]
    public void The_shuffle_orders_every_number_once_leaves_the_ordered_deck_and_numbers_the_cards_by_slot()
    {
        var m = RuleTable.AtTrumpPanel(seed: 5).M;
        var v = m.View;

        Assert.Equal(Enumerable.Range(1, 52), v.Deck.Order());
        Assert.Equal(Enumerable.Range(1, 52), v.FreshDeck);
        // A shuffle could by chance return the sorted order; the fixed seed makes this check give
        // the same answer on each run.
        Assert.NotEqual(Enumerable.Range(1, 52), v.Deck);
        Assert.Equal(v.Deck, v.Cards.Select(c => c.Require<Card>().cardValue));

        m.shuffle();
        Assert.Equal(Enumerable.Range(1, 52), v.Deck.Order());
        Assert.Equal(Enumerable.Range(1, 52), v.FreshDeck);
    }

    [Fact]
    public void The_same_seed_deals_the_same_deck_and_another_seed_another()
    {
        int[] Deck(int seed) => [.. RuleTable.AtTrumpPanel(seed: seed).V.Deck];

        Assert.Equal(Deck(3), Deck(3));
        Assert.NotEqual(Deck(3), Deck(4));
    }

    [Theory]
    [InlineData(1280, 800, 1, 140, 285)]
    [InlineData(1280, 800, 2, 640, 80)]
    [InlineData(1280, 800, 3, 1140, 285)]
    [InlineData(1280, 800, 4, 640, 685)]
    [InlineData(800, 600, 1, 88, 213)]
    [InlineData(800, 600, 2, 400, 60)]
    [InlineData(800, 600, 3, 712, 213)]
    [InlineData(800, 600, 4, 400, 513)]
    [InlineData(1281, 801, 1, 140, 285)]
    [InlineData(1281, 801, 4, 640, 685)]
    public void The_deal_serves_the_seats_in_turn_from_the_leader_onto_a_face_down_pile(int width, int height, int turner, int pileX, int pileY)
    {
        var host = RuleTable.SceneStarted(width, height);
        var m = host.Manager();
        var v = m.View;
        m.ArrangeTurn(turner, turner);

        host.Step();

        var hands = v.Hands();
        for (var seat = 1; seat <= 4; seat++)
        {
            // The seat's distance from the leader, with 4 added so that the left side of % is not
            // negative. Leader 3 and seat 1 give (1 - 3 + 4) % 4 = 2, so seat 1 gets slots 2, 6,
            // 10 and so on up to 50.
            var first = (seat - turner + 4) % 4;
            Assert.Equal(Enumerable.Range(0, 13).Select(k => first + (4 * k)), hands[seat - 1]);
            for (var k = 0; k < 13; k++)
                Assert.Equal(v.RowPoint((13 * (seat - 1)) + k), v.DealPointOf(first + (4 * k)));
        }
        // Slot 51 belongs to the seat served last, three after the leader: with leader 2 the index
        // is (2 + 2) % 4 = 0, which is seat 1.
        Assert.Contains(51, hands[(turner + 2) % 4]);
        var pile = new Vector2(pileX, pileY);
        // Slots 0 to 50 only: slot 51 is the trump card, and nothing is claimed here about its
        // place or picture.
        Assert.All(v.Cards.Take(51), c => Assert.Equal(pile, c.Position));
        Assert.All(v.Cards.Take(51), c => Assert.Equal(PictureKeys.CardBack, c.Require<Picture>().Key));
        Assert.Equal(0, v.CardsDealt);
        Assert.Equal(v.Cards, v.DealQueue);
        var rowCards = host.Find("scrollContent").Children.Select(v.SlotOf).Order();
        Assert.Equal(v.HandOf(1), rowCards);
    }

    [Theory]
    [InlineData(1280, 800, new[] { 0, 6, 7, 13, 51 }, new[] { 0, 0, 1, 2, 8 }, true)]
    [InlineData(800, 600, new[] { 0, 9, 10, 20, 51 }, new[] { 0, 0, 1, 2, 5 }, true)]
    [InlineData(1281, 801, new[] { 6, 7, 51 }, new[] { 0, 1, 8 }, false)]
    public void Dealt_cards_land_at_their_points_shifted_by_the_slot_offset_the_players_face_up(int width, int height, int[] slots, int[] offsets, bool soundOn)
    {
        var t = RuleTable.AtTrumpPanel(width, height);
        var m = t.M;
        var v = m.View;
        if (!soundOn)
            m.handleSoundOff();
        Assert.True(t.Host.Press("trumpPanel"));
        t.Host.Step();
        // Clearing after the press leaves just the dealing sounds for the count of 52 below.
        t.ClearRecords();

        t.Host.Run(3f);

        // The shift grows with the slot and with the screen width: slot 51 is moved by 8 at 1280
        // but by 5 at 800.
        for (var i = 0; i < slots.Length; i++)
            Assert.Equal(v.DealPointOf(slots[i]) + new Vector2(offsets[i], 0), v.Cards[slots[i]].Position);
        // The dealer's last card, the trump, lands on point 12 of the player's row.
        Assert.Equal(v.RowPoint(12) + new Vector2(offsets[^1], 0), v.Cards[51].Position);
        for (var slot = 0; slot < 52; slot++)
        {
            var faceUp = v.HandOf(1).Contains(slot);
            Assert.Equal(faceUp ? 1 : 0, t.CardAt(slot).state);
            Assert.Equal(faceUp ? PictureKeys.CardFace(t.CardAt(slot).cardValue) : PictureKeys.CardBack, v.Cards[slot].Require<Picture>().Key);
        }
        Assert.Equal((52, 51, true), (v.CardsDealt, v.CardsSent, v.IsDealDone));
        Assert.Equal(Enumerable.Repeat(("table", 0.7f), soundOn ? 52 : 0), t.Sounds);
        // Integer division: at 1281 by 801 the panel is expected at 640, 400 and not on a half
        // pixel.
        Assert.Equal(new Vector2(width / 2, height / 2), t.Host.Find("callPanel").Position);
        Assert.True(t.Host.Find("scrollPanel").Require<ScrollView>().Horizontal);
    }

    [Fact]
    public void With_the_player_leading_the_trump_goes_to_computer_player_3_face_down_at_point_51()
    {
        var host = RuleTable.SceneStarted();
        var m = host.Manager();
        var v = m.View;
        m.ArrangeTurn(1, 1);
        host.Step();

        m.trumpPanelTap();
        host.Run(3f);

        // With seat 1 leading, seat 4 is served last and its thirteenth card is slot 3 + 4 * 12 =
        // 51. Its row starts at point 39, so that card lies on point 39 + 12 = 51, plus the slot's
        // shift of 8.
        Assert.Contains(51, v.HandOf(4));
        Assert.Equal(v.RowPoint(51) + new Vector2(8, 0), v.Cards[51].Position);
        Assert.Equal(0, v.Cards[51].Require<Card>().state);
    }

    [Fact]
    public void Two_dealing_routines_deal_two_cards_every_tenth_of_a_second_and_the_last_wake_up_brings_the_call_panel()
    {
        var t = RuleTable.AtTrumpPanel();
        var m = t.M;
        var v = m.View;
        var routines = t.Host.Runtime.Routines;
        m.trumpPanelTap();
        Assert.Equal(2, routines.LiveCountOf(nameof(GameManager.FixTimeToRun)));
        t.ClearRecords();

        // Each wake-up lets both routines deal one card, so 25 of them cover slots 0 to 49 and
        // must leave the deal open.
        for (var wake = 1; wake <= 25; wake++)
        {
            t.Host.Step(0.1f);
            Assert.Equal(2 * wake, v.CardsDealt);
            Assert.Equal(2 * wake, v.CardsSent);
            Assert.Equal(2 * wake, t.Sounds.Count(p => p.Clip == "table"));
        }
        Assert.False(v.IsDealDone);
        Assert.False(t.Host.IsUp("callPanel"));

        t.Host.Step(0.1f);
        // The 26th wake-up deals slots 50 and 51. CardsDealt counts both while CardsSent ends at
        // 51, so the two counters agree only up to here.
        Assert.Equal((52, 51, true), (v.CardsDealt, v.CardsSent, v.IsDealDone));
        Assert.True(t.Host.IsUp("callPanel"));
        Assert.Equal(0, routines.LiveCountOf(nameof(GameManager.FixTimeToRun)));
    }

    [Fact]
    public void One_dealing_routine_alone_stops_after_slot_50_and_never_finishes_the_deal()
    {
        var t = RuleTable.AtTrumpPanel();
        var m = t.M;
        var v = m.View;

        // Started by hand, because trumpPanelTap would start two. A routine goes no further once
        // 51 cards are dealt; slot 51 needs a second one that is already waiting when the count
        // gets there.
        t.Host.Runtime.Routines.Start(nameof(GameManager.FixTimeToRun), m.FixTimeToRun(0f), m);
        t.Host.Run(8f);

        Assert.Equal(51, v.CardsDealt);
        Assert.False(v.IsDealDone);
        Assert.False(t.Host.IsUp("callPanel"));
        Assert.Equal(0, t.Host.Runtime.Routines.LiveCountOf(nameof(GameManager.FixTimeToRun)));
    }

    [Theory]
    [InlineData(51)]
    [InlineData(52)]
    public void A_dealing_routine_started_at_the_end_of_the_deal_deals_nothing(int s)
    {
        var t = RuleTable.AtTrumpPanel();
        t.M.ArrangeCardsDealt(s);
        t.ClearRecords();

        // MoveNext runs the routine up to its first yield, so false means that it ended without
        // waiting even once.
        Assert.False(t.M.FixTimeToRun(0f).MoveNext());

        Assert.Equal(s, t.V.CardsDealt);
        Assert.Empty(t.Sounds);
    }

    [Theory]
    [InlineData(0.05f, 2)]
    [InlineData(1f / 30f, 3)]
    [InlineData(0.03f, 4)]
    [InlineData(0.1f, 1)]
    [InlineData(0.25f, 1)]
    public void A_timed_move_is_linear_in_frame_time_and_ends_exactly_on_its_point_with_its_new_face(float frameTime, int frames)
    {
        var t = RuleTable.AtTrumpPanel();
        var card = t.V.Cards[5];
        var start = card.Position;
        var end = new Vector2(1000, 480);
        Assert.Equal(0, card.Require<Card>().state);

        t.Host.Runtime.Routines.Start(nameof(GameManager.MoveTo), t.M.MoveTo(card, end, 0.1f, 1), t.M);
        // Starting the routine moves nothing yet; the first progress comes with the first step.
        Assert.Equal(start, card.Position);

        for (var frame = 1; frame < frames; frame++)
        {
            t.Host.Step(frameTime);
            // The move lasts 0.1 seconds. Frames of 0.03 put the card at 30, 60 and 90 percent of
            // the way; the fourth would reach 120 percent and must stop exactly on the end point.
            var expected = start + ((end - start) * (frame * frameTime / 0.1f));
            Assert.Equal(expected.X, card.Position.X, 0.01f);
            Assert.Equal(expected.Y, card.Position.Y, 0.01f);
            // The new face state belongs to the landing, so a card on its way still has the old
            // one.
            Assert.Equal(0, card.Require<Card>().state);
        }
        t.Host.Step(frameTime);

        Assert.Equal(end, card.Position);
        Assert.Equal(1, card.Require<Card>().state);
        Assert.Equal(PictureKeys.CardFace(card.Require<Card>().cardValue), card.Require<Picture>().Key);
        Assert.Equal(0, t.Host.Runtime.Routines.LiveCountOf(nameof(GameManager.MoveTo)));
    }
}
