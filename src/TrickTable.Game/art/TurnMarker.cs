/*
 * Paints a square marker of side size from its centre outwards in fractions of that size, so it
 * scales freely, laying down the shadow, then the dark rims, then the gold and a highlight.
 */
using System.Numerics;

namespace TrickTable.Art;

/// <summary>The turn marker: a bold gold ring with four pointers aiming in at the seat, dark-rimmed to stand out on the felt.</summary>
internal static class TurnMarker
{
    private static readonly Ink Rim = Ink.Hex(0x3B2A05, 0.85f);

    public static void Paint(Painter painter, float size)
    {
        var c = size / 2f;
        var ring = new VectorPath().Circle(c, c, size * 0.3f);
        var pointers = new VectorPath();
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns give right, down, left and up; the tip lies nearer the centre than the
            // base, so each pointer aims inward.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 2f);
            var tip = new Vector2(c, c) + (new Vector2(cos, sin) * size * 0.355f);
            var back = new Vector2(c, c) + (new Vector2(cos, sin) * size * 0.47f);
            var side = new Vector2(-sin, cos) * size * 0.1f;
            pointers.Polygon(tip.X, tip.Y, back.X + side.X, back.Y + side.Y, back.X - side.X, back.Y - side.Y);
        }
        var gold = new LinearGradientBrush(new Vector2(0f, size * 0.1f), new Vector2(0f, size * 0.9f),
            new GradientStop(0f, Ink.Hex(0xFFF0A8)), new GradientStop(0.45f, Ink.Hex(0xF2C14E)), new GradientStop(1f, Ink.Hex(0xB87A12)));
        painter.Shadow(ring, new Ink(0f, 0f, 0f, 0.5f), size * 0.03f, 0f, size * 0.015f, size * 0.14f);
        // Both rims go down before any gold: the ring's 0.14 stroke leaves 0.02 of dark on each
        // side of the 0.1 gold one.
        painter.Stroke(ring, size * 0.14f, Rim);
        painter.Stroke(pointers, size * 0.05f, Rim);
        painter.Stroke(ring, size * 0.1f, gold);
        painter.Fill(pointers, gold);
        painter.Stroke(new VectorPath().Arc(c, c, size * 0.3f, MathF.PI * 1.1f, MathF.PI * 0.55f), size * 0.025f, Ink.White.WithAlpha(0.7f));
    }
}
