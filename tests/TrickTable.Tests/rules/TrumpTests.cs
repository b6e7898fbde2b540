/*
 * Covers the trump panel from its showing to the tap that chooses the trump and starts the deal.
 * The trump card is the one in slot 51, and its suit decides which icon shows and which letter the
 * view reports. Some tests press the panel through the host, which refuses once the panel is gone;
 * others call trumpPanelTap directly, which still reaches the method then. The count of live
 * FixTimeToRun routines tells how many dealing routines a tap has started.
 */
using System.Numerics;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Tests.Rules;

public class TrumpTests
{
    private static readonly Vector2 Hidden = new(-1000, -1000);

    /// <summary>
    /// Maps the suit letter held by a card to the tag of the icon that stands for it.
    /// </summary>
    private static readonly Dictionary<string, string> IconTags = new()
    {
        ["c"] = "club",
        ["d"] = "diamond",
        ["h"] = "heart",
        ["s"] = "spade",
    };

    /// <summary>
    /// The card stands 100 left of the centre at each size, while the icon's distance grows with
    /// the width: 100 at 1280, 150 at 1920 and 62 at 800.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 640, 400, 540, 740, 208, 609)]
    [InlineData(1920, 1080, 960, 540, 860, 1110, 312, 822)]
    [InlineData(800, 600, 400, 300, 300, 462, 130, 457)]
    [InlineData(1281, 801, 640, 400, 540, 740, 208, 610)]
    public void The_trump_card_shows_on_the_panel_and_the_tap_puts_it_back_on_the_pile_and_its_icon_on_the_table(
        int width, int height, int centreX, int centreY, int cardX, int iconX, int restX, int restY)
    {
        var t = RuleTable.AtTrumpPanel(width, height);
        var v = t.V;
        var trumpCard = v.Cards[51];
        var suit = trumpCard.Require<Card>().suit;
        var icon = t.Host.Find(IconTags[suit]);

        Assert.Equal(new Vector2(centreX, centreY), t.Host.Find("trumpPanel").Position);
        Assert.Equal(new Vector2(cardX, centreY), trumpCard.Position);
        Assert.Equal(1, trumpCard.Require<Card>().state);
        Assert.Equal(PictureKeys.CardFace(trumpCard.Require<Card>().cardValue), trumpCard.Require<Picture>().Key);
        Assert.Equal(new Vector2(iconX, centreY), icon.Position);
        Assert.Equal([("suitSel", 0.7f)], t.Sounds);
        // Showing the panel does not set the trump yet; the tap does.
        Assert.Equal("", v.Trump);

        var adCtr = v.AdvertCounter;
        // Drops the sound made by the panel's showing, so that the counts below hold only what
        // follows the tap.
        t.ClearRecords();
        Assert.True(t.Host.Press("trumpPanel"));
        t.Host.Step();

        Assert.Equal(adCtr + 1, v.AdvertCounter);
        Assert.Equal(suit, v.Trump);
        Assert.Equal(Hidden, t.Host.Find("trumpPanel").Position);
        Assert.Equal(new Vector2(restX, restY), icon.Position);
        Assert.Equal(0, trumpCard.Require<Card>().state);
        Assert.Equal(PictureKeys.CardBack, trumpCard.Require<Picture>().Key);
        // The card in slot 50 has not been dealt yet, so its place stands for the pile.
        Assert.Equal(v.Cards[50].Position, trumpCard.Position);
        // The tap's own sound must come first and once; sounds of the deal may follow it in the
        // same step.
        Assert.Equal(("suitSel", 0.7f), t.Sounds[0]);
        Assert.Equal(1, t.Sounds.Count(p => p.Clip == "suitSel"));
        Assert.Equal(2, t.Host.Runtime.Routines.LiveCountOf(nameof(GameManager.FixTimeToRun)));
    }

    /// <summary>
    /// The numbers run through the suits in blocks of thirteen: 1 opens the clubs, 14 the diamonds
    /// and 27 the hearts, and 52 closes the spades.
    /// </summary>
    [Theory]
    [InlineData(1, "c")]
    [InlineData(14, "d")]
    [InlineData(27, "h")]
    [InlineData(52, "s")]
    public void The_icon_of_the_trump_suit_is_the_one_shown_and_the_trump_is_that_suits_letter(int number, string letter)
    {
        var t = RuleTable.AtTrumpPanel();
        // The panel is already up with the icon of the dealt trump, so all four are put away
        // before it is shown again for the chosen number.
        foreach (var tag in IconTags.Values)
            t.Host.Find(tag).Position = Hidden;
        t.CardAt(51).cardValue = number;

        t.M.showTrumpPanel();
        foreach (var (suit, tag) in IconTags)
            Assert.Equal(suit == letter ? new Vector2(740, 400) : Hidden, t.Host.Find(tag).Position);

        t.M.trumpPanelTap();
        Assert.Equal(letter, t.V.Trump);
        foreach (var (suit, tag) in IconTags)
            Assert.Equal(suit == letter ? new Vector2(208, 609) : Hidden, t.Host.Find(tag).Position);
    }

