/*
 * Exercises KeptFolder on a real temporary directory, made anew for each test and deleted in
 * Dispose. Files() builds a new KeptFolder at each call, so a write and the read after it share
 * only the disk and the log sink. Most tests keep a good file, change the disk behind the folder's
 * back, then read or write again and check the bytes, the files left and the lines logged. The
 * tests at the end cover the naming rules in KeptFileNames on which reading, writing and clearing
 * up depend.
 */
using System.Text;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// The kept files on a real disk: written whole and read back verified; anything doubtful not used, set aside when it
/// is a file of the game's, and never a link followed nor a file of another name touched.
/// </summary>
public sealed class KeptFolderTests : IDisposable
{
    private const string Name = "record.txt";
    private static readonly byte[] Body = Encoding.UTF8.GetBytes("Trick Table record 1\nplayed 3\n");

    private readonly string _root = Directory.CreateTempSubdirectory("tricktable-kept-").FullName;
    /// <summary>
    /// Shared by each folder Files() makes, so a count of its lines covers all the calls of a test.
    /// </summary>
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// One level below _root and not created here, so a test can check that it stays absent or put
    /// a link in its place.
    /// </summary>
    private string Folder => Path.Combine(_root, "TrickTable");

    private string Kept => Path.Combine(Folder, Name);

