using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>What a drawing call of the frame does.</summary>
internal enum DrawKind : byte
{
    /// <summary>The window filled with a colour.</summary>
    Clear,

    /// <summary>An upright rectangle filled with a colour.</summary>
    Fill,

    /// <summary>A quad of a texture, stretched and turned.</summary>
    Quad,

    /// <summary>A line of text.</summary>
    Text,

    /// <summary>A rectangle filled with a radial shade.</summary>
    Shade,

    /// <summary>What follows is drawn only inside a rectangle.</summary>
    Clip,
}

/// <summary>
/// One drawing call as the frame asked for it, kept so that the frame can be compared with the one before it and then
/// drawn. Everything a call's pixels depend on is held here, so two calls that are the <see cref="Same"/> draw the
/// same pixels, within <see cref="Bounds"/>.
/// </summary>
internal struct DrawCall
{
    /// <summary>What the call does.</summary>
    public DrawKind Kind;

    /// <summary>The quad's texture, or the text's font.</summary>
    public Font Font;

    /// <summary>The quad's texture.</summary>
    public Texture2D Texture;

    /// <summary>The texels a quad reads.</summary>
    public Rectangle Source;

    /// <summary>
    /// A quad's or shade's rectangle (its corner at the origin before X, Y), a fill's or a clip's rectangle, a text's
    /// place in X and Y.
    /// </summary>
    public Rectangle Place;

    /// <summary>How far the corner lies before the place, about which the call turns.</summary>
    public Vector2 Origin;

    /// <summary>Degrees clockwise.</summary>
    public float Rotation;

    /// <summary>The colour, or the tint.</summary>
    public Color Colour;

    /// <summary>The text's zero-terminated UTF-8, the same array for the same text.</summary>
    public byte[]? Text;

    /// <summary>The text's size in window pixels.</summary>
    public float FontSize;

    /// <summary>The spacing between the text's glyphs.</summary>
    public float Spacing;

    /// <summary>The shade.</summary>
    public RadialShade? Shade;

    /// <summary>Every window pixel the call may touch: for a clip, the rectangle it lets through.</summary>
    public WindowBounds Bounds;

    /// <summary>The clip the call is drawn in: what it touches lies within both.</summary>
    public WindowBounds Clip;

    /// <summary>Whether the two calls draw the same pixels in the same place.</summary>
    public readonly bool Same(in DrawCall other) =>
        Kind == other.Kind && Bounds == other.Bounds && Clip == other.Clip && SameRectangle(Place, other.Place) && SameRectangle(Source, other.Source)
        && Origin == other.Origin && Rotation.Equals(other.Rotation) && SameColour(Colour, other.Colour)
        && Texture.Id == other.Texture.Id && Font.Texture.Id == other.Font.Texture.Id && Font.BaseSize == other.Font.BaseSize
        && ReferenceEquals(Text, other.Text) && FontSize.Equals(other.FontSize) && Spacing.Equals(other.Spacing)
        && ReferenceEquals(Shade, other.Shade);

    // Field by field: the library's structs would be boxed by their own Equals.
    private static bool SameColour(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static bool SameRectangle(Rectangle a, Rectangle b) =>
        a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Width.Equals(b.Width) && a.Height.Equals(b.Height);
}
