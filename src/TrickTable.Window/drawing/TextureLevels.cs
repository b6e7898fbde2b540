using System.Runtime.InteropServices;
using Raylib_cs;

namespace TrickTable.Window;

/// <summary>
/// Uploads a picture with its whole chain of mipmaps so that the graphics driver lays the chain out once. Handed the
/// largest level first, as the window library hands them, a software driver keeps that level in storage of its own
/// until the first draw: a second copy of the biggest picture, 5.5 MB of the atlas, at the launch's peak. Where the
/// driver can be told the whole chain's size at once, its storage is laid down in one piece and the levels are copied
/// into it; a software driver clears every piece of storage it lays down, so each extra piece costs the launch
/// milliseconds. Elsewhere the smaller levels go first, so that it lays out the whole chain from them and takes the
/// largest into its place. The levels go to the system's OpenGL library directly, into a texture the window library
/// makes.
/// </summary>
internal static unsafe class TextureLevels
{
    private const uint Texture2D = 0x0DE1;
    private const uint UnsignedByte = 0x1401;
    private const uint NoError = 0;
    private const uint SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;
    private const uint RgbaInside = 0x8058;
    private const uint RgbaGiven = 0x1908;
    private const uint UnpackRowLength = 0x0CF2;

    // glPixelStorei(name, value), for the length of the rows a rectangle is read from.
    private static readonly delegate* unmanaged<uint, int, void> PixelStore = (delegate* unmanaged<uint, int, void>)GlFunctions.Find("glPixelStorei");

    // glTexImage2D(target, level, internal format, width, height, border, format, type, pixels), an entry point of
    // every OpenGL library since its first versions.
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GlFunctions.Find("glTexImage2D");

    // glTexStorage2D(target, levels, internal format, width, height), glTexSubImage2D(target, level, x, y, width,
    // height, format, type, pixels) and glGetError(): whether a driver behind the library takes the first is only
    // known by calling it.
    private static readonly delegate* unmanaged<uint, int, uint, int, int, void> TexStorage = (delegate* unmanaged<uint, int, uint, int, int, void>)GlFunctions.Find("glTexStorage2D");
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GlFunctions.Find("glTexSubImage2D");
    private static readonly delegate* unmanaged<uint> GetError = (delegate* unmanaged<uint>)GlFunctions.Find("glGetError");

    // glTexParameteriv(target, name, values), for the swizzle that reads a coverage picture as white.
    private static readonly delegate* unmanaged<uint, uint, int*, void> TexParameters = (delegate* unmanaged<uint, uint, int*, void>)GlFunctions.Find("glTexParameteriv");

    /// <summary>
    /// The texture of the <paramref name="width"/> x <paramref name="height"/> chain at <paramref name="chain"/>
    /// (RGBA, grey and alpha, or grey alone: coverage, read as white of that alpha), every level in it; null when the
    /// system's OpenGL library is not found or the texture cannot be made, so that the caller uploads it the usual way.
    /// </summary>
    public static Texture2D? Upload(byte* chain, int width, int height, PixelFormat format)
    {
        (int Inside, uint Given, int Channels)? layout = format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => ((int)RgbaInside, RgbaGiven, 4), // RGBA8 from RGBA
            PixelFormat.UncompressedGrayAlpha => (0x822B, 0x8227, 2), // RG8 from RG, read as grey and alpha
            PixelFormat.UncompressedGrayscale => (0x8229, Red, 1), // R8 from red: half the memory of white grey and alpha
            _ => null,
        };
        var coverage = format == PixelFormat.UncompressedGrayscale;
        if (TexImage == null || (coverage && TexParameters == null) || layout is not var (inside, given, channels))
            return null;

