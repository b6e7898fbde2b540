/*
 * Plays the table through the keyboard and checks where the focus goes and what the keys press. A
 * key is given with host.Key and followed by a host.Step before its effect is read. PlayByKeys
 * drives long stretches: it asks an AutoPlayer what to press next but gets there by digits, Tab
 * and Enter, and AtFourthTrickByKeys uses it to reach a hand in the middle of a round. The other
 * tests press keys one by one and read the focus, the table's view, the status line or the
 * advert's overlay.
 */
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Scenes;

public class KeyboardPlayTests
{
    /// <summary>
    /// Frame budgets are counted in this step: 30 * 60 * 25 frames are 25 minutes of play.
    /// </summary>
    private const float Frame = 1f / 30f;

    // One key a frame, as a player would: the digit of a call, or Tab until the focus stands on what the bot would press, then Enter.
    private static int PlayByKeys(HeadlessHost host, int maxFrames, Func<bool> done, int call = 4)
    {
        // The bot only names its next target here; the pressing is left to the keys below.
        var bot = new AutoPlayer(_ => false, 0f) { Call = call };
        var keys = 0;
        var tabsForTarget = 0;
        SceneObject? lastTarget = null;
        for (var frame = 0; frame < maxFrames && !done(); frame++)
        {
            // While an advert shows, or no scene is up, there is no target: no key is sent, but
            // the frames go on.
            var target = host.Runtime.Ads.IsShowing || host.Runtime.Scene is not { } scene ? null : bot.NextTarget(scene);
            // The count of Tabs starts again with each new target, so the limit of 60 below holds
            // for one target and not for the whole game.
            if (target != lastTarget)
                (lastTarget, tabsForTarget) = (target, 0);
            if (target is not null && target.Tag.StartsWith("call", StringComparison.Ordinal))
            {
                // The number follows the four letters of the tag: "call3" gives 3 and so Digit3.
                // This needs the digit keys to follow one another in GameKey.
                host.Key(GameKey.Digit0 + int.Parse(target.Tag[4..], System.Globalization.CultureInfo.InvariantCulture));
                keys++;
            }
            else if (target is not null && host.Runtime.ReachablePoint(target) is not null)
            {
                // A target that no click could reach yet gets no key, and the loop waits for it.
                // Being the current focus is not enough for Enter: while the focus is hidden,
                // Enter only shows it.
                var focus = host.Runtime.Focus;
                var onIt = focus.Shown && focus.Current == target;
                Assert.True(onIt || tabsForTarget < 60, $"Tab never reached {target}");
                host.Key(onIt ? GameKey.Enter : GameKey.Tab);
                tabsForTarget += onIt ? 0 : 1;
                keys++;
            }
            host.Step(Frame);
        }
        // The count comes back whether done() was met or the frames ran out, so a caller has to
        // check for itself the state it needs.
        return keys;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(19)]
    public void A_whole_game_is_played_from_the_menu_back_to_it_by_keys_alone(int seed)
    {
        var host = GameHosts.OnMenu(seed: seed);
        var rounds = 0;
        var invariants = (TableInvariants?)null;

        // The condition is asked before each frame, so it also serves to check the table's
        // invariants all through the game.
        var keys = PlayByKeys(host, 30 * 60 * 25, () =>
        {
            if (host.SceneName == SceneNames.Game)
            {
                invariants ??= new TableInvariants(host.Runtime);
                Assert.Null(invariants.Check());
                // The highest finished round is kept outside the table, so it is still known once
                // the game is back on the menu.
                if (host.Table().IsRoundOver)
                    rounds = Math.Max(rounds, host.Table().Round);
            }
            // The run starts on the menu too, so the menu counts as the end only after round five.
            return rounds == 5 && host.SceneName == SceneNames.Menu;
        });

        Assert.Equal(5, rounds);
        Assert.Equal(SceneNames.Menu, host.SceneName);
        // Each round takes at least one key for the call and one for each of thirteen cards, 14 in
        // all and 70 for the game. The upper bound catches a focus that wanders.
        Assert.InRange(keys, 5 * 14, 5000);
    }

