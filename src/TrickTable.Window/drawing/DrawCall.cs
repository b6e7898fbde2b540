using System.Numerics;
using System.Runtime.InteropServices;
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
    // The call's state in two parts, each compared whole, so that nothing held can be left out of the comparison.
    private Numbers _numbers;
    private Objects _objects;

    /// <summary>What the call does.</summary>
    public DrawKind Kind { readonly get => _numbers.Kind; set => _numbers.Kind = value; }

    /// <summary>The quad's texture, or the text's font.</summary>
    public Font Font { readonly get => _numbers.Font; set => _numbers.Font = value; }

    /// <summary>The quad's texture.</summary>
    public Texture2D Texture { readonly get => _numbers.Texture; set => _numbers.Texture = value; }

    /// <summary>The texels a quad reads.</summary>
    public Rectangle Source { readonly get => _numbers.Source; set => _numbers.Source = value; }

    /// <summary>
    /// A quad's or shade's rectangle (its corner at the origin before X, Y), a fill's or a clip's rectangle, a text's
    /// place in X and Y.
    /// </summary>
    public Rectangle Place { readonly get => _numbers.Place; set => _numbers.Place = value; }

    /// <summary>How far the corner lies before the place, about which the call turns.</summary>
    public Vector2 Origin { readonly get => _numbers.Origin; set => _numbers.Origin = value; }

    /// <summary>Degrees clockwise.</summary>
    public float Rotation { readonly get => _numbers.Rotation; set => _numbers.Rotation = value; }

    /// <summary>The colour, or the tint.</summary>
    public Color Colour { readonly get => _numbers.Colour; set => _numbers.Colour = value; }

    /// <summary>The text's zero-terminated UTF-8, the same array for the same text.</summary>
    public byte[]? Text { readonly get => _objects.Text; set => _objects.Text = value; }

    /// <summary>The text's size in window pixels.</summary>
    public float FontSize { readonly get => _numbers.FontSize; set => _numbers.FontSize = value; }

    /// <summary>The spacing between the text's glyphs.</summary>
    public float Spacing { readonly get => _numbers.Spacing; set => _numbers.Spacing = value; }

    /// <summary>The shade.</summary>
    public RadialShade? Shade { readonly get => _objects.Shade; set => _objects.Shade = value; }

    /// <summary>Every window pixel the call may touch: for a clip, the rectangle it lets through.</summary>
    public WindowBounds Bounds { readonly get => _numbers.Bounds; set => _numbers.Bounds = value; }

    /// <summary>The clip the call is drawn in: what it touches lies within both.</summary>
    public WindowBounds Clip { readonly get => _numbers.Clip; set => _numbers.Clip = value; }

    /// <summary>Whether the two calls draw the same pixels in the same place.</summary>
    public readonly bool Same(in DrawCall other) => SameBits(in _numbers, in other._numbers) && _objects == other._objects;

    // Unmanaged, so that an object added among the numbers is a build error rather than a reference compared by its bits.
    private static bool SameBits<T>(in T a, in T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    // Every value the call holds, compared bit for bit: a float as its bits (so the same number drawn again is the
    // same call), the window library's structs by value, and nothing boxed, as their own Equals would. Packed, it has
    // no padding, whose bytes a copy need not keep; the one-byte kind comes last so that the rest lies aligned.
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Numbers
    {
        public Font Font;
        public Texture2D Texture;
        public Rectangle Source;
        public Rectangle Place;
        public Vector2 Origin;
        public float Rotation;
        public float FontSize;
        public float Spacing;
        public Color Colour;
        public WindowBounds Bounds;
        public WindowBounds Clip;
        public DrawKind Kind;
    }

    // Every object the call holds, compared by reference (neither class has an equality of its own).
    private record struct Objects
    {
        public byte[]? Text;
        public RadialShade? Shade;
    }
}
