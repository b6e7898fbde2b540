using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TrickTable.Window;

/// <summary>
/// Which file an open handle or a mapping of memory is, whatever name it goes by now: its device and its number on
/// that device, as the process's map of its memory tells them.
/// </summary>
internal readonly unsafe partial record struct FileIdentity(uint Major, uint Minor, ulong Inode)
{
    private const int AtEmptyPath = 0x1000;
    private const uint WantNumber = 0x100;
    private const int StatusBytes = 256;

    /// <summary>The identity of the file open on <paramref name="handle"/>; null where the system cannot tell it.</summary>
    public static FileIdentity? Of(SafeFileHandle handle)
    {
        var status = stackalloc byte[StatusBytes];
        try
        {
            // The kernel's extended status has one layout on every processor: the number at 32, the device at 136 and 140.
            if (StatusX((int)handle.DangerousGetHandle(), string.Empty, AtEmptyPath, WantNumber, status) != 0 || (*(uint*)status & WantNumber) == 0)
                return null;
            return new FileIdentity(*(uint*)(status + 136), *(uint*)(status + 140), *(ulong*)(status + 32));
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatusX(int folder, string path, int flags, uint mask, byte* status);
}