    [Fact]
    public void Arrows_move_the_focus_over_the_cards_that_may_be_played_only_and_Enter_plays_the_focused_one()
    {
        var t = RuleTable.InTrickPlay();
        t.GiveHand(1, "2h 5h Kh As 3s 9d Qd 4c 7c Jc Ac 10d 8s");
        // The other three places hold hearts and the player's is empty, so of the thirteen cards
        // only 2h, 5h and Kh may be played.
        t.SetTrick(2, 1, "s", "- Qh 9h 3h");
        t.Host.Step();
        // Played cards are marked in the hand and must be dropped before the marker is used to
        // look up a card. Sorting by X makes hearts[0] the leftmost.
        var hearts = t.V.HandOf(1).Where(s => s != GameManager.PlayedMarker && t.CardAt(s).suit == "h").Select(s => t.V.Cards[s]).OrderBy(c => c.Position.X).ToList();
        var focus = t.Host.Runtime.Focus;

        // The first key shows the focus; Left and Right then walk the hearts, passing the cards that may not be played, and stop at the row's ends.
        var visited = new List<SceneObject?>();
        t.Host.Key(GameKey.Down);
        t.Host.Step();
        // Eight Lefts are more than three cards need, so the walk starts from the left end
        // wherever the first key put the focus.
        for (var i = 0; i < 8; i++)
        {
            t.Host.Key(GameKey.Left);
            t.Host.Step();
        }
        visited.Add(focus.Current);
        for (var i = 0; i < 4; i++)
        {
            t.Host.Key(GameKey.Right);
            t.Host.Step();
            visited.Add(focus.Current);
        }
        Assert.True(focus.Shown);
        Assert.Equal([hearts[0], hearts[1], hearts[2], hearts[2], hearts[2]], visited);
        Assert.True(hearts[2].Require<Picture>().Nudge.Y > 0f, "the focused card lifts");

        t.Host.Key(GameKey.Enter);
        t.Host.Step();
        Assert.Same(hearts[2], t.V.PlayedBy(1));
        Assert.True(t.M.IsTrickComplete, "the player's card, the fourth, closed the trick");

        // A click hides the focus; the next arrow shows it again.
        t.Host.Tap(new System.Numerics.Vector2(5, 400));
        t.Host.Step();
        Assert.False(focus.Shown);
    }

    public static TheoryData<string, GameKey, bool> Digits => new()
    {
        { "a call on the call panel", GameKey.Digit3, true },
        { "the highest call", GameKey.Digit8, true },
        { "no call button has that number", GameKey.Digit9, false },
    };

    [Theory]
    [MemberData(nameof(Digits))]
    public void A_digit_makes_the_call_with_that_number_while_the_call_panel_is_up(string what, GameKey key, bool calls)
    {
        var t = RuleTable.AtCallPanel();

        t.Host.Key(key);
        t.Host.Step();

        Assert.Equal(calls, !t.Host.IsUp("callPanel"));
        // Subtracting the keys gives the number: Digit8 - Digit0 is 8. A digit without a button
        // leaves the call at 0.
        Assert.Equal(calls ? key - GameKey.Digit0 : 0, t.V.CallOf(1));
        Assert.True(calls || t.V.CallOf(1) == 0, what);

        // Once the calls are made, a digit presses nothing.
        var before = TableSnapshot.Of(t.Host);
        if (calls)
        {
            // A computer player's waiting play could change the table during the next step. It is
            // cancelled and the snapshot taken again, so that a difference could only come from
            // the digit.
            t.M.PendingPlay?.Cancel();
            before = TableSnapshot.Of(t.Host);
            t.Host.Key(GameKey.Digit5);
            t.Host.Step();
            Assert.Equal(before, TableSnapshot.Of(t.Host));
        }
    }

