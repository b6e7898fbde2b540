using System.Runtime.InteropServices;
using Raylib_cs;

namespace TrickTable.Platform.Desktop;

/// <summary>
/// Uploads a picture with its whole chain of mipmaps so that the graphics driver lays the chain out once. Handed the
/// largest level first, as the window library hands them, a software driver keeps that level in storage of its own
/// until the first draw: a second copy of the biggest picture, 5.5 MB of the atlas, at the launch's peak. Handed the
/// smaller levels first, it lays out the whole chain from them and takes the largest into its place. The levels go
/// to the system's OpenGL library directly, into a texture the window library makes.
/// </summary>
internal static unsafe class TextureLevels
{
    private const uint Texture2D = 0x0DE1;
    private const uint UnsignedByte = 0x1401;

    // glTexImage2D(target, level, internal format, width, height, border, format, type, pixels), an entry point of
    // every OpenGL library since its first versions.
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage = FindTexImage();

    /// <summary>
    /// The texture of the <paramref name="width"/> x <paramref name="height"/> chain at <paramref name="chain"/>
    /// (RGBA, or grey and alpha), every level in it; null when the system's OpenGL library is not found or the texture
    /// cannot be made, so that the caller uploads it the usual way.
    /// </summary>
    public static Texture2D? Upload(byte* chain, int width, int height, PixelFormat format)
    {
        (int Inside, uint Given, int Channels)? layout = format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => (0x8058, 0x1908, 4), // RGBA8 from RGBA
            PixelFormat.UncompressedGrayAlpha => (0x822B, 0x8227, 2), // RG8 from RG, read as grey and alpha
            _ => null,
        };
        if (TexImage == null || layout is not var (inside, given, channels))
            return null;

        // The window library makes the texture (its unpacking and, for grey, the swizzle that reads it as grey)
        // with a first level that holds no pixels yet, so that it costs no memory.
        var id = Rlgl.LoadTexture(null, width, height, format, 1);
        if (id == 0)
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
        Rlgl.EnableTexture(id);
        for (var level = 1; level < levels; level++)
            TexImage(Texture2D, level, inside, widths[level], heights[level], 0, given, UnsignedByte, chain + offsets[level]);
        TexImage(Texture2D, 0, inside, width, height, 0, given, UnsignedByte, chain);
        Rlgl.DisableTexture();
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
    }

    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> FindTexImage()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexImage2D", out var function))
                return (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)function;
        }
        return null;
    }
}
