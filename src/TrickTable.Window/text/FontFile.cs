using System.Diagnostics.CodeAnalysis;

namespace TrickTable.Window;

/// <summary>
/// Reads a font file so that the game can trust what it hands the window library: only a plain file (a pipe, a
/// device or a loop of links is passed over without being opened, so nothing waits on it), no larger than any real
/// face, read whole into memory once and checked there (<see cref="FontTables"/>), so that the bytes drawn from are
/// the bytes checked, whatever happens to the file after.
/// </summary>
internal static class FontFile
{
    /// <summary>The largest font file read: the faces the game draws with are well under a mebibyte.</summary>
    public const long MostBytes = 32L << 20;

    /// <summary>
    /// The checked bytes of the face at <paramref name="path"/>; false, with the reason in a few words in
    /// <paramref name="fault"/>, when it is no face the game can draw.
    /// </summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out byte[]? face, [NotNullWhen(false)] out string? fault)
    {
        face = null;
        try
        {
            // A link is followed here, by name alone; what it leads to is then opened without following anything further.
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
            fault = KindFault(DiskEntry.At(target));
            if (fault is not null)
                return false;
            using var handle = DiskEntry.OpenForReading(target, out var opened);
            if (handle is null)
            {
                fault = "it could not be opened";
                return false;
            }
            fault = KindFault(opened);
            if (fault is not null)
                return false;
            var bytes = new byte[opened.Size];
            var read = 0;
            while (read < bytes.Length && RandomAccess.Read(handle, bytes.AsSpan(read), read) is var got and > 0)
                read += got;
            fault = read == bytes.Length ? FontTables.Fault(bytes) : "it changed while it was read";
            if (fault is not null)
                return false;
            face = bytes;
            return true;
        }
        catch (FileNotFoundException)
        {
            fault = "there is no file there";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A loop of links, a folder that may not be entered, a disk that fails.
            fault = $"it could not be read ({e.GetType().Name})";
        }
        return false;
    }

    private static string? KindFault(DiskEntry entry) => entry.Kind switch
    {
        DiskEntryKind.Missing => "there is no file there",
        not DiskEntryKind.PlainFile => "it is not a plain file",
        _ when entry.Size == 0 => "it is empty",
        _ when entry.Size > MostBytes => $"it is {entry.Size} bytes long, more than any font ({MostBytes} at most)",
        _ => null,
    };
}
