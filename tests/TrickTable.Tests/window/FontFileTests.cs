/*
 * Checks FontFile.TryRead, which gives a font's bytes or a fault saying why it refused them. The
 * tests put pipes, devices, links, an empty file, an oversized file and a broken face at one name
 * in a temporary folder, and match part of the fault. The good and broken faces come from
 * CraftedFaces, so those tests need its source font on the machine.
 */
using System.Diagnostics;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

public sealed class FontFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("font-file-").FullName;

    /// <summary>
    /// Nothing lies here until a test puts it there; xUnit makes a new instance, and so a new
    /// folder, for each case.
    /// </summary>
    private string Face => Path.Combine(_folder, "Face.ttf");

    public static TheoryData<string, string> NoPlainFile => new()
    {
        // what is at the font's name, a part of the reason
        { "a pipe", "not a plain file" },
        { "a link to a pipe", "not a plain file" },
        { "a device", "not a plain file" },
        { "a loop of links", "could not be read" },
        { "nothing", "no file there" },
        { "an empty file", "empty" },
    };

    [Theory]
    [MemberData(nameof(NoPlainFile))]
    public void Only_a_plain_file_is_opened_and_nothing_waits_on_a_pipe_or_a_loop(string what, string reason)
    {
        // "nothing" has no branch, so the name stays free.
        switch (what)
        {
            case "a pipe":
                MakePipe(Face);
                break;
            case "a link to a pipe":
                MakePipe(Path.Combine(_folder, "pipe"));
                File.CreateSymbolicLink(Face, Path.Combine(_folder, "pipe"));
                break;
            case "a device":
                File.CreateSymbolicLink(Face, "/dev/zero");
                break;
            case "a loop of links":
                // The two links point at each other, so following either never reaches a file.
                File.CreateSymbolicLink(Face, Path.Combine(_folder, "Other.ttf"));
                File.CreateSymbolicLink(Path.Combine(_folder, "Other.ttf"), Face);
                break;
            case "an empty file":
                File.WriteAllBytes(Face, []);
                break;
        }

        // A pipe opened as a file would hold the reading for as long as no one writes to it: the test would never end.
        Assert.False(FontFile.TryRead(Face, out var face, out var fault));

        Assert.Null(face);
        Assert.Contains(reason, fault, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_to_a_whole_face_is_followed_and_the_face_read_whole()
    {
        File.CreateSymbolicLink(Face, CraftedFaces.Source);

        Assert.True(FontFile.TryRead(Face, out var face, out var fault), fault);

        Assert.Equal(File.ReadAllBytes(CraftedFaces.Source), face);
    }

    [Fact]
    public void A_file_larger_than_any_font_is_refused_by_its_length_before_a_byte_is_read()
    {
        // A face at its start, then holes to one and a half gibibytes: valid as far as the rasterizer would read it.
        File.WriteAllBytes(Face, CraftedFaces.Good());
        // 3 << 29 is 1,610,612,736 bytes. The stream is closed before TryRead opens the same file.
        using (var file = new FileStream(Face, FileMode.Open))
            file.SetLength(3L << 29);
        // Taken after the good face was loaded for writing, so that array is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(FontFile.TryRead(Face, out _, out var fault));

        Assert.Contains("more than any font", fault, StringComparison.Ordinal);
        // The bound is 1 MiB, far below the file's length, so a buffer for the whole file would
        // break it. The counter covers this thread alone.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < (1 << 20), "the file was read");
    }

    [Fact]
    public void A_broken_face_is_read_and_refused_with_the_reason_its_tables_give()
    {
        // Only one glyph's offset is altered, so the file passes as a plain file of fair size and
        // is refused for its content.
        File.WriteAllBytes(Face, CraftedFaces.Broken("one glyph offset past the end of glyf"));

        Assert.False(FontFile.TryRead(Face, out _, out var fault));

        Assert.Contains("'loca'", fault, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Makes a named pipe at <paramref name="path"/>.</summary>
    internal static void MakePipe(string path)
    {
        // .NET has no call of its own for making a pipe, so the system's mkfifo program is run.
        // Its exit code is checked so that a pipe that was not made fails here and not as a
        // puzzling fault later.
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
