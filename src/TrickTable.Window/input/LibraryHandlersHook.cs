using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TrickTable.Window;

/// <summary>
/// How Linux hears every button change (see <see cref="ButtonPresses"/>): the window library's windowing layer is
/// found by name in the library's symbol table, every address proved to hold the library's own code, and its button
/// and pointer handlers for the one window are taken over, to hear each change and hand it on unchanged.
/// </summary>
internal sealed unsafe class LibraryHandlersHook : IDisposable
{
    private const string SetButtonHandler = "glfwSetMouseButtonCallback";
    private const string SetPointerHandler = "glfwSetCursorPosCallback";
    private const string CurrentWindow = "glfwGetCurrentContext";
    private const string Anchor = "InitWindow";
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_libraryHandler;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> s_libraryPointerHandler;

    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setHandler;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setPointerHandler;
    private readonly nint _window;

    private LibraryHandlersHook(delegate* unmanaged[Cdecl]<nint, nint, nint> setHandler, delegate* unmanaged[Cdecl]<nint, nint, nint> setPointerHandler, nint window)
    {
        _setHandler = setHandler;
        _setPointerHandler = setPointerHandler;
        _window = window;
        s_libraryHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setHandler(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        s_libraryPointerHandler = (delegate* unmanaged[Cdecl]<nint, double, double, void>)setPointerHandler(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnPointer);
    }

    /// <summary>Takes the handlers of the window open on this thread over, through the functions <see cref="Locate"/> found; null, with why, when no window is open.</summary>
    public static LibraryHandlersHook? Start(Dictionary<string, nint> functions, out string? problem)
    {
        var window = ((delegate* unmanaged[Cdecl]<nint>)functions[CurrentWindow])();
        problem = window == 0 ? "no window is open" : null;
        return window == 0 ? null : new LibraryHandlersHook(
            (delegate* unmanaged[Cdecl]<nint, nint, nint>)functions[SetButtonHandler],
            (delegate* unmanaged[Cdecl]<nint, nint, nint>)functions[SetPointerHandler], window);
    }

    /// <summary>Gives the window its own handlers back.</summary>
    public void Dispose()
    {
        _setHandler(_window, (nint)s_libraryHandler);
        _setPointerHandler(_window, (nint)s_libraryPointerHandler);
        ButtonPresses.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int modifiers)
    {
        if (button == LeftButton && action is Press or Release)
            ButtonPresses.Heard(action == Press, ButtonPresses.Pointer);
        if (s_libraryHandler != null)
            s_libraryHandler(window, button, action, modifiers);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnPointer(nint window, double x, double y)
    {
        // The window library reads the pointer from this handler too, in the same window units.
        ButtonPresses.PointerAt(new Vector2((float)x, (float)y));
        if (s_libraryPointerHandler != null)
            s_libraryPointerHandler(window, x, y);
    }

    // The windowing layer's functions, where the library that the window runs on names them in its symbol table (null
    // where it does not), each proved to be the code the file names, inside the library's own executable mapping, before
    // anything is called there: a library whose tables or memory say otherwise is a fault, not a library without the names.
    internal static Dictionary<string, nint>? Locate()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        var anchor = NativeLibrary.GetExport(library, Anchor);
        var maps = MemoryMapping.Parse(File.ReadLines("/proc/self/maps"));
        if (MemoryMapping.Holding(maps, (ulong)anchor) is not { Path: ['/', ..] } mapped)
            throw new InvalidDataException($"{Anchor} lies in no file's mapping");
        var names = new[] { Anchor, SetButtonHandler, SetPointerHandler, CurrentWindow };
        ElfFunctions.Lookup lookup;
        using (var file = new FileStream(mapped.Path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0))
        {
            if (FileIdentity.Of(file.SafeFileHandle) != mapped.File)
                throw new InvalidDataException("the library's file is no longer the library in memory");
            lookup = ElfFunctions.Find(file, names, ElfFunctions.MostFunctionBytes);
        }
        if (lookup.Problem is { } problem)
            throw new InvalidDataException(problem);
        if (lookup.Functions.Count != names.Length)
            return null;
        var mappings = maps.Where(m => m.File == mapped.File).ToArray();
        var loadAddress = anchor - (nint)lookup.Functions[Anchor].Offset;
        var located = new Dictionary<string, nint>();
        foreach (var (name, function) in lookup.Functions)
        {
            var address = loadAddress + (nint)function.Offset;
            MappedCode.Prove(mappings, name, address, function);
            located[name] = address;
        }
        return located;
    }
}
