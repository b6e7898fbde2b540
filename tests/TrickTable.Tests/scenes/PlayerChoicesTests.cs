/*
 * Checks the choices made on the menu: deck, pace and motion. Presses and keys change
 * host.Choices, and the tests compare that state with the captions and the card fan on the menu,
 * then start a game to see that the table takes it over. The choices live on the host and outlast
 * a change of scene, which is why one test can go to the table or the help screen and back and
 * still expect them.
 */
using TrickTable.Art;
using TrickTable.Engine;
using TrickTable.Engine.Headless;

namespace TrickTable.Tests.Scenes;

public class PlayerChoicesTests
{
    /// <summary>
    /// The caption is the label on the button's first child, so a button with another child in
    /// front would break these tests.
    /// </summary>
    private static string Caption(HeadlessHost host, string tag) => host.Find(tag).Children[0].Require<Label>().Text;

    /// <summary>
    /// The keys come in child order, so comparing two fans also compares the order of their cards.
    /// </summary>
    private static string[] FanKeys(HeadlessHost host) => host.Find("cardFan").Children.Select(c => c.Require<Picture>().Key!).ToArray();

    [Fact]
    public void The_menus_buttons_switch_the_deck_and_the_pace_and_the_choice_holds_for_the_run()
    {
        var host = GameHosts.OnMenu();
        host.Step();
        Assert.Equal(("Cards: two colours", "Pace: normal"), (Caption(host, "deckButton"), Caption(host, "paceButton")));
        // The expected keys are written out in full, so a change in how keys are built shows up
        // here.
        string[] twoColourFan = ["card/40", "card/39", "card/25", "card/11", "card/27"];
        Assert.Equal(twoColourFan, FanKeys(host));

        Assert.True(host.Press("deckButton"));
        Assert.True(host.Press("paceButton"));
        host.Step();

        Assert.Equal((CardDeck.FourColour, TablePace.Fast), (host.Choices.Deck, host.Choices.Pace));
        Assert.Equal(("Cards: four colours", "Pace: fast"), (Caption(host, "deckButton"), Caption(host, "paceButton")));
        // The queen of diamonds and the jack of clubs are reprinted; the spade and the hearts stay as they were.
        Assert.Equal(["card/40", "card/39", "card/four/25", "card/four/11", "card/27"], FanKeys(host));

        // To the table and back, and to the help screen and back: the menu shows the choices made.
        Assert.True(host.Press("playButton"));
        host.Step();
        // The table holds the times derived from the pace, not the pace itself, so the comparison
        // goes through PaceTimes.
        Assert.Equal(PaceTimes.Of(TablePace.Fast), host.Manager().Pace);
        // No card has been dealt yet, so the way back leads to the menu without a question and the
        // help button can be pressed next.
        Assert.True(host.Press("backButton"));
        host.Step();
        Assert.True(host.Press("helpButton"));
        host.Step();
        host.Runtime.Input.Back();
        host.Step();
        Assert.Equal("Menu", host.SceneName);
        Assert.Equal(("Cards: four colours", "Pace: fast"), (Caption(host, "deckButton"), Caption(host, "paceButton")));

        // There are two decks, so a second press brings the first one back, and the fan with it.
        Assert.True(host.Press("deckButton"));
        host.Step();
        Assert.Equal(twoColourFan, FanKeys(host));
        Assert.Equal(CardDeck.TwoColour, host.Choices.Deck);
    }

    [Fact]
    public void The_keyboards_focus_reaches_both_choices_and_Enter_switches_them()
    {
        var host = GameHosts.OnMenu();
        host.Step();
        // Each key gets a step of its own, because the focus is read right after it and must have
        // moved by then.
        void Key(GameKey key)
        {
            host.Runtime.Input.Key(key);
            host.Step();
        }

        var reached = new HashSet<string>();
        for (var i = 0; i < 8; i++)
        {
            Key(GameKey.Tab);
            // Add returns false for a button already visited, so Enter is pressed once on each. If
            // Tab came round to the deck button again, a second Enter would switch it back and the
            // final check would fail.
            if (host.Runtime.Focus.Current is { Tag: "deckButton" or "paceButton" } focused && reached.Add(focused.Tag))
                Key(GameKey.Enter);
        }

        Assert.Equal(["deckButton", "paceButton"], reached.Order());
        Assert.Equal((CardDeck.FourColour, TablePace.Fast), (host.Choices.Deck, host.Choices.Pace));
        Assert.Equal("Menu", host.SceneName);
    }