    [Fact]
    public void Enter_with_no_focus_shown_only_shows_it_in_the_middle_and_a_covered_button_is_never_focused()
    {
        var host = GameHosts.AtTable(seed: 3);
        var focus = host.Runtime.Focus;
        var adPanel = host.Find("adPanel");

        host.Key(GameKey.Enter);
        host.Step();
        Assert.True(host.IsUp("adPanel"), "Enter pressed nothing");
        Assert.True(focus.Shown);
        Assert.True(focus.Current!.IsBelow(adPanel), $"{focus.Current} is the first focus, not a button of the advert panel");

        // Tab goes round everything a click could reach, but never to the trump panel beneath the advert panel.
        var reached = new HashSet<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            host.Key(GameKey.Tab);
            host.Step();
            reached.Add(focus.Current!);
        }
        Assert.Contains(host.Find("closeAdButton"), reached);
        Assert.Contains(host.Find("backButton"), reached);
        Assert.DoesNotContain(host.Find("trumpPanel"), reached);
        Assert.DoesNotContain(host.Find("lastTrickButton"), reached);
        // Whatever Tab can reach, a click must be able to reach too.
        Assert.All(reached, o => Assert.NotNull(host.Runtime.ReachablePoint(o)));
    }

    // Seed 7 without adverts: the deal, a call of 2, then the bot's cards by Tab and Enter until the player's move in the fourth trick.
    private static HeadlessHost AtFourthTrickByKeys()
    {
        var host = GameHosts.AtTable(seed: 7, ads: AdMode.Off);
        Assert.True(host.Press("closeAdButton"));
        host.Step();
        PlayByKeys(host, 30 * 60 * 5, () => host.Table().IsPlayersMove && host.Table().TricksTaken() == 3, call: 2);
        Assert.Equal(2, host.Table().CallOf(1));
        return host;
    }

    [Fact]
    public void From_any_card_of_the_hand_Left_and_Right_stay_in_the_row_and_never_reach_the_back_arrow()
    {
        var host = AtFourthTrickByKeys();
        var v = host.Table();
        var focus = host.Runtime.Focus;
        // The marker test has to come first, since a played card's entry must not be used as an
        // index into Cards.
        var playable = v.HandOf(1).Where(s => s != GameManager.PlayedMarker && v.Cards[s].Require<Button>().CanPress!()).Select(s => v.Cards[s]).ToList();
        Assert.NotEmpty(playable);

        foreach (var card in playable)
        {
            // The arrows of the previous round may have left the focus on any playable card, so
            // Tab looks for this one afresh.
            for (var tabs = 0; focus.Current != card; tabs++)
            {
                Assert.True(tabs < 60, $"Tab never reached {card}");
                host.Key(GameKey.Tab);
                host.Step(Frame);
            }
            foreach (var key in new[] { GameKey.Left, GameKey.Left, GameKey.Right, GameKey.Right, GameKey.Right })
            {
                host.Key(key);
                host.Step(Frame);
                Assert.Contains(focus.Current!, playable);
            }
        }
    }

    [Fact]
    public void After_a_card_played_by_Enter_the_frame_lands_on_a_card_at_the_next_move_without_a_key()
    {
        var host = AtFourthTrickByKeys();
        var focus = host.Runtime.Focus;
        host.Key(GameKey.Tab);
        host.Step(Frame);
        var played = focus.Current;
        Assert.Contains(played!, host.Table().Cards);
        host.Key(GameKey.Enter);
        host.Step(Frame);
        Assert.Same(played, host.Table().PlayedBy(1));

        // No key is sent from here on: the focus has to find its new card by itself, and may not
        // stay on the one just played.
        Assert.True(host.RunUntil(() => host.Table().IsPlayersMove, 20f, Frame));
        host.Step(Frame);

        Assert.True(focus.Shown);
        Assert.Contains(focus.Current!, host.Table().Cards);
        Assert.NotSame(played, focus.Current);
    }

    [Fact]
    public void The_videos_Skip_is_reached_and_pressed_by_keys_with_the_frame_around_it()
    {
        var host = GameHosts.AtTable(seed: 3);
        host.Run(1.5f);
        var focus = host.Runtime.Focus;
        for (var tabs = 0; focus.Current != host.Find("watchButton"); tabs++)
        {
            Assert.True(tabs < 20);
            host.Key(GameKey.Tab);
            host.Step();
        }
        host.Key(GameKey.Enter);
        host.Step();
        Assert.True(host.Ads.IsShowing);

        host.Step();
        // The advert has a root of its own, so its Skip button and the focus frame are looked for
        // there and not in the scene. No Tab was pressed since the advert opened, so the focus
        // moved to Skip unaided.
        var skip = host.Ads.Overlay!.Root.Children.Single(c => c.Tag == "adSkip");
        Assert.Same(skip, focus.Current);
        var frame = host.Ads.Overlay.Root.Children.Single(c => c.Name == "keyboard focus");
        Assert.Equal(skip.Position, frame.Position);
        host.Key(GameKey.Enter);
        host.Step();
        host.Step();

        Assert.False(host.Ads.IsShowing);
        Assert.Contains(host.LogLines, l => l.Contains("skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void The_status_line_asks_a_keyboard_player_to_press_Enter_and_a_mouse_player_to_click_and_the_checker_reads_both()
    {
        var host = GameHosts.AtTable(seed: 2);
        var invariants = new TableInvariants(host.Runtime);
        Assert.True(host.Press("closeAdButton"));
        host.Step();
        Assert.Equal(TurnStatus.ClickToDeal, host.TextOf("statusText"));
        Assert.Null(invariants.Check());

        // Tab shows the focus, which turns the prompts to Enter; the click further down hides it
        // and turns them back. The invariants are checked after each change, so the checker must
        // accept both wordings.
        host.Key(GameKey.Tab);
        host.Step();
        Assert.Equal(TurnStatus.EnterToDeal, host.TextOf("statusText"));
        Assert.Equal("Press Enter to deal", host.Find("trumpPanel").Children.Single(c => c.Name == "trump hint").Require<Label>().Text);
        Assert.Null(invariants.Check());

        host.Tap(new System.Numerics.Vector2(5, 400));
        host.Step();
        Assert.Equal(TurnStatus.ClickToDeal, host.TextOf("statusText"));
        Assert.Null(invariants.Check());
    }
}
