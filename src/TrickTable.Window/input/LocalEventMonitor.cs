using System.Numerics;
using System.Runtime.InteropServices;

namespace TrickTable.Window;

/// <summary>
/// How macOS hears every button change (see <see cref="ButtonPresses"/>): the system's supported way for a program to
/// see its own events, a local event monitor, given a handler that keeps each left-button press and release of the
/// game's window and hands every event on unchanged. The event's place is turned into the window units the library
/// reads its pointer in: from the left and the top of the window's content, where the event counts from the bottom.
/// </summary>
internal sealed unsafe class LocalEventMonitor(nint events, nint monitor) : IDisposable
{
    /// <summary>The kinds of event (NSEventType) of the left button going down and coming up.</summary>
    internal const ulong LeftMouseDown = 1, LeftMouseUp = 2;

    /// <summary>The events the monitor asks for: a kind's bit is one shifted left by the kind's number.</summary>
    internal const ulong Mask = (1UL << (int)LeftMouseDown) | (1UL << (int)LeftMouseUp);

    private const string SystemLibraryPath = "/usr/lib/libSystem.B.dylib";

    // A block the runtime need never copy: it lives for the whole run.
    private const int GlobalBlockFlag = 1 << 28;

    private static delegate* unmanaged<nint, nint, nint> s_sendForObject;
    private static delegate* unmanaged<nint, nint, ulong> s_sendForNumber;
    private static delegate* unmanaged<nint, nint, Point> s_sendForPoint;
    private static delegate* unmanaged<nint, nint, Rectangle> s_sendForRectangle;
    private static nint s_window, s_typeOf, s_windowOf, s_locationOf, s_contentViewOf, s_frameOf;
    private static Block* s_handler;

    /// <summary>Starts the monitor for <paramref name="window"/> (the library's NSWindow); null, with why, where it cannot be had.</summary>
    public static LocalEventMonitor? Start(nint window, out string? problem)
    {
        problem = null;
        if (!ObjectiveCRuntime.Load())
            problem = "the Objective-C runtime could not be loaded";
        else if (!NativeLibrary.TryLoad(SystemLibraryPath, out var system) || !NativeLibrary.TryGetExport(system, "_NSConcreteGlobalBlock", out var blockClass))
            problem = "the system's blocks could not be found";
        else if (ObjectiveCRuntime.Class("NSEvent") is var events && events == 0)
            problem = "the application has no events class";
        else
            return Add(window, events, blockClass, out problem);
        return null;
    }

    /// <summary>Whether an event of <paramref name="type"/> is a press (true), a release (false) or neither.</summary>
    internal static bool? Pressed(ulong type) => type switch
    {
        LeftMouseDown => true,
        LeftMouseUp => false,
        _ => null,
    };

    /// <summary>
    /// The place of an event at <paramref name="locationInWindow"/> (from the window's bottom left, in points) in the
    /// window units the library's pointer is read in: from the top left of a content <paramref name="contentHeight"/> points tall.
    /// </summary>
    internal static Vector2 ToWindow(Point locationInWindow, double contentHeight) =>
        new((float)locationInWindow.X, (float)(contentHeight - locationInWindow.Y));

    /// <summary>Removes the monitor; the events go on as before.</summary>
    public void Dispose()
    {
        var pool = ObjectiveCRuntime.StartPool();
        ((delegate* unmanaged<nint, nint, nint, void>)ObjectiveCRuntime.Send)(events, ObjectiveCRuntime.Selector("removeMonitor:"), monitor);
        s_sendForObject(monitor, ObjectiveCRuntime.Selector("release"));
        ObjectiveCRuntime.EndPool(pool);
        ButtonPresses.Clear();
    }

    private static LocalEventMonitor? Add(nint window, nint events, nint blockClass, out string? problem)
    {
        s_sendForObject = (delegate* unmanaged<nint, nint, nint>)ObjectiveCRuntime.Send;
        s_sendForNumber = (delegate* unmanaged<nint, nint, ulong>)ObjectiveCRuntime.Send;
        s_sendForPoint = (delegate* unmanaged<nint, nint, Point>)ObjectiveCRuntime.Send;
        s_sendForRectangle = (delegate* unmanaged<nint, nint, Rectangle>)ObjectiveCRuntime.SendForRectangle;
        (s_typeOf, s_windowOf, s_locationOf) = (ObjectiveCRuntime.Selector("type"), ObjectiveCRuntime.Selector("window"), ObjectiveCRuntime.Selector("locationInWindow"));
        (s_contentViewOf, s_frameOf) = (ObjectiveCRuntime.Selector("contentView"), ObjectiveCRuntime.Selector("frame"));
        s_window = window;
        if (s_handler is null)
            s_handler = NewHandler(blockClass);

        // What the runtime hands back for a while is let go with this pool; the monitor is kept until it is removed.
        var pool = ObjectiveCRuntime.StartPool();
        try
        {
            var add = (delegate* unmanaged<nint, nint, ulong, Block*, nint>)ObjectiveCRuntime.Send;
            var monitor = add(events, ObjectiveCRuntime.Selector("addLocalMonitorForEventsMatchingMask:handler:"), Mask, s_handler);
            problem = monitor == 0 ? "the application gave no event monitor" : null;
            return monitor == 0 ? null : new LocalEventMonitor(events, s_sendForObject(monitor, ObjectiveCRuntime.Selector("retain")));
        }
        finally
        {
            ObjectiveCRuntime.EndPool(pool);
        }
    }

    private static Block* NewHandler(nint blockClass)
    {
        var descriptor = (BlockDescriptor*)NativeMemory.Alloc((nuint)sizeof(BlockDescriptor));
        *descriptor = new BlockDescriptor { Reserved = 0, Size = (nuint)sizeof(Block) };
        var block = (Block*)NativeMemory.Alloc((nuint)sizeof(Block));
        *block = new Block { Class = blockClass, Flags = GlobalBlockFlag, Reserved = 0, Invoke = &OnEvent, Descriptor = descriptor };
        return block;
    }

    // Called on the window's thread as the event loop takes each event asked for; what it returns goes on to the window.
    [UnmanagedCallersOnly]
    private static nint OnEvent(Block* handler, nint nsEvent)
    {
        if (s_sendForObject(nsEvent, s_windowOf) == s_window && Pressed(s_sendForNumber(nsEvent, s_typeOf)) is { } pressed)
        {
            var content = s_sendForRectangle(s_sendForObject(s_window, s_contentViewOf), s_frameOf);
            ButtonPresses.Heard(pressed, ToWindow(s_sendForPoint(nsEvent, s_locationOf), content.Height));
        }
        return nsEvent;
    }

    /// <summary>A point as the system gives it (NSPoint).</summary>
    internal readonly record struct Point(double X, double Y);

    // A rectangle as the system gives it (NSRect): its origin, then its size.
    private readonly record struct Rectangle(double X, double Y, double Width, double Height);

    // A block's layout in memory, as the system's blocks runtime reads it, with no captured values.
    private struct Block
    {
        public nint Class;
        public int Flags;
        public int Reserved;
        public delegate* unmanaged<Block*, nint, nint> Invoke;
        public BlockDescriptor* Descriptor;
    }

    private struct BlockDescriptor
    {
        public nuint Reserved;
        public nuint Size;
    }
}
