/*
 * Checks that a dealt card stays visible from the pile to its place in a row. The test first
 * records the deal frame by frame, then goes through the record, because telling whether a card is
 * moving needs the frame after as well as the one before. From its first move on, a card may not
 * be clipped by its scroll view nor lie under a resting card of another seat, a card still on the
 * pile or another visible piece.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Engine.Headless;

namespace TrickTable.Tests.Scenes;

public class DealViewTests
{
    private static readonly string[] PanelTags = ["trumpPanel", "callPanel", "loPanel", "adPanel"];

    public static TheoryData<int, int, int> Rounds => new()
    {
        { 1, 1280, 800 },
        { 2, 1280, 800 },
        { 3, 1920, 1080 },
        { 4, 1024, 768 },
        { 5, 1366, 768 },
        { 5, 800, 600 },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void Every_dealt_card_is_seen_for_its_whole_flight_and_where_it_lands(int round, int width, int height)
    {
        var host = TableWatch.AtTrumpPanelOfRound(round, width, height);
        var m = host.Manager();
        var v = m.View;
        // Gives the seat each card is dealt to, and also serves to tell cards from the other
        // pieces in the drawing order.
        var hands = new Dictionary<SceneObject, int>();
        for (var slot = 0; slot < 52; slot++)
            hands[v.Cards[slot]] = m.seatOfSlot(slot);
        Assert.True(host.Press("trumpPanel"));
        // The tap puts the trump card back on the pile; from here on every card that moves has been dealt.
        host.Step(1f / 60f);

        // Each frame as drawn: every card's place and its rank in the drawing order, and what else shows on the
        // table (the panels aside, which may come up over a card).
        var panels = PanelTags.Select(host.Find).ToList();
        var frames = new List<(Vector2[] At, int[] Rank, bool[] Clipped, List<(SceneObject Piece, int Rank)> Pieces)>();
        // Recording ends once the deal is done and two frames in a row match, so the last flights
        // are included; 240 frames, or four seconds, is the limit.
        for (var frame = 0; frame < 60 * 4 && !(v.IsDealDone && frames.Count > 2 && frames[^1].At.SequenceEqual(frames[^2].At)); frame++)
        {
            // The frame is recorded before the step, so the first entry shows the table as the tap
            // left it.
            var order = SceneView.DrawOrder(host.Scene);
            frames.Add((
                [.. v.Cards.Select(c => c.Position)],
                [.. v.Cards.Select(c => order.IndexOf(c))],
                [.. v.Cards.Select(c => !SceneView.IsInsideItsClips(c))],
                [.. order.Select((o, rank) => (o, rank))
                    .Where(p => !hands.ContainsKey(p.o) && !panels.Any(panel => p.o == panel || p.o.IsBelow(panel)))
                    .Where(p => p.o.Get<Picture>() is { Tint.A: > 0 } || p.o.Get<Label>() is { Text.Length: > 0 })]));
            host.Step(1f / 60f);
        }
        // Fails when the limit was reached with the deal unfinished, before the record is judged.
        Assert.True(v.IsDealDone);

        var size = v.Cards[0].Bounds;
        // Builds a card's rectangle around a recorded point, with the first card's size used for
        // all, since the cards themselves have moved on since.
        ScreenRect At(Vector2 p) => new(p.X - (size.Width / 2), p.Y - (size.Height / 2), p.X + (size.Width / 2), p.Y + (size.Height / 2));
        var dealt = new bool[52];
        for (var f = 1; f < frames.Count; f++)
        {
            // A card counts as moving when its place differs from either neighbouring frame, which
            // takes in the frame it leaves from and the one it lands in.
            bool Moving(int slot) => frames[f].At[slot] != frames[f - 1].At[slot] || (f + 1 < frames.Count && frames[f + 1].At[slot] != frames[f].At[slot]);
            // Marked for all slots before any is checked, because the check of one card also reads
            // whether the others have been dealt.
            for (var slot = 0; slot < 52; slot++)
                dealt[slot] |= Moving(slot);
            for (var slot = 0; slot < 52; slot++)
            {
                if (!dealt[slot])
                    continue;
                Assert.False(frames[f].Clipped[slot], $"frame {f}: slot {slot} is cut off by its scroll view at {frames[f].At[slot]}");
                // Two kinds of card may lie above: one that is moving itself, and a dealt one of
                // the same seat, since the cards of a row overlap.
                var over = Enumerable.Range(0, 52)
                    .Where(o => frames[f].Rank[o] > frames[f].Rank[slot] && !Moving(o) && !(dealt[o] && hands[v.Cards[o]] == hands[v.Cards[slot]]))
                    .Where(o => SceneView.Overlap(At(frames[f].At[o]), At(frames[f].At[slot])) > 0)
                    .ToList();
                Assert.True(over.Count == 0, $"frame {f}: slot {slot} of seat {hands[v.Cards[slot]]} at {frames[f].At[slot]} lies under slots {string.Join(", ", over.Take(4))}");
                var pieces = frames[f].Pieces.Where(p => p.Rank > frames[f].Rank[slot] && SceneView.Overlap(p.Piece.Bounds, At(frames[f].At[slot])) > 0).ToList();
                Assert.True(pieces.Count == 0, $"frame {f}: slot {slot} at {frames[f].At[slot]} lies under {string.Join(", ", pieces.Take(3).Select(p => p.Piece))}");
            }
        }
        // A card that never moved was skipped by the checks above, so this makes sure that each
        // one was examined.
        Assert.All(dealt, Assert.True);
    }
}
