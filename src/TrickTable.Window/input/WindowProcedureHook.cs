using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TrickTable.Window;

/// <summary>
/// How Windows hears every button change (see <see cref="ButtonPresses"/>): the system's supported way for a program
/// to see its window's messages, a window procedure of ours put in front of the library's. Each left-button message is
/// kept with the place it carries, in the window's client pixels, as the library reads its pointer from the same
/// messages, and every message, those among them, is handed on unchanged to the library's procedure.
/// </summary>
internal sealed unsafe partial class WindowProcedureHook(nint window, nint ours) : IDisposable
{
    private const int ProcedureIndex = -4; // GWLP_WNDPROC
    private const uint PointerMove = 0x0200, LeftButtonDown = 0x0201, LeftButtonUp = 0x0202, LeftButtonDoubleClick = 0x0203;

    private static nint s_libraryProcedure;

    /// <summary>Puts our procedure in front of the window's; null, with why, when the system refuses.</summary>
    public static WindowProcedureHook? Start(nint window, out string? problem)
    {
        var ours = (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&OnMessage;
        Marshal.SetLastPInvokeError(0);
        var library = SetWindowLongPtr(window, ProcedureIndex, ours);
        if (library == 0)
        {
            problem = $"the window's procedure could not be replaced (system error {Marshal.GetLastPInvokeError()})";
            return null;
        }
        s_libraryProcedure = library;
        problem = null;
        return new WindowProcedureHook(window, ours);
    }

    /// <summary>
    /// The change a left-button message tells, at the place it carries (the low and high words of
    /// <paramref name="place"/>, signed: a release outside the window, held by the library's capture, lies left of or
    /// above it); null for any other message. A double click comes as a press where the window asks for them.
    /// </summary>
    internal static ButtonChange? Change(uint message, nint place)
    {
        var pressed = message switch
        {
            LeftButtonDown or LeftButtonDoubleClick => true,
            LeftButtonUp => false,
            _ => (bool?)null,
        };
        return pressed is { } down ? new ButtonChange(down, Place(place)) : null;
    }

    // The place a pointer's message carries, in client pixels (signed words: the library reads the pointer from them too).
    private static Vector2 Place(nint place) => new((short)(place & 0xFFFF), (short)((place >> 16) & 0xFFFF));

    /// <summary>Gives the window its own procedure back, unless another has been put in front of ours since.</summary>
    public void Dispose()
    {
        if (GetWindowLongPtr(window, ProcedureIndex) == ours)
            SetWindowLongPtr(window, ProcedureIndex, s_libraryProcedure);
        ButtonPresses.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint OnMessage(nint window, uint message, nint wordParameter, nint longParameter)
    {
        // The system moves the pointer before it presses elsewhere, so the library's pointer stands where each of these says.
        var change = Change(message, longParameter);
        if (message == PointerMove || change is not null)
            ButtonPresses.PointerAt(Place(longParameter));
        if (change is { } heard)
            ButtonPresses.Heard(heard.Pressed, heard.At);
        return CallWindowProc(s_libraryProcedure, window, message, wordParameter, longParameter);
    }

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW", SetLastError = true)]
    private static partial nint SetWindowLongPtr(nint window, int index, nint value);

    [LibraryImport("user32.dll", EntryPoint = "GetWindowLongPtrW")]
    private static partial nint GetWindowLongPtr(nint window, int index);

    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static partial nint CallWindowProc(nint procedure, nint window, uint message, nint wordParameter, nint longParameter);
}
