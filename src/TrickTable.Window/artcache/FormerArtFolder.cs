using System.Text.RegularExpressions;

namespace TrickTable.Window;

/// <summary>
/// Earlier versions of the game kept their art in the user's application data (<c>TrickTable/cache</c>), one atlas
/// named by its scale. What they left there is another build's and is never read again, so it is cleared away: only
/// plain files of exactly those names, in a folder that is no link and the user's own, and the folders themselves once
/// they are empty.
/// </summary>
internal static partial class FormerArtFolder
{
    /// <summary>The name of the folder those versions made inside the game's own.</summary>
    public const string Name = "cache";

    /// <summary>Clears what earlier versions left in <paramref name="folder"/>.</summary>
    public static void Clear(string folder)
    {
        if (!IsOwnFolder(folder))
            return;
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(folder))
            {
                if (FormerName().IsMatch(Path.GetFileName(path)))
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

    [GeneratedRegex("^(atlas-[0-9]{1,2}(\\.[0-9]{1,9})?\\.bin|[0-9a-f]{32}\\.part)$", RegexOptions.CultureInvariant)]
    private static partial Regex FormerName();
}
