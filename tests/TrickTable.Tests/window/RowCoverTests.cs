/*
 * Checks how much of a card RowCover.Of leaves to be drawn when later cards in its row lie over
 * it. Each test builds a row with Card, asks SpanOf about one index, and compares the span's From
 * and To, which are shares of the card's width. The Uncovered table starts from a pair that would
 * be cut and changes one thing at a time. Its helpers return the object they were given, already
 * changed, so they nest inside a row; Unmarked builds a new one instead.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

public class RowCoverTests
{
    // Cards 100 wide whose opaque band starts 0.05 of their width in from each side.
    private const float Share = 0.05f;

    /// <summary>
    /// Null means the picture has no opaque band, so under any key but "card", such as "glow", it
    /// hides nothing.
    /// </summary>
    private static readonly Func<Picture, float, float?> CardsAreOpaque = (p, _) => p.Key == "card" ? Share : null;

    /// <summary>
    /// With a width of 100, x divided by 100 is the offset as a share of the width, and
    /// MayBeCovered starts each row off where cutting is allowed.
    /// </summary>
    private static SceneObject Card(float x, float y = 0f, string key = "card", byte alpha = 255)
    {
        var card = new SceneObject("card") { LocalPosition = new Vector2(x, y), Size = new Vector2(100, 140) };
        card.Add(new Picture(key, new Rgba(255, 255, 255, alpha)) { MayBeCovered = true });
        return card;
    }

    /// <summary>
    /// Copies the name, place, size, key and tint but leaves MayBeCovered unset, so the mark is the
    /// one difference from Card.
    /// </summary>
    private static SceneObject Unmarked(SceneObject card)
    {
        var marked = card.Require<Picture>();
        var plain = new SceneObject(card.Name) { LocalPosition = card.LocalPosition, Size = card.Size };
        plain.Add(new Picture(marked.Key, marked.Tint));
        return plain;
    }

    private static VisibleSpan SpanOf(IReadOnlyList<SceneObject> row, int index, float parentRotation = 0f, float parentScale = 1f) =>
        RowCover.Of(row, index, parentRotation, parentScale, CardsAreOpaque, 1f);

    [Fact]
    public void A_hand_fanned_either_way_shows_each_covered_card_up_to_where_the_next_ones_band_begins()
    {
        // The card at 25 begins 0.25 along the one at 0 and its band starts 0.05 further in, so
        // the cut is at 0.30. Index 1 gives the same from 50 - 25; the last card has nothing over
        // it.
        SceneObject[] right = [Card(0), Card(25), Card(50)];
        AssertSpan(0f, 0.25f + Share, SpanOf(right, 0));
        AssertSpan(0f, 0.25f + Share, SpanOf(right, 1));
        Assert.Equal(VisibleSpan.Whole, SpanOf(right, 2));

        // The card at 25 ends at 125, which is 0.75 along the card spanning 50 to 150; its band
        // ends 0.05 earlier, so drawing starts at 0.70.
        SceneObject[] left = [Card(50), Card(25), Card(0)];
        AssertSpan(0.75f - Share, 1f, SpanOf(left, 0));
        Assert.Equal(VisibleSpan.Whole, SpanOf(left, 2));

        // A card between two that lie over it shows only its middle.
        SceneObject[] both = [Card(0), Card(-60), Card(60)];
        // Both later cards count, not just the nearest: the one at -60 ends at 40 and the one at
        // 60 begins at 60, leaving 0.35 to 0.65.
        AssertSpan(0.4f - Share, 0.6f + Share, SpanOf(both, 0));
    }

    public static TheoryData<string, SceneObject[]> Uncovered => new()
    {
        { "the next card lies lower", [Card(0), Card(25, y: -3)] },
        { "the next card is not there", [Card(0), Inactive(Card(25))] },
        { "the next card fades", [Card(0), Card(25, alpha: 200)] },
        { "the next picture has no opaque band", [Card(0), Card(25, key: "glow")] },
        { "the next card is turned", [Card(0), Turned(Card(25))] },
        { "the next card has a label too", [Card(0), Labelled(Card(25))] },
        { "the next card carries children", [Card(0), Parent(Card(25))] },
        { "the next card is larger", [Card(0), Larger(Card(25))] },
        { "the next card lies exactly on it", [Card(0), Card(0)] },
        { "the next card's rounded corner covers the edge", [Card(0), Card(4)] },
        { "the card is turned itself", [Turned(Card(0)), Card(25)] },
        { "the next card is lifted under the pointer", [Card(0), Lifted(Card(25))] },
        { "the card is lifted itself", [Lifted(Card(0)), Card(25)] },
        { "the picture is not one that may be covered", [Unmarked(Card(0)), Card(25)] },
    };

    [Theory]
    [MemberData(nameof(Uncovered))]
    public void A_card_is_drawn_whole_unless_an_opaque_card_of_its_size_lies_over_its_edge_in_its_row(string why, SceneObject[] row)
    {
        var span = SpanOf(row, 0);
        Assert.True(span.IsWhole, $"{why}: {span}");
    }

    [Fact]
    public void Under_a_turned_parent_nothing_is_cut_and_under_a_scaled_one_the_cut_follows_the_scale()
    {
        SceneObject[] row = [Card(0), Card(25)];
        Assert.Equal(VisibleSpan.Whole, SpanOf(row, 0, parentRotation: 10f));

        // Positions add unscaled down the tree while sizes scale, so at half size the next card is half a width on.
        AssertSpan(0f, 0.5f + Share, SpanOf(row, 0, parentScale: 0.5f));
    }

    /// <summary>
    /// The bounds are float sums that may round differently, hence the tolerance; a whole span is
    /// compared exactly elsewhere.
    /// </summary>
    private static void AssertSpan(float from, float to, VisibleSpan span)
    {
        Assert.Equal(from, span.From, 1e-5f);
        Assert.Equal(to, span.To, 1e-5f);
    }

    private static SceneObject Inactive(SceneObject o)
    {
        o.Active = false;
        return o;
    }

    private static SceneObject Turned(SceneObject o)
    {
        o.LocalRotation = 3f;
        return o;
    }

    private static SceneObject Labelled(SceneObject o)
    {
        o.Add(new Label("Q", 20f, Rgba.White));
        return o;
    }

    private static SceneObject Parent(SceneObject o)
    {
        o.AddChild(new SceneObject("mark"));
        return o;
    }

    /// <summary>
    /// Nudge shifts the picture while LocalPosition stays as it was, so comparing positions alone
    /// would miss the lift.
    /// </summary>
    private static SceneObject Lifted(SceneObject o)
    {
        o.Require<Picture>().Nudge = new Vector2(0, 8);
        return o;
    }

    private static SceneObject Larger(SceneObject o)
    {
        o.Size *= 1.2f;
        return o;
    }
}
