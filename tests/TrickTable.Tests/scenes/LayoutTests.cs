/*
 * Brings the table to nine phases of play at seven window sizes and compares the rectangles of
 * what is on the screen. At builds the phase, and the main test sorts the visible objects into
 * panels, plates, cards, things a panel may hide, and texts. It then gathers every clash in one
 * list, so a failure names them all together. Overlap is taken from the objects' bounds, and which
 * one lies on top from their index in SceneView.DrawOrder, where later means above. A second test
 * clicks through the advert offer on small screens.
 */
using TrickTable.Engine;
using TrickTable.Engine.Headless;
using TrickTable.Tests.Rules;

namespace TrickTable.Tests.Scenes;

/// <summary>
/// What the player reads on the table never lies under something else: name plates, the trump's plate and the top
/// bar stay clear of each other and of every panel and card; a panel over another, or over the trick places, covers it whole; and no
/// two texts overlap unless a panel above covers one of them whole.
/// </summary>
public class LayoutTests
{
    private static readonly string[] Panels = ["trumpPanel", "callPanel", "loPanel", "adPanel"];

    private static readonly (int Width, int Height)[] Sizes =
        [(640, 400), (800, 600), (1024, 768), (1280, 800), (1366, 768), (1920, 1080), (2560, 1440)];

    /// <summary>
    /// These names select the cases of At. "round 4 pile" has no case there and takes the default,
    /// as a misspelt name would, without an error.
    /// </summary>
    private static readonly string[] Phases = ["advert offer", "trump panel", "call panel", "trick play", "round over", "round 4 pile", "game over", "game won", "game tied"];

