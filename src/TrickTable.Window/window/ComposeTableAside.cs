using System.Runtime.InteropServices;

namespace TrickTable.Window;

/// <summary>
/// Spares the window's opening on an X display the reading of the compose table. The window library opens an input
/// method as the window opens, and the X library then reads the locale's whole table of compose sequences (half a
/// megabyte, a character at a time, twice: about a fifth of the window's opening). The game reads keys, never typed
/// text, so it has no use for them: while the window opens, the table is an empty one. A table the player named
/// is read as always, and nothing of it is left for the programs the game starts later (the browser).
/// </summary>
internal sealed partial class ComposeTableAside : IDisposable
{
    /// <summary>The X library's name for the file of compose sequences to read instead of the locale's own.</summary>
    public const string TableVariable = "XCOMPOSEFILE";

    private const string EmptyTable = "/dev/null";

    private bool _set;

    private ComposeTableAside(bool set) => _set = set;

    /// <summary>
    /// Names the empty table until disposed, on Linux where the player has named none. Call it before any other thread
    /// is started: the process's environment is not safe to change while another thread reads it.
    /// </summary>
    public static ComposeTableAside Apply()
    {
        if (!OperatingSystem.IsLinux() || GetVariable(TableVariable) != 0 || !File.Exists(EmptyTable))
            return new ComposeTableAside(false);
        return new ComposeTableAside(SetVariable(TableVariable, EmptyTable, 0) == 0);
    }

    /// <summary>
    /// Takes the empty table's name out of the environment again. It was the last one added, so taking it out is one
    /// pointer written, and a thread reading the environment meanwhile still finds every other variable.
    /// </summary>
    public void Dispose()
    {
        if (_set)
            _ = UnsetVariable(TableVariable);
        _set = false;
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetVariable(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetVariable(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetVariable(string name);
}
