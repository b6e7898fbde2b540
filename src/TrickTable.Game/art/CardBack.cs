/*
 * Paints a card back in layers, so the order of calls matters: the lattice goes over the red
 * field, and the medallion's filled disc then covers the lattice at the centre. Measures are in
 * card units from the top-left corner. No state is kept between calls.
 */
using System.Numerics;

namespace TrickTable.Art;

/// <summary>The back of every card: a white border round a deep red field of fine lattice, with a medallion of the four suits.</summary>
internal static class CardBack
{
    private const float Border = 5f;
    private const float LatticeStep = 4.6f;

    private static readonly Ink Field = Ink.Hex(0x9E1428);
    private static readonly Ink FieldDark = Ink.Hex(0x6E0A1A);
    private static readonly Ink Lattice = Ink.Hex(0xE0707E, 0.75f);

    public static void Paint(Painter painter)
    {
        const float W = CardSheet.Width, H = CardSheet.Height;
        CardSheet.PaintBlank(painter, CardSheet.Paper);
        var field = new VectorPath().RoundedRect(Border, Border, W - (2f * Border), H - (2f * Border), 3f);
        var centre = new Vector2(W / 2f, H / 2f);
        // Colour stays flat to 0.7 of the radii, about 45 units sideways; the field's sides lie 41
        // from the centre, so only its corners darken.
        painter.Fill(field, new RadialGradientBrush(centre, new Vector2(W * 0.7f, H * 0.7f),
            new GradientStop(0f, Field), new GradientStop(0.7f, Field), new GradientStop(1f, FieldDark)));
        using (painter.Clip(field))
        {
            var lattice = new VectorPath();
            // Each line runs H across as well as down, so starting at -H fills the left corners;
            // the clip trims the overshoot.
            for (var d = -H; d < W + H; d += LatticeStep)
            {
                lattice.MoveTo(d, 0f).LineTo(d + H, H);
                lattice.MoveTo(d, H).LineTo(d + H, 0f);
            }
            painter.Stroke(lattice, 0.55f, Lattice);
        }
        var frame = new VectorPath().RoundedRect(Border + 3f, Border + 3f, W - (2f * Border) - 6f, H - (2f * Border) - 6f, 2f);
        painter.Stroke(frame, 0.9f, CardSheet.Paper);
        Medallion(painter, centre);
        CardSheet.PaintEdge(painter);
    }

    private static void Medallion(Painter painter, Vector2 centre)
    {
        var disc = new VectorPath().Ellipse(centre.X, centre.Y, 19f, 23f);
        painter.Fill(disc, Field);
        painter.Stroke(disc, 1.2f, CardSheet.Paper);
        painter.Stroke(new VectorPath().Ellipse(centre.X, centre.Y, 16f, 20f), 0.5f, CardSheet.Paper);
        var i = 0;
        foreach (var suit in SuitShapes.Letters)
        {
            // Quarter turns place successive suits right, below, left and above, since y grows
            // downwards.
            var (sin, cos) = MathF.SinCos(i++ * MathF.PI / 2f);
            SuitShapes.Paint(painter, suit, centre.X + (cos * 7.5f), centre.Y + (sin * 9.5f), 9f, CardSheet.Paper);
        }
    }
}
