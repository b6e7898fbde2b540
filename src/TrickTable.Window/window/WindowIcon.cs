using System.Runtime.InteropServices;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The game's icon on its window, at the sizes a title bar, a task bar and a switcher pick from. The pictures are
/// painted beside the window's opening and handed over once it is open; the window library copies them. Where the
/// system takes no icon from a program's window (macOS, where the bundle's icon is shown, and Wayland), it shows none.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>The sizes handed to the window, in pixels.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 24, 32, 48, 64, 128];

    /// <summary>The icon at every one of <see cref="Sizes"/>, painted by <paramref name="paint"/>.</summary>
    public static PixelImage[] Paint(Func<int, PixelImage> paint) => [.. Sizes.Select(paint)];

    /// <summary>Sets <paramref name="icons"/> on the open window.</summary>
    public static void Set(PixelImage[] icons)
    {
        var pinned = icons.Select(icon => GCHandle.Alloc(icon.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[icons.Length];
            for (var i = 0; i < icons.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)pinned[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            Raylib.SetWindowIcons(images, icons.Length);
        }
        finally
        {
            foreach (var handle in pinned)
                handle.Free();
        }
    }
}
