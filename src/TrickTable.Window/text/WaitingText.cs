using System.Numerics;
using Raylib_cs;

namespace TrickTable.Window;

/// <summary>
/// Lines of text waiting to be drawn together. Glyphs come from the font's texture and pictures from the atlas, and
/// each change between the two is one more drawing call for the renderer to set up; a label's lines wait here
/// instead, and go out only when a picture is about to cover them, the clip changes or the frame ends. Lines keep
/// their order among themselves, and a picture that meets none of them cannot tell that it was drawn before them.
/// </summary>
internal sealed class WaitingText(Action<WaitingText.Line> draw)
{
    private readonly List<Line> _lines = [];

    private WindowBounds _all = WindowBounds.Empty;

    /// <summary>How many lines are waiting.</summary>
    public int Count => _lines.Count;

    /// <summary>
    /// Queues <paramref name="text"/> (zero-terminated UTF-8) as the font would draw it at once, touching nothing outside
    /// <paramref name="bounds"/>.
    /// </summary>
    public void Add(Font font, byte[] text, Vector2 at, Vector2 origin, float rotation, float fontSize, float spacing, Color colour, WindowBounds bounds)
    {
        _lines.Add(new Line(font, text, at, origin, rotation, fontSize, spacing, colour, bounds));
        _all = _all.Union(bounds);
    }

    /// <summary>Draws the waiting lines first if anything within <paramref name="bounds"/> would land on one of them.</summary>
    public void Before(WindowBounds bounds)
    {
        if (!_all.Overlaps(bounds))
            return;
        foreach (var line in _lines)
        {
            if (line.Bounds.Overlaps(bounds))
            {
                Flush();
                return;
            }
        }
    }

    /// <summary>Draws every waiting line, in the order they came.</summary>
    public void Flush()
    {
        foreach (var line in _lines)
            draw(line);
        _lines.Clear();
        _all = WindowBounds.Empty;
    }

    /// <summary>A line as the font draws it, and the bounds it stays within.</summary>
    public readonly record struct Line(Font Font, byte[] Text, Vector2 At, Vector2 Origin, float Rotation, float FontSize, float Spacing, Color Colour, WindowBounds Bounds);
}