    [Fact]
    public void The_pace_goes_round_normal_fast_relaxed_and_the_motion_switches_by_clicks_and_by_keys_and_each_game_takes_them()
    {
        var host = GameHosts.OnMenu();
        host.Step();
        Assert.Equal(("Pace: normal", "Motion: full"), (Caption(host, "paceButton"), Caption(host, "motionButton")));
        var paces = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(host.Press("paceButton"));
            host.Step();
            paces.Add(Caption(host, "paceButton"));
        }
        // The third press returns to the starting pace, which shows that the round has three
        // stops.
        Assert.Equal(["Pace: fast", "Pace: relaxed", "Pace: normal"], paces);

        // Two presses without a step between them must both count: normal to fast, then fast to
        // relaxed.
        Assert.True(host.Press("paceButton"));
        Assert.True(host.Press("paceButton"));
        host.Step();
        // Tab is pressed until the motion button has the focus, ten times at most. If it were
        // never reached, Enter would not reduce the motion and the check below would fail.
        for (var i = 0; i < 10 && host.Runtime.Focus.Current?.Tag != "motionButton"; i++)
        {
            host.Key(GameKey.Tab);
            host.Step();
        }
        host.Key(GameKey.Enter);
        host.Step();

        Assert.Equal((TablePace.Relaxed, true), (host.Choices.Pace, host.Choices.ReducedMotion));
        Assert.Equal(("Pace: relaxed", "Motion: reduced"), (Caption(host, "paceButton"), Caption(host, "motionButton")));
        Assert.True(host.Press("playButton"));
        host.Step();
        // The relaxed pace is recognised at the table by its waiting for the player.
        Assert.True(host.Manager().Pace.WaitsForPlayer);

        Assert.True(host.Press("backButton"));
        host.Step();
        Assert.True(host.Press("motionButton"));
        host.Step();
        Assert.Equal("Motion: full", Caption(host, "motionButton"));
        Assert.False(host.Choices.ReducedMotion);
    }

    [Theory]
    [InlineData(CardDeck.TwoColour)]
    [InlineData(CardDeck.FourColour)]
    public void A_game_shows_every_card_and_suit_icon_in_the_deck_chosen(CardDeck deck)
    {
        var host = GameHosts.OnMenu(seed: 8);
        // The deck is set directly on the choices, before the table is loaded, so this test does
        // not depend on the menu's button.
        host.Choices.Deck = deck;
        Assert.True(host.Press("playButton"));
        host.Step();
        host.Step();
        var m = host.Manager();
        var v = m.View;
        Assert.True(host.Press("closeAdButton"));
        host.Step();
        var trumpCard = v.Cards[51].Require<Card>();
        // Children without a picture give null and are passed over. Single also demands that the
        // panel shows exactly one card face.
        var trumpShown = host.Find("trumpPanel").Children.Select(c => c.Get<Picture>()).Single(p => p?.Key?.StartsWith("card/", StringComparison.Ordinal) == true)!;
        Assert.Equal(PictureKeys.CardFace(trumpCard.cardValue, deck), trumpShown.Key);
        Assert.True(host.Press("trumpPanel"));
        Assert.True(host.RunUntil(() => host.IsUp("callPanel"), 5f));
        // The last card can still be in flight when the panel comes up, so a little more time
        // passes before the faces are read.
        host.Run(0.3f);

        // Every face the player can see, and the trump suit's icon on its rest.
        foreach (var slot in v.HandOf(1))
            Assert.Equal(PictureKeys.CardFace(v.Cards[slot].Require<Card>().cardValue, deck), v.Cards[slot].Require<Picture>().Key);
        // All 52 faces are compared through the view, since the hand shows only 13 of them.
        Assert.Equal(Enumerable.Range(1, 52).Select(n => PictureKeys.CardFace(n, deck)), Enumerable.Range(1, 52).Select(v.FacePicture));
        // The view names the trump by one letter, while the icons are found by the suit's full
        // name.
        var icon = new Dictionary<string, string> { ["c"] = "club", ["d"] = "diamond", ["h"] = "heart", ["s"] = "spade" }[v.Trump];
        Assert.Equal(PictureKeys.SuitIcon(v.Trump, deck), host.Find(icon).Require<Picture>().Key);
        // Here the keys are spelled out, so the two-colour deck is not only compared with what
        // PictureKeys itself returns.
        if (deck == CardDeck.TwoColour)
            Assert.Equal(Enumerable.Range(1, 52).Select(n => "card/" + n), Enumerable.Range(1, 52).Select(v.FacePicture));
    }
}
