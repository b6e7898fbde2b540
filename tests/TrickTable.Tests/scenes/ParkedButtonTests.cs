/*
 * Checks that buttons kept outside the screen cannot be used, neither through a press nor through
 * a tap at their position. At brings a table to a named phase, and the first test searches its
 * whole scene tree for such buttons; the second follows the trump panel alone through the deal.
 */
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Scenes;

public class ParkedButtonTests
{
    /// <summary>
    /// Each row is a phase and a screen size, since which buttons lie outside depends on both.
    /// </summary>
    public static TheoryData<string, int, int> Phases => new()
    {
        { "trump panel", 1280, 800 },
        { "dealing", 1280, 800 },
        { "call panel", 1920, 1080 },
        { "trick play", 800, 600 },
        { "round over", 1280, 800 },
        { "round over", 1024, 768 },
    };

    private static HeadlessHost At(string phase, int width, int height)
    {
        // The trump panel is the starting point, so that phase needs no case. Dealing and round
        // over play on from this table, while call panel and trick play replace it with one built
        // for them.
        var t = RuleTable.AtTrumpPanel(width, height);
        switch (phase)
        {
            case "dealing":
                Assert.True(t.Host.Press("trumpPanel"));
                t.Host.Run(0.5f);
                break;
            case "call panel":
                t = RuleTable.AtCallPanel(width, height);
                break;
            case "trick play":
                t = RuleTable.InTrickPlay(3, width, height);
                t.Host.Run(0.5f);
                break;
            case "round over":
                new TableWatch(t.Host).PlayRound();
                break;
        }
        return t.Host;
    }

    /// <summary>
    /// Yields the object itself before its descendants, depth first.
    /// </summary>
    private static IEnumerable<SceneObject> All(SceneObject o) => o.Children.SelectMany(All).Prepend(o);

    [Theory]
    [MemberData(nameof(Phases))]
    public void No_button_parked_off_the_screen_takes_a_tap_or_a_press(string phase, int width, int height)
    {
        var host = At(phase, width, height);
        var screen = host.Runtime.Screen;
        // A button counts only when it lies wholly beyond one edge. Y grows upwards, so Top < 0
        // means below the screen. With a width of 1280, a left edge at 1281 counts and one at 1280
        // does not.
        var parked = host.Scene.Roots.SelectMany(All)
            .Where(o => o.ActiveInTree && o.Get<Button>() is { Interactable: true })
            .Where(o => o.Bounds.Right < 0 || o.Bounds.Top < 0 || o.Bounds.Left > screen.Width || o.Bounds.Bottom > screen.Height)
            .ToList();
        // Without one button known to be parked, an empty list would let the loop below pass
        // untested.
        Assert.Contains(parked, o => o.Tag == "soundOn");

        foreach (var o in parked)
        {
            Assert.False(host.Press(o), $"{o.Name} was pressed off the screen");
            Assert.Null(TapRouter.ButtonAt(host.Scene.Roots, screen, o.Bounds.Centre));
        }
    }

    [Fact]
    public void A_tap_where_the_trump_panel_is_parked_during_the_deal_leaves_the_deal_to_its_two_routines()
    {
        var t = RuleTable.AtTrumpPanel();
        Assert.True(t.Host.Press("trumpPanel"));
        t.Host.Step();

        var parked = t.Host.Find("trumpPanel");
        Assert.Equal(new System.Numerics.Vector2(-1000, -1000), parked.Position);
        // Two points are tapped, the panel's position and one a third of its size away, so the
        // result does not hang on a single spot.
        t.Host.Tap(parked.Position);
        t.Host.Tap(parked.Position + (parked.Size / 3));
        t.Host.Step();

        // A tap that started the deal again would change this count of live routines.
        Assert.Equal(2, t.Host.Runtime.Routines.LiveCountOf(nameof(GameManager.FixTimeToRun)));
        Assert.True(t.Host.RunUntil(() => t.V.IsDealDone, 4f));
    }
}
