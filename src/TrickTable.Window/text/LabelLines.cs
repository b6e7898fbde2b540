using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Where a label's lines go in its rectangle, in window pixels: the size they are drawn at, and each line's left edge
/// from the rectangle's centre by the label's alignment. The layout gives each text a box as wide as it needs in the
/// TrueType face; a face whose glyphs are wider (the built-in one) draws a text that would overflow its box smaller,
/// so that neighbours such as a seat's name and its trick count never run together.
/// </summary>
internal static class LabelLines
{
    /// <summary>
    /// The size, in window pixels, <paramref name="label"/>'s lines (<paramref name="block"/>) are drawn at in a box
    /// <paramref name="boxWidth"/> window pixels wide, a logical pixel being <paramref name="pixel"/> window pixels.
    /// </summary>
    public static float FontSize(Label label, TextBlock block, float boxWidth, float pixel)
    {
        var size = label.FontSize * pixel;
        var widest = block.WidestUnitWidth * size;
        // A text that fits is drawn at its own size, exactly as before; only one wider than a box it has is shrunk.
        return widest > boxWidth && boxWidth > 0f ? size * (boxWidth / widest) : size;
    }

    /// <summary>How far left of the centre of a rectangle <paramref name="boxWidth"/> wide a line <paramref name="width"/> wide starts.</summary>
    public static float Left(TextAlign align, float width, float boxWidth) => align switch
    {
        TextAlign.Left => -boxWidth * 0.5f,
        TextAlign.Right => (boxWidth * 0.5f) - width,
        _ => -width * 0.5f,
    };
}
