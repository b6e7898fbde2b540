using TrickTable.Art;
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;

namespace TrickTable.Tests.Scenes;

public class TableViewsTests
{
    private const float Frame = 1f / 30f;

    /// <summary>A trick seen complete on the table: each seat's card and the seat that takes it.</summary>
    private sealed record Trick(int[] Cards, int Winner);

    // Plays with the bot until the player is due to play having seen <tricks> tricks of the round taken; the last one seen is returned.
    private static Trick PlayUntilPlayersMoveAfter(HeadlessHost host, int tricks)
    {
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        Trick? last = null;
        for (var frame = 0; frame < 30 * 60 * 10; frame++)
        {
            var v = host.Table();
            if (v.IsTrickComplete)
                last = new Trick([.. v.Trick().Select(c => c!.Require<Card>().cardValue)], Winner(v));
            if (v.IsPlayersMove && v.TricksTaken() >= tricks)
                return last!;
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
        }
        throw new InvalidOperationException("the player's move never came");
    }

    // The winner by the rules' own flags, which the trick keeps until it is collected.
    private static int Winner(ITableView v) => v.TakesTrick(1) ? 1 : v.TakesTrick(2) ? 2 : v.TakesTrick(3) ? 3 : 4;

    [Theory]
    [InlineData(4, 1, "button", CardDeck.TwoColour)]
    [InlineData(9, 3, "key", CardDeck.TwoColour)]
    [InlineData(16, 6, "button", CardDeck.TwoColour)]
    [InlineData(4, 1, "key", CardDeck.FourColour)]
    public void The_last_trick_shows_the_four_collected_cards_by_seat_marks_the_winner_and_changes_nothing(int seed, int tricks, string how, CardDeck deck)
    {
        var host = GameHosts.OnMenu(seed: seed);
        host.Choices.Deck = deck;
        Assert.True(host.Press("playButton"));
        host.Step();
        host.Step();
        var trick = PlayUntilPlayersMoveAfter(host, tricks);

        // The card played just before the player's move ends its slide; then nothing moves until the player plays.
        host.Run(0.2f);
        var before = TableSnapshot.Of(host);
        var sounds = host.Sounds.Played.Count;

        if (how == "button")
            Assert.True(host.Press("lastTrickButton"));
        else
            host.Key(GameKey.L);
        host.Run(1.5f);

        Assert.True(host.IsUp("lastTrickView"));
        var view = host.Find("lastTrickView").Children[0];
        var cards = view.Children.Where(c => c.Name == "last trick card").ToList();
        var frames = view.Children.Where(c => c.Name == "winner's frame").ToList();
        Assert.Equal(trick.Cards.Select(n => PictureKeys.CardFace(n, deck)), cards.Select(c => c.Require<Picture>().Key));
        Assert.Equal([trick.Winner], Enumerable.Range(1, 4).Where(seat => frames[seat - 1].Active));
        // Each card lies towards its seat: the player's below, Player 1's right, Player 2's above, Player 3's left.
        Assert.True(cards[0].Position.Y < cards[1].Position.Y && cards[2].Position.Y > cards[1].Position.Y);
        Assert.True(cards[1].Position.X > cards[0].Position.X && cards[3].Position.X < cards[0].Position.X);
        Assert.False(host.Press(host.Table().Cards[host.Table().HandOf(1).First(s => s != GameManager.PlayedMarker)]), "the view covers the hand");

        if (how == "button")
            host.Tap(new System.Numerics.Vector2(30, 30));
        else
            host.Key(GameKey.L);
        host.Step();

        Assert.False(host.IsUp("lastTrickView"));
        Assert.Equal(before, TableSnapshot.Of(host));
        Assert.Equal(sounds, host.Sounds.Played.Count);
    }

    [Fact]
    public void The_key_leaves_the_last_trick_open_until_the_key_comes_again_or_a_click_anywhere()
    {
        var host = GameHosts.AtTable(seed: 4);
        PlayUntilPlayersMoveAfter(host, 1);

        host.Key(GameKey.L);
        host.Step();
        host.Run(1f);
        Assert.True(host.IsUp("lastTrickView"), "a key let go at once leaves the view open");
        host.Key(GameKey.L);
        host.Step();
        Assert.False(host.IsUp("lastTrickView"));

        host.Key(GameKey.L);
        host.Step();
        host.Run(1f);
        host.Tap(new System.Numerics.Vector2(640, 400));
        host.Step();
        Assert.False(host.IsUp("lastTrickView"), "a click anywhere closes it");
        Assert.True(host.Manager().IsPlayersMove, "and plays nothing");
    }

