using Microsoft.Win32.SafeHandles;

namespace TrickTable.Window;

/// <summary>What kind of thing a name on disk stands for, looked at without following a link.</summary>
internal enum DiskEntryKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A plain file of bytes.</summary>
    PlainFile,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A symbolic link or another kind of redirection.</summary>
    Link,

    /// <summary>A pipe, a device, a socket: anything that is none of the above.</summary>
    Other,
}

/// <summary>
/// What lies at a name on the player's disk, seen the way the game must see it before it trusts, reads or removes
/// anything there: links are never followed, and where the system can tell, whether it belongs to the player.
/// </summary>
/// <param name="Kind">What kind of thing it is.</param>
/// <param name="Size">Its length in bytes (a plain file's; 0 for anything else).</param>
/// <param name="Mine">Whether it belongs to the user the game runs as; null where the system does not tell.</param>
/// <param name="LastWrite">When it was last written, in UTC.</param>
internal readonly record struct DiskEntry(DiskEntryKind Kind, long Size, bool? Mine, DateTime LastWrite)
{
    /// <summary>Nothing at the name.</summary>
    public static DiskEntry Nothing { get; } = new(DiskEntryKind.Missing, 0, null, default);

    /// <summary>What lies at <paramref name="path"/>, the name itself and never what a link there points to.</summary>
    public static DiskEntry At(string path)
    {
        if (OperatingSystem.IsLinux() && UnixFileCalls.StatusOf(path) is { } status)
            return status;
        return Portable(path);
    }

    /// <summary>What lies at <paramref name="path"/>, as far as .NET's own calls tell without following a link.</summary>
    internal static DiskEntry Portable(string path)
    {
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (!info.Exists)
                info = new DirectoryInfo(path);

            // Nothing at the name reads as every attribute at once, a link's among them.
            if ((int)info.Attributes == -1)
                return Nothing;
            if (info.LinkTarget is not null || info.Attributes.HasFlag(FileAttributes.ReparsePoint))
                return new DiskEntry(DiskEntryKind.Link, 0, null, default);
            if (!info.Exists)
                return Nothing;
            return info is FileInfo file
                ? new DiskEntry(DiskEntryKind.PlainFile, file.Length, null, file.LastWriteTimeUtc)
                : new DiskEntry(DiskEntryKind.Folder, 0, null, info.LastWriteTimeUtc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Nothing;
        }
    }

    /// <summary>
    /// Opens the plain file at <paramref name="path"/> for reading without waiting on anything: a link there is not
    /// followed, and a pipe or a device opens at once (and is then told apart by <paramref name="entry"/>) instead of
    /// hanging until someone writes to it. Null when nothing could be opened.
    /// </summary>
    public static SafeFileHandle? OpenForReading(string path, out DiskEntry entry)
    {
        entry = Nothing;
        if (!OperatingSystem.IsWindows())
            return UnixFileCalls.OpenWithoutWaiting(path, out entry);
        entry = At(path);
        if (entry.Kind != DiskEntryKind.PlainFile)
            return null;
        try
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Whether the user the game runs as may make files in <paramref name="folder"/>; null where the system does not tell without writing there.</summary>
    public static bool? CanWriteIn(string folder) => OperatingSystem.IsWindows() ? null : UnixFileCalls.CanWriteIn(folder);

    /// <summary>
    /// Makes <paramref name="folder"/> for the user alone where the system has such rights. Only the folder itself is
    /// made so: folders above it that are missing would be made with the system's default rights, so
    /// <see cref="FolderWay"/> makes them one at a time.
    /// </summary>
    public static void MakeFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Options for a new file that fails if anything, a link included, already has its name; readable by the user alone.</summary>
    public static FileStreamOptions NewFileOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 1 << 16 };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    /// <summary>
    /// Makes the names in <paramref name="folder"/> as they are now last through a loss of power, where the system lets
    /// a folder be flushed: a file renamed into it stays renamed. A failure leaves it to the system's own time.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsWindows())
            UnixFileCalls.FlushFolder(folder);
    }

    /// <summary>
    /// Removes <paramref name="path"/> as <see cref="RemoveIfPlainFile"/> does, and only when no one is writing it: the
    /// game's writers hold their file locked for themselves (the system lets the lock go when a process dies), so a
    /// file that cannot be locked is being written, however long ago it was last written to. The age covers the
    /// moments a writer has its file without the lock, just after making it and just before moving it into place.
    /// </summary>
    public static void RemoveIfAbandoned(string path, DateTime writtenBefore)
    {
        if (OperatingSystem.IsWindows())
        {
            RemoveIfAbandonedOnWindows(path, writtenBefore);
            return;
        }
        using var file = OpenForReading(path, out var entry);
        if (file is not null && entry.Kind == DiskEntryKind.PlainFile && entry.Mine != false && entry.LastWrite < writtenBefore && UnixFileCalls.TryLockAlone(file))
            TryDelete(path);
    }

    // A file open for writing without sharing cannot be opened again; one opened here goes when it is closed.
    private static void RemoveIfAbandonedOnWindows(string path, DateTime writtenBefore)
    {
        var entry = At(path);
        if (entry.Kind != DiskEntryKind.PlainFile || entry.LastWrite >= writtenBefore)
            return;
        try
        {
            new FileStream(path, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.None, Options = FileOptions.DeleteOnClose }).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Being written, or left for a later try.
        }
    }

    /// <summary>
    /// Removes <paramref name="path"/> only when it is a plain file (never a link, a folder or a pipe) last written
    /// before <paramref name="writtenBefore"/>, and the user's own where the system tells; a failure leaves it be.
    /// </summary>
    public static void RemoveIfPlainFile(string path, DateTime writtenBefore)
    {
        var entry = At(path);
        if (entry.Kind == DiskEntryKind.PlainFile && entry.Mine != false && entry.LastWrite < writtenBefore)
            TryDelete(path);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for a later try.
        }
    }
}
