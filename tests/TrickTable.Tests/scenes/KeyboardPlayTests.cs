using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Scenes;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Scenes;

public class KeyboardPlayTests
{
    private const float Frame = 1f / 30f;

    // One key a frame, as a player would: the digit of a call, or Tab until the focus stands on what the bot would press, then Enter.
    private static int PlayByKeys(HeadlessHost host, int maxFrames, Func<bool> done)
    {
        var bot = new AutoPlayer(_ => false, 0f) { Call = 4 };
        var keys = 0;
        var tabsForTarget = 0;
        SceneObject? lastTarget = null;
        for (var frame = 0; frame < maxFrames && !done(); frame++)
        {
            var target = host.Runtime.Ads.IsShowing || host.Runtime.Scene is not { } scene ? null : bot.NextTarget(scene);
            if (target != lastTarget)
                (lastTarget, tabsForTarget) = (target, 0);
            if (target is not null && target.Tag.StartsWith("call", StringComparison.Ordinal))
            {
                host.Key(GameKey.Digit0 + int.Parse(target.Tag[4..], System.Globalization.CultureInfo.InvariantCulture));
                keys++;
            }
            else if (target is not null && host.Runtime.ReachablePoint(target) is not null)
            {
                var focus = host.Runtime.Focus;
                var onIt = focus.Shown && focus.Current == target;
                Assert.True(onIt || tabsForTarget < 60, $"Tab never reached {target}");
                host.Key(onIt ? GameKey.Enter : GameKey.Tab);
                tabsForTarget += onIt ? 0 : 1;
                keys++;
            }
            host.Step(Frame);
        }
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

        var keys = PlayByKeys(host, 30 * 60 * 25, () =>
        {
            if (host.SceneName == SceneNames.Game)
            {
                invariants ??= new TableInvariants(host.Runtime);
                Assert.Null(invariants.Check());
                if (host.Table().IsRoundOver)
                    rounds = Math.Max(rounds, host.Table().Round);
            }
            return rounds == 5 && host.SceneName == SceneNames.Menu;
        });

        Assert.Equal(5, rounds);
        Assert.Equal(SceneNames.Menu, host.SceneName);
        Assert.InRange(keys, 5 * 14, 5000);
    }

    [Fact]
    public void Arrows_move_the_focus_over_the_cards_that_may_be_played_only_and_Enter_plays_the_focused_one()
    {
        var t = RuleTable.InTrickPlay();
        t.GiveHand(1, "2h 5h Kh As 3s 9d Qd 4c 7c Jc Ac 10d 8s");
        t.SetTrick(2, 1, "s", "- Qh 9h 3h");
        t.Host.Step();
        var hearts = t.V.HandOf(1).Where(s => s != GameManager.PlayedMarker && t.CardAt(s).suit == "h").Select(s => t.V.Cards[s]).OrderBy(c => c.Position.X).ToList();
        var focus = t.Host.Runtime.Focus;

        // The first key shows the focus; Left and Right then walk the hearts, passing the cards that may not be played, and stop at the row's ends.
        var visited = new List<SceneObject?>();
        t.Host.Key(GameKey.Down);
        t.Host.Step();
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
        Assert.Equal(calls ? key - GameKey.Digit0 : 0, t.V.CallOf(1));
        Assert.True(calls || t.V.CallOf(1) == 0, what);

        // Once the calls are made, a digit presses nothing.
        var before = TableSnapshot.Of(t.Host);
        if (calls)
        {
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
        Assert.All(reached, o => Assert.NotNull(host.Runtime.ReachablePoint(o)));
    }
}
