using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Art;

/// <summary>
/// Jack, queen and king: a framed half-length figure drawn once and turned half round for the lower half. Each
/// suit dresses its figures in colours of their own, and a large pip on a white ground stands in the frame's
/// corner, so that the suit reads at a glance and not only from the small corner index. Figures are drawn about
/// the frame's centre, the upper half running from y = -52 to 0.
/// </summary>
internal static class CourtCards
{
    private const float HalfWidth = 27f;
    private const float HalfHeight = 52f;
    private const float Line = 0.6f;

    private static readonly Ink Red = Ink.Hex(0xC62032);
    private static readonly Ink Blue = Ink.Hex(0x2450A6);
    private static readonly Ink Gold = Ink.Hex(0xF2BC2F);
    private static readonly Ink Black = Ink.Hex(0x151515);
    private static readonly Ink Skin = Ink.Hex(0xFCE4CC);
    private static readonly Ink Hair = Ink.Hex(0xD99A2B);
    private static readonly Ink Steel = Ink.Hex(0xE4E9EE);
    private static readonly Ink Leaf = Ink.Hex(0x2F8A3E);
    private static readonly Ink Frame = Ink.Hex(0x1E2A4A);
    private static readonly Ink Orange = Ink.Hex(0xE27A1E);
    private static readonly Ink Slate = Ink.Hex(0x4A5360);
    private static readonly Ink Green = Ink.Hex(0x2C8A45);

    // The pip in the frame's corner: big enough to tell the four suits apart at a card's smallest size on the table.
    private const float PipHeight = 15f;
    private static readonly Vector2 PipCentre = new(-17.6f, -41.6f);
    private const float PipGround = 9.6f;

    // The figures are drawn a little small and lifted, so that the robe runs on past the centre line.
    private static readonly Matrix3x2 Figure = Matrix3x2.CreateScale(1.14f) * Matrix3x2.CreateTranslation(0f, 3.5f);

    private static readonly VectorPath HalfFrame = new VectorPath().Rect(-HalfWidth, -HalfHeight, 2f * HalfWidth, HalfHeight);

    public static void Paint(Painter painter, char suit, int rank, CardDeck deck = CardDeck.TwoColour)
    {
        var centre = new Vector2(CardSheet.Width / 2f, CardSheet.Height / 2f);
        var (robe, trim) = Dress(suit, deck);
        for (var half = 0; half < 2; half++)
        {
            var turn = half == 0 ? Matrix3x2.Identity : Matrix3x2.CreateRotation(MathF.PI);
            using (painter.Push(turn * Matrix3x2.CreateTranslation(centre)))
            using (painter.Clip(HalfFrame))
            {
                using (painter.Push(Figure))
                    PaintFigure(painter, rank, suit, robe, trim);
                CornerPip(painter, suit, SuitShapes.InkOf(suit, deck));
            }
        }
        using (painter.Push(Matrix3x2.CreateTranslation(centre)))
        {
            painter.Stroke(new VectorPath().Polyline(-HalfWidth, 0f, HalfWidth, 0f), 0.5f, Frame);
            painter.Stroke(new VectorPath().Rect(-HalfWidth, -HalfHeight, 2f * HalfWidth, 2f * HalfHeight), 0.9f, Frame);
        }
    }

    // Hearts wear red with blue trim, diamonds orange (blue in the four-colour deck), clubs blue (green in the
    // four-colour deck) and spades slate: no two suits dress alike, and the four-colour deck dresses each suit in its ink.
    private static (Ink Robe, Ink Trim) Dress(char suit, CardDeck deck) => (suit, deck) switch
    {
        ('h', _) => (Red, Blue),
        ('d', CardDeck.FourColour) => (Blue, Gold),
        ('d', _) => (Orange, Blue),
        ('c', CardDeck.FourColour) => (Green, Red),
        ('c', _) => (Blue, Red),
        _ => (Slate, Red),
    };

    // A white round ground, lined like the figures, with the suit's pip on it.
    private static void CornerPip(Painter p, char suit, Ink ink)
    {
        Outlined(p, new VectorPath().Circle(PipCentre.X, PipCentre.Y, PipGround), Ink.White);
        SuitShapes.Paint(p, suit, PipCentre.X, PipCentre.Y, PipHeight, ink);
    }

    private static void PaintFigure(Painter painter, int rank, char suit, Ink robe, Ink trim)
    {
        switch (rank)
        {
            case 11:
                Jack(painter, robe, trim);
                break;
            case 12:
                Queen(painter, suit, robe, trim);
                break;
            default:
                King(painter, suit, robe, trim);
                break;
        }
    }

