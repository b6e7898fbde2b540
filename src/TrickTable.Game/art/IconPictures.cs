namespace TrickTable.Art;

/// <summary>
/// The small white symbols of the screens, 64 units square, each with a soft dark shadow so that it reads on
/// light and dark grounds alike.
/// </summary>
internal static class IconPictures
{
    private static readonly Ink ShadowInk = new(0f, 0f, 0f, 0.5f);

    private static readonly VectorPath Speaker = new VectorPath().Polygon(10f, 25f, 20f, 25f, 32f, 14f, 32f, 50f, 20f, 39f, 10f, 39f);

    private static readonly VectorPath Waves = new VectorPath().Arc(33f, 32f, 10f, -0.85f, 1.7f).Arc(33f, 32f, 19f, -0.9f, 1.8f);

    private static readonly VectorPath Cross = new VectorPath().Polyline(41f, 24f, 56f, 40f).MoveTo(56f, 24f).LineTo(41f, 40f);

    private static readonly VectorPath Arrow = new VectorPath().Polyline(50f, 32f, 16f, 32f).MoveTo(30f, 17f).LineTo(15f, 32f).LineTo(30f, 47f);

    public static void SoundOn(Painter painter) => Paint(painter, (Speaker, true, 3f), (Waves, false, 4.5f));

    public static void SoundOff(Painter painter) => Paint(painter, (Speaker, true, 3f), (Cross, false, 4.5f));

    public static void Back(Painter painter) => Paint(painter, (Arrow, false, 7f));

    // Every shadow first, so that no part's shadow falls across another part.
    private static void Paint(Painter painter, params (VectorPath Path, bool Filled, float Stroke)[] parts)
    {
        foreach (var (path, filled, stroke) in parts)
        {
            painter.Shadow(path, ShadowInk, 1.6f, 0f, 1.4f, filled ? 0f : stroke);
        }
        foreach (var (path, filled, stroke) in parts)
        {
            if (filled)
                painter.Fill(path, Ink.White);
            painter.Stroke(path, stroke, Ink.White);
        }
    }
}
