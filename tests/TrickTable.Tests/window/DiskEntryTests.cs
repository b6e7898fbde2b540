/*
 * Checks that DiskEntry tells a missing name, a plain file, a folder and a link apart, through
 * both Portable and At. Each case's description is the key to the expected kind and also the
 * switch label that builds the entry in a fresh temporary folder.
 */
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>What lies at a name, as the portable calls see it where the system's own status call is not had (Windows among them).</summary>
public sealed class DiskEntryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tricktable-entry-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A case added here needs a branch in the switch as well, or nothing is created for it, as is
    /// meant for "nothing".
    /// </summary>
    private static readonly Dictionary<string, DiskEntryKind> Kinds = new()
    {
        ["nothing"] = DiskEntryKind.Missing,
        ["a file"] = DiskEntryKind.PlainFile,
        ["a folder"] = DiskEntryKind.Folder,
        ["a link to a folder"] = DiskEntryKind.Link,
        ["a link to nothing"] = DiskEntryKind.Link,
    };

    public static TheoryData<string> Entries => [.. Kinds.Keys];

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_portable_look_tells_each_kind_and_never_takes_nothing_for_a_link(string what)
    {
        var expected = Kinds[what];
        var path = Path.Combine(_folder, "entry");
        switch (what)
        {
            case "a file":
                File.WriteAllText(path, "bytes");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a link to a folder":
                // The link leads to a folder that exists, so a look that followed it would answer
                // Folder.
                Directory.CreateSymbolicLink(path, _folder);
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(_folder, "gone"));
                break;
        }

        Assert.Equal(expected, DiskEntry.Portable(path).Kind);
        Assert.Equal(expected, DiskEntry.At(path).Kind);
    }
}
