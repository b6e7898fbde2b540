using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Art;

/// <summary>
/// The game's icon: a card with a bold red heart on a tile of the table's green cloth, painted like every other
/// picture. It is drawn twice over: from 32 pixels up with a second card's back fanned behind, the cloth's light and a
/// gold rim; below that as a plain shape that still reads at 16 pixels, one upright card filling the tile (its edges on whole pixels at 16) and a heart
/// filling the card, with no line thinner than a pixel.
/// </summary>
public static class GameIcon
{
    /// <summary>Every size the systems ask for, in pixels (square).</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    // Below this many pixels the small drawing is used.
    private const int SmallestDetailed = 32;

    // The design is 100 units square, y down.
    private const float Design = 100f;

    private static readonly Ink ClothLight = Ink.Hex(0x2F9A5C);
    private static readonly Ink Cloth = Ink.Hex(0x1C7443);
    private static readonly Ink ClothDark = Ink.Hex(0x0E4A2A);
    private static readonly Ink Rim = Ink.Hex(0xE9BE55);
    private static readonly Ink BackRed = Ink.Hex(0x9E1428);
    private static readonly Ink Outline = Ink.Hex(0x1A1A1A, 0.55f);

    /// <summary>The icon at <paramref name="pixels"/> × <paramref name="pixels"/>, straight-alpha RGBA, transparent outside the tile.</summary>
    public static PixelImage Paint(int pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixels);
        var painter = new Painter();
        painter.Begin(pixels, pixels, Design, Design);
        if (pixels < SmallestDetailed)
            PaintSmall(painter);
        else
            PaintDetailed(painter);
        return painter.ToImage();
    }

    // One card, upright and large, its heart as large as the card allows: at 16 pixels the card is 10 wide, the heart 7.
    private static void PaintSmall(Painter painter)
    {
        var tile = new VectorPath().RoundedRect(0f, 0f, Design, Design, 20f);
        painter.Fill(tile, Cloth);
        var card = new VectorPath().RoundedRect(18.75f, 6.25f, 62.5f, 87.5f, 8f);
        painter.Fill(card, CardSheet.Paper);
        SuitShapes.Paint(painter, 'h', 50f, 51f, 50f, SuitShapes.Red);
    }

    private static void PaintDetailed(Painter painter)
    {
        var tile = new VectorPath().RoundedRect(2f, 2f, Design - 4f, Design - 4f, 20f);
        painter.Fill(tile, new RadialGradientBrush(new Vector2(42f, 36f), new Vector2(78f, 78f),
            new GradientStop(0f, ClothLight), new GradientStop(0.55f, Cloth), new GradientStop(1f, ClothDark)));
        painter.Stroke(tile, 3f, Rim);

        using (painter.Clip(tile))
        {
            // The second card's back, fanned out to the left behind the first.
            using (painter.Push(Matrix3x2.CreateRotation(-0.30f, new Vector2(50f, 88f))))
                Card(painter, BackRed);
            using (painter.Push(Matrix3x2.CreateRotation(0.14f, new Vector2(50f, 88f))))
            {
                Card(painter, CardSheet.Paper);
                SuitShapes.Paint(painter, 'h', 52f, 50f, 40f, SuitShapes.Red);
            }
        }
    }

    // A card 54 by 74 units, centred a little right of the tile's middle, with its shadow and edge.
    private static void Card(Painter painter, Ink face)
    {
        var card = new VectorPath().RoundedRect(25f, 13f, 54f, 74f, 7f);
        painter.Shadow(card, Ink.Black.WithAlpha(0.45f), 2.5f, 1.5f, 2.5f);
        painter.Fill(card, face);
        if (face != CardSheet.Paper)
            painter.Stroke(new VectorPath().RoundedRect(30f, 18f, 44f, 64f, 4f), 1.6f, CardSheet.Paper);
        painter.Stroke(card, 1f, Outline);
    }
}
