/*
 * Paints in layers, each over the last: a thin ring, a circle of beads, the black spade, then a
 * paper-coloured outline and a small spade inside it, so the order of calls matters.
 */
using System.Numerics;

namespace TrickTable.Art;

/// <summary>The ace of spades' large ornate spade: a bold symbol with a fine inline, framed by a ring of beads.</summary>
internal static class AceOfSpades
{
    private const float SpadeHeight = 58f;
    private const int Beads = 28;

    public static void Paint(Painter painter)
    {
        // The spade's centre sits one unit above the card's middle; the ring and beads add that
        // unit back and so stay centred on the card.
        var centre = new Vector2(CardSheet.Width / 2f, (CardSheet.Height / 2f) - 1f);
        Brush black = SuitShapes.Black;
        painter.Stroke(new VectorPath().Circle(centre.X, centre.Y + 1f, 37f), 0.7f, black);
        var beads = new VectorPath();
        for (var i = 0; i < Beads; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / Beads);
            beads.Circle(centre.X + (cos * 33.5f), centre.Y + 1f + (sin * 33.5f), 1.1f);
        }
        painter.Fill(beads, black);
        SuitShapes.Paint(painter, 's', centre.X, centre.Y, SpadeHeight, black);
        using (painter.Push(SuitShapes.Place(centre.X, centre.Y - 1.5f, SpadeHeight * 0.8f)))
            painter.Stroke(SuitShapes.Shape('s'), 1.6f, CardSheet.Paper);
        SuitShapes.Paint(painter, 's', centre.X, centre.Y - 1f, SpadeHeight * 0.28f, CardSheet.Paper);
    }
}
