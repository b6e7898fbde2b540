/*
 * Plays rounds through the table's own buttons and cards and checks deal, calls, tricks and
 * scores, above all when input comes at an awkward moment. A HeadlessHost is stepped frame by
 * frame; an AutoPlayer brings it to the wanted position, and a TableWatch is asked after steps
 * whether the table still keeps its rules. Presses and taps sent without a step between them fall
 * into the same frame, and several tests rely on that. Fixed seeds make the leader and the cards
 * repeatable.
 */
using TrickTable.Autoplay;
using TrickTable.Engine.Headless;

namespace TrickTable.Tests.Scenes;

public class RoundPlayTests
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(7, 1)]
    [InlineData(23, 8)]
    public void A_whole_round_plays_through_the_real_buttons_to_the_score_table(int seed, int call)
    {
        var host = GameHosts.AtTable(seed: seed);
        var watch = new TableWatch(host);

        watch.PlayRound(call);

        var v = host.Table();
        Assert.Equal(13, watch.TricksCollected);
        Assert.Equal(13, v.TricksTaken());
        // A played card's slot in the hand is overwritten with the marker, so a finished round
        // leaves nothing but markers.
        Assert.All(v.Hands(),
            hand => Assert.All(hand, slot => Assert.Equal(GameManager.PlayedMarker, slot)));
        Assert.Equal(call, v.CallOf(1));
        Assert.True(host.IsUp("loPanel"));
        var tricks = v.Tricks();
        var calls = v.Calls();
        for (var seat = 1; seat <= 4; seat++)
        {
            // After one round the round's score and the total are equal, so both are held against
            // the same number, while the second round's row is still blank.
            var expected = Expected(tricks[seat - 1], calls[seat - 1]);
            Assert.Equal(NumberText.Of(expected), host.TextOf($"r1p{seat}"));
            Assert.Equal(NumberText.Of(expected), host.TextOf($"t{seat}"));
            Assert.Equal("", host.TextOf($"r2p{seat}"));
        }
    }

    [Fact]
    public void The_deal_lands_every_card_in_its_row_and_brings_up_the_call_panel()
    {
        var host = GameHosts.AtTable(seed: 4);
        Assert.True(host.Press("closeAdButton"));
        host.Step();
        Assert.True(host.Press("trumpPanel"));
        host.Step();

        // The two runs bracket the deal: the call panel is still down after 2.4 seconds and up by
        // 2.8.
        host.Run(2.4f);
        Assert.False(host.IsUp("callPanel"));
        host.Run(0.4f);

        var v = host.Table();
        Assert.True(v.IsDealDone);
        Assert.True(host.IsUp("callPanel"));
        // The player's cards end in state 1 and those of seat 2 stay in state 0.
        Assert.All(v.HandOf(1), slot => Assert.Equal(1, v.Cards[slot].Require<Card>().state));
        Assert.All(v.HandOf(2), slot => Assert.Equal(0, v.Cards[slot].Require<Card>().state));
    }

    [Fact]
    public void Taps_on_cards_before_the_calls_during_the_deal_and_behind_the_advert_panel_change_nothing()
    {
        var host = GameHosts.AtTable(seed: 9);
        var v = host.Table();

        // The advert panel lies above the trump panel and takes its tap.
        Assert.False(host.Press("trumpPanel"));
        host.Tap(host.Find("trumpPanel").Position);
        host.Step();
        Assert.Equal("", v.Trump);

        host.Press("closeAdButton");
        host.Step();
        host.Press("trumpPanel");
        host.Step();
        // One second falls inside the deal, which takes more than 2.4 seconds. Two more seconds
        // bring up the call panel, so the second round of taps comes when the deal is over but no
        // call is made.
        host.Run(1f);
        TapEveryCard(host);
        host.Step();
        host.Run(2f);
        TapEveryCard(host);
        host.Step();

        Assert.True(host.IsUp("callPanel"));
        Assert.DoesNotContain(GameManager.PlayedMarker, v.HandOf(1));
        Assert.Null(v.PlayedBy(1));
        // The early taps must be ignored without a sound, not refused with the error clip.
        Assert.DoesNotContain(host.Sounds.Played, p => p.Clip == "error");
    }

    [Fact]
    public void A_card_tapped_in_the_frame_of_the_call_when_the_player_leads_makes_one_card_per_seat_and_one_close()
    {
        var host = RoundWherePlayerLeads(out var watch);
        var v = host.Table();
        Assert.Equal(1, v.Leader);

        // The call and a card in the same frame, then taps on every card at once.
        host.Press("call2");
        // The slot is read before the tap, since playing a card replaces its entry in the hand
        // with the marker.
        var slot = v.HandOf(1)[0];
        host.Tap(v.Cards[slot].Position);
        TapEveryCard(host);
        host.Step();
        watch.Check();
        Assert.Contains(GameManager.PlayedMarker, v.HandOf(1));
        Assert.Equal(1, v.HandOf(1).Count(s => s == GameManager.PlayedMarker));

        // Tapping goes on for 30 * 8 = 240 frames, eight seconds, with the rules checked after
        // each. Only one trick may be taken in that time.
        for (var i = 0; i < 30 * 8; i++)
        {
            TapEveryCard(host);
            host.Step(1f / 30f);
            watch.Check();
        }
        Assert.Equal(1, v.TricksTaken());
    }

    [Fact]
    public void Taps_during_the_pause_after_a_trick_the_player_closed_play_nothing()
    {
        var host = GameHosts.AtTable(seed: 12);
        var watch = new TableWatch(host);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        var m = host.Manager();
        var v = m.View;
        // Round one: seat 2 leads, so the player is fourth and closes the trick.
        while (!(v.Turn == 1 && m.IsPlayersMove))
        {
            bot.BeforeFrame(host.Runtime, 1f / 30f);
            host.Step(1f / 30f);
            watch.Check();
        }
        var card = LegalChoice.Choose(m)!.Value;
        host.Press(v.Cards[card]);
        host.Step();
        // A winner is set in the very step that plays the fourth card, which marks the start of
        // the pause.
        Assert.True(v.TrickWinner != 0);
        // ToArray takes a copy, so later changes to the hand cannot alter what it is compared
        // with.
        var handBefore = v.HandOf(1).ToArray();
        host.Sounds.Clear();

        // The trick stays on the table for two seconds; every tap in that time is ignored.
        for (var i = 0; i < 55; i++)
        {
            TapEveryCard(host);
            host.Step(1f / 30f);
            watch.Check();
        }
        Assert.Equal(handBefore, v.HandOf(1));
        Assert.Empty(host.Sounds.Played);
        host.Run(0.3f, 1f / 30f);

        Assert.Equal(1, v.TricksTaken());
        Assert.Equal(handBefore, v.HandOf(1));
    }

    [Fact]
    public void A_call_made_while_the_last_dealt_card_still_flies_leaves_every_card_of_the_row_in_view()
    {
        var host = GameHosts.AtTable(seed: 10);
        host.Press("closeAdButton");
        host.Step();
        host.Press("trumpPanel");
        var v = host.Table();
        Assert.True(host.RunUntil(() => v.IsDealDone, 5f));

        // The call lands in a long frame, before the last card's move has ended.
        Assert.True(host.Press("call3"));
        // A single step of 0.2 seconds makes the call take effect while the deal's last move is
        // under way, which small steps would spread over several frames.
        host.Step(0.2f);
        host.Run(0.5f);

        var row = v.HandOf(1).Select(slot => v.Cards[slot]).ToList();
        // Thirteen different, rising positions mean that no two cards coincide and that the row
        // keeps the order of the hand. The last check adds that each card is topmost at its own
        // position.
        Assert.Equal(13, row.Select(c => c.Position.X).Distinct().Count());
        Assert.Equal(row.Select(c => c.Position.X).Order(), row.Select(c => c.Position.X));
        Assert.All(row, c => Assert.Equal(1, c.Require<Card>().state));
        Assert.All(row, c => Assert.Same(c, TrickTable.Engine.TapRouter.TopmostAt(host.Scene.Roots, host.Runtime.Screen, c.Position)));
    }

    [Fact]
    public void The_next_round_pressed_while_the_last_trick_is_still_collected_deals_from_a_clean_pile()
    {
        var host = GameHosts.AtTable(seed: 6);
        var watch = new TableWatch(host);
        watch.PlayRound();

        // At once, in a long frame: the last trick's cards are still on their way to its winner.
        Assert.True(host.Press("loButton"));
        host.Step(0.2f);
        host.Run(0.5f);

        var v = host.Table();
        var trumpCard = v.Cards[51];
        var screen = host.Runtime.Screen;
        // The trump card lies 100 to the left of the centre: on a screen 1280 wide that is x =
        // 540. The other 51 cards must share one position, so a card still drawn towards the last
        // winner would show.
        Assert.Equal(new System.Numerics.Vector2((screen.Width / 2) - 100, screen.Height / 2), trumpCard.Position);
        Assert.Equal(1, trumpCard.Require<Card>().state);
        var pile = v.Cards[0].Position;
        Assert.All(v.Cards.Take(51), c => Assert.Equal(pile, c.Position));
        Assert.All(v.Cards.Take(51), c => Assert.Equal(0, c.Require<Card>().state));
    }

    [Fact]
    public void In_a_round_the_player_leads_a_card_clicked_while_the_call_panel_is_up_plays_nothing_until_the_call()
    {
        var host = RoundWherePlayerLeads(out var watch);
        var v = host.Table();
        Assert.Equal((4, 1, 1), (v.Round, v.Leader, v.Turn));

        // Every card of the hand that a click can reach past the call panel, clicked where a player would, frame after frame.
        var reachable = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            foreach (var slot in v.HandOf(1))
            {
                // A card wholly covered gives no point and is skipped; for the others the point is
                // one where a click really lands on the card.
                if (host.Runtime.ReachablePoint(v.Cards[slot]) is { } point)
                {
                    host.Tap(point);
                    reachable++;
                }
            }
            host.Step(1f / 30f);
            watch.Check();
        }
        // More than 30 clicks in 30 frames means more than one card per frame on average, so the
        // checks below cannot pass for want of clicks.
        Assert.True(reachable > 30, "the call panel leaves some of the hand to click");
        Assert.Equal(13, v.CardsLeftOf(1));
        Assert.DoesNotContain(GameManager.PlayedMarker, v.HandOf(1));
        Assert.True(host.IsUp("callPanel"));

        // Once the call is made the same click plays the card.
        Assert.True(host.Press("call3"));
        host.Step(1f / 30f);
        // The card is chosen anew after the call, from those a click can reach now.
        var card = v.Cards[v.HandOf(1).First(s => host.Runtime.ReachablePoint(v.Cards[s]) is not null)];
        Assert.True(host.Press(card));
        host.Step(1f / 30f);
        watch.Check();
        Assert.Equal(12, v.CardsLeftOf(1));
    }

    private static HeadlessHost RoundWherePlayerLeads(out TableWatch watch)
    {
        // With this seed the player leads round four, which the callers check. The loop ends when
        // the call panel comes up, before the bot can make the call, and the watch is created only
        // then, so it follows round four alone.
        var host = GameHosts.AtTable(seed: 31);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        // Rounds one to three go by; the player leads the first trick of round four.
        while (!(host.Table().Round == 4 && host.IsUp("callPanel")))
        {
            bot.BeforeFrame(host.Runtime, 1f / 30f);
            host.Step(1f / 30f);
        }
        watch = new TableWatch(host);
        return host;
    }

    private static void TapEveryCard(HeadlessHost host)
    {
        // A tap goes to whatever lies on top at that position, so played cards and the other
        // seats' cards are tried too, and a panel above a card takes its tap.
        foreach (var card in host.Table().Cards)
            host.Tap(card.Position);
    }

    /// <summary>
    /// Fewer tricks than called lose the call, the exact number wins it, and each trick above adds
    /// a tenth. With a call of 3, two tricks give -3, three give 3 and five give 3.2.
    /// </summary>
    private static float Expected(int tricks, int call) =>
        tricks < call ? -call : tricks == call ? call : ((tricks - call) / 10f) + call;
}
