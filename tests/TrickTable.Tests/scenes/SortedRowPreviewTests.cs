using System.Numerics;
using TrickTable.Autoplay;
using TrickTable.Engine;
using TrickTable.Engine.Headless;

namespace TrickTable.Tests.Scenes;

/// <summary>
/// While the player calls, the row is drawn in the order the sort after the call will give it; the rules' hand list,
/// the cards' places and the debug lines stay as the deal left them, and nothing drawn moves when the call is made.
/// </summary>
public class SortedRowPreviewTests
{
    private const float Frame = 1f / 60f;

    // Where each card of the player's hand is drawn: its place and the drawing's shift.
    private static Vector2[] Drawn(ITableView v, IEnumerable<int> slots) =>
        [.. slots.Select(slot => v.Cards[slot].Position + v.Cards[slot].Require<Picture>().Nudge)];

    private static HeadlessHost AtCallPanel(int seed, int width, int height, bool reducedMotion) =>
        GameHosts.AtCallPanel(seed, c => c.ReducedMotion = reducedMotion, width, height);

    [Theory]
    [InlineData(12, 1280, 800, false)]
    [InlineData(5, 800, 600, false)]
    [InlineData(31, 1920, 1080, true)]
    public void The_row_is_drawn_sorted_while_the_player_calls_and_stays_put_when_the_call_sorts_it(int seed, int width, int height, bool reducedMotion)
    {
        var host = AtCallPanel(seed, width, height, reducedMotion);
        var v = host.Table();
        var dealtOrder = v.HandOf(1).ToArray();
        var sorted = v.PlayerHandSorted().ToArray();
        Assert.NotEqual(dealtOrder, sorted);

        host.Run(0.5f, Frame);
        var places = dealtOrder.Select(slot => v.Cards[slot].Position).ToArray();
        // Where the deal put them: each at its point plus the deal's small offset.
        Assert.Equal(dealtOrder.Select(slot => v.DealPointOf(slot) + new Vector2(slot * (width * 10 / 800) / 100, 0)), places);

        // Drawn in the sorted order at the row's points, while the rules' hand and places are the deal's.
        var row = v.RowPointsOf(1);
        Assert.Equal(sorted.Select((_, k) => row[k]), Drawn(v, sorted));
        Assert.Equal(dealtOrder, v.HandOf(1));
        Assert.Equal(places, dealtOrder.Select(slot => v.Cards[slot].Position));
        Assert.DoesNotContain("sorting cards", host.LogLines);

        var before = Drawn(v, dealtOrder);
        Assert.True(host.Press("call3"));
        host.Step(Frame);

        Assert.Equal(sorted, v.HandOf(1));
        Assert.Equal(before, Drawn(v, dealtOrder));
        Assert.All(dealtOrder, slot => Assert.Equal(Vector2.Zero, v.Cards[slot].Require<Picture>().Nudge));
    }

    [Fact]
    public void The_row_glides_into_its_sorted_order_once_the_last_card_lands_and_jumps_there_with_reduced_motion()
    {
        var gliding = AtCallPanel(12, 1280, 800, reducedMotion: false);
        var still = AtCallPanel(12, 1280, 800, reducedMotion: true);
        foreach (var host in new[] { gliding, still })
            Assert.True(host.RunUntil(() => host.Table().HandOf(1).All(slot => host.Table().CardIn(slot).state == 1), 1f, Frame));

        gliding.Step(Frame);
        still.Step(Frame);
        var v = gliding.Table();
        var sorted = v.PlayerHandSorted().ToList();
        var row = v.RowPointsOf(1);
        var shifted = sorted.Where((slot, k) => v.Cards[slot].Position.X != row[k].X).ToArray();
        Assert.NotEmpty(shifted);

        // A frame into the glide every shifted card is drawn between its place and its sorted point; at once with reduced motion.
        Assert.All(shifted, slot =>
        {
            var k = sorted.IndexOf(slot);
            var drawn = v.Cards[slot].Position.X + v.Cards[slot].Require<Picture>().Nudge.X;
            Assert.InRange(drawn, MathF.Min(v.Cards[slot].Position.X, row[k].X) + 0.01f, MathF.Max(v.Cards[slot].Position.X, row[k].X) - 0.01f);
        });
        var w = still.Table();
        Assert.Equal(w.PlayerHandSorted().Select((_, k) => w.RowPointsOf(1)[k]), Drawn(w, w.PlayerHandSorted()));
    }

    [Fact]
    public void The_checker_sees_a_row_drawn_out_of_its_sorted_order_and_a_card_that_jumps_as_the_call_is_made()
    {
        var host = AtCallPanel(12, 1280, 800, reducedMotion: false);
        var invariants = new TableInvariants(host.Runtime);
        var v = host.Table();
        var sorted = v.PlayerHandSorted().ToArray();
        for (var i = 0; i < 30; i++)
        {
            host.Step(Frame);
            Assert.Null(invariants.Check());
        }
        var first = v.Cards[sorted[0]].Require<Picture>();
        var kept = first.Nudge;
        first.Nudge = kept + new Vector2(host.Runtime.Screen.Width, 0);
        Assert.Contains("while the player calls", invariants.Check());

        first.Nudge = kept;
        Assert.Null(invariants.Check());
        Assert.True(host.Press("call3"));
        host.Step(Frame);
        v.Cards[sorted[5]].Position += new Vector2(0, 40);
        Assert.Contains("jumps from", invariants.Check());
    }
}
