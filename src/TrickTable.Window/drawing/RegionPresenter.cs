using System.Runtime.InteropServices;

namespace TrickTable.Window;

/// <summary>
/// Shows a rectangle of the drawn frame in the window and leaves the frame where it was drawn, so that the next frame
/// need only draw what changed. Offered where the frames are drawn by a software renderer in our own process, which
/// pays for every pixel it draws and copies, under an X display whose OpenGL library can copy part of the frame
/// (GLX_MESA_copy_sub_buffer); a graphics card swaps whole frames for next to nothing, in step with the display.
/// </summary>
internal sealed unsafe class RegionPresenter
{
    private const uint RendererName = 0x1F01;
    private const int Extensions = 3;
    private const string CopyPart = "GLX_MESA_copy_sub_buffer";

    // The renderers that draw on the processor.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];

    // Set by the X error handler while a copy is checked; one thread draws and copies.
    private static bool s_refused;

    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;
    private readonly delegate* unmanaged<nint> _currentDisplay;
    private readonly delegate* unmanaged<nint> _currentDrawable;
    private readonly delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>> _setErrorHandler;
    private readonly delegate* unmanaged<nint, int, int> _sync;

    private RegionPresenter(nint copy, nint currentDisplay, nint currentDrawable, nint setErrorHandler, nint sync)
    {
        _copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
        _currentDisplay = (delegate* unmanaged<nint>)currentDisplay;
        _currentDrawable = (delegate* unmanaged<nint>)currentDrawable;
        _setErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>>)setErrorHandler;
        _sync = (delegate* unmanaged<nint, int, int>)sync;
    }

    /// <summary>The presenter for the window's current drawing context, or null where whole frames are swapped.</summary>
    public static RegionPresenter? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var getString = GlFunctions.Find("glGetString");
        var currentDisplay = GlFunctions.Find("glXGetCurrentDisplay");
        var currentDrawable = GlFunctions.Find("glXGetCurrentDrawable");
        var clientString = GlFunctions.Find("glXGetClientString");
        if (getString == 0 || currentDisplay == 0 || currentDrawable == 0 || clientString == 0)
            return null;
        var renderer = Marshal.PtrToStringUTF8(((delegate* unmanaged<uint, nint>)getString)(RendererName)) ?? "";
        if (!Array.Exists(SoftwareRenderers, name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase)))
            return null;
        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        if (display == 0 || ((delegate* unmanaged<nint>)currentDrawable)() == 0)
            return null;
        var extensions = Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int, nint>)clientString)(display, Extensions)) ?? "";
        if (!extensions.Split(' ').Contains(CopyPart))
            return null;
        var copy = GlFunctions.Find("glXCopySubBufferMESA");
        if (copy == 0 || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setErrorHandler) || !NativeLibrary.TryGetExport(x11, "XSync", out var sync))
            return null;
        return new RegionPresenter(copy, currentDisplay, currentDrawable, setErrorHandler, sync);
    }

    /// <summary>
    /// Shows the frame's pixels in each of <paramref name="areas"/>, from (Left, Top) to (Right, Bottom) counted from
    /// the top of a frame <paramref name="height"/> pixels high; false when the display refused them (the window's
    /// size changed under the driver's frame).
    /// </summary>
    public bool Show(ReadOnlySpan<(int Left, int Top, int Right, int Bottom)> areas, int height)
    {
        // The display's refusal would end the program in the X library's own handler: it is heard here instead,
        // for these copies alone, as the window library does for its own calls that may be refused. The first copy
        // waits for the frame to be drawn; one round trip to the display then hears of them all.
        var display = _currentDisplay();
        var drawable = _currentDrawable();
        s_refused = false;
        var before = _setErrorHandler(&Refused);
        foreach (var (left, top, right, bottom) in areas)
        {
            if (right > left && bottom > top)
                _copy(display, drawable, left, height - bottom, right - left, bottom - top);
        }
        _sync(display, 0);
        _setErrorHandler(before);
        return !s_refused;
    }

    [UnmanagedCallersOnly]
    private static int Refused(nint display, nint error)
    {
        s_refused = true;
        return 0;
    }
}
