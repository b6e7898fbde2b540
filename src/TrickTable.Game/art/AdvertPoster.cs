/*
 * Paints the poster from back to front: felt, glow, scattered suits and the fan of cards go inside
 * a rounded clip, then the border and the title are drawn once that clip is released.
 */
using System.Numerics;

namespace TrickTable.Art;

/// <summary>The house advert: the game's name in gold over a fan of real card faces on the felt, suits scattered round.</summary>
internal static class AdvertPoster
{
    public const float Width = 480f;
    public const float Height = 300f;

    // Spade ace, heart king, club queen, diamond jack, heart ten: a winning hand.
    private static readonly int[] Fan = [40, 39, 12, 24, 36];

    public static void Paint(Painter painter)
    {
        var frame = new VectorPath().RoundedRect(0f, 0f, Width, Height, 18f);
        using (painter.Clip(frame))
        {
            UiPictures.Felt(painter, Width, Height);
            painter.Fill(frame, new RadialGradientBrush(new Vector2(Width / 2f, Height * 0.62f), new Vector2(Width * 0.42f, Height * 0.55f),
                new GradientStop(0f, Ink.Hex(0xFFF4C0, 0.3f)), new GradientStop(1f, Ink.Hex(0xFFF4C0, 0f))));
            Scatter(painter);
            PaintFan(painter);
        }
        painter.Stroke(new VectorPath().RoundedRect(3f, 3f, Width - 6f, Height - 6f, 15f), 3f, Ink.Hex(0xE8B84A));
        Title(painter);
    }

    private static void Scatter(Painter painter)
    {
        (float X, float Y, float Size, float Turn)[] spots =
            [(52f, 64f, 54f, -0.3f), (426f, 70f, 48f, 0.35f), (60f, 246f, 44f, 0.2f), (420f, 240f, 56f, -0.25f), (140f, 150f, 26f, 0.5f), (346f, 158f, 24f, -0.4f)];
        for (var i = 0; i < spots.Length; i++)
        {
            // Each suit turns about its own spot, so turning never moves it; the letters repeat
            // after four, so spots 4 and 5 take the suits of 0 and 1.
            var (x, y, size, turn) = spots[i];
            using (painter.Push(Matrix3x2.CreateRotation(turn, new Vector2(x, y))))
                SuitShapes.Paint(painter, SuitShapes.Letters[i % 4], x, y, size, Ink.White.WithAlpha(0.13f));
        }
    }

    private static void PaintFan(Painter painter)
    {
        const float Scale = 1.15f;
        var pivot = new Vector2(Width / 2f, 330f);
        for (var i = 0; i < Fan.Length; i++)
        {
            // Five cards turn by -0.52, -0.26, 0, 0.26 and 0.52 radians. The matrices below apply
            // in written order: the card is centred on the origin, scaled, lifted 175 and only
            // then turned, so it swings on an arc about the pivot, which lies below the poster's
            // bottom edge. The middle card's centre lands at 330 - 175 = 155.
            var turn = (i - ((Fan.Length - 1) / 2f)) * 0.26f;
            var place = Matrix3x2.CreateTranslation(-CardSheet.Width / 2f, -CardSheet.Height / 2f)
                * Matrix3x2.CreateScale(Scale)
                * Matrix3x2.CreateTranslation(0f, -175f)
                * Matrix3x2.CreateRotation(turn)
                * Matrix3x2.CreateTranslation(pivot);
            using (painter.Push(place))
                CardFaces.Paint(painter, Fan[i]);
        }
    }

    private static void Title(Painter painter)
    {
        var gold = LinearGradientBrush.Vertical(18f, 64f, Ink.Hex(0xFFF1A6), Ink.Hex(0xD99A22));
        // The dark copy, shifted right and down, goes first so that the gold letters cover all but
        // its edge.
        using (painter.Push(Matrix3x2.CreateTranslation(1.5f, 2.5f)))
            StrokeLetters.Paint(painter, "TRICK TABLE", Width / 2f, 20f, 44f, new Ink(0f, 0f, 0f, 0.45f));
        StrokeLetters.Paint(painter, "TRICK TABLE", Width / 2f, 20f, 44f, gold);
    }
}
