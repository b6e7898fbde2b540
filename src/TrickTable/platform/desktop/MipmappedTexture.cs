using Raylib_cs;

namespace TrickTable.Platform.Desktop;

/// <summary>Uploads a picture with its whole chain of mipmaps, made on the processor, to be drawn smoothly at any size.</summary>
internal static unsafe class MipmappedTexture
{
    /// <summary>
    /// A trilinear texture of the <paramref name="width"/> x <paramref name="height"/> pixels of <paramref name="format"/>
    /// (RGBA or grey and alpha) in <paramref name="pixels"/>; check it for validity, the graphics card may refuse it.
    /// </summary>
    public static Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format)
    {
        var channels = format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => throw new ArgumentOutOfRangeException(nameof(format), format, "only RGBA and grey-and-alpha pictures are mipmapped here"),
        };
        var chain = new byte[MipChain.ChainBytes(width, height, channels)];
        pixels[..(width * height * channels)].CopyTo(chain);
        MipChain.Fill(chain, width, height, channels);

        Texture2D texture;
        fixed (byte* data = chain)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = MipChain.LevelCount(width, height),
                Format = format,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (Raylib.IsTextureValid(texture))
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        return texture;
    }
}
