namespace TrickTable.Platform.Desktop;

/// <summary>Where the last frame's picture goes; checked before the window opens, so a run that cannot save it never starts.</summary>
internal static class ScreenshotTarget
{
    /// <summary>The exit code of a run whose picture could not be written.</summary>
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

        // The only sure test of a folder's permissions is to write in it; the probe is gone again at once.
        var probe = Path.Combine(folder, $".tricktable-probe-{Environment.ProcessId}");
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Line(full, $"the folder {folder} cannot be written ({e.Message})");
        }
    }

    /// <summary>Writes <paramref name="png"/> to <paramref name="path"/>; null when done, else one line naming the path.</summary>
    public static string? Write(string path, ReadOnlySpan<byte> png)
    {
        try
        {
            using var file = File.Create(path);
            file.Write(png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Line(Path.GetFullPath(path), e.Message);
        }
    }

    /// <summary>The line told when the frame could not be captured at all.</summary>
    public static string CaptureFailed(string path) => Line(Path.GetFullPath(path), "the frame could not be read back");

    private static string Line(string path, string why) => $"TrickTable: cannot write the screenshot {path}: {why}";
}
