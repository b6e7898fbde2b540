using System.Numerics;

namespace TrickTable.Art;

/// <summary>
/// Card indices and the few capitals the art needs, drawn as centre lines stroked with round ends: a bold,
/// condensed face that stays legible when a card is shrunk. Each letter sits in a box 100 units high.
/// </summary>
internal static class StrokeLetters
{
    /// <summary>The stroke width in letter units, for a letter 100 units high.</summary>
    public const float Weight = 17f;

    // Space between the inked edges of two neighbouring letters, in letter units.
    private const float Gap = 4f;

    private static readonly Dictionary<char, (VectorPath Path, float Width)> Letters = new()
    {
        ['A'] = (new VectorPath().Polyline(0f, 100f, 30f, 0f, 60f, 100f).MoveTo(13f, 66f).LineTo(47f, 66f), 60f),
        ['2'] = (new VectorPath().MoveTo(2f, 25f).CubicTo(4f, 8f, 16f, 0f, 28f, 0f).CubicTo(44f, 0f, 55f, 10f, 55f, 27f)
            .CubicTo(55f, 45f, 40f, 58f, 2f, 100f).LineTo(57f, 100f), 57f),
        ['3'] = (new VectorPath().MoveTo(3f, 14f).CubicTo(10f, 4f, 18f, 0f, 28f, 0f).CubicTo(43f, 0f, 53f, 9f, 53f, 23f)
            .CubicTo(53f, 37f, 42f, 46f, 24f, 46f).CubicTo(46f, 46f, 56f, 58f, 56f, 72f)
            .CubicTo(56f, 90f, 44f, 100f, 28f, 100f).CubicTo(16f, 100f, 6f, 95f, 1f, 85f), 56f),
        ['4'] = (new VectorPath().Polyline(44f, 100f, 44f, 0f, 0f, 68f, 58f, 68f), 58f),
        ['5'] = (new VectorPath().Polyline(52f, 0f, 9f, 0f, 5f, 45f).CubicTo(12f, 40f, 20f, 37f, 29f, 37f)
            .CubicTo(46f, 37f, 56f, 50f, 56f, 68f).CubicTo(56f, 88f, 44f, 100f, 28f, 100f)
            .CubicTo(16f, 100f, 6f, 95f, 1f, 86f), 56f),
        ['6'] = (Six(false), 56f),
        ['7'] = (new VectorPath().Polyline(0f, 0f, 56f, 0f).CubicTo(38f, 28f, 25f, 60f, 21f, 100f), 56f),
        ['8'] = (new VectorPath().Ellipse(28f, 23.5f, 22f, 23.5f).Ellipse(28f, 73.5f, 27f, 26.5f), 56f),
        ['9'] = (Six(true), 56f),
        ['1'] = (new VectorPath().Polyline(0f, 14f, 14f, 0f, 14f, 100f), 14f),
        ['0'] = (new VectorPath().Ellipse(18f, 50f, 18f, 50f), 36f),
        ['J'] = (new VectorPath().Polyline(22f, 0f, 48f, 0f, 48f, 70f).CubicTo(48f, 90f, 38f, 100f, 24f, 100f)
            .CubicTo(10f, 100f, 1f, 90f, 0f, 75f), 48f),
        ['Q'] = (new VectorPath().Ellipse(30f, 49f, 29f, 49f).MoveTo(34f, 76f).LineTo(60f, 104f), 60f),
        ['K'] = (new VectorPath().Polyline(4f, 0f, 4f, 100f).MoveTo(54f, 0f).LineTo(6f, 60f).MoveTo(22f, 41f).LineTo(56f, 100f), 56f),
        ['T'] = (new VectorPath().Polyline(0f, 0f, 56f, 0f).MoveTo(28f, 0f).LineTo(28f, 100f), 56f),
        ['R'] = (new VectorPath().Polyline(4f, 100f, 4f, 0f, 30f, 0f).CubicTo(46f, 0f, 54f, 10f, 54f, 25f)
            .CubicTo(54f, 40f, 46f, 50f, 30f, 50f).LineTo(4f, 50f).MoveTo(30f, 50f).LineTo(56f, 100f), 56f),
        ['I'] = (new VectorPath().Polyline(0f, 0f, 0f, 100f), 0f),
        ['C'] = (new VectorPath().MoveTo(54f, 16f).CubicTo(48f, 5f, 39f, 0f, 30f, 0f).CubicTo(12f, 0f, 2f, 22f, 2f, 50f)
            .CubicTo(2f, 78f, 12f, 100f, 30f, 100f).CubicTo(39f, 100f, 48f, 95f, 54f, 84f), 54f),
        ['B'] = (new VectorPath().Polyline(30f, 50f, 4f, 50f, 4f, 0f, 28f, 0f).CubicTo(44f, 0f, 52f, 9f, 52f, 24f)
            .CubicTo(52f, 40f, 44f, 50f, 30f, 50f).CubicTo(48f, 50f, 56f, 60f, 56f, 75f)
            .CubicTo(56f, 90f, 48f, 100f, 32f, 100f).LineTo(4f, 100f).LineTo(4f, 50f), 56f),
        ['L'] = (new VectorPath().Polyline(4f, 0f, 4f, 100f, 54f, 100f), 54f),
        [' '] = (new VectorPath(), 10f),
        ['E'] = (new VectorPath().Polyline(54f, 0f, 4f, 0f, 4f, 100f, 54f, 100f).MoveTo(4f, 50f).LineTo(44f, 50f), 54f),
    };

    /// <summary>The index text of a rank: 1 is the ace, 11 to 13 are jack, queen and king.</summary>
    public static string RankText(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        >= 2 and <= 10 => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => throw new ArgumentOutOfRangeException(nameof(rank), rank, "a rank is 1 to 13"),
    };

    /// <summary>The width of <paramref name="text"/> in letter units, from the left ink edge to the right one.</summary>
    public static float Measure(string text)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
            width += Letters[text[i]].Width + Weight + (i > 0 ? Gap : 0f);
        return width;
    }

    /// <summary>
    /// Strokes <paramref name="text"/> centred on x, with its top at <paramref name="top"/>,
    /// <paramref name="height"/> units high; <paramref name="weight"/> scales the stroke.
    /// </summary>
    public static void Paint(Painter painter, string text, float x, float top, float height, Brush brush, float weight = 1f)
    {
        var scale = height / (100f + Weight);
        var pen = -Measure(text) / 2f + (Weight / 2f);
        foreach (var letter in text)
        {
            var (path, width) = Letters[letter];
            var place = Matrix3x2.CreateTranslation(pen, Weight / 2f) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(x, top);
            using (painter.Push(place))
                painter.Stroke(path, Weight * weight, brush.Through(place));
            pen += width + Weight + Gap;
        }
    }

    // A nine is a six turned half round.
    private static VectorPath Six(bool turned)
    {
        float X(float x) => turned ? 56f - x : x;
        float Y(float y) => turned ? 100f - y : y;
        return new VectorPath()
            .MoveTo(X(50f), Y(6f)).CubicTo(X(44f), Y(2f), X(38f), Y(0f), X(31f), Y(0f))
            .CubicTo(X(12f), Y(0f), X(2f), Y(22f), X(2f), Y(68f))
            .Ellipse(X(29f), Y(68f), 27f, 32f);
    }
}
