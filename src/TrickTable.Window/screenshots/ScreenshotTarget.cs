namespace TrickTable.Window;

/// <summary>
/// Where the last frame's picture goes; checked before the window opens, so a run that cannot save it never starts.
/// Nothing is written to try the folder, and the picture is written to a new file of a name nobody can guess, then
/// moved into place in one step: a link planted at the place or beside it is replaced, never followed.
/// </summary>
internal static class ScreenshotTarget
{
    /// <summary>The exit code of a run refused at start because its picture could not be written: that of a bad command line.</summary>
    public const int RefusedExitCode = 2;

    /// <summary>The exit code of a run whose picture could not be written at its end.</summary>
    public const int FailedExitCode = 3;

    /// <summary>Null when <paramref name="path"/> can be written; otherwise one line naming the path and why not.</summary>
    public static string? Problem(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            return Line(full, "it is a folder");
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return Line(full, $"the folder {folder} does not exist");

        // The system answers for the folder's rights without anything being written there.
        return DiskEntry.CanWriteIn(folder) == false ? Line(full, $"the folder {folder} cannot be written") : null;
    }

    /// <summary>Writes <paramref name="png"/> to <paramref name="path"/>; null when done, else one line naming the path.</summary>
    public static string? Write(string path, ReadOnlySpan<byte> png)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        // A name of its own length, so that any name the file system takes for the picture can be written beside it.
        var temporary = Path.Combine(folder, $".tricktable-shot-{Guid.NewGuid():N}.tmp");
        var made = false;
        try
        {
            using (var file = new FileStream(temporary, DiskEntry.NewFileOptions()))
            {
                made = true;
                file.Write(png);
            }
            File.Move(temporary, full, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (made)
                TryDelete(temporary);
            return Line(full, e.Message);
        }
    }

    /// <summary>The line told when the frame could not be captured at all.</summary>
    public static string CaptureFailed(string path) => Line(Path.GetFullPath(path), "the frame could not be read back");

    // The file this write made, if it is still a plain file.
    private static void TryDelete(string temporary)
    {
        try
        {
            if (DiskEntry.At(temporary).Kind == DiskEntryKind.PlainFile)
                File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; its name says it is the game's picture that was not finished.
        }
    }

    private static string Line(string path, string why) => $"TrickTable: cannot write the screenshot {path}: {why}";
}
