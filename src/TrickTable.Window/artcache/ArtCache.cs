using Microsoft.Win32.SafeHandles;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Keeps the atlas made ready for the graphics card between runs, in the platform's cache folder for the game, so
/// that a start after the first reads it instead of painting it again. The last few scales used are kept side by
/// side (a window and the full screen differ), one file each. The player's disk is not ours: only a folder of the
/// game's own that is a real folder (and, where the system tells, the player's), reached through no link, is used,
/// nothing is written through a link, and only files whose whole names this class makes are ever removed. What is read is verified whole before it is
/// used; anything doubtful is a miss, and the art is painted as on a first start. Nothing here may stop the game.
/// </summary>
internal sealed class ArtCache
{
    /// <summary>How many scales are kept side by side.</summary>
    public const int ScalesKept = 3;

    private readonly string? _folder;
    private readonly Guid _build;
    private readonly Func<float, AtlasLayout> _layOut;
    private readonly GameLog _log;
    private readonly string? _formerFolder;

    /// <summary>
    /// A cache in <paramref name="folder"/>, a folder of the game's own, reached through no link (see
    /// <see cref="FolderWay"/>); null keeps nothing. <paramref name="layOut"/> tells where the pictures lie at a scale, and what cannot be
    /// used is told on <paramref name="log"/>. What earlier versions of the game kept in
    /// <paramref name="formerFolder"/> is cleared away at the first save.
    /// </summary>
    public ArtCache(string? folder, Guid build, Func<float, AtlasLayout> layOut, GameLog log, string? formerFolder = null)
    {
        _folder = folder;
        _build = build;
        _layOut = layOut;
        _log = log;
        _formerFolder = formerFolder;
    }

