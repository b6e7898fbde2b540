using System.Numerics;

namespace TrickTable.Art;

/// <summary>
/// What every card shares: its size in units, the rounded blank with its thin edge and soft shadow, and the
/// corner indices. Card pictures are painted with the card's top-left corner at the design origin.
/// </summary>
internal static class CardSheet
{
    public const float Width = 92f;

    public const float Height = 126f;

    /// <summary>The shadow margin around the card, in units.</summary>
    public const float Bleed = 4f;

    public const float CornerRadius = 6f;

    public static readonly Ink Paper = Ink.Hex(0xFFFEFA);

    private static readonly Ink PaperLow = Ink.Hex(0xF6F1E6);

    private static readonly Ink Edge = Ink.Hex(0x9C958A);

    private static readonly Ink ShadowInk = new(0f, 0f, 0f, 0.42f);

    public static readonly VectorPath Outline = new VectorPath().RoundedRect(0f, 0f, Width, Height, CornerRadius);

    private static readonly VectorPath EdgeLine = new VectorPath().RoundedRect(0.4f, 0.4f, Width - 0.8f, Height - 0.8f, CornerRadius - 0.4f);

    private static readonly Brush PaperShade = new LinearGradientBrush(
        new Vector2(0f, 0f), new Vector2(Width * 0.3f, Height),
        new GradientStop(0f, Paper), new GradientStop(0.55f, Paper), new GradientStop(1f, PaperLow));

    /// <summary>Turns the design half round about the card's centre, for the lower index and lower pips.</summary>
    public static readonly Matrix3x2 HalfTurn = Matrix3x2.CreateRotation(MathF.PI, new Vector2(Width / 2f, Height / 2f));

    /// <summary>The shadow, then the paper, leaving the edge line to <see cref="PaintEdge"/>.</summary>
    public static void PaintBlank(Painter painter, Brush? paper = null)
    {
        painter.Shadow(Outline, ShadowInk, 1.3f, 0f, 0.9f);
        painter.Fill(Outline, paper ?? PaperShade);
    }

    /// <summary>The thin grey edge that keeps a white card apart from a white neighbour.</summary>
    public static void PaintEdge(Painter painter) => painter.Stroke(EdgeLine, 0.8f, Edge);

    /// <summary>Rank and a small pip in the top-left corner, and the same turned round in the bottom-right.</summary>
    public static void PaintIndices(Painter painter, char suit, int rank, Ink ink)
    {
        Brush brush = ink;
        var text = StrokeLetters.RankText(rank);
        for (var turn = 0; turn < 2; turn++)
        {
            using (painter.Push(turn == 0 ? Matrix3x2.Identity : HalfTurn))
            {
                StrokeLetters.Paint(painter, text, 9.2f, 4.5f, 17.5f, brush, 1.05f);
                SuitShapes.Paint(painter, suit, 9.2f, 30f, 11f, brush);
            }
        }
    }
}
