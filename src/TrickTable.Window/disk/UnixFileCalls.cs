using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TrickTable.Window;

/// <summary>The system's own calls for the checks .NET does not offer: the kind and owner of a name, an open that neither follows a link nor waits.</summary>
internal static unsafe partial class UnixFileCalls
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantTypeModeOwnerSizeTime = 0x1 | 0x2 | 0x8 | 0x40 | 0x200;
    private const int StatusBytes = 256;
    private const int WriteAndSearch = 2 | 1;
    private const int LockAloneAtOnce = 2 | 4;

    // The file-type bits of a mode.
    private const int TypeMask = 0xF000;
    private const int TypeFolder = 0x4000;
    private const int TypePlainFile = 0x8000;
    private const int TypeLink = 0xA000;

    // A C library older than the call, or a kernel or sandbox without it, leaves the portable checks.
    private const int NoSuchCall = 38;
    private static bool s_hasStatus = OperatingSystem.IsLinux();

    /// <summary>The status of the name itself (a link is not followed); null where the system cannot give it.</summary>
    public static DiskEntry? StatusOf(string path)
    {
        var buffer = stackalloc byte[StatusBytes];
        return Status(AtCurrentFolder, path, AtNoFollow, buffer);
    }

    public static SafeFileHandle? OpenWithoutWaiting(string path, out DiskEntry entry)
    {
        entry = DiskEntry.Nothing;
        var descriptor = Open(path, ReadWithoutWaitingOrFollowing());
        if (descriptor < 0)
        {
            // A link at the name refuses the open; tell it as what it is.
            entry = DiskEntry.At(path);
            return null;
        }
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        entry = StatusOfOpen(descriptor) ?? GuessedFromHandle(handle, path);
        return handle;
    }

    public static bool CanWriteIn(string folder) => Access(folder, WriteAndSearch) == 0;

    /// <summary>Flushes the folder's own entries (the names in it) to the disk.</summary>
    public static void FlushFolder(string folder)
    {
        var descriptor = Open(folder, ReadWithoutWaitingOrFollowing());
        if (descriptor < 0)
            return;
        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        _ = FlushToDisk(handle);
    }

    /// <summary>
    /// Whether the open <paramref name="file"/> could be locked for this process alone, at once: the lock .NET takes
    /// for a file opened without sharing, held by whoever is writing it until the file is closed or the writer dies.
    /// </summary>
    public static bool TryLockAlone(SafeFileHandle file) => Lock(file, LockAloneAtOnce) == 0;

    private static DiskEntry? StatusOfOpen(int descriptor)
    {
        var buffer = stackalloc byte[StatusBytes];
        return Status(descriptor, string.Empty, AtEmptyPath, buffer);
    }

    private static DiskEntry? Status(int folder, string path, int flags, byte* buffer)
    {
        if (!s_hasStatus)
            return null;
        try
        {
            if (StatusX(folder, path, flags, WantTypeModeOwnerSizeTime, buffer) == 0)
                return Read(buffer);
            if (Marshal.GetLastPInvokeError() != NoSuchCall)
                return DiskEntry.Nothing;
        }
        catch (EntryPointNotFoundException)
        {
        }
        s_hasStatus = false;
        return null;
    }

    // Where only the length can be had from an open handle, a pipe or a device shows as an empty file.
    private static DiskEntry GuessedFromHandle(SafeFileHandle handle, string path)
    {
        try
        {
            return new DiskEntry(DiskEntryKind.PlainFile, RandomAccess.GetLength(handle), null, File.GetLastWriteTimeUtc(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DiskEntry(DiskEntryKind.Other, 0, null, default);
        }
    }

    // The kernel's extended status has one layout on every processor: the owner at 20, the mode at 28, the
    // length at 40, the last write at 112 (seconds) and 120 (nanoseconds).
    private static DiskEntry Read(byte* status)
    {
        var owner = *(uint*)(status + 20);
        var mode = *(ushort*)(status + 28);
        var size = *(long*)(status + 40);
        var written = DateTime.UnixEpoch.AddSeconds(*(long*)(status + 112)).AddTicks(*(uint*)(status + 120) / 100);
        var kind = (mode & TypeMask) switch
        {
            TypePlainFile => DiskEntryKind.PlainFile,
            TypeFolder => DiskEntryKind.Folder,
            TypeLink => DiskEntryKind.Link,
            _ => DiskEntryKind.Other,
        };
        return new DiskEntry(kind, kind == DiskEntryKind.PlainFile ? size : 0, owner == EffectiveUser(), written);
    }

    // Read only, without blocking, never through a link, and closed in any program the game starts.
    private static int ReadWithoutWaitingOrFollowing()
    {
        if (OperatingSystem.IsMacOS())
            return 0x4 | 0x100 | 0x1000000;
        var noFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
        return 0x800 | noFollow | 0x80000;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatusX(int folder, string path, int flags, uint mask, byte* status);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FlushToDisk(SafeFileHandle file);

    [LibraryImport("libc", EntryPoint = "flock")]
    private static partial int Lock(SafeFileHandle file, int operation);

    [LibraryImport("libc", EntryPoint = "access", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Access(string path, int mode);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint EffectiveUser();
}
