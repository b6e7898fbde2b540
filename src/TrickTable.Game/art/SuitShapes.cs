using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Art;

/// <summary>
/// The four suit symbols as filled outlines, each centred on the origin in a box 100 units high (y down),
/// plus the inks they are printed in. Built once and shared by every picture.
/// </summary>
internal static class SuitShapes
{
    /// <summary>The suit letters in card-number order: clubs, diamonds, hearts, spades.</summary>
    public const string Letters = "cdhs";

    public static readonly Ink Red = Ink.Hex(0xC8102E);

    public static readonly Ink Black = Ink.Hex(0x141414);

    /// <summary>The four-colour deck's clubs.</summary>
    public static readonly Ink Green = Ink.Hex(0x12813A);

    /// <summary>The four-colour deck's diamonds.</summary>
    public static readonly Ink Blue = Ink.Hex(0x1D58C2);

    private static readonly VectorPath Club = new VectorPath()
        .Circle(0f, -25f, 23f)
        .Circle(-25f, 11f, 23f)
        .Circle(25f, 11f, 23f)
        .Circle(0f, 6f, 14f)
        .MoveTo(4f, 4f).CubicTo(5f, 28f, 10f, 42f, 22f, 50f).LineTo(-22f, 50f).CubicTo(-10f, 42f, -5f, 28f, -4f, 4f).Close();

    private static readonly VectorPath Diamond = new VectorPath()
        .MoveTo(0f, -50f).QuadTo(17f, -22f, 39f, 0f).QuadTo(17f, 22f, 0f, 50f)
        .QuadTo(-17f, 22f, -39f, 0f).QuadTo(-17f, -22f, 0f, -50f).Close();

    private static readonly VectorPath Heart = new VectorPath()
        .MoveTo(0f, -27f)
        .CubicTo(6f, -43f, 17f, -48f, 27f, -48f)
        .CubicTo(41f, -48f, 50f, -37f, 50f, -22f)
        .CubicTo(50f, 2f, 25f, 20f, 0f, 48f)
        .CubicTo(-25f, 20f, -50f, 2f, -50f, -22f)
        .CubicTo(-50f, -37f, -41f, -48f, -27f, -48f)
        .CubicTo(-17f, -48f, -6f, -43f, 0f, -27f)
        .Close();

    private static readonly VectorPath Spade = new VectorPath()
        .MoveTo(0f, -50f)
        .CubicTo(12f, -32f, 48f, -16f, 48f, 8f)
        .CubicTo(48f, 26f, 35f, 35f, 24f, 35f)
        .CubicTo(14f, 35f, 7f, 30f, 4f, 25f)
        .CubicTo(5f, 36f, 11f, 44f, 22f, 50f)
        .LineTo(-22f, 50f)
        .CubicTo(-11f, 44f, -5f, 36f, -4f, 25f)
        .CubicTo(-7f, 30f, -14f, 35f, -24f, 35f)
        .CubicTo(-35f, 35f, -48f, 26f, -48f, 8f)
        .CubicTo(-48f, -16f, -12f, -32f, 0f, -50f)
        .Close();

    /// <summary>The outline of suit <paramref name="suit"/> ('c', 'd', 'h' or 's').</summary>
    public static VectorPath Shape(char suit) => suit switch
    {
        'c' => Club,
        'd' => Diamond,
        'h' => Heart,
        's' => Spade,
        _ => throw new ArgumentOutOfRangeException(nameof(suit), suit, "a suit is c, d, h or s"),
    };

    /// <summary>Hearts and diamonds are red, clubs and spades near-black.</summary>
    public static Ink InkOf(char suit) => suit is 'd' or 'h' ? Red : Black;

    /// <summary>The ink of <paramref name="suit"/> in <paramref name="deck"/>: the four-colour deck prints clubs green and diamonds blue.</summary>
    public static Ink InkOf(char suit, CardDeck deck) => (deck, suit) switch
    {
        (CardDeck.FourColour, 'c') => Green,
        (CardDeck.FourColour, 'd') => Blue,
        _ => InkOf(suit),
    };

    /// <summary>Paints the symbol centred on (x, y), <paramref name="height"/> units high, upside down when asked.</summary>
    public static void Paint(Painter painter, char suit, float x, float y, float height, Brush brush, bool upsideDown = false)
    {
        var place = Place(x, y, height, upsideDown);
        using (painter.Push(place))
            painter.Fill(Shape(suit), brush.Through(place));
    }

    /// <summary>The transform that puts the 100-unit symbol centred on (x, y) at the given height.</summary>
    public static Matrix3x2 Place(float x, float y, float height, bool upsideDown = false) =>
        Matrix3x2.CreateScale(height / 100f)
        * (upsideDown ? Matrix3x2.CreateRotation(MathF.PI) : Matrix3x2.Identity)
        * Matrix3x2.CreateTranslation(x, y);
}
