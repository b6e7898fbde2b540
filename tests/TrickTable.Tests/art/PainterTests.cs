/*
 * Tests the vector painter by measurement: each named shape is painted in opaque white, the alpha
 * of all pixels is summed, and the total is compared with the area worked out by geometry. That
 * covers fills, strokes, transforms, nested clips and cutting at the picture's edge without stored
 * reference images. A separate test checks that a reused painter carries nothing over. Shapes
 * holds the names and areas, and Paint draws the shape for a name, so the two must change
 * together.
 */
using System.Numerics;
using TrickTable.Art;

namespace TrickTable.Tests.Art;

public class PainterTests
{
    private const int Size = 96;

    /// <summary>
    /// Areas are in shape units, which equal pixels here. The ring is a 6-wide stroke on radius 30,
    /// so it spans radii 27 to 33.
    /// </summary>
    public static TheoryData<string, double> Shapes => new()
    {
        { "disc", Math.PI * 30 * 30 },
        { "ring", Math.PI * ((33 * 33) - (27 * 27)) },
        { "turned square", 40 * 40 },
        // Two discs of radius 30 whose centres are 30 apart overlap in a lens of 2r²·acos(1/2) - (r/2)·√3·r.
        { "two overlapping discs", (2 * Math.PI * 900) - ((2 * 900 * Math.Acos(0.5)) - (15 * Math.Sqrt(2700))) },
        { "disc clipped by a half plane", Math.PI * 30 * 30 / 2 },
        { "square seen through a disc inside a square clip", Math.PI * 20 * 20 },
        // A flat sliver that leaves the picture partway along a pixel row: cut at x = 0 it keeps the
        // trapezoid (0, 10), (60, 10), (60, 12), (0, 10.8).
        { "sliver cut by the picture's left side", 60 * (0.8 + 2) / 2 },
        // Two 40-unit legs 8 wide: the legs overlap in a 4 x 4 square inside the bend, a quarter disc rounds
        // the outside, and the two round caps make one disc.
        { "right-angled bend", (8 * 80) - 16 + (Math.PI * 16 / 4) + (Math.PI * 16) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Painted_coverage_adds_up_to_the_shape_area(string shape, double area)
    {
        var painter = new Painter();
        // The picture is 96 pixels across but 48 units, or 2 pixels per unit. The 0.5 scale pushed
        // next brings that back to 1, so both the unit mapping and the transform must work for the
        // areas to agree.
        painter.Begin(Size, Size, Size / 2f, Size / 2f);
        using (painter.Push(Matrix3x2.CreateScale(0.5f)))
            Paint(painter, shape);
        var image = painter.ToImage();

        var covered = 0.0;
        // Alpha is each fourth byte, and a partly covered edge pixel counts as a fraction. The
        // half-percent tolerance is about 14 pixels for the disc but only 0.42 for the sliver of
        // area 84.
        for (var i = 3; i < image.Pixels.Length; i += 4)
            covered += image.Pixels[i] / 255.0;
        Assert.InRange(covered, area * 0.995, area * 1.005);
    }

    [Fact]
    public void A_painter_reused_for_a_smaller_picture_starts_clear()
    {
        var painter = new Painter();
        painter.Begin(Size, Size, Size, Size);
        painter.Fill(new VectorPath().Rect(0f, 0f, Size, Size), Ink.White);
        painter.ToImage();

        // The second picture is smaller and nothing is drawn on it, so any alpha found must be
        // left over from the white fill.
        painter.Begin(Size / 2, Size / 3, Size / 2, Size / 3);
        var image = painter.ToImage();

        Assert.All(Enumerable.Range(0, image.Width * image.Height), i => Assert.Equal(0, image.Pixels[(i * 4) + 3]));
    }

    private static void Paint(Painter painter, string shape)
    {
        var c = Size / 2f;
        // The off-grid centre makes the edges cross pixels unevenly, so partial coverage is really
        // tested.
        var disc = new VectorPath().Circle(c + 0.3f, c - 0.2f, 30f);
        switch (shape)
        {
            case "disc":
                painter.Fill(disc, Ink.White);
                break;
            case "ring":
                painter.Stroke(disc, 6f, Ink.White);
                break;
            case "turned square":
                using (painter.Push(Matrix3x2.CreateRotation(0.5f, new Vector2(c))))
                    painter.Fill(new VectorPath().Rect(c - 20f, c - 20f, 40f, 40f), Ink.White);
                break;
            case "two overlapping discs":
                painter.Fill(new VectorPath().Circle(c - 15f, c, 30f).Circle(c + 15f, c, 30f), Ink.White);
                break;
            case "disc clipped by a half plane":
                // The clip ends at c + 0.3, the disc's own centre, so exactly half remains.
                using (painter.Clip(new VectorPath().Rect(0f, 0f, c + 0.3f, Size)))
                    painter.Fill(disc, Ink.White);
                break;
            case "square seen through a disc inside a square clip":
                using (painter.Clip(new VectorPath().Rect(10f, 10f, Size - 20f, Size - 20f)))
                using (painter.Clip(new VectorPath().Circle(c, c, 20f)))
                    painter.Fill(new VectorPath().Rect(0f, 0f, Size, Size), Ink.White);
                break;
            case "sliver cut by the picture's left side":
                painter.Fill(new VectorPath().Polygon(-40f, 10f, 60f, 12f, 60f, 10f), Ink.White);
                break;
            // The right-angled bend lands here, and so would any name without a case of its own.
            default:
                painter.Stroke(new VectorPath().Polyline(20.5f, 30.25f, 60.5f, 30.25f, 60.5f, 70.25f), 8f, Ink.White);
                break;
        }
    }
}
