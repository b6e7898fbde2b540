using System.Runtime.InteropServices;

namespace TrickTable.Window;

/// <summary>
/// Keeps the C heap handing large blocks back to the system when they are freed. By default the GNU C library raises
/// its bar for mapping a block of its own each time such a block is freed; after the art's few megabytes of pixels are
/// freed, the graphics driver's later blocks of a megabyte or so would come from the heap, whose freed space stays in
/// the game's memory.
/// </summary>
internal static unsafe class LargeBlocks
{
    // mallopt's M_MMAP_THRESHOLD at the library's own starting value (setting it also stops the bar from moving),
    // and M_TRIM_THRESHOLD: up to a megabyte free at the heap's top is kept, since handing back less each time
    // would make every frame grow the heap again.
    private const int MapThresholdOption = -3;
    private const int MapThreshold = 128 * 1024;
    private const int TrimThresholdOption = -1;
    private const int TrimThreshold = 1024 * 1024;

    /// <summary>Fixes the bars; nothing happens under any other C library.</summary>
    public static void HandBack()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "mallopt", out var option))
            return;
        var setOption = (delegate* unmanaged<int, int, int>)option;
        _ = setOption(MapThresholdOption, MapThreshold);
        _ = setOption(TrimThresholdOption, TrimThreshold);
    }
}
