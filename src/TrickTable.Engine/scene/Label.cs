namespace TrickTable.Engine;

/// <summary>How a text sits in its object's rectangle.</summary>
public enum TextAlign
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Centre,

    /// <summary>Against the right edge.</summary>
    Right,
}

/// <summary>A line (or lines, split at '\n') of text drawn in its object's rectangle, centred vertically.</summary>
public sealed class Label : Component
{
    /// <summary>Creates a text.</summary>
    public Label(string text, float fontSize, Rgba colour, TextAlign align = TextAlign.Centre)
    {
        Text = text;
        FontSize = fontSize;
        Colour = colour;
        Align = align;
    }

    /// <summary>The text shown.</summary>
    public string Text { get; set; }

    /// <summary>Glyph height in screen pixels.</summary>
    public float FontSize { get; set; }

    /// <summary>Text colour.</summary>
    public Rgba Colour { get; set; }

    /// <summary>Horizontal placement in the rectangle.</summary>
    public TextAlign Align { get; set; }

    /// <summary>Draws the text in bold where the font allows it, by overdrawing.</summary>
    public bool Bold { get; set; }
}
