using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Draws labels: each line placed by the label's alignment in its object's rectangle, the block of lines centred
/// vertically, bold by a second pass one pixel to the right. Texts are split and measured once, then kept. The lines
/// wait in <paramref name="waiting"/> to be drawn with the others.
/// </summary>
internal sealed class LabelPainter(FontFace face, WaitingText waiting)
{
    // Baseline to baseline, per pixel of font size.
    private const float LineAdvance = 1.2f;

    // How far, per pixel of font size, a glyph with its padding may reach outside the line's own box.
    private const float GlyphOverhang = 0.25f;

    /// <summary>
    /// How far from its centre, in window pixels, any of <paramref name="label"/>'s text can reach: a line starts no
    /// further out than its rectangle's edge, so the half diagonal plus the widest line and the block's height bound it.
    /// </summary>
    public float Reach(Label label, Vector2 size, float pixel)
    {
        var block = face.Blocks.Get(label.Text);
        var fontSize = LabelLines.FontSize(label, block, size.X, pixel);
        var height = fontSize * LineAdvance * block.Lines.Length;
        return (size.Length() * 0.5f) + (block.WidestUnitWidth * fontSize) + height;
    }

    /// <summary>
    /// Draws <paramref name="label"/> in a rectangle of <paramref name="size"/> window pixels centred on <paramref name="centre"/>,
    /// turned <paramref name="rotation"/> degrees clockwise about it, a logical pixel being <paramref name="pixel"/> window pixels.
    /// </summary>
    public void Draw(Label label, Vector2 centre, Vector2 size, float rotation, float pixel)
    {
        var text = label.Text;
        var c = label.Colour;
        if (text.Length == 0 || c.A == 0 || !(label.FontSize * pixel >= 1f))
            return;
        var colour = new Color(c.R, c.G, c.B, c.A);
        var block = face.Blocks.Get(text);
        var fontSize = LabelLines.FontSize(label, block, size.X, pixel);
        var spacing = fontSize * face.SpacingPerPixel;
        var lines = block.Lines;
        var advance = fontSize * LineAdvance;
        var top = -(fontSize + ((lines.Length - 1) * advance)) * 0.5f;
        var upright = rotation == 0f;
        var turnedBounds = upright ? WindowBounds.Empty : WindowBounds.Around(centre, Reach(label, size, pixel));
        for (var i = 0; i < lines.Length; i++)
        {
            var width = block.UnitWidths[i] * fontSize;
            var corner = new Vector2(LabelLines.Left(label.Align, width, size.X), top + (i * advance));
            // Upright text sits on whole pixels, so its glyphs stay sharp.
            var (at, origin) = upright
                ? (new Vector2(MathF.Round(centre.X + corner.X), MathF.Round(centre.Y + corner.Y)), Vector2.Zero)
                : (centre, -corner);
            var overhang = (fontSize * GlyphOverhang) + (label.Bold ? 1f : 0f);
            var bounds = upright
                ? new WindowBounds(at.X - overhang, at.Y - overhang, at.X + width + overhang, at.Y + fontSize + overhang)
                : turnedBounds;
            waiting.Add(face.Font, lines[i], at, origin, rotation, fontSize, spacing, colour, bounds);
            if (label.Bold)
                waiting.Add(face.Font, lines[i], at, origin - Vector2.UnitX, rotation, fontSize, spacing, colour, bounds);
        }
    }
}
