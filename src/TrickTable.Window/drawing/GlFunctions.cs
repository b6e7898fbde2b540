using System.Runtime.InteropServices;

namespace TrickTable.Window;

/// <summary>The system's OpenGL and GLX functions the window library does not hand on, found by name.</summary>
internal static unsafe class GlFunctions
{
    /// <summary>
    /// The entry point of <paramref name="function"/>, or 0 where no library offers it. Asked of the dispatching GLX
    /// library that GLX-based windows load first, where it is there: loading the whole classic OpenGL library beside
    /// it would cost half a megabyte of its pages.
    /// </summary>
    public static nint Find(string function)
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGLX.so.0", out var dispatching))
        {
            if (NativeLibrary.TryGetExport(dispatching, function, out var own))
                return own;
            if (NativeLibrary.TryGetExport(dispatching, "glXGetProcAddressARB", out var lookup))
            {
                var name = System.Text.Encoding.ASCII.GetBytes(function + "\0");
                fixed (byte* asked = name)
                {
                    var address = ((delegate* unmanaged<byte*, nint>)lookup)(asked);
                    if (address != 0)
                        return address;
                }
            }
        }
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var address))
                return address;
        }
        return 0;
    }
}
