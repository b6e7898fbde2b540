using System.Runtime.InteropServices;

namespace TrickTable.Platform.Desktop;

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

    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;
    private readonly delegate* unmanaged<nint> _currentDisplay;
    private readonly delegate* unmanaged<nint> _currentDrawable;

    private RegionPresenter(nint copy, nint currentDisplay, nint currentDrawable)
    {
        _copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
        _currentDisplay = (delegate* unmanaged<nint>)currentDisplay;
        _currentDrawable = (delegate* unmanaged<nint>)currentDrawable;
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
        return copy == 0 ? null : new RegionPresenter(copy, currentDisplay, currentDrawable);
    }

    /// <summary>
    /// Shows the frame's pixels from (<paramref name="left"/>, <paramref name="top"/>) to (<paramref name="right"/>,
    /// <paramref name="bottom"/>), counted from the top of a frame <paramref name="height"/> pixels high.
    /// </summary>
    public void Show(int left, int top, int right, int bottom, int height)
    {
        if (right > left && bottom > top)
            _copy(_currentDisplay(), _currentDrawable(), left, height - bottom, right - left, bottom - top);
    }
}
