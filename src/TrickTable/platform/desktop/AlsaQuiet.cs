using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TrickTable.Platform.Desktop;

/// <summary>
/// Keeps the ALSA library's own complaints off standard error while the audio back end probes for a device on Linux:
/// a machine without sound would print a screenful of them, and the game tells a missing device once itself.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    /// <summary>Gives ALSA a handler that drops its messages; nothing happens where ALSA is not installed.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, nothing to quiet.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The handler is variadic in C; the fixed leading arguments are all it could read, and it reads none.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