    /// <summary>The cache of the current user, in the system's cache folder for the game (<see cref="GameFolders"/>).</summary>
    public static ArtCache ForUser(Guid build, Func<float, AtlasLayout> layOut, GameLog log)
    {
        var data = Absolute(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        var former = data is null ? null : Path.Combine(data, GameFolders.FolderName, FormerArtFolder.Name);
        return new ArtCache(GameFolders.ForUser().Cache, build, layOut, log, former);
    }

    /// <summary>
    /// The atlas kept for <paramref name="pixelsPerUnit"/>, verified whole, or null when there is none this build can
    /// use. What starts cut short left is cleared away first, so a start that only reads keeps the folder tidy too.
    /// </summary>
    public AtlasPixels? Load(float pixelsPerUnit)
    {
        using var kept = Open(pixelsPerUnit);
        try
        {
            if (kept?.ReadWhole() is { } atlas)
                return atlas;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Miss(pixelsPerUnit, e.Message);
            return null;
        }
        if (kept is not null)
            Mismatched(kept);
        return null;
    }

    /// <summary>
    /// The atlas kept for <paramref name="pixelsPerUnit"/>, its file open and its table found to be this build's, its
    /// pixels still to be read and verified (see <see cref="KeptAtlas.ChecksumHolds"/>); null when there is none this
    /// build can use. What starts cut short left is cleared away first.
    /// </summary>
    public KeptAtlas? Open(float pixelsPerUnit)
    {
        if (UsableFolder(create: false) is not { } folder)
            return null;
        ClearLeftovers(folder);
        if (ArtFileNames.Kept(_build, pixelsPerUnit) is not { } name)
            return null;
        var path = Path.Combine(folder, name);
        SafeFileHandle? file = null;
        try
        {
            var layout = _layOut(pixelsPerUnit);
            file = DiskEntry.OpenForReading(path, out var entry);
            if (entry.Kind == DiskEntryKind.Missing)
                return null;
            var problem = entry.Kind != DiskEntryKind.PlainFile ? "it is not a plain file"
                : entry.Mine == false ? "it belongs to another user"
                : entry.Size != AtlasFile.Length(layout) ? "its length is not that of this build's atlas"
                : null;
            if (problem is null && file is not null)
            {
                var kept = AtlasFile.Open(file, layout, _build, out problem);
                if (kept is not null)
                {
                    MarkUsed(file);
                    file = null;
                    return kept;
                }
            }
            Miss(path, problem ?? "it could not be opened");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Miss(path, e.Message);
        }
        finally
        {
            file?.Dispose();
        }
        return null;
    }

    /// <summary>Tells that <paramref name="kept"/>, read to its end, did not match its checksum, and so is not used.</summary>
    public void Mismatched(KeptAtlas kept) => Miss(kept.PixelsPerUnit, "its checksum does not match its bytes");

    /// <summary>
    /// Keeps <paramref name="atlas"/> for the next start beside the other scales kept: written as a new file and moved
    /// into place whole, so that a start at the same moment never reads half a file. The oldest scales beyond
    /// <see cref="ScalesKept"/>, another build's atlases and files left by a start cut short are removed.
    /// </summary>
    public void Save(AtlasPixels atlas)
    {
        if (ArtFileNames.Kept(_build, atlas.PixelsPerUnit) is not { } name || UsableFolder(create: true) is not { } folder)
            return;
        var temporary = Path.Combine(folder, ArtFileNames.NewPart());
        try
        {
            using (var file = new FileStream(temporary, DiskEntry.NewFileOptions()))
                AtlasFile.Write(file, atlas, _build);
            File.Move(temporary, Path.Combine(folder, name), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiskEntry.RemoveIfPlainFile(temporary, DateTime.MaxValue);
            _log.Once("artcache.write", LogLevel.Info, $"art cache: the art could not be kept in {folder} ({e.Message}); it is painted again next time");
            return;
        }
        ClearLeftovers(folder);
        Prune(folder);
        if (_formerFolder is not null)
            FormerArtFolder.Clear(_formerFolder, _log);
    }

    // The game's own folder is used only when it, and every folder on the way to it, is a real folder, never a link,
    // and where the system tells, the user's own.
    private string? UsableFolder(bool create)
    {
        if (_folder is null)
            return null;
        if (OwnFolder.Problem(_folder, create, out var present) is { } problem)
            _log.Once("artcache.folder", LogLevel.Info, $"art cache: {_folder} is not used, {problem}; the art is painted at every start");
        return present ? _folder : null;
    }

    private void Miss(float pixelsPerUnit, string why) =>
        Miss(Path.Combine(_folder ?? string.Empty, ArtFileNames.Kept(_build, pixelsPerUnit) ?? string.Empty), why);

    private void Miss(string path, string why) =>
        _log.Info($"art cache: {path} is not used, {why}; the art is painted afresh");

    // The time of last use orders the scales kept; a file that cannot be marked is still good.
    private static void MarkUsed(SafeFileHandle file)
    {
        try
        {
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept all the same; it may only be the first to go when a fourth scale is kept.
        }
    }

    // Files a start was writing when it was cut short; one a start is writing now stays.
    private static void ClearLeftovers(string folder) => OwnFolder.ClearLeftovers(folder, ArtFileNames.IsPart);

    private void Prune(string folder)
    {
        var ours = new List<(string Path, DateTime LastWrite)>();
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(folder))
            {
                var build = ArtFileNames.BuildOfKept(Path.GetFileName(path));
                if (build is null)
                    continue;
                if (build != _build.ToString("N"))
                    DiskEntry.RemoveIfPlainFile(path, DateTime.MaxValue);
                else if (DiskEntry.At(path) is { Kind: DiskEntryKind.PlainFile } entry)
                    ours.Add((path, entry.LastWrite));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ours.Sort((a, b) => b.LastWrite.CompareTo(a.LastWrite));
        foreach (var (path, _) in ours.Skip(ScalesKept))
            DiskEntry.RemoveIfPlainFile(path, DateTime.MaxValue);
    }

    private static string? Absolute(string? path) => string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) ? null : path;
}
