/*
 * Checks the two steps of writing a screenshot: Problem, which tests a target path beforehand, and
 * Write, which stores the bytes. Both return null on success and a one-line message on failure, so
 * the tests read the returned text and expect no exception. Each test works in its own temporary
 * folder, which also shows whether the check left anything behind.
 */
using TrickTable.Platform.Desktop;

namespace TrickTable.Tests.Desktop;

public sealed class ScreenshotTargetTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-shot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_file_in_a_writable_folder_passes_and_the_check_leaves_nothing_behind()
    {
        Assert.Null(ScreenshotTarget.Problem(Path.Combine(_folder, "end.png")));

        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    /// <summary>
    /// The parts are looked for separately, so the message may word the rest freely. In the second
    /// row two levels are missing, and the nearest parent, "still", has to be named.
    /// </summary>
    [Theory]
    [InlineData("missing/end.png", "the folder", "missing", "does not exist")]
    [InlineData("deeper/still/end.png", "the folder", "still", "does not exist")]
    [InlineData("", "it is a folder", "", "")]
    public void A_target_that_cannot_be_written_is_one_line_naming_it(string relative, string part1, string part2, string part3)
    {
        var path = Path.Combine(_folder, relative);

        var problem = ScreenshotTarget.Problem(path);

        Assert.NotNull(problem);
        Assert.DoesNotContain('\n', problem);
        Assert.StartsWith("TrickTable: cannot write the screenshot " + Path.GetFullPath(path), problem, StringComparison.Ordinal);
        Assert.Contains(part1, problem, StringComparison.Ordinal);
        Assert.Contains(part2, problem, StringComparison.Ordinal);
        Assert.Contains(part3, problem, StringComparison.Ordinal);
        // A failed check must not create the missing folders either.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    [Fact]
    public void A_file_standing_where_the_folder_should_be_fails()
    {
        // The parent path exists here, but as a file, and is still to be reported as a folder that
        // does not exist.
        File.WriteAllText(Path.Combine(_folder, "plain"), "not a folder");

        var problem = ScreenshotTarget.Problem(Path.Combine(_folder, "plain", "end.png"));

        Assert.Contains("does not exist", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Writing_keeps_the_bytes_and_a_failed_write_is_a_line()
    {
        var path = Path.Combine(_folder, "end.png");

        Assert.Null(ScreenshotTarget.Write(path, [1, 2, 3]));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));

        // The parent folder "gone" was never made, so the write fails and the failure has to come
        // back as text.
        var problem = ScreenshotTarget.Write(Path.Combine(_folder, "gone", "end.png"), [1]);
        Assert.StartsWith("TrickTable: cannot write the screenshot", problem, StringComparison.Ordinal);
    }
}