    private static void King(Painter p, char suit, Ink robe, Ink trim)
    {
        Robe(p, 8f, 23f, robe);
        // The sword is held up at the shoulder.
        Outlined(p, new VectorPath().Polygon(15.2f, -14f, 18.2f, -14f, 19.4f, -46f, 17.6f, -51f, 15.8f, -46f), Steel);
        p.Stroke(new VectorPath().Polyline(16.8f, -16f, 17.6f, -46f), 0.4f, Black);
        Outlined(p, new VectorPath().RoundedRect(11.5f, -16.5f, 11f, 2.6f, 1.2f), Gold);
        Outlined(p, new VectorPath().Rect(15.6f, -14f, 2.4f, 6f), Black);
        Outlined(p, new VectorPath().Polygon(-6f, -18f, 6f, -18f, 9f, 0f, -9f, 0f), trim);
        p.Stroke(new VectorPath().Polyline(-6f, -18f, -9f, 0f).MoveTo(6f, -18f).LineTo(9f, 0f), 1.8f, Gold);
        Motifs(p, suit, 3.4f, (-17f, -10.5f), (-21.5f, -6.5f), (-13f, -6.5f), (17f, -10.5f), (21.5f, -6.5f), (13f, -6.5f));
        Dots(p, Gold, (0f, -12f), (0f, -6f));
        // An ermine collar over the shoulders.
        Outlined(p, new VectorPath().MoveTo(-16f, -19.5f).QuadTo(0f, -13f, 16f, -19.5f).LineTo(17f, -15f).QuadTo(0f, -8.5f, -17f, -15f).Close(), Ink.White);
        Ticks(p, (-12f, -15.5f), (-6f, -13.5f), (0f, -12.6f), (6f, -13.5f), (12f, -15.5f));
        Outlined(p, new VectorPath().Ellipse(15.8f, -10f, 2.6f, 2.2f), Skin);
        // Beard and hair, then the face.
        Outlined(p, new VectorPath().MoveTo(-7.5f, -27f).CubicTo(-8.5f, -18f, -3f, -13.5f, 0f, -12.5f).CubicTo(3f, -13.5f, 8.5f, -18f, 7.5f, -27f).Close(), Hair);
        Locks(p, 9.5f, -20f);
        Face(p, 7.5f, false);
        p.Stroke(new VectorPath().MoveTo(-4.5f, -23.2f).QuadTo(-1.5f, -25.6f, 0f, -24.2f).QuadTo(1.5f, -25.6f, 4.5f, -23.2f), 1.1f, Ink.Hex(0x8A5A1A));
        p.Stroke(new VectorPath().Polyline(-3f, -19f, -1.5f, -15.5f).MoveTo(0f, -18.5f).LineTo(0f, -14.5f).MoveTo(3f, -19f).LineTo(1.5f, -15.5f), 0.4f, Ink.Hex(0x8A5A1A));
        Outlined(p, new VectorPath().Ellipse(0f, -40.5f, 7f, 5f), trim);
        Outlined(p, new VectorPath().Polygon(-8f, -37.5f, -8.5f, -45f, -5f, -41.5f, -2.5f, -47.5f, 0f, -42f, 2.5f, -47.5f, 5f, -41.5f, 8.5f, -45f, 8f, -37.5f), Gold);
        Outlined(p, new VectorPath().RoundedRect(-8.5f, -39.5f, 17f, 3.6f, 0.8f), Gold);
        Dots(p, Red, (-4.5f, -37.7f), (4.5f, -37.7f));
        Dots(p, Blue, (0f, -37.7f));
        Pearls(p, 0.9f, (-8.5f, -45f), (-2.5f, -47.5f), (2.5f, -47.5f), (8.5f, -45f));
    }

