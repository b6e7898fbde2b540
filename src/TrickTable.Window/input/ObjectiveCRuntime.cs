using System.Runtime.InteropServices;

namespace TrickTable.Window;

/// <summary>
/// The few calls of macOS's Objective-C runtime the button hook needs: classes and selectors by name, and a message
/// sent as a plain C call of the shape the method has. A method returning a rectangle is sent through the runtime's
/// entry for structures returned in memory on Intel; on Apple silicon the plain entry returns it in registers.
/// </summary>
internal static unsafe class ObjectiveCRuntime
{
    private const string RuntimePath = "/usr/lib/libobjc.A.dylib";

    private static nint s_library;

    /// <summary>Loads the runtime; false where this machine has none (any system but macOS).</summary>
    public static bool Load() => s_library != 0 || NativeLibrary.TryLoad(RuntimePath, out s_library);

    /// <summary>The runtime's entry for sending a message: the plain one, cast to each method's shape at the call.</summary>
    public static nint Send => Export("objc_msgSend");

    /// <summary>The entry for sending a message whose method returns a rectangle.</summary>
    public static nint SendForRectangle => Export(RuntimeInformation.ProcessArchitecture == Architecture.X64 ? "objc_msgSend_stret" : "objc_msgSend");

    /// <summary>The class of <paramref name="name"/>, or 0 when the process has none.</summary>
    public static nint Class(string name) => ByName("objc_getClass", name);

    /// <summary>The selector of <paramref name="name"/>.</summary>
    public static nint Selector(string name) => ByName("sel_registerName", name);

    /// <summary>Opens a pool for the objects the calls that follow hand back for a while; give it to <see cref="EndPool"/>.</summary>
    public static nint StartPool() => ((delegate* unmanaged<nint>)Export("objc_autoreleasePoolPush"))();

    /// <summary>Lets the objects of <paramref name="pool"/> go.</summary>
    public static void EndPool(nint pool) => ((delegate* unmanaged<nint, void>)Export("objc_autoreleasePoolPop"))(pool);

    private static nint Export(string name) => NativeLibrary.GetExport(s_library, name);

    // The runtime takes names as C strings, and copies what it keeps of them.
    private static nint ByName(string function, string name)
    {
        fixed (byte* terminated = System.Text.Encoding.ASCII.GetBytes(name + "\0"))
            return ((delegate* unmanaged<byte*, nint>)Export(function))(terminated);
    }
}
