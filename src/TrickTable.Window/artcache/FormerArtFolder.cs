using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Earlier versions of the game kept their art in the user's application data (<c>TrickTable/cache</c>), one atlas
/// named by its scale. What they left there is another build's and is never read again, so it is cleared away: only
/// plain files of exactly those names, in a folder reached through no link and the user's own, and the folders
/// themselves once they are empty.
/// </summary>
internal static class FormerArtFolder
{
    /// <summary>The name of the folder those versions made inside the game's own.</summary>
    public const string Name = "cache";

    /// <summary>Clears what earlier versions left in <paramref name="folder"/>; a way through a link leaves it all be, told once on <paramref name="log"/>.</summary>
    public static void Clear(string folder, GameLog log)
    {
        if (FolderWay.Refusal(folder, make: false) is { } refusal)
        {
            log.Once("artcache.former", LogLevel.Info, $"art cache: the old art in {folder} is left alone, {refusal}");
            return;
        }
        if (!IsOwnFolder(folder))
            return;
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(folder))
            {
                if (ArtFileNames.IsFormer(Path.GetFileName(path)))
                    DiskEntry.RemoveIfPlainFile(path, DateTime.MaxValue);
            }
            RemoveIfEmpty(folder);
            if (Path.GetDirectoryName(folder) is { } parent && IsOwnFolder(parent))
                RemoveIfEmpty(parent);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tried again at the next save.
        }
    }

    private static bool IsOwnFolder(string folder) => DiskEntry.At(folder) is { Kind: DiskEntryKind.Folder, Mine: not false };

    // Only a folder with nothing left in it goes; one the player has put anything in stays.
    private static void RemoveIfEmpty(string folder)
    {
        if (!Directory.EnumerateFileSystemEntries(folder).Any())
            Directory.Delete(folder);
    }
}