    private static void Queen(Painter p, char suit, Ink robe, Ink trim)
    {
        // Long hair falls behind the shoulders.
        Outlined(p, new VectorPath().MoveTo(-6f, -37f).CubicTo(-14f, -35f, -12f, -22f, -15f, -11f).LineTo(-7.5f, -14f)
            .CubicTo(-8f, -20f, -6.5f, -26f, -5.5f, -30f).Close(), Hair);
        Outlined(p, new VectorPath().MoveTo(6f, -37f).CubicTo(14f, -35f, 12f, -22f, 15f, -11f).LineTo(7.5f, -14f)
            .CubicTo(8f, -20f, 6.5f, -26f, 5.5f, -30f).Close(), Hair);
        Robe(p, 7f, 21f, robe);
        Outlined(p, new VectorPath().MoveTo(-9f, -18f).QuadTo(0f, -6f, 9f, -18f).LineTo(11f, 0f).LineTo(-11f, 0f).Close(), trim);
        p.Stroke(new VectorPath().MoveTo(-10f, -18.5f).QuadTo(0f, -5f, 10f, -18.5f), 2.2f, Gold);
        Dots(p, Gold, (-5f, -6f), (0f, -9f), (5f, -6f));
        Motifs(p, suit, 3.4f, (-16f, -10f), (16f, -10f), (-21f, -6.5f), (21f, -6.5f));
        p.Stroke(new VectorPath().Polyline(-11f, 0f, -8.2f, -14f).MoveTo(11f, 0f).LineTo(8.2f, -14f), 1.4f, Gold);
        // A rose held at the breast.
        p.Stroke(new VectorPath().MoveTo(-10f, -5f).QuadTo(-12f, -11f, -11f, -17f), 0.8f, Leaf);
        Outlined(p, new VectorPath().Ellipse(-13.6f, -11.5f, 2.2f, 1.1f), Leaf);
        Outlined(p, new VectorPath().Circle(-11f, -18.5f, 3.2f), Red);
        p.Stroke(new VectorPath().Arc(-11f, -18.5f, 1.6f, 0f, 4.5f), 0.45f, Ink.Hex(0x7A0E1A));
        Outlined(p, new VectorPath().Ellipse(-9.5f, -9f, 2.6f, 2.1f), Skin);
        Face(p, 7f, true);
        Outlined(p, new VectorPath().MoveTo(-6.5f, -31f).CubicTo(-6f, -37.5f, 6f, -37.5f, 6.5f, -31f).QuadTo(0f, -35f, -6.5f, -31f).Close(), Hair);
        Outlined(p, new VectorPath().Polygon(-6f, -36.5f, -6.5f, -42f, -3f, -39.5f, 0f, -45f, 3f, -39.5f, 6.5f, -42f, 6f, -36.5f), Gold);
        Outlined(p, new VectorPath().RoundedRect(-6.5f, -38f, 13f, 2.6f, 0.8f), Gold);
        Dots(p, Red, (0f, -36.7f));
        Dots(p, Blue, (-3.5f, -36.7f), (3.5f, -36.7f));
        Pearls(p, 0.9f, (-6.5f, -42f), (0f, -45f), (6.5f, -42f));
    }

    private static void Jack(Painter p, Ink robe, Ink trim)
    {
        // A pike held upright behind the shoulder.
        p.Stroke(new VectorPath().Polyline(18.5f, -6f, 18.5f, -43f), 1.8f, Black);
        p.Stroke(new VectorPath().Polyline(18.5f, -6f, 18.5f, -43f), 0.9f, Ink.Hex(0x9A6A32));
        Outlined(p, new VectorPath().Polygon(18.5f, -51f, 21f, -44.5f, 18.5f, -42f, 16f, -44.5f), Steel);
        Outlined(p, new VectorPath().RoundedRect(16f, -43f, 5f, 1.6f, 0.6f), Gold);
        Robe(p, 6f, 21f, robe);
        Outlined(p, new VectorPath().Polygon(-5f, -18f, 5f, -18f, 6.5f, 0f, -6.5f, 0f), trim);
        p.Stroke(new VectorPath().Polyline(-5f, -18f, -6.5f, 0f).MoveTo(5f, -18f).LineTo(6.5f, 0f), 1.4f, Gold);
        Outlined(p, new VectorPath().Rect(-24f, -8f, 48f, 2.6f), Gold);
        Dots(p, Gold, (0f, -15f), (0f, -11.5f), (0f, -3.5f));
        p.Stroke(new VectorPath().Polyline(-11f, -16f, -15f, -1f).MoveTo(11f, -16f).LineTo(15f, -1f), 1.2f, Gold);
        Outlined(p, new VectorPath().Ellipse(18.5f, -12f, 2.6f, 2.2f), Skin);
        // A white ruff at the neck.
        var ruff = new VectorPath();
        for (var i = -3; i <= 3; i++)
            ruff.Circle(i * 2.2f, -18.5f + (MathF.Abs(i) * -0.35f), 1.6f);
        Outlined(p, ruff, Ink.White);
        Curls(p);
        Face(p, 7.2f, false);
        // A beret with a gold band and a plume.
        Outlined(p, new VectorPath().MoveTo(-3f, -41f).CubicTo(-8f, -47f, -13f, -49f, -17f, -49f).CubicTo(-12f, -46f, -9f, -43f, -6f, -38f).Close(), robe);
        p.Stroke(new VectorPath().MoveTo(-4f, -40.5f).CubicTo(-8f, -45f, -12f, -47.5f, -16f, -48.5f), 0.5f, Ink.White);
        Outlined(p, new VectorPath().MoveTo(-9.5f, -36.5f).CubicTo(-10f, -44f, 10f, -45f, 9.5f, -36.5f).Close(), trim);
        Outlined(p, new VectorPath().RoundedRect(-8.5f, -37.8f, 17f, 2.4f, 0.8f), Gold);
        Pearls(p, 1f, (3f, -42.5f));
    }

