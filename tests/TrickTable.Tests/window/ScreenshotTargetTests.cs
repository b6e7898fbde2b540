/*
 * Covers the two halves of saving a screenshot: ScreenshotTarget.Problem, which tells beforehand
 * whether a path can be written, and Write, which puts the bytes there. Both return null when all
 * is well and a line of text when not. Each test works in a temporary folder of its own, and most
 * list it afterwards, so a leftover from the check or the write fails them.
 */
using TrickTable.Window;

namespace TrickTable.Tests.Window;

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
    /// In the second row both folders are missing, and the line must name the nearest one, "still".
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
        // The check must not create the missing folders on its way.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    [Fact]
    public void A_file_standing_where_the_folder_should_be_fails()
    {
        File.WriteAllText(Path.Combine(_folder, "plain"), "not a folder");

        // The parent exists, but as a file, and is reported in the same words as a missing folder.
        var problem = ScreenshotTarget.Problem(Path.Combine(_folder, "plain", "end.png"));

        Assert.Contains("does not exist", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Writing_keeps_the_bytes_and_a_failed_write_is_a_line()
    {
        var path = Path.Combine(_folder, "end.png");

        Assert.Null(ScreenshotTarget.Write(path, [1, 2, 3]));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));

        // Write reports the missing folder itself; it does not rely on Problem having been called
        // first.
        var problem = ScreenshotTarget.Write(Path.Combine(_folder, "gone", "end.png"), [1]);
        Assert.StartsWith("TrickTable: cannot write the screenshot", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_as_long_as_the_file_system_takes_is_written()
    {
        // 251 letters and ".png" make 255, the usual limit for a name on Linux, so a working name
        // made by lengthening this one would be refused.
        var path = Path.Combine(_folder, new string('a', 251) + ".png");

        Assert.Null(ScreenshotTarget.Problem(path));
        Assert.Null(ScreenshotTarget.Write(path, [1, 2, 3]));

        Assert.Equal([path], Directory.EnumerateFileSystemEntries(_folder));
    }

    public static TheoryData<string> PlantedLinks => new() { "at the picture's place", "at the name a check of the folder could use" };

    [Theory]
    [MemberData(nameof(PlantedLinks))]
    public void A_planted_link_never_leads_the_picture_or_the_check_into_another_file(string where)
    {
        // Lies outside the test's folder, so it stays out of the listing below and needs its own
        // removal at the end.
        var victim = Path.Combine(Directory.CreateTempSubdirectory("tricktable-victim-").FullName, "diary.txt");
        File.WriteAllText(victim, "the player's own words");
        var path = Path.Combine(_folder, "end.png");
        // The second place is a name that can be worked out from the process id, so a link can be
        // waiting there before the check runs.
        var link = where == "at the picture's place" ? path : Path.Combine(_folder, $".tricktable-probe-{Environment.ProcessId}");
        File.CreateSymbolicLink(link, victim);

        Assert.Null(ScreenshotTarget.Problem(path));
        Assert.Null(ScreenshotTarget.Write(path, [1, 2, 3]));

        Assert.Equal("the player's own words", File.ReadAllText(victim));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // A null LinkTarget means a plain file now stands there: the link was replaced, not
        // written through.
        Assert.Null(new FileInfo(path).LinkTarget);
        var left = Directory.EnumerateFileSystemEntries(_folder).Order(StringComparer.Ordinal);
        // With the link at the picture's place both paths are the same and Distinct leaves one
        // entry; otherwise the planted link must still be there beside the picture.
        Assert.Equal(new[] { link, path }.Distinct().Order(StringComparer.Ordinal), left);
        Directory.Delete(Path.GetDirectoryName(victim)!, recursive: true);
    }

    [Fact]
    public void A_picture_that_cannot_be_moved_into_place_leaves_no_new_file_behind()
    {
        var path = Path.Combine(_folder, "end.png");
        // A folder with a file in it holds the picture's name, so the new file cannot take its
        // place.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");

        var problem = ScreenshotTarget.Write(path, [1, 2, 3]);

        Assert.StartsWith("TrickTable: cannot write the screenshot " + path, problem, StringComparison.Ordinal);
        // The bytes must not remain under some other name once the write has failed.
        Assert.Equal([path], Directory.EnumerateFileSystemEntries(_folder));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside.txt")));
    }
}
