namespace TrickTable.Window;

/// <summary>
/// The way down to a folder of the game's own, looked at one folder at a time without following a link. The user's
/// home and the folders above it are the system's and are taken as they are; every folder below them on the way (the
/// platform's cache or data folder, the game's own) must be a real folder, or the game neither enters nor clears
/// anything there. For a folder outside the home, every folder from the root down is looked at. Folders the game finds
/// missing are made one at a time, for the user alone where the system has such rights; folders already there keep
/// theirs.
/// </summary>
internal static class FolderWay
{
    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    /// <summary>
    /// Null when no folder on the way to <paramref name="folder"/>, nor it, is a link or anything but a folder (the
    /// missing ones made first when <paramref name="make"/> is set); otherwise why the way is refused. A folder still
    /// missing is no refusal: the caller finds it missing.
    /// </summary>
    public static string? Refusal(string folder, bool make) => Refusal(folder, make, Home());

    /// <summary>As <see cref="Refusal(string, bool)"/>, for a user whose home is <paramref name="home"/>.</summary>
    internal static string? Refusal(string folder, bool make, string? home)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        foreach (var step in Steps(full, home))
        {
            var kind = DiskEntry.At(step).Kind;
            if (kind == DiskEntryKind.Missing && make)
            {
                try
                {
                    DiskEntry.MakeFolder(step);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return $"{Named(step, full)} could not be made ({e.Message})";
                }
                kind = DiskEntry.At(step).Kind;
            }
            switch (kind)
            {
                case DiskEntryKind.Missing:
                    return null;
                case DiskEntryKind.Folder:
                    continue;
                case DiskEntryKind.Link:
                    return $"{Named(step, full)} is a symbolic link";
                default:
                    return $"{Named(step, full)} is not a folder";
            }
        }
        return null;
    }

    // Each folder below the home (or the root) on the way to the folder, the folder last.
    private static IEnumerable<string> Steps(string full, string? home)
    {
        var start = Below(full, home) ?? Path.GetPathRoot(full)?.Length ?? 0;
        for (var end = full.IndexOfAny(Separators, start + 1); end > 0; end = full.IndexOfAny(Separators, end + 1))
            yield return full[..end];
        if (full.Length > start)
            yield return full;
    }

    // Where the part of the path below the home begins; null when the path is not below it.
    private static int? Below(string full, string? home)
    {
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            return null;
        home = Path.TrimEndingDirectorySeparator(Path.GetFullPath(home));
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var under = full.Length > home.Length && full.StartsWith(home, comparison) && Separators.Contains(full[home.Length]);
        return under && home != Path.GetPathRoot(home) ? home.Length : null;
    }

    private static string? Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    private static string Named(string step, string full) => step == full ? "it" : step;
}