    // Frames between the frame that reads L going down and the one that reads it coming up; the hold lasts one frame more.
    [Theory]
    [InlineData(11, 1f / 60f, false, true)] // 0.2 s: a quick press leaves it open
    [InlineData(19, 1f / 60f, false, true)] // 0.33 s: still a quick press
    [InlineData(21, 1f / 60f, false, false)] // 0.37 s: held, so it closes as the key comes up
    [InlineData(29, 1f / 60f, false, false)] // 0.5 s
    [InlineData(5, 0.05f, false, true)] // 0.3 s at a slow frame rate
    [InlineData(7, 0.05f, false, false)] // 0.4 s at a slow frame rate
    [InlineData(29, 1f / 60f, true, false)] // already open: the press closes it and letting go opens nothing
    public void A_held_L_shows_the_last_trick_while_held_and_a_quick_one_leaves_it_open(int framesHeld, float frameTime, bool openBefore, bool openAfter)
    {
        var host = GameHosts.AtTable(seed: 4);
        PlayUntilPlayersMoveAfter(host, 1);
        host.Run(0.2f);
        var before = TableSnapshot.Of(host);
        var sounds = host.Sounds.Played.Count;
        // With the view already open, the press of L is the one that closes it, and the release
        // must not open it again.
        if (openBefore)
        {
            Assert.True(host.Press("lastTrickButton"));
            host.Step(frameTime);
        }

        host.KeyDown(GameKey.L);
        host.Step(frameTime);
        // The loop runs framesHeld frames and the release adds one: 19 at 1/60 s make 20/60 = 0.33
        // s, still quick, while 21 make 22/60 = 0.37 s, held. Seven frames of 0.05 s make 0.4 s
        // and count as held although they are fewer than 19, so the limit is a time and not a
        // frame count.
        for (var frame = 0; frame < framesHeld; frame++)
        {
            // The view reacts when the key goes down, not when it comes up, so its state is
            // already settled in each frame of the hold.
            Assert.Equal(!openBefore, host.IsUp("lastTrickView"));
            Assert.False(host.Runtime.IsIdle, "a held key keeps the frames, and its clock, going");
            host.Step(frameTime);
        }
        host.KeyUp(GameKey.L);
        host.Step(frameTime);

        Assert.Equal(openAfter, host.IsUp("lastTrickView"));
        Assert.False(host.Runtime.Holds.AnyHeld);
        if (openAfter)
        {
            host.Run(1f, frameTime);
            Assert.True(host.IsUp("lastTrickView"), "a quick press keeps it open until the next press or a click");
            host.Key(GameKey.L);
            host.Step(frameTime);
            Assert.False(host.IsUp("lastTrickView"));
        }
        // Each row has closed the view by now, so one comparison serves them all.
        Assert.Equal(before, TableSnapshot.Of(host));
        Assert.Equal(sounds, host.Sounds.Played.Count);
        Assert.True(host.Manager().IsPlayersMove);
    }

    [Fact]
    public void Letting_go_of_a_held_L_after_a_click_closed_the_view_or_on_another_scene_presses_nothing()
    {
        var host = GameHosts.AtTable(seed: 4);
        PlayUntilPlayersMoveAfter(host, 1);
        host.Run(0.2f);

        host.KeyDown(GameKey.L);
        host.Step();
        Assert.True(host.IsUp("lastTrickView"));
        host.Tap(new System.Numerics.Vector2(640, 400));
        host.Run(1f);
        Assert.False(host.IsUp("lastTrickView"), "a click closes it while L is held");
        host.KeyUp(GameKey.L);
        host.Run(1f);
        Assert.False(host.IsUp("lastTrickView"));
        Assert.True(host.Manager().IsPlayersMove, "the click played nothing");

        // Held into the menu: Esc closes the view, asks once more before the game is left, and the hold is forgotten
        // with the table, and letting go there does nothing.
        host.KeyDown(GameKey.L);
        host.Step();
        host.Runtime.Input.Back();
        host.Step();
        Assert.False(host.IsUp("lastTrickView"), "Esc closes the view alone");
        host.Runtime.Input.Back();
        host.Step();
        host.ConfirmLeave();
        host.Run(1f);
        Assert.Equal(SceneNames.Menu, host.SceneName);
        Assert.False(host.Runtime.Holds.AnyHeld);
        host.KeyUp(GameKey.L);
        host.Step();
        Assert.Equal(SceneNames.Menu, host.SceneName);
    }

    [Fact]
    public void The_last_trick_button_waits_for_a_trick_of_the_round_and_for_the_players_move()
    {
        var host = GameHosts.AtTable(seed: 4);
        var bot = new AutoPlayer(host.Press, 0f) { PlaysFromMenu = false };
        var shown = 0;
        for (var frame = 0; frame < 30 * 60 * 4 && !host.Table().IsRoundOver; frame++)
        {
            var v = host.Table();
            var expected = v.IsPlayersMove && v.TricksTaken() > 0;
            Assert.Equal(expected, host.IsUp("lastTrickButton"));
            Assert.Equal(expected, host.Runtime.ReachablePoint(host.Find("lastTrickButton")) is not null);
            shown += expected ? 1 : 0;
            bot.BeforeFrame(host.Runtime, Frame);
            host.Step(Frame);
        }
        Assert.True(shown > 0);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    public void The_score_view_opens_at_any_time_shows_the_score_table_so_far_and_closes_again(string how)
    {
        var host = GameHosts.AtTable(seed: 6);
        var watch = new TableWatch(host);
        watch.PlayRound(3);
        Assert.True(host.Press("loButton"));
        if (how == "key")
        {
            // The status line speaks to a player on the keyboard from their first key: a key that presses nothing.
            host.Key(GameKey.Digit9);
        }
        host.Run(1f);
        var before = TableSnapshot.Of(host);

        if (how == "button")
            Assert.True(host.Press("scoreButton"));
        else
            host.Key(GameKey.S);
        host.Step();

        Assert.True(host.IsUp("scoreView"));
        var panel = host.Find("scoreView").Children[0];
        var cells = panel.Children.Where(c => c.Name == "score cell").Select(c => c.Require<Label>().Text).ToList();
        var totals = panel.Children.Where(c => c.Name == "score total").Select(c => c.Require<Label>().Text).ToList();
        Assert.Equal(Enumerable.Range(1, 4).Select(p => host.TextOf($"r1p{p}")), cells.Take(4));
        Assert.All(cells.Skip(4), c => Assert.Equal("-", c));
        Assert.Equal(Enumerable.Range(1, 4).Select(p => host.TextOf($"t{p}")), totals);
        Assert.All(totals, t => Assert.NotEqual("", t));

        if (how == "button")
            Assert.True(host.Press("scoreView"));
        else
            host.Key(GameKey.S);
        host.Step();
        Assert.False(host.IsUp("scoreView"));
        Assert.Equal(before, TableSnapshot.Of(host));
        watch.Check();
    }
}
