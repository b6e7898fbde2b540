using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// The game's kept files in one folder of its own on the player's disk (the settings' or the data's, see
/// <see cref="GameFolders"/>). A write makes a new file under a name no other write has, writes it whole with its
/// checksum line (<see cref="KeptFileSeal"/>), flushes it to the disk and only then renames it over the old one, so
/// that a run stopped at any moment leaves the old file or the new, never a part. A read trusts nothing: no link is
/// followed, only a plain file of the user's of a sensible length is read, and its checksum must hold. A file that
/// cannot be used is moved aside, told once in the log, and the game starts afresh; nothing here may stop the game.
/// </summary>
internal sealed class KeptFolder : IKeptFiles
{
    /// <summary>The longest file read back: far beyond any record a lifetime of play makes.</summary>
    public const int MostBytes = 8 << 20;

    private readonly string? _folder;
    private readonly GameLog _log;

    /// <summary>Kept files in <paramref name="folder"/> (null keeps nothing), with what cannot be used told on <paramref name="log"/>.</summary>
    public KeptFolder(string? folder, GameLog log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>The user's settings and data folders for the game, on this system.</summary>
    public static KeptPlaces ForUser(GameLog log)
    {
        var folders = GameFolders.ForUser();
        return new KeptPlaces(new KeptFolder(folders.Settings, log), new KeptFolder(folders.Data, log));
    }

    /// <inheritdoc/>
    public byte[]? Read(string name)
    {
        if (PathOf(name, create: false) is not { } path)
            return null;
        string? problem;
        try
        {
            using var file = DiskEntry.OpenForReading(path, out var entry);
            if (entry.Kind == DiskEntryKind.Missing)
                return null;
            problem = entry.Kind != DiskEntryKind.PlainFile ? "it is not a plain file"
                : entry.Mine == false ? "it belongs to another user"
                : entry.Size > MostBytes ? "it is longer than any the game writes"
                : file is null ? "it could not be opened"
                : null;
            if (problem is null && KeptFileSeal.Open(ReadWhole(file!, entry.Size), out problem) is { } body)
                return body;
            if (entry.Kind != DiskEntryKind.PlainFile || entry.Mine == false)
            {
                _log.Once("kept.read." + path, LogLevel.Error, $"kept files: {path} is not read, {problem}; the game starts afresh without it");
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Once("kept.read." + path, LogLevel.Error, $"kept files: {path} could not be read ({e.Message}); the game goes on without it");
            return null;
        }
        SetAside(name, problem!);
        return null;
    }

    /// <inheritdoc/>
    public void Write(string name, ReadOnlySpan<byte> bytes)
    {
        if (PathOf(name, create: true) is not { } path)
            return;
        var folder = Path.GetDirectoryName(path)!;
        var part = Path.Combine(folder, KeptFileNames.NewPart(name));
        try
        {
            using (var file = new FileStream(part, DiskEntry.NewFileOptions()))
            {
                file.Write(bytes);
                file.Write(KeptFileSeal.For(bytes));
                file.Flush(flushToDisk: true);
            }
            File.Move(part, path, overwrite: true);
            DiskEntry.FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiskEntry.RemoveIfPlainFile(part, DateTime.MaxValue);
            _log.Once("kept.write." + path, LogLevel.Error, $"kept files: {path} could not be written ({e.Message}); what it holds is not kept");
        }
    }

    /// <inheritdoc/>
    public void SetAside(string name, string why)
    {
        if (PathOf(name, create: false) is not { } path || DiskEntry.At(path) is not { Kind: DiskEntryKind.PlainFile, Mine: not false })
            return;
        var aside = Path.Combine(Path.GetDirectoryName(path)!, KeptFileNames.Aside(name));
        try
        {
            File.Move(path, aside, overwrite: true);
            _log.Once("kept.aside." + path, LogLevel.Error, $"kept files: {path} is not used, {why}; it is kept as {aside} and the game starts afresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Once("kept.aside." + path, LogLevel.Error, $"kept files: {path} is not used, {why}, and could not be moved aside ({e.Message})");
        }
    }

    // The path of a name the game keeps, in a folder that may be used; null when there is none (told once).
    private string? PathOf(string name, bool create)
    {
        if (!KeptFileNames.IsKept(name))
            throw new ArgumentException($"{QuotedText.Of(name)} is not a name a kept file may have", nameof(name));
        if (_folder is null)
            return null;
        if (OwnFolder.Problem(_folder, create, out var present) is { } problem)
            _log.Once("kept.folder." + _folder, LogLevel.Error, $"kept files: {_folder} is not used, {problem}; nothing is kept there");
        if (!present)
            return null;
        OwnFolder.ClearLeftovers(_folder, KeptFileNames.IsPart);
        return Path.Combine(_folder, name);
    }

    // A file of at most MostBytes, read to its end: one that grew since it was looked at reads as damaged.
    private static byte[] ReadWhole(Microsoft.Win32.SafeHandles.SafeFileHandle file, long size)
    {
        var bytes = new byte[size + 1];
        var read = 0;
        while (read < bytes.Length)
        {
            var got = RandomAccess.Read(file, bytes.AsSpan(read), read);
            if (got <= 0)
                break;
            read += got;
        }
        return bytes[..read];
    }
}
