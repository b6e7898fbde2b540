namespace TrickTable.Window;

/// <summary>
/// A folder of the game's own, as the art cache and the kept files use it: only when it, and every folder on the way
/// to it, is a real folder, never a link, and where the system tells, the user's own; and the files a run was writing
/// when it was cut short cleared away.
/// </summary>
internal static class OwnFolder
{
    // A file being written is locked by its writer; this covers the moments it is not (see DiskEntry.RemoveIfAbandoned).
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Why <paramref name="folder"/> may not be used (made first, with the folders on the way, when
    /// <paramref name="create"/> is set), or null when it may; <paramref name="present"/> tells whether it is there.
    /// </summary>
    public static string? Problem(string folder, bool create, out bool present)
    {
        var refusal = FolderWay.Refusal(folder, make: create);
        var entry = DiskEntry.At(folder);
        present = refusal is null && entry.Kind == DiskEntryKind.Folder && entry.Mine != false;
        return refusal ?? entry.Kind switch
        {
            DiskEntryKind.Missing => create ? "it could not be made" : null,
            DiskEntryKind.Link => "it is a symbolic link",
            DiskEntryKind.Folder when entry.Mine == false => "it belongs to another user",
            DiskEntryKind.Folder => null,
            _ => "it is not a folder",
        };
    }

    /// <summary>Removes the files in <paramref name="folder"/> whose names <paramref name="isPart"/> knows as a write's, left by a run cut short; one a run is writing now stays.</summary>
    public static void ClearLeftovers(string folder, Func<string, bool> isPart)
    {
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(folder))
            {
                if (isPart(Path.GetFileName(path)))
                    DiskEntry.RemoveIfAbandoned(path, DateTime.UtcNow - LeftoverAge);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cleared at a later start.
        }
    }
}
