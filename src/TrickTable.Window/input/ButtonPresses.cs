using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Every press and release of the left mouse button in the order the window system delivers them, each with the place
/// the pointer had reached when it came. The window library only keeps each button's state and the pointer's place at
/// the end of a frame's events, so a click whose press and release arrive together (a touchpad's tap, a quick click,
/// an automation tool) would leave no trace, and a click followed within the frame by a flick of the hand would seem
/// to have been made where the hand ended. Each system has its own way to hear them: on Linux the library's own
/// handlers are taken over (<see cref="LibraryHandlersHook"/>), on Windows the window's messages pass through a
/// procedure of ours first (<see cref="WindowProcedureHook"/>), on macOS the application's events through a local
/// monitor (<see cref="LocalEventMonitor"/>). Where none can be had, or the hook is turned off, only the end-of-frame
/// state is read.
/// </summary>
internal static class ButtonPresses
{
    /// <summary>The most changes kept between two frames; more are dropped.</summary>
    public const int Capacity = 64;

    private const string HookLost = "input.click-hook";

    // Filled and taken on the window's thread alone: every system calls its hook from the event loop the frame runs.
    private static readonly ButtonChange[] Changes = new ButtonChange[Capacity];
    private static int s_count;

    // Where the library last saw the pointer, in the units the hook hears it in, and what those are worth in the units
    // the library hands the pointer out in: a window scaled for a dense display counts its pixels in the one and its
    // logical size in the other.
    private static Vector2 s_pointer = ButtonChange.Unplaced;
    private static Vector2 s_scale = Vector2.One;

    /// <summary>
    /// Starts looking the windowing layer up in the window library on another thread (on Linux, it reads the library's
    /// file), so that it is found by the time the window is open; on other systems there is nothing to look up.
    /// </summary>
    public static Task<Dictionary<string, nint>?> LocateAhead() =>
        OperatingSystem.IsLinux() ? Task.Run(LibraryHandlersHook.Locate) : Task.FromResult<Dictionary<string, nint>?>(null);

    /// <summary>
    /// Starts hearing the button changes of the window that is open on this thread (on Linux through the windowing
    /// layer <paramref name="located"/> found, see <see cref="LocateAhead"/>; null when the hook is turned off), or
    /// tells on <paramref name="log"/> why it cannot and returns null: then very short clicks may go unseen. Where the
    /// hook was to be had and is not, that is an error, told once; where it is turned off or cannot be had (a library
    /// without the symbols on Linux, a system with no hook), a line of information.
    /// </summary>
    public static IDisposable? Listen(GameLog log, Task<Dictionary<string, nint>?>? located)
    {
        string? problem;
        var expected = false;
        try
        {
            Clear();
            if (located is null)
                problem = "the hook is turned off";
            else if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
                problem = "this system has no hook for them";
            else if (OperatingSystem.IsLinux() && located.GetAwaiter().GetResult() is null)
                problem = "its windowing layer is not named in the library";
            else
            {
                expected = true;
                var hook = Start(located, out problem);
                if (hook is not null)
                    return hook;
            }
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

    /// <summary>
    /// The changes heard since the last call, oldest first, placed in the units the library hands the pointer out in,
    /// given where it says the pointer is now (<paramref name="libraryPointer"/>, after the same events).
    /// </summary>
    public static ReadOnlySpan<ButtonChange> Take(Vector2 libraryPointer)
    {
        s_scale = ScaleBetween(s_pointer, libraryPointer, s_scale);
        var heard = Changes.AsSpan(0, s_count);
        foreach (ref var change in heard)
            change = change with { At = change.At * s_scale };
        s_count = 0;
        return heard;
    }

    /// <summary>
    /// What a unit the hook hears is worth in the library's units, from the same place told both ways
    /// (<paramref name="heard"/>, <paramref name="told"/>); along an axis where the heard place is within a unit of the
    /// edge, or unknown, the <paramref name="last"/> worth stands.
    /// </summary>
    internal static Vector2 ScaleBetween(Vector2 heard, Vector2 told, Vector2 last)
    {
        static float Along(float heard, float told, float last) => MathF.Abs(heard) >= 1 && float.IsFinite(told) ? told / heard : last;
        return new Vector2(Along(heard.X, told.X, last.X), Along(heard.Y, told.Y, last.Y));
    }

    /// <summary>Where the library's pointer was last moved to, in the hook's units; <see cref="ButtonChange.Unplaced"/> before any move.</summary>
    internal static Vector2 Pointer => s_pointer;

    /// <summary>Notes a move of the pointer as the library is told it.</summary>
    internal static void PointerAt(Vector2 at) => s_pointer = at;

    /// <summary>Keeps one change a hook heard, until the next frame takes it; beyond <see cref="Capacity"/>, it is dropped.</summary>
    internal static void Heard(bool pressed, Vector2 at)
    {
        if (s_count < Capacity)
            Changes[s_count++] = new ButtonChange(pressed, at);
    }

    /// <summary>Forgets what was heard and not taken, and where the pointer was, as a hook starts or ends.</summary>
    internal static void Clear()
    {
        s_count = 0;
        s_pointer = ButtonChange.Unplaced;
        s_scale = Vector2.One;
    }

    // The system's own hook on the open window, or null with why not.
    private static unsafe IDisposable? Start(Task<Dictionary<string, nint>?> located, out string? problem)
    {
        if (OperatingSystem.IsLinux())
            return LibraryHandlersHook.Start(located.GetAwaiter().GetResult()!, out problem);
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            problem = "no window is open";
            return null;
        }
        return OperatingSystem.IsWindows() ? WindowProcedureHook.Start(window, out problem) : LocalEventMonitor.Start(window, out problem);
    }
}