        var levels = MipChain.LevelCount(width, height);
        Span<long> offsets = stackalloc long[levels];
        Span<int> widths = stackalloc int[levels];
        Span<int> heights = stackalloc int[levels];
        long offset = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = MipChain.Half(w), h = MipChain.Half(h))
        {
            (offsets[level], widths[level], heights[level]) = (offset, w, h);
            offset += (long)w * h * channels;
        }

        // The window library makes the texture (its unpacking and, for grey, the swizzle that reads it as grey),
        // with a first level of a single pixel that the chain's storage replaces, or, where no storage can be laid
        // down whole, with a first level that holds no pixels yet, so that it costs no memory.
        var id = TexStorage != null && TexSubImage != null && GetError != null ? Rlgl.LoadTexture(null, 1, 1, format, 1) : 0u;
        if (id != 0)
        {
            Rlgl.EnableTexture(id);
            if (LaidDownWhole(levels, (uint)inside, width, height))
            {
                for (var level = 0; level < levels; level++)
                    TexSubImage(Texture2D, level, 0, 0, widths[level], heights[level], given, UnsignedByte, chain + offsets[level]);
                return Made(id);
            }
            Rlgl.DisableTexture();
            Rlgl.UnloadTexture(id);
        }
        id = Rlgl.LoadTexture(null, width, height, format, 1);
        if (id == 0)
            return null;
        Rlgl.EnableTexture(id);
        for (var level = 1; level < levels; level++)
            TexImage(Texture2D, level, inside, widths[level], heights[level], 0, given, UnsignedByte, chain + offsets[level]);
        TexImage(Texture2D, 0, inside, width, height, 0, given, UnsignedByte, chain);
        return Made(id);

        // The texture is still bound: a coverage picture gets the swizzle that reads it as white.
        Texture2D Made(uint id)
        {
            if (coverage)
            {
                var whiteOfRed = stackalloc int[] { One, One, One, Red };
                TexParameters(Texture2D, SwizzleRgba, whiteOfRed);
            }
            Rlgl.DisableTexture();
            return new() { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
        }
    }

    /// <summary>
    /// An RGBA texture of <paramref name="width"/> x <paramref name="height"/> whose storage for its whole chain of
    /// levels is laid down in one piece and holds nothing yet, to be filled band by band with <see cref="Rows"/>; null
    /// where the driver cannot lay its storage down whole.
    /// </summary>
    public static Texture2D? LayDown(int width, int height)
    {
        var levels = MipChain.LevelCount(width, height);
        const PixelFormat Rgba = PixelFormat.UncompressedR8G8B8A8;
        var id = TexStorage != null && TexSubImage != null && GetError != null ? Rlgl.LoadTexture(null, 1, 1, Rgba, 1) : 0u;
        if (id == 0)
            return null;
        Rlgl.EnableTexture(id);
        var laidDown = LaidDownWhole(levels, RgbaInside, width, height);
        Rlgl.DisableTexture();
        if (laidDown)
            return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = Rgba };
        Rlgl.UnloadTexture(id);
        return null;
    }

    /// <summary>
    /// Copies <paramref name="rows"/> rows of RGBA pixels at <paramref name="pixels"/> into level
    /// <paramref name="level"/> of <paramref name="texture"/> (made by <see cref="LayDown"/>) from row
    /// <paramref name="top"/> down.
    /// </summary>
    public static void Rows(Texture2D texture, int level, int top, int rows, byte* pixels)
    {
        var width = texture.Width;
        for (var above = 0; above < level; above++)
            width = MipChain.Half(width);
        Rlgl.EnableTexture(texture.Id);
        TexSubImage(Texture2D, level, 0, top, width, rows, RgbaGiven, UnsignedByte, pixels);
        Rlgl.DisableTexture();
    }


    /// <summary>
    /// Copies the <paramref name="width"/> x <paramref name="height"/> rectangle at (<paramref name="x"/>,
    /// <paramref name="y"/>) of an RGBA picture <paramref name="pictureWidth"/> pixels wide, whose first pixel is at
    /// <paramref name="picture"/>, to the same place in the first level of <paramref name="texture"/> (made by
    /// <see cref="LayDown"/>); false where the system's OpenGL library cannot be told the picture's row length.
    /// </summary>
    public static bool Rectangle(Texture2D texture, int x, int y, int width, int height, int pictureWidth, byte* picture)
    {
        if (PixelStore == null)
            return false;
        Rlgl.EnableTexture(texture.Id);
        PixelStore(UnpackRowLength, pictureWidth);
        TexSubImage(Texture2D, 0, x, y, width, height, RgbaGiven, UnsignedByte, picture + ((((long)y * pictureWidth) + x) * 4));
        PixelStore(UnpackRowLength, 0);
        Rlgl.DisableTexture();
        return true;
    }

    // The bound texture's storage for the whole chain, in one piece; false when the driver refused it (an OpenGL
    // before 4.2 without the extension), and the texture is as it was.
    private static bool LaidDownWhole(int levels, uint inside, int width, int height)
    {
        // Errors left by earlier calls are not this one's; each kind is held once, so a few reads clear them all.
        for (var left = 8; left > 0 && GetError() != NoError; left--)
        {
        }
        TexStorage(Texture2D, levels, inside, width, height);
        return GetError() == NoError;
    }
}
