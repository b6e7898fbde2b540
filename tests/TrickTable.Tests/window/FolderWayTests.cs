/*
 * Checks FolderWay.Refusal, which answers null when the way to a folder may be used and a reason
 * when it may not, and makes the missing folders if asked. Both tests build a small tree with a
 * symbolic link in a temporary folder: one has the link above the home, the other below it.
 */
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>The way to a folder of the game's own: the folders the user's home lies in are the system's, every one below it is looked at.</summary>
public sealed class FolderWayTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tricktable-way-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_home_reached_through_a_link_of_the_systems_is_taken_as_it_is()
    {
        Directory.CreateDirectory(Path.Combine(_root, "var", "home", "ann"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "home"), Path.Combine(_root, "var", "home"));
        var home = Path.Combine(_root, "home", "ann");
        var folder = Path.Combine(home, ".cache", "TrickTable");

        // The link lies above the given home, so it is passed over, and the two folders missing
        // below the home are made.
        Assert.Null(FolderWay.Refusal(folder, make: true, home));

        Assert.True(Directory.Exists(Path.Combine(_root, "var", "home", "ann", ".cache", "TrickTable")));
        // The folder exists by now, so only the lack of a home, which brings the link under
        // inspection, can cause this refusal.
        Assert.Contains("symbolic link", FolderWay.Refusal(folder, make: false, home: null), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_below_the_home_is_refused_and_nothing_is_made_through_it(bool make)
    {
        var home = Path.Combine(_root, "ann");
        Directory.CreateDirectory(Path.Combine(_root, "elsewhere"));
        Directory.CreateDirectory(Path.Combine(home, ".local"));
        Directory.CreateSymbolicLink(Path.Combine(home, ".local", "share"), Path.Combine(_root, "elsewhere"));

        var refusal = FolderWay.Refusal(Path.Combine(home, ".local", "share", "TrickTable", "cache"), make, home);

        // The reason names the link itself, not the deeper folder that was asked for.
        Assert.Equal($"{Path.Combine(home, ".local", "share")} is a symbolic link", refusal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(_root, "elsewhere")));
    }
}
