using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Every press and release of the left mouse button in the order the window system delivers them, each with the place
/// the pointer had reached when it came. The window library only keeps each button's state and the pointer's place at
/// the end of a frame's events, so a click whose press and release arrive together (a touchpad's tap, a quick click,
/// an automation tool) would leave no trace, and a click followed within the frame by a flick of the hand would seem
/// to have been made where the hand ended; here its windowing layer's own button and pointer handlers are taken over
/// for the one window, to hear each change and hand it on unchanged. Where that layer cannot be found in the library
/// (it is looked up by name in the library's symbol table, on Linux), where any of its addresses is not proved to hold
/// the library's own code, or where the hook is turned off, nothing is called or taken over and only the end-of-frame
/// state is read.
/// </summary>
internal sealed unsafe class ButtonPresses : IDisposable
{
    /// <summary>The most changes kept between two frames; more are dropped.</summary>
    public const int Capacity = 64;

    private const string SetButtonHandler = "glfwSetMouseButtonCallback";
    private const string SetPointerHandler = "glfwSetCursorPosCallback";
    private const string CurrentWindow = "glfwGetCurrentContext";
    private const string Anchor = "InitWindow";
    private const string HookLost = "input.click-hook";
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    private static readonly ButtonChange[] Changes = new ButtonChange[Capacity];
    private static int s_count;
    private static Vector2 s_pointer = ButtonChange.Unplaced;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_libraryHandler;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> s_libraryPointerHandler;

    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setHandler;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setPointerHandler;
    private readonly nint _window;

    private ButtonPresses(delegate* unmanaged[Cdecl]<nint, nint, nint> setHandler, delegate* unmanaged[Cdecl]<nint, nint, nint> setPointerHandler, nint window)
    {
        _setHandler = setHandler;
        _setPointerHandler = setPointerHandler;
        _window = window;
        s_count = 0;
        s_pointer = ButtonChange.Unplaced;
        s_libraryHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setHandler(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        s_libraryPointerHandler = (delegate* unmanaged[Cdecl]<nint, double, double, void>)setPointerHandler(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnPointer);
    }

    /// <summary>
    /// Starts looking the windowing layer up in the window library on another thread (it reads the library's file), so
    /// that it is found by the time the window is open; on systems other than Linux, nothing.
    /// </summary>
    public static Task<Dictionary<string, nint>?> LocateAhead() =>
        OperatingSystem.IsLinux() ? Task.Run(Locate) : Task.FromResult<Dictionary<string, nint>?>(null);

    /// <summary>
    /// Starts hearing the button changes of the window that is open on this thread, through the windowing layer
    /// <paramref name="located"/> found (see <see cref="LocateAhead"/>; null when the hook is turned off), or tells on
    /// <paramref name="log"/> why it cannot and returns null: then very short clicks may go unseen. Where the hook was to
    /// be had (on Linux, the library's symbols read) and is not, that is an error, told once; where it is turned off or
    /// cannot be had (on other systems, or from a library without its symbols), a line of information.
    /// </summary>
    public static ButtonPresses? Listen(GameLog log, Task<Dictionary<string, nint>?>? located)
    {
        string problem;
        var expected = false;
        try
        {
            if (!OperatingSystem.IsLinux())
                problem = "its windowing layer is looked up on Linux only";
            else if (located is null)
                problem = "the hook is turned off";
            else if (located.GetAwaiter().GetResult() is not { } functions)
                problem = "its windowing layer is not named in the library";
            else if (((delegate* unmanaged[Cdecl]<nint>)functions[CurrentWindow])() is var window && window == 0)
                (problem, expected) = ("no window is open", true);
            else
                return new ButtonPresses(
                    (delegate* unmanaged[Cdecl]<nint, nint, nint>)functions[SetButtonHandler],
                    (delegate* unmanaged[Cdecl]<nint, nint, nint>)functions[SetPointerHandler], window);
        }
        catch (Exception e)
        {
            (problem, expected) = ($"{e.GetType().Name}: {e.Message}", true);
        }
        var told = $"input: clicks are read from the button's state at each frame ({problem}), so a click shorter than a frame may go unseen";
        if (expected)
            log.Once(HookLost, LogLevel.Error, told);
        else
            log.Info(told);
        return null;
    }

    /// <summary>The changes heard since the last call, oldest first.</summary>
    public static ReadOnlySpan<ButtonChange> Take()
    {
        var heard = Changes.AsSpan(0, s_count);
        s_count = 0;
        return heard;
    }

    /// <summary>Gives the window its own handler back.</summary>
    public void Dispose()
    {
        _setHandler(_window, (nint)s_libraryHandler);
        _setPointerHandler(_window, (nint)s_libraryPointerHandler);
        s_count = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int modifiers)
    {
        if (button == LeftButton && action is Press or Release && s_count < Capacity)
            Changes[s_count++] = new ButtonChange(action == Press, s_pointer);
        if (s_libraryHandler != null)
            s_libraryHandler(window, button, action, modifiers);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnPointer(nint window, double x, double y)
    {
        // The window library reads the pointer from this handler too, in the same window units.
        s_pointer = new Vector2((float)x, (float)y);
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
