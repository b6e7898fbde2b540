/*
 * Paints the table background and the basic interface shapes, each from the origin of the caller's
 * painter and in the caller's units. No state is kept between calls; each method builds its paths
 * and brushes afresh and layers them back to front, so the order of the calls inside a method
 * decides what stays visible. Button and Circle differ only in outline: both hand a shape function
 * to Raised, which does the shading.
 */
using System.Numerics;

namespace TrickTable.Art;

/// <summary>The table cloth and the plain shapes the screens are built from: panels, plates, buttons, glows, confetti.</summary>
internal static class UiPictures
{
    public static void Felt(Painter painter, float width, float height)
    {
        var stops = FeltLight.Stops.Select(s => new GradientStop(s.At, Ink.Hex(s.Rgb))).ToArray();
        // The light's centre and radii are fractions of the picture, so the pool of light
        // stretches with its proportions.
        var light = new RadialGradientBrush(new Vector2(width * FeltLight.CentreX, height * FeltLight.CentreY),
            new Vector2(width * FeltLight.RadiusX, height * FeltLight.RadiusY), stops);
        painter.Fill(new VectorPath().Rect(0f, 0f, width, height), light);
    }

    /// <summary>A light panel with a soft shadow inside its own margin of <paramref name="margin"/> units.</summary>
    public static void Panel(Painter painter, float size, float radius, float margin)
    {
        // The body sits above the middle to leave more room for the shadow below: with size 100
        // and margin 10 it spans 6 to 86, leaving 14 units under it.
        var body = new VectorPath().RoundedRect(margin, margin * 0.6f, size - (2f * margin), size - (2f * margin), radius);
        painter.Shadow(body, new Ink(0f, 0f, 0f, 0.35f), margin * 0.45f, 0f, margin * 0.35f);
        painter.Fill(body, LinearGradientBrush.Vertical(margin, size - margin, Ink.Hex(0xFFFDF7), Ink.Hex(0xF2EBDC)));
        // Insetting by 0.6, half the stroke width, puts the rim's outer edge on the body's edge;
        // the radius shrinks equally to keep the corners concentric.
        var rim = new VectorPath().RoundedRect(margin + 0.6f, (margin * 0.6f) + 0.6f, size - (2f * margin) - 1.2f, size - (2f * margin) - 1.2f, radius - 0.6f);
        painter.Stroke(rim, 1.2f, Ink.Hex(0xC9BB9C));
    }

    public static void Plate(Painter painter, float size, float radius)
    {
        painter.Fill(new VectorPath().RoundedRect(0f, 0f, size, size, radius), new Ink(0.03f, 0.05f, 0.04f, 0.58f));
        painter.Stroke(new VectorPath().RoundedRect(0.6f, 0.6f, size - 1.2f, size - 1.2f, radius - 0.6f), 1.2f, new Ink(1f, 1f, 1f, 0.14f));
    }

    /// <summary>A white raised face: a darker lip below it, a gentle shade down the face, a shine along the top.</summary>
    public static void Button(Painter painter, float width, float height, float radius) =>
        Raised(painter, width, height, r => new VectorPath().RoundedRect(r.X, r.Y, r.Z, r.W, radius));

    /// <summary>
    /// An ellipse, since Raised takes the lip off the height: at size 100 the face is 100 wide and
    /// 93 high.
    /// </summary>
    public static void Circle(Painter painter, float size) =>
        Raised(painter, size, size, r => new VectorPath().Ellipse(r.X + (r.Z / 2f), r.Y + (r.W / 2f), r.Z / 2f, r.W / 2f));

    public static void Glow(Painter painter, float size)
    {
        // The gradient's radius equals the circle's, so the glow is fully transparent where the
        // shape ends and shows no edge.
        var glow = new RadialGradientBrush(new Vector2(size / 2f), new Vector2(size / 2f),
            new GradientStop(0f, Ink.White), new GradientStop(0.3f, Ink.White.WithAlpha(0.7f)),
            new GradientStop(0.65f, Ink.White.WithAlpha(0.22f)), new GradientStop(1f, Ink.White.WithAlpha(0f)));
        painter.Fill(new VectorPath().Circle(size / 2f, size / 2f, size / 2f), glow);
    }

    public static void Confetti(Painter painter, float width, float height)
    {
        var strip = new LinearGradientBrush(Vector2.Zero, new Vector2(width, 0f),
            new GradientStop(0f, Ink.White), new GradientStop(0.6f, Ink.Hex(0xF4F4F4)), new GradientStop(1f, Ink.Hex(0xD2D2D2)));
        painter.Fill(new VectorPath().RoundedRect(0f, 0f, width, height, height * 0.18f), strip);
    }

    /// <summary>
    /// The shape function receives left, top, width and height as X, Y, Z and W, and is called once
    /// per layer.
    /// </summary>
    private static void Raised(Painter painter, float width, float height, Func<Vector4, VectorPath> shape)
    {
        var lip = height * 0.07f;
        var face = shape(new Vector4(0f, 0f, width, height - lip));
        // Same size as the face but lower by the lip: at height 100 the face covers 0 to 93 and
        // this 7 to 100, so 7 units show.
        var under = shape(new Vector4(0f, lip, width, height - lip));
        painter.Fill(under, LinearGradientBrush.Vertical(height * 0.5f, height, Ink.Hex(0xB8B8B8), Ink.Hex(0x8E8E8E)));
        painter.Fill(face, new LinearGradientBrush(Vector2.Zero, new Vector2(0f, height - lip),
            new GradientStop(0f, Ink.White), new GradientStop(0.45f, Ink.Hex(0xF7F7F7)), new GradientStop(1f, Ink.Hex(0xDCDCDC))));
        // At height 100 the shine spans 4 to 50.5, but its gradient has faded out by 40, which
        // hides its lower edge.
        var shine = shape(new Vector4(height * 0.06f, height * 0.04f, width - (height * 0.12f), (height - lip) * 0.5f));
        painter.Fill(shine, LinearGradientBrush.Vertical(0f, height * 0.4f, Ink.White.WithAlpha(0.55f), Ink.White.WithAlpha(0f)));
    }
}
