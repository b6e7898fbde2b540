/*
 * Checks how FrameDrawing finds the parts of the window that differ between two frames. Begin
 * starts a frame, the drawing calls are recorded, and Changed compares them with the frame before,
 * fills in the areas and returns their count. Table records one typical frame with a few things to
 * vary, and Between runs two such frames through one FrameDrawing. The expected rectangles are
 * worked out from Table's numbers, so a change there moves them.
 */
using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// Where a frame changed, from its drawing calls against the frame before's: what is found must hold every pixel that
/// a whole drawing of the frame would draw otherwise, and little more, or a card drawn in part leaves a trail.
/// </summary>
public sealed class FrameDrawingTests
{
    /// <summary>
    /// Only an id and a size: no texture is loaded, as the calls are compared and not drawn.
    /// </summary>
    private static readonly Texture2D Atlas = new() { Id = 3, Width = 2048, Height = 698 };
    /// <summary>
    /// The text is UTF-8 with a closing zero byte.
    /// </summary>
    private static readonly byte[] Hearts = "Hearts\0"u8.ToArray();
    private static readonly byte[] Spades = "Spades\0"u8.ToArray();
    private static readonly RadialShade Cloth = new(new Vector2(0.5f, 0.4f), new Vector2(0.8f, 0.8f), (0f, new Rgba(40, 130, 80, 255)), (1f, new Rgba(10, 60, 30, 255)));

    // A table: the cloth, the bars, a card here and there, a label, and the player's row in a clip of its own.
    private static void Table(FrameDrawing d, float cardX = 100f, string? label = null, int rowRight = 900, float rowCardX = 300f, bool extraCard = false)
    {
        d.Fill(new Rectangle(0f, 0f, 10f, 800f), Color.Black);
        d.Shade(Cloth, new Vector2(640f, 400f), new Vector2(1260f, 800f), 0f, Color.White);
        // The origin is half the card's size, so the position is its centre: cardX 100 covers 55
        // to 145 across and 135 to 265 down.
        d.Quad(Atlas, new Rectangle(0f, 0f, 90f, 130f), new Rectangle(cardX, 200f, 90f, 130f), new Vector2(45f, 65f), 0f, Color.White);
        d.Quad(Atlas, new Rectangle(90f, 0f, 90f, 130f), new Rectangle(1000f, 200f, 90f, 130f), new Vector2(45f, 65f), 0f, Color.White);
        // Placed mid-frame on purpose: every later call moves along by one, so matching calls by
        // index alone would report them all as changed.
        if (extraCard)
            d.Quad(Atlas, new Rectangle(180f, 0f, 90f, 130f), new Rectangle(640f, 400f, 90f, 130f), new Vector2(45f, 65f), 0f, Color.White);
        // The bounds at the end are the area expected to change with the text. Any label but
        // "Spades" gives "Hearts".
        d.Text(new WaitingText.Line(default, label == "Spades" ? Spades : Hearts, new Vector2(600f, 40f), Vector2.Zero, 0f, 24f, 1f, Color.RayWhite, new WindowBounds(594f, 34f, 700f, 70f)));
        // The clip is left, top, right, bottom. The row's card spans 635 to 765 down, so the clip
        // cuts its top five pixels and its visible part starts at 640.
        d.Clip(100, 640, rowRight, 780);
        d.Quad(Atlas, new Rectangle(0f, 130f, 90f, 130f), new Rectangle(rowCardX, 700f, 90f, 130f), new Vector2(45f, 65f), 0f, Color.White);
        // Back to the space between the bars, so that the last picture does not depend on the
        // row's clip.
        d.Clip(10, 0, 1270, 800);
        d.Quad(Atlas, new Rectangle(0f, 260f, 40f, 40f), new Rectangle(1200f, 40f, 40f, 40f), new Vector2(20f, 20f), 0f, Color.White);
    }

    private static (int Count, WindowBounds[] Areas) Between(Action<FrameDrawing> before, Action<FrameDrawing> now)
    {
        var drawing = new FrameDrawing();
        drawing.Begin();
        before(drawing);
        // The second Begin turns the calls recorded so far into the frame to compare with.
        drawing.Begin();
        now(drawing);
        var areas = new WindowBounds[4];
        var count = drawing.Changed(areas);
        // Changed can return -1, which would make the range throw; it is taken as no areas, while
        // the count is passed on unchanged.
        return (count, areas[..Math.Max(0, count)]);
    }