    [Fact]
    public void With_the_sound_off_neither_the_panel_nor_the_tap_sounds_and_all_else_is_the_same()
    {
        var host = RuleTable.SceneStarted();
        var m = host.Manager();
        var v = m.View;
        // The sound goes off before the first step, because that step brings the panel up and
        // would sound. This is why the test does not start from AtTrumpPanel.
        m.handleSoundOff();
        host.Step();
        Assert.True(host.IsUp("trumpPanel"));

        m.trumpPanelTap();

        Assert.Empty(host.Sounds.Played);
        Assert.Equal(v.Cards[51].Require<Card>().suit, v.Trump);
        Assert.False(host.IsUp("trumpPanel"));
        Assert.Equal(2, host.Runtime.Routines.LiveCountOf(nameof(GameManager.FixTimeToRun)));
    }

    [Fact]
    public void The_trump_panel_takes_one_tap_a_round_and_the_trump_card_is_dealt_last()
    {
        var t = RuleTable.AtTrumpPanel();
        var adCtr = t.V.AdvertCounter;
        Assert.True(t.Host.Press("trumpPanel"));
        t.Host.Step();

        Assert.False(t.Host.Press("trumpPanel"));
        // A tap on the bare point where the panel stood must do no more than the refused press.
        t.Host.Tap(new Vector2(640, 400));
        // Two cards leave each tenth of a second, so 52 need about 2.6 seconds; at 2.5 the trump
        // card still waits face down.
        t.Host.Run(2.5f, 0.1f);

        Assert.Equal(adCtr + 1, t.V.AdvertCounter);
        Assert.Equal(2, t.Host.Runtime.Routines.LiveCountOf(nameof(GameManager.FixTimeToRun)));
        Assert.Equal(new Vector2(640, 80), t.V.Cards[51].Position);
        Assert.Equal(0, t.CardAt(51).state);
    }

    /// <summary>
    /// The second tap comes at once, one step later, or in the middle of the deal.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(1.3f)]
    public void A_second_trump_tap_in_a_round_starts_no_more_dealing_and_the_deal_ends_whole(float secondsBetween)
    {
        var t = RuleTable.AtTrumpPanel();
        var adCtr = t.V.AdvertCounter;

        t.M.trumpPanelTap();
        t.Host.Run(secondsBetween, 0.05f);
        // Called directly, since a press on the hidden panel would be refused and never reach the
        // method.
        t.M.trumpPanelTap();
        Assert.True(t.Host.Runtime.Routines.LiveCountOf(nameof(GameManager.FixTimeToRun)) <= 2);
        Assert.True(t.Host.RunUntil(() => t.V.IsDealDone, 4f, 0.05f));
        t.Host.Run(0.5f, 0.05f);

        Assert.Equal(adCtr + 1, t.V.AdvertCounter);
        Assert.Equal((52, 51), (t.V.CardsDealt, t.V.CardsSent));
        // One sound for each card, so a card dealt twice would push the count above 52.
        Assert.Equal(52, t.Host.Sounds.Played.Count(p => p.Clip == "table"));
        // Index 12 is the thirteenth place of the player's row, and the trump card lies 8 to the
        // right of it.
        Assert.Equal(t.V.RowPoint(12) + new Vector2(8, 0), t.V.Cards[51].Position);
    }

    [Fact]
    public void The_trump_panel_takes_its_tap_again_in_the_next_round()
    {
        var t = RuleTable.AtTrumpPanel();
        var watch = new TrickTable.Tests.Scenes.TableWatch(t.Host);
        watch.PlayRound();
        Assert.True(t.Host.Press("loButton"));
        t.Host.Run(0.5f);
        // Read in the new round, so the one added below can come only from this round's tap.
        var adCtr = t.V.AdvertCounter;

        Assert.True(t.Host.Press("trumpPanel"));
        t.Host.Step();

        Assert.Equal(adCtr + 1, t.V.AdvertCounter);
        Assert.Equal(2, t.Host.Runtime.Routines.LiveCountOf(nameof(GameManager.FixTimeToRun)));
    }
}
