using System.Runtime.InteropServices;

namespace TrickTable.Window;

/// <summary>
/// Asks whether a window can be opened at all before the window library tries: on Linux it does not survive a
/// display it cannot reach, so the X server is asked first. The probe's connection is held until the window is open:
/// an X server with no other client (a virtual display) resets when its last client leaves, and the window library's
/// own connection, made in that moment, would be refused.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";

    private nint _display;

    private DisplayProbe(nint display, string? problem)
    {
        _display = display;
        Problem = problem;
    }

    /// <summary>Null when a window can be opened here; otherwise why not, in a few words.</summary>
    public string? Problem { get; }

    /// <summary>Asks the display; dispose the probe once the window is open, or when the game gives up.</summary>
    public static DisplayProbe Ask()
    {
        if (!OperatingSystem.IsLinux())
            return new DisplayProbe(0, null);
        try
        {
            var display = XOpenDisplay(0);
            if (display != 0)
                return new DisplayProbe(display, null);
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            return new DisplayProbe(0, string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"the X display {name} cannot be reached");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayProbe(0, $"the X11 library ({X11}) is not installed");
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_display != 0)
            _ = XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