    /// <summary>
    /// One area must hold the whole part, edges included; two areas that cover it only together do
    /// not count.
    /// </summary>
    private static bool Holds(WindowBounds[] areas, WindowBounds part) =>
        Array.Exists(areas, a => a.Left <= part.Left && a.Top <= part.Top && a.Right >= part.Right && a.Bottom >= part.Bottom);

    [Fact]
    public void The_same_calls_again_change_nothing_and_the_first_frame_changes_everything()
    {
        Assert.Equal(0, Between(d => Table(d), d => Table(d)).Count);

        var first = new FrameDrawing();
        first.Begin();
        Table(first);
        // With no frame before it there is nothing to compare, and -1 says to draw everything,
        // unlike 0 for no change.
        Assert.Equal(-1, first.Changed(new WindowBounds[4]));
    }

    [Fact]
    public void A_card_that_moved_changes_where_it_lay_and_where_it_lies_and_nothing_else()
    {
        var (count, areas) = Between(d => Table(d, cardX: 100f), d => Table(d, cardX: 130f));

        Assert.Equal(1, count);
        // The old place spans 55 to 145 and the new one 85 to 175; they overlap, so one area holds
        // both.
        Assert.Equal(new WindowBounds(55f, 135f, 175f, 265f), areas[0]);
    }

    [Fact]
    public void Changes_far_apart_stay_apart()
    {
        var (count, areas) = Between(d => Table(d, cardX: 100f), d => Table(d, cardX: 130f, label: "Spades"));

        Assert.Equal(2, count);
        Assert.True(Holds(areas, new WindowBounds(55f, 135f, 175f, 265f)));
        Assert.True(Holds(areas, new WindowBounds(594f, 34f, 700f, 70f)), "the label's new text");
        // The card's area is 120 x 130 and the label's 106 x 36, together 19,416, so the limit
        // leaves little to spare. One rectangle around both would be about 149,000.
        Assert.True(areas.Sum(a => (a.Right - a.Left) * (a.Bottom - a.Top)) < 20_000f, "two small rectangles, not one across the table");
    }

    [Fact]
    public void A_call_added_or_taken_away_changes_its_own_place_even_when_the_count_of_calls_differs()
    {
        var card = new WindowBounds(595f, 335f, 685f, 465f);

        var added = Between(d => Table(d), d => Table(d, extraCard: true));
        var removed = Between(d => Table(d, extraCard: true), d => Table(d));

        // More than one area is allowed, but -1 is not: a differing number of calls must not fall
        // back to drawing everything.
        Assert.True(added.Count >= 1 && Holds(added.Areas, card));
        Assert.True(removed.Count >= 1 && Holds(removed.Areas, card));
        Assert.False(Holds(added.Areas, new WindowBounds(0f, 0f, 1280f, 800f)));
    }

    [Fact]
    public void A_clip_that_changed_changes_what_is_drawn_in_it_as_far_as_either_clip_lets_it_through()
    {
        // The row's card lies across the clip's right edge: a wider clip shows more of it, only there.
        var (count, areas) = Between(d => Table(d, rowRight: 320, rowCardX: 300f), d => Table(d, rowRight: 340, rowCardX: 300f));

        Assert.Equal(1, count);
        // The card spans 255 to 345. The area is all of it that either clip shows, up to the wider
        // clip's 340, not just the strip from 320.
        Assert.Equal(new WindowBounds(255f, 640f, 340f, 765f), areas[0]);
    }

    [Fact]
    public void A_card_moved_inside_a_clip_is_changed_only_inside_it()
    {
        var (count, areas) = Between(d => Table(d, rowCardX: 300f), d => Table(d, rowCardX: 400f));

        // The places end at 345 and start at 355, so unlike the overlapping move above they stay
        // two areas.
        Assert.Equal(2, count);
        Assert.Contains(new WindowBounds(255f, 640f, 345f, 765f), areas);
        Assert.Contains(new WindowBounds(355f, 640f, 445f, 765f), areas);
    }
}