    /// <summary>
    /// Every phase meets every size: 9 times 7 makes 63 cases.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var phase in Phases)
        {
            foreach (var (w, h) in Sizes)
                cases.Add(phase, w, h);
        }
        return cases;
    }

    private static HeadlessHost At(string phase, int width, int height)
    {
        switch (phase)
        {
            case "advert offer":
                return GameHosts.AtTable(width, height);
            case "trump panel":
                return RuleTable.AtTrumpPanel(width, height).Host;
            case "call panel":
                return RuleTable.AtCallPanel(width, height).Host;
            case "trick play":
                var t = RuleTable.AtCallPanel(width, height);
                Assert.True(t.Host.Press("call3"));
                // The three computer players' cards on the table, the player's turn.
                t.Host.Run(3.5f);
                // Fails here if the three cards were not down in time, so that the layout is not
                // checked in the wrong phase.
                Assert.True(t.M.IsPlayersMove);
                return t.Host;
            case "round over":
                var host = RuleTable.AtTrumpPanel(width, height).Host;
                new TableWatch(host).PlayRound();
                host.Run(0.5f);
                return host;
            case "game over":
                var end = GameHosts.AtTable(width, height, seed: 12);
                TableWatch.PlayToGameEnd(end);
                return end;
            case "game won":
            case "game tied":
                var last = RuleTable.InTrickPlay(3, width, height);
                // The player makes a call of 4 in the last round, the others one of 3.
                last.M.ArrangeScore(1, 1, phase == "game won" ? 10f : 5f);
                // Seat 2 ends on 6 + 3 = 9. The player ends on 10 + 4 = 14 and wins, or on 5 + 4 =
                // 9 and ties.
                last.M.ArrangeScore(2, 1, 6f);
                last.FinishRound([4, 3, 3, 3], [4, 3, 3, 3], 5);
                last.Host.Run(1f);
                return last.Host;
            default:
                return TableWatch.AtTrumpPanelOfRound(4, width, height);
        }
    }

    /// <summary>
    /// An object partly in view counts, one that only touches the edge does not. Y grows upwards,
    /// so Top is the larger value. A panel that lies wholly outside the window drops out of the
    /// checks.
    /// </summary>
    private static bool OnScreen(SceneObject o, ScreenSize screen) =>
        o.Bounds.Right > 0 && o.Bounds.Top > 0 && o.Bounds.Left < screen.Width && o.Bounds.Bottom < screen.Height;

    /// <summary>
    /// Shared edges count as covered, so two equal rectangles cover each other.
    /// </summary>
    private static bool Covers(ScreenRect outer, ScreenRect inner) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Bottom >= outer.Bottom && inner.Top <= outer.Top;

    /// <summary>
    /// An object may overlap its own ancestors and descendants, as a label does the button it
    /// stands on.
    /// </summary>
    private static bool Related(SceneObject a, SceneObject b) => a == b || a.IsBelow(b) || b.IsBelow(a);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_that_should_be_read_lies_under_something_else(string phase, int width, int height)
    {
        var host = At(phase, width, height);
        var screen = host.Runtime.Screen;
        var order = SceneView.DrawOrder(host.Scene);
        var v = host.Table();
        var panels = Panels.Select(host.Find).Where(p => OnScreen(p, screen)).ToList();
        // What stays in view whatever is up: the seats' plates, the trump's plate, the round and the top bar's buttons.
        var plates = order.Where(o => OnScreen(o, screen) && o.Parent is null
            && (o.Name.StartsWith("seat plate", StringComparison.Ordinal) || o.Name is "trump rest" or "round plate" or "deal plate" || o.Get<Button>() is not null && o.Tag is "backButton" or "soundOff" or "soundOn")).ToList();
        // Shows that the filter above still finds the plates; with an empty list the checks on
        // them would pass unseen.
        Assert.Contains(plates, p => p.Name == "seat plate 1");
        var cards = v.Cards.Where(c => OnScreen(c, screen)).ToList();
        // What a panel may hide, but only whole: the faint trick places and the status line, when they show.
        var coverable = order.Where(o => (o.Tag.StartsWith("stack", StringComparison.Ordinal) && o.Require<Picture>().Tint.A > 0)
            || (o.Tag == "status" && host.TextOf("statusText").Length > 0)).ToList();
        var faults = new List<string>();

        foreach (var panel in panels)
        {
            // A plate may not meet a panel at all, whichever of the two is drawn on top.
            foreach (var plate in plates.Where(p => SceneView.Overlap(p.Bounds, panel.Bounds) > 0))
                faults.Add($"{panel} covers {plate}");
            foreach (var other in panels.Concat(coverable).Where(o => o != panel && SceneView.Overlap(o.Bounds, panel.Bounds) > 0))
            {
                // Another panel on top is no fault here: the outer loop comes to that panel in its
                // turn and then checks that it covers this one whole. A trick place or the status
                // line on top is always a fault.
                if (order.IndexOf(other) > order.IndexOf(panel) && !panels.Contains(other))
                    faults.Add($"{other} lies over {panel}");
                else if (order.IndexOf(other) < order.IndexOf(panel) && !Covers(panel.Bounds, other.Bounds))
                    faults.Add($"{other} sticks out around {panel}");
            }
        }
        // Starting at i + 1 looks at each pair once and never sets a plate against itself.
        for (var i = 0; i < plates.Count; i++)
        {
            foreach (var other in plates.Skip(i + 1).Where(o => SceneView.Overlap(o.Bounds, plates[i].Bounds) > 0))
                faults.Add($"{plates[i]} and {other} overlap");
        }
        foreach (var card in cards)
        {
            foreach (var plate in plates.Where(p => SceneView.Overlap(p.Bounds, card.Bounds) > 0))
                faults.Add($"{card} at {card.Position} covers {plate}");
        }

        // Empty labels are left out, since they have bounds but nothing to read.
        var labels = order.Where(o => o.Get<Label>() is { Text.Length: > 0 } && OnScreen(o, screen)).ToList();
        // A text is hidden only by a panel drawn later that covers all of it and is not its own
        // ancestor. A text half under a panel still counts as seen, so another text overlapping it
        // is reported.
        bool Hidden(SceneObject label) => panels.Any(p => order.IndexOf(p) > order.IndexOf(label) && !label.IsBelow(p) && Covers(p.Bounds, label.Bounds));
        for (var i = 0; i < labels.Count; i++)
        {
            for (var j = i + 1; j < labels.Count; j++)
            {
                var (a, b) = (labels[i], labels[j]);
                // One hidden text of the two is enough to clear the pair, since the player then
                // sees just the other.
                if (!Related(a, b) && SceneView.Overlap(a.Bounds, b.Bounds) > 0 && !Hidden(a) && !Hidden(b))
                    faults.Add($"\"{a.Require<Label>().Text}\" ({a}) and \"{b.Require<Label>().Text}\" ({b}) overlap");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(640, 400)]
    [InlineData(480, 300)]
    [InlineData(320, 200)]
    [InlineData(200, 150)]
    [InlineData(400, 600)]
    public void On_a_small_screen_the_advert_offer_covers_the_trump_panel_whole_so_no_tap_starts_the_deal_beneath_it(int width, int height)
    {
        var host = GameHosts.AtTable(width, height);
        var offer = host.Find("adPanel");
        var trump = host.Find("trumpPanel");

        Assert.True(Covers(offer.Bounds, trump.Bounds), $"the trump panel {trump.Bounds} sticks out around the offer {offer.Bounds}");
        var edge = trump.Bounds;
        // Two opposite corners, each one unit inside, and the centre. A trump panel larger than
        // the offer would show at its corners first, and a click there would start the deal.
        foreach (var p in new[] { new System.Numerics.Vector2(edge.Left + 1, edge.Bottom + 1), new(edge.Right - 1, edge.Top - 1), edge.Centre })
            host.Tap(p);
        host.Step();
        Assert.Equal("", host.Table().Trump);
    }
}
