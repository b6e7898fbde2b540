using Raylib_cs;

namespace TrickTable.Window;

/// <summary>Reads the frame just drawn back from the graphics card as a PNG file's bytes.</summary>
internal static unsafe class FrameCapture
{
    private static readonly byte[] PngExtension = ".png\0"u8.ToArray();

    /// <summary>The frame in the back buffer as PNG, or null when it cannot be read. Call after the frame's batch is flushed and before it is shown.</summary>
    public static byte[]? Png()
    {
        var image = Raylib.LoadImageFromScreen();
        if (!Raylib.IsImageValid(image))
            return null;
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* extension = PngExtension)
                png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
            if (png is null || size <= 0)
                return null;
            try
            {
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
