using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TrickTable.Window;

/// <summary>
/// Keeps the ALSA library's own complaints off standard error while the audio back end probes for a device on Linux:
/// a machine without sound would print a screenful of them, and the game tells a missing device once itself.
/// </summary>
internal sealed unsafe class AlsaQuiet : IDisposable
{
    private nint _library;

    private AlsaQuiet(nint library) => _library = library;

    /// <summary>
    /// Gives ALSA a handler that drops its messages, holding the library loaded until disposed; nothing happens where
    /// ALSA is not installed.
    /// </summary>
    public static AlsaQuiet Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
            return new AlsaQuiet(0);
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        return new AlsaQuiet(library);
    }

    /// <summary>
    /// Lets go of the library: an audio back end that opened a device through it holds it loaded itself (and keeps
    /// the handler); otherwise its pages are handed back instead of staying in memory for a game that runs silent.
    /// </summary>
    public void Dispose()
    {
        if (_library != 0)
            NativeLibrary.Free(_library);
        _library = 0;
    }

    // The handler is variadic in C; the fixed leading arguments are all it could read, and it reads none.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