    // The body: sloping shoulders from the neck (half-width <paramref name="neck"/>) out past the frame's sides.
    private static void Robe(Painter p, float neck, float shoulders, Ink colour) =>
        Outlined(p, new VectorPath().MoveTo(-neck, -19.5f)
            .CubicTo(-neck - 6f, -19f, -shoulders + 2f, -17.5f, -shoulders, -12f).CubicTo(-shoulders - 1.5f, -8f, -29f, -3f, -30f, 6f)
            .LineTo(30f, 6f)
            .CubicTo(29f, -3f, shoulders + 1.5f, -8f, shoulders, -12f).CubicTo(shoulders - 2f, -17.5f, neck + 6f, -19f, neck, -19.5f).Close(), colour);

    private static void Face(Painter p, float height, bool lips)
    {
        const float FaceY = -29f;
        Outlined(p, new VectorPath().Ellipse(0f, FaceY, height * 0.82f, height), Skin);
        var eyes = new VectorPath().Ellipse(-2.5f, FaceY - 1.4f, 0.75f, 0.6f).Ellipse(2.5f, FaceY - 1.4f, 0.75f, 0.6f);
        p.Fill(eyes, Black);
        p.Stroke(new VectorPath().Arc(-2.5f, FaceY - 1.2f, 1.8f, -2.6f, 1.6f).Arc(2.5f, FaceY - 1.2f, 1.8f, -2.1f, 1.6f), 0.4f, Black);
        p.Stroke(new VectorPath().Polyline(0.2f, FaceY - 1f, -0.7f, FaceY + 2.2f, 0.5f, FaceY + 2.4f), 0.35f, Black);
        if (lips)
            p.Fill(new VectorPath().Ellipse(0f, FaceY + 4.4f, 1.5f, 0.7f), Red);
        else
            p.Stroke(new VectorPath().MoveTo(-1.3f, FaceY + 4.2f).QuadTo(0f, FaceY + 5f, 1.3f, FaceY + 4.2f), 0.4f, Black);
        p.Fill(new VectorPath().Circle(-3.3f, FaceY + 2f, 1.1f).Circle(3.3f, FaceY + 2f, 1.1f), Red.WithAlpha(0.18f));
    }

    private static void Locks(Painter p, float width, float bottom)
    {
        Outlined(p, new VectorPath().MoveTo(-5.5f, -36f).CubicTo(-width - 1f, -35f, -width, -24f, -width + 1f, bottom).LineTo(-6f, -25f).Close(), Hair);
        Outlined(p, new VectorPath().MoveTo(5.5f, -36f).CubicTo(width + 1f, -35f, width, -24f, width - 1f, bottom).LineTo(6f, -25f).Close(), Hair);
    }

    private static void Curls(Painter p)
    {
        var curls = new VectorPath();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            curls.Circle(side * 6.6f, -33f, 2.2f).Circle(side * 7.4f, -29f, 2.2f).Circle(side * 7.2f, -25f, 2.1f);
        }
        Outlined(p, curls, Hair);
    }

    // Filled and lined in black; <paramref name="scale"/> undoes a placement's shrinking of the line.
    private static void Outlined(Painter p, VectorPath path, Brush fill, float scale = 1f)
    {
        p.Fill(path, fill);
        p.Stroke(path, Line * scale, Black);
    }

    private static void Dots(Painter p, Ink ink, params ReadOnlySpan<(float X, float Y)> at)
    {
        var dots = new VectorPath();
        foreach (var (x, y) in at)
            dots.Circle(x, y, 1f);
        Outlined(p, dots, ink);
    }

    // Small gold suit symbols sewn on the robe.
    private static void Motifs(Painter p, char suit, float height, params ReadOnlySpan<(float X, float Y)> at)
    {
        foreach (var (x, y) in at)
        {
            using (p.Push(SuitShapes.Place(x, y, height)))
                Outlined(p, SuitShapes.Shape(suit), Gold, 100f / height);
        }
    }

    private static void Pearls(Painter p, float radius, params ReadOnlySpan<(float X, float Y)> at)
    {
        var pearls = new VectorPath();
        foreach (var (x, y) in at)
            pearls.Circle(x, y, radius);
        Outlined(p, pearls, Ink.White);
    }

    // Ermine: short black tails on the white fur.
    private static void Ticks(Painter p, params ReadOnlySpan<(float X, float Y)> at)
    {
        var ticks = new VectorPath();
        foreach (var (x, y) in at)
            ticks.Polyline(x, y - 1.2f, x, y + 0.6f);
        p.Stroke(ticks, 0.8f, Black);
    }
}