    private KeptFolder Files() => new(Folder, new GameLog(_log));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_file_written_reads_back_as_its_bytes_from_a_text_the_player_can_read_with_nothing_left_beside_it()
    {
        Files().Write(Name, Body);
        // The second, longer write has to replace the first: the text read below holds one body
        // and one checksum line, not two.
        Files().Write(Name, [.. Body, .. "finished 1\n"u8]);

        Assert.Equal([.. Body, .. "finished 1\n"u8], Files().Read(Name)!);
        var text = File.ReadAllText(Kept);
        Assert.Matches("^Trick Table record 1\nplayed 3\nfinished 1\nchecksum xxh3 [0-9a-f]{16}\n$", text);
        Assert.Equal([Name], Directory.GetFiles(Folder).Select(Path.GetFileName));
        // Only the owner may read or write the file. Windows has no such mode, and asking for it
        // there throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Kept));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Nothing_kept_reads_as_nothing_and_makes_no_folder()
    {
        Assert.Null(Files().Read(Name));
        // A null folder stands for a system without a home: reading gives null, and writing
        // returns without an exception or a log line.
        Assert.Null(new KeptFolder(null, new GameLog(_log)).Read(Name));
        new KeptFolder(null, new GameLog(_log)).Write(Name, Body);

        Assert.False(Directory.Exists(Folder));
        Assert.Empty(_log.Lines);
    }

    public static TheoryData<string> Damages => new()
    {
        "a byte of the text changed", "a digit of the checksum changed", "the checksum in capitals", "no checksum line",
        "cut short by one byte", "cut short in the text", "empty", "a line added after the checksum", "longer than any kept",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_not_used_but_moved_aside_whole_told_once_and_the_next_write_starts_afresh(string damage)
    {
        Files().Write(Name, Body);
        var bytes = File.ReadAllBytes(Kept);
        // The file ends in 16 hex digits and a newline, 17 bytes, so this is the index of the
        // checksum's first digit.
        var checksumAt = bytes.Length - 17;
        // Each case alters the good file in one way. The changed digit becomes 1 if it was 0 and 0
        // otherwise, so it always differs. "longer than any kept" falls to the last arm unchanged
        // and is lengthened after it is written.
        byte[] damaged = damage switch
        {
            "a byte of the text changed" => [.. bytes[..5], (byte)'X', .. bytes[6..]],
            "a digit of the checksum changed" => [.. bytes[..checksumAt], (byte)(bytes[checksumAt] == (byte)'0' ? '1' : '0'), .. bytes[(checksumAt + 1)..]],
            "the checksum in capitals" => Encoding.ASCII.GetBytes(Encoding.ASCII.GetString(bytes).Replace("checksum xxh3 ", "", StringComparison.Ordinal).ToUpperInvariant()),
            "no checksum line" => Body,
            "cut short by one byte" => bytes[..^1],
            "cut short in the text" => bytes[..10],
            "empty" => [],
            "a line added after the checksum" => [.. bytes, .. "played 4\n"u8],
            _ => bytes,
        };
        File.WriteAllBytes(Kept, damaged);
        if (damage == "longer than any kept")
        {
            using var file = new FileStream(Kept, FileMode.Open);
            // One byte past the limit. The good text still stands at the start, so the added
            // length is what makes this file doubtful.
            file.SetLength(KeptFolder.MostBytes + 1L);
        }
        // Taken before the first read, which moves the file away; the file set aside must have
        // this same length to count as whole.
        var length = new FileInfo(Kept).Length;

        Assert.Null(Files().Read(Name));
        // The first read has moved the file, so this one finds nothing at the name and adds no
        // second line to the log.
        Assert.Null(Files().Read(Name));

        var aside = Kept + ".unreadable";
        Assert.Equal(length, new FileInfo(aside).Length);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(aside, line.Message, StringComparison.Ordinal);
        Files().Write(Name, Body);
        Assert.Equal(Body, Files().Read(Name));
        Assert.Equal(length, new FileInfo(aside).Length);
    }

    public static TheoryData<string> NotFiles => new() { "a link to a good file", "a folder", "a named pipe" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void What_is_not_a_plain_file_at_the_name_is_not_read_nor_followed_and_a_write_replaces_only_the_name(string kind)
    {
        Files().Write(Name, Body);
        var elsewhere = Path.Combine(_root, "elsewhere.txt");
        // The good file moves out of the folder with its checksum intact, so a read that followed
        // the link would return Body instead of null.
        File.Move(Kept, elsewhere);
        var before = File.ReadAllBytes(elsewhere);
        switch (kind)
        {
            case "a link to a good file":
                File.CreateSymbolicLink(Kept, elsewhere);
                break;
            case "a folder":
                Directory.CreateDirectory(Kept);
                break;
            default:
                // Opening a pipe to read normally waits for a writer, and none comes here, so a
                // plain open would hang the test.
                ArtCacheTests.MakeFifo(Kept);
                break;
        }

        Assert.Null(Files().Read(Name));
        Assert.Single(_log.Lines);
        // With a folder at the name, this call only has to return without throwing; the read back
        // below is checked for the link and the pipe alone.
        Files().Write(Name, [.. Body, .. "more\n"u8]);

        Assert.Equal(before, File.ReadAllBytes(elsewhere));
        // What is not a plain file stays where it is: it is refused and logged, but not renamed.
        Assert.False(File.Exists(Kept + ".unreadable") || Directory.Exists(Kept + ".unreadable"));
        if (kind != "a folder")
            Assert.Equal([.. Body, .. "more\n"u8], Files().Read(Name)!);
    }

    [Fact]
    public void A_folder_reached_through_a_link_is_neither_read_nor_written()
    {
        var real = Path.Combine(_root, "real");
        // A good record lies behind the link, so the null read below comes from refusing the link
        // and not from finding nothing.
        new KeptFolder(real, new GameLog(_log)).Write(Name, Body);
        Directory.CreateSymbolicLink(Folder, real);

        Assert.Null(Files().Read(Name));
        Files().Write(Name, [.. Body, .. "more\n"u8]);

        // Read by its real path, the record still has its first body: the longer one did not pass
        // through the link.
        Assert.Equal(Body, new KeptFolder(real, new GameLog(_log)).Read(Name));
        Assert.Contains(_log.Lines, l => l.Message.Contains("is a symbolic link", StringComparison.Ordinal));
    }

    [Fact]
    public void Parts_a_killed_write_left_are_cleared_once_old_and_unlocked_and_no_other_file_is_touched()
    {
        Files().Write(Name, Body);
        // Near misses of a part's name: a different ending, too few hex digits, a capital letter,
        // or something after ".part". Each must survive with its text unchanged.
        string[] theirs = ["record.txt.bak", "notes.txt", "record.txt.0123.part", "Record.txt", $"record.txt.{Guid.NewGuid():N}.part.old"];
        foreach (var name in theirs)
            File.WriteAllText(Path.Combine(Folder, name), "the player's");
        var old = Path.Combine(Folder, $"record.txt.{Guid.NewGuid():N}.part");
        var fresh = Path.Combine(Folder, $"settings.txt.{Guid.NewGuid():N}.part");
        var locked = Path.Combine(Folder, $"record.txt.{Guid.NewGuid():N}.part");
        foreach (var part in new[] { old, fresh, locked })
            File.WriteAllText(part, "half a write");
        // Both are dated an hour back, so age alone would condemn either; only the lock taken next
        // tells them apart. The fresh part keeps its present time.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));
        File.SetLastWriteTimeUtc(locked, DateTime.UtcNow.AddHours(-1));
        // Held open without sharing until the test ends, as a write still under way would hold its
        // part.
        using var writing = new FileStream(locked, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        // The one call between laying out the files and checking them, so the clearing happens as
        // part of it.
        Assert.Equal(Body, Files().Read(Name));

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh) && File.Exists(locked));
        Assert.All(theirs, name => Assert.Equal("the player's", File.ReadAllText(Path.Combine(Folder, name))));
    }

    /// <summary>
    /// Columns are the name, whether it is a kept file and whether it is a part. A part is a kept
    /// name, a dot, 32 lowercase hex digits and ".part"; the row with 31 digits fails. The rows
    /// ending in a newline guard against a pattern whose "$" also matches before a final newline.
    /// </summary>
    public static TheoryData<string, bool, bool> Names => new()
    {
        { "record.txt", true, false },
        { "settings.txt", true, false },
        { "best-deals.txt", true, false },
        { "-record.txt", false, false },
        { ".txt", false, false },
        { "Record.txt", false, false },
        { "record.txt\n", false, false },
        { "record.TXT", false, false },
        { "../record.txt", false, false },
        { "record.txt.0123456789abcdef0123456789abcdef.part", false, true },
        { "record.txt.0123456789ABCDEF0123456789abcdef.part", false, false },
        { "record.txt.0123456789abcdef0123456789abcde.part", false, false },
        { "record.txt0123456789abcdef0123456789abcdef.part", false, false },
        { "x.txt.0123456789abcdef0123456789abcdef.part\n", false, false },
        { "notes.0123456789abcdef0123456789abcdef.part", false, false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Only_whole_names_of_its_own_are_the_folders_kept_files_or_their_parts(string name, bool kept, bool part)
    {
        Assert.Equal(kept, KeptFileNames.IsKept(name));
        Assert.Equal(part, KeptFileNames.IsPart(name));
    }

    [Fact]
    public void A_part_name_is_new_at_each_write_and_known_as_a_part()
    {
        var (a, b) = (KeptFileNames.NewPart(Name), KeptFileNames.NewPart(Name));

        Assert.NotEqual(a, b);
        Assert.True(KeptFileNames.IsPart(a) && KeptFileNames.IsPart(b));
        // A name that is not a kept one is refused with an exception, not a log line, so a path
        // cannot lead a write out of the folder.
        Assert.Throws<ArgumentException>(() => Files().Write("../escape.txt", Body));
    }
}
