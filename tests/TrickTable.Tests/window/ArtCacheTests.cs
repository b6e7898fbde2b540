/*
 * Runs ArtCache against a real temporary folder to check what it reads back, what it refuses and
 * which files it removes. The tests save a tiny atlas made by SmallAtlas, spoil or plant files
 * beside it, then load or save again and look at the result, the folder and the log. Cache() makes
 * a new ArtCache on each call, so a save and a later load meet through the disk. LayOut gives the
 * cache the layout that SmallAtlas follows, and the two must agree or a good atlas would be a
 * miss.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Raylib_cs;
using TrickTable.Art;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

/// <summary>
/// xUnit makes a new instance for each test case, so no case sees the folder or the log lines of
/// another.
/// </summary>
public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// In ordinal order, because the test compares them in sequence with the sorted file names.
    /// </summary>
    private static readonly string[] KeptScales = ["0.75", "1", "2"];

    /// <summary>
    /// The build's id goes into the file name in its "N" form, 32 hex digits without dashes.
    /// </summary>
    private static readonly Guid Build = new("8f1b6c1e-2d0a-4c3b-9a55-0d8e3a1f7b42");
    private static readonly Guid OtherBuild = new("0c9d8e7f-6a5b-4c3d-2e1f-0a9b8c7d6e5f");

    private readonly string _root = Directory.CreateTempSubdirectory("tricktable-cache-").FullName;
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// Only a path: the folder does not exist until a save or the test itself makes it.
    /// </summary>
    private string Folder => Path.Combine(_root, "TrickTable");

    /// <summary>
    /// Deleting recursively removes a symbolic link itself and does not follow it, so tests may
    /// leave links behind.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void An_atlas_kept_is_read_back_whole_for_the_same_build_and_scale()
    {
        using var kept = SmallAtlas(1.5f);
        Cache().Save(kept);

        // Read by a second ArtCache, which shares no instance state with the one that saved.
        using var read = Cache().Load(1.5f);

        Assert.NotNull(read);
        Assert.Equal((kept.Pixels.Width, kept.Pixels.Height, kept.WhiteTop, kept.PixelsPerUnit), (read.Pixels.Width, read.Pixels.Height, read.WhiteTop, read.PixelsPerUnit));
        Assert.Equal(kept.Pieces, read.Pieces);
        // The chain holds the smaller mip levels as well as the full picture, so a fault in any
        // level shows.
        Assert.True(kept.Pixels.Chain.SequenceEqual(read.Pixels.Chain));
        // Exactly one file may remain: a .part file left over from the save would fail this too.
        Assert.Equal([$"atlas-{Build:N}-1.5.bin"], Directory.GetFiles(Folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each text must match a case label in the test below; one that matches none falls to the
    /// default case and is tested as a folder.
    /// </summary>
    public static TheoryData<string> Misses => new()
    {
        "another build", "another scale", "cut short", "longer", "not an atlas", "nothing kept",
        "a pixel changed by one byte", "a piece's number changed by one byte", "the checksum changed by one byte",
        "two pieces swapped", "a piece moved off the atlas", "a piece of no size", "a piece at NaN", "a piece missing",
        "a piece the build does not paint", "a huge atlas claimed, with a file of its length", "a named pipe",
        "a link to a good atlas", "a folder",
    };

    /// <summary>
    /// Every case starts from a good atlas at scale 1, spoils the file or changes what is asked
    /// for, and expects null from Load. Where the file itself was spoilt, a second save must then
    /// put a readable atlas in its place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Misses))]
    public async Task Anything_but_this_builds_atlas_at_this_scale_is_a_miss_and_is_replaced_on_the_next_save(string kind)
    {
        using (var good = SmallAtlas(1f))
            Cache().Save(good);
        var file = Assert.Single(Directory.GetFiles(Folder));
        var bytes = File.ReadAllBytes(file);
        // What the load will ask for. It matches the saved file unless a case changes it, so in
        // the other cases the miss can only come from the file.
        var (build, scale) = (Build, 1f);
        switch (kind)
        {
            case "another build":
                build = OtherBuild;
                break;
            case "another scale":
                scale = 2f;
                break;
            case "cut short":
                // The file ends in a 32-byte checksum, so losing 7 bytes leaves 25 of them and a
                // wrong total length.
                File.WriteAllBytes(file, bytes[..^7]);
                break;
            case "longer":
                File.WriteAllBytes(file, [.. bytes, 0]);
                break;
            case "not an atlas":
                File.WriteAllText(file, "a page of text, not pictures");
                break;
            case "nothing kept":
                File.Delete(file);
                break;
            case "a pixel changed by one byte":
                // With 32 bytes of checksum at the end, the 40th byte from the end is the eighth
                // from the end of the pixels.
                bytes[^40] ^= 1;
                File.WriteAllBytes(file, bytes);
                break;
            case "a piece's number changed by one byte":
                // The first piece's numbers start after 44 bytes of header, 2 more bytes and the 9
                // of its key, at index 55. This relies on "card/back" being written first.
                bytes[44 + 2 + "card/back".Length] ^= 0x40;
                File.WriteAllBytes(file, bytes);
                break;
            case "the checksum changed by one byte":
                bytes[^1] ^= 0x80;
                File.WriteAllBytes(file, bytes);
                break;
            case "two pieces swapped":
                // From here on the spoilt atlas is written by Save itself, so its checksum fits
                // its contents and only a comparison of the pieces can refuse it.
                SaveWithPieces(p => (p["card/back"], p["card/face"]) = (p["card/face"], p["card/back"]));
                break;
            case "a piece moved off the atlas":
                // Starts at 4 and is 2 wide, so it reaches 6 on an atlas 5 pixels wide.
                SaveWithPieces(p => p["card/back"] = p["card/back"] with { Source = new Rectangle(4, 0, 2, 2) });
                break;
            case "a piece of no size":
                SaveWithPieces(p => p["panel"] = p["panel"] with { Source = new Rectangle(2, 0, 0, 2) });
                break;
            case "a piece at NaN":
                // Comparisons such as less than or greater than are false for NaN, so a range
                // check that only looks for values outside the limits would let it through.
                SaveWithPieces(p => p["panel"] = p["panel"] with { Source = new Rectangle(float.NaN, 0, 3, 2) });
                break;
            case "a piece missing":
                SaveWithPieces(p => p.Remove("panel"));
                break;
            case "a piece the build does not paint":
                SaveWithPieces(p => p["stranger"] = p["panel"]);
                break;
            case "a huge atlas claimed, with a file of its length":
                WriteHugeAtlasHeader(file);
                break;
            case "a named pipe":
                // mkfifo fails on a path that is taken, so the file has to go first.
                File.Delete(file);
                MakeFifo(file);
                break;
            case "a link to a good atlas":
                var elsewhere = Path.Combine(_root, "elsewhere.bin");
                // The link leads to the untouched good atlas, so the contents give no reason for a
                // miss: the link alone must.
                File.Move(file, elsewhere);
                File.CreateSymbolicLink(file, elsewhere);
                break;
            default:
                File.Delete(file);
                Directory.CreateDirectory(file);
                // With a file inside, the folder cannot be removed by a plain, non-recursive
                // delete.
                File.WriteAllText(Path.Combine(file, "inside"), "a folder where the file should be");
                break;
        }

        // A pipe nobody writes to would hang an open that waits for a writer: the read must return on its own.
        var load = Task.Run(() => new ArtCache(Folder, build, LayOut, new GameLog(_log)).Load(scale));
        // After 30 seconds WaitAsync throws, so a stuck read fails this case and does not stall
        // the whole run.
        Assert.Null(await load.WaitAsync(TimeSpan.FromSeconds(30)));

        // The first two leave a good file that was merely asked for wrongly, so there is nothing
        // to replace; for a folder in the way only the miss is checked.
        if (kind is "another build" or "another scale" or "a folder")
            return;
        using (var fresh = SmallAtlas(1f))
            Cache().Save(fresh);
        using var read = Cache().Load(1f);
        Assert.NotNull(read);
        // A pipe or a link must have given way to a regular file, not been written through.
        Assert.Equal(DiskEntryKind.PlainFile, DiskEntry.At(file).Kind);
        // Had the save followed the link, it would have written to the file at its end.
        if (kind == "a link to a good atlas")
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_root, "elsewhere.bin")));
    }

    [Fact]
    public void A_huge_atlas_claimed_is_refused_before_anything_is_allocated()
    {
        using (var good = SmallAtlas(1f))
            Cache().Save(good);
        var file = Assert.Single(Directory.GetFiles(Folder));
        WriteHugeAtlasHeader(file);

        // The counter covers the current thread only, so Load is called directly here and not
        // through a task.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = Cache().Load(1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(read);
        // The limit is 1 MiB, while the largest level of the claimed atlas alone would take 16384
        // x 16384 x 4 bytes, which is 1 GiB.
        Assert.True(allocated < 1 << 20, $"{allocated} bytes allocated");
        // The reason logged must be the length, which shows which check refused the file.
        Assert.Contains(_log.Lines, l => l.Message.Contains("length", StringComparison.Ordinal));
    }

    [Fact]
    public void The_last_three_scales_used_are_kept_side_by_side_so_a_window_and_the_full_screen_both_hit()
    {
        var cache = Cache();
        foreach (var scale in new[] { 1f, 1.5f })
        {
            using var atlas = SmallAtlas(scale);
            cache.Save(atlas);
        }
        // Alternates between the two, as a player switching between window and full screen would;
        // neither load may cost the other its file.
        foreach (var scale in new[] { 1f, 1.5f, 1f, 1.5f })
        {
            using var read = cache.Load(scale);
            Assert.NotNull(read);
        }

        // Three scales written long ago; the one read since is the last to go.
        using (var third = SmallAtlas(2f))
            cache.Save(third);
        // Write times are set by hand because saves this close together could get equal times, and
        // then the order of removal would be open.
        var day = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        foreach (var (scale, age) in new[] { ("1", 3), ("1.5", 2), ("2", 1) })
            File.SetLastWriteTimeUtc(Path.Combine(Folder, $"atlas-{Build:N}-{scale}.bin"), day.AddDays(-age));
        // Scale 1 is the oldest by its write time, so it survives the next save only if this read
        // counts as a use.
        using (var read = cache.Load(1f))
            Assert.NotNull(read);
        // A fourth scale exceeds the limit of three. By last use the order is now 1.5, 2, 1, so
        // 1.5 goes; by the times set above alone it would have been 1.
        using (var fourth = SmallAtlas(0.75f))
            cache.Save(fourth);

        Assert.Equal(
            KeptScales.Select(s => $"atlas-{Build:N}-{s}.bin"),
            Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Null(cache.Load(1.5f));
    }

    /// <summary>
    /// Plants two groups in the folder and saves once: everything in the first must survive,
    /// everything in the second must go.
    /// </summary>
    [Fact]
    public void Only_the_games_own_files_in_its_folder_are_ever_removed()
    {
        Directory.CreateDirectory(Folder);
        var victim = Path.Combine(_root, "letter.txt");
        File.WriteAllText(victim, "a document of the player's");
        // Each entry misses being a removable file of the game's in some way: by its name, by
        // being a link, a folder or a pipe, or, for the .part file, by being too recent.
        var planted = new Dictionary<string, Action<string>>
        {
            ["notes.txt"] = p => File.WriteAllText(p, "the player's notes"),
            ["atlas-1.bin"] = p => File.WriteAllText(p, "a name close to the game's, not the game's"),
            ["atlas-old.bin"] = p => File.WriteAllText(p, "neither"),
            [$"ATLAS-{OtherBuild:N}-1.bin"] = p => File.WriteAllText(p, "nor this"),
            [$"atlas-{OtherBuild:N}-1.bin.txt"] = p => File.WriteAllText(p, "nor this"),
            [$"atlas-{OtherBuild:N}-1.5.bin"] = p => File.CreateSymbolicLink(p, victim),
            [$"atlas-{OtherBuild:N}-2.bin"] = p => Directory.CreateDirectory(p),
            [$"atlas-{OtherBuild:N}-3.bin"] = MakeFifo,
            [$"atlas-{Guid.NewGuid():N}.part"] = p => File.WriteAllText(p, "a save going on right now"),
            ["photos"] = p => File.WriteAllText(Directory.CreateDirectory(p).FullName + "/holiday.png", "pixels"),
        };
        foreach (var (name, plant) in planted)
            plant(Path.Combine(Folder, name));
        // Names of exactly the game's form, on plain files: two atlases of another build and one
        // unfinished save.
        var stale = new[] { $"atlas-{OtherBuild:N}-1.bin", $"atlas-{OtherBuild:N}-0.5.bin", $"atlas-{Guid.NewGuid():N}.part" };
        foreach (var name in stale)
            File.WriteAllText(Path.Combine(Folder, name), "the game's, from another build or a start cut short");
        // Only the .part file needs an age, since a recent one may belong to a save still running;
        // atlases of another build go however new they are.
        File.SetLastWriteTimeUtc(Path.Combine(Folder, stale[2]), DateTime.UtcNow.AddHours(-2));

        using (var atlas = SmallAtlas(1f))
            Cache().Save(atlas);

        var left = Directory.EnumerateFileSystemEntries(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        // The whole listing is compared, so a stale file left over fails the test just as a
        // planted one lost does.
        Assert.Equal(planted.Keys.Append($"atlas-{Build:N}-1.bin").Order(StringComparer.Ordinal), left);
        // Removing the link's target, or writing through the link, would show here.
        Assert.Equal("a document of the player's", File.ReadAllText(victim));
        Assert.Equal("pixels", File.ReadAllText(Path.Combine(Folder, "photos", "holiday.png")));
    }

    /// <summary>
    /// Runs once with only the game's files in the former folder and once with two entries beside
    /// them that must stay.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_earlier_versions_kept_in_the_data_folder_is_cleared_and_nothing_else(bool theirFilesBeside)
    {
        var data = Path.Combine(_root, "share", "TrickTable");
        var former = Path.Combine(data, "cache");
        Directory.CreateDirectory(former);
        foreach (var name in new[] { "atlas-1.bin", "atlas-1.5.bin", "atlas-0.625.bin", "0123456789abcdef0123456789abcdef.part" })
            File.WriteAllText(Path.Combine(former, name), "an earlier version's");
        var victim = Path.Combine(_root, "letter.txt");
        File.WriteAllText(victim, "a document of the player's");
        // The second has a name the game would clear, but it is made as a link, so its kind has to
        // protect it.
        string[] beside = [Path.Combine(former, "notes.txt"), Path.Combine(former, "atlas-2.bin")];
        if (theirFilesBeside)
        {
            File.WriteAllText(beside[0], "the player's notes");
            File.CreateSymbolicLink(beside[1], victim);
        }

        // The last argument names the former folder; its clearing must be done by the time Save
        // returns.
        using (var atlas = SmallAtlas(1f))
            new ArtCache(Folder, Build, LayOut, new GameLog(_log), former).Save(atlas);

        // With something left in it, the former folder stays and holds just those two. Emptied, it
        // goes together with the data folder above it.
        if (theirFilesBeside)
            Assert.Equal(beside.Order(StringComparer.Ordinal), Directory.EnumerateFileSystemEntries(former).Order(StringComparer.Ordinal));
        else
            Assert.False(Directory.Exists(data));
        Assert.Equal("a document of the player's", File.ReadAllText(victim));
        using var kept = Cache().Load(1f);
        Assert.NotNull(kept);
    }

    /// <summary>
    /// A line feed is the subtle one: in a .NET regular expression "$" also matches just before a
    /// final "\n", so a pattern ending in "$" would accept such a name.
    /// </summary>
    public static TheoryData<string> LookAlikeEndings => new() { "\n", "\n\n", "\r\n", " ", ".txt" };

    [Theory]
    [MemberData(nameof(LookAlikeEndings))]
    public void A_name_that_only_begins_like_the_games_is_never_read_replaced_or_removed(string ending)
    {
        var former = Path.Combine(_root, "share", "TrickTable", "cache");
        Directory.CreateDirectory(former);
        Directory.CreateDirectory(Folder);
        var planted = new[]
        {
            Path.Combine(Folder, $"atlas-{OtherBuild:N}-1.bin{ending}"),
            Path.Combine(Folder, $"atlas-{Build:N}-1.bin{ending}"),
            Path.Combine(Folder, $"atlas-{Guid.NewGuid():N}.part{ending}"),
            Path.Combine(former, $"atlas-1.bin{ending}"),
            Path.Combine(former, $"{Guid.NewGuid():N}.part{ending}"),
        };
        foreach (var path in planted)
        {
            File.WriteAllText(path, "the player's");
            // Two days old, so a .part look-alike cannot be spared merely for being recent.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddDays(-2));
        }

        var cache = new ArtCache(Folder, Build, LayOut, new GameLog(_log), former);
        // Loaded before the first save, when only look-alikes lie in the folder: a hit would mean
        // that one of them was taken for the atlas.
        var missed = cache.Load(1f);
        using (var atlas = SmallAtlas(1f))
            cache.Save(atlas);
        // The real file must still be written and found beside its look-alikes.
        using var read = cache.Load(1f);

        Assert.Null(missed);
        Assert.NotNull(read);
        Assert.All(planted, path => Assert.Equal("the player's", File.ReadAllText(path)));
    }

    public static TheoryData<string> LinksOnTheWay => new() { "the data folder", "the folder above the data folder", "the cache's folder above the game's" };

    /// <summary>
    /// Puts a link at one of three places on the path, then saves and loads. The folder behind the
    /// link must stay as it was, and a single log line must name the link.
    /// </summary>
    [Theory]
    [MemberData(nameof(LinksOnTheWay))]
    public void A_link_anywhere_on_the_way_to_the_games_folders_is_never_entered(string where)
    {
        // What the link leads to: a folder laid out as the game's, filled with the player's own files of the game's names.
        var elsewhere = Path.Combine(_root, "elsewhere");
        // When the link replaces the share folder, "TrickTable" is still to come on the path, so
        // the planted files lie one level deeper.
        var inside = where == "the folder above the data folder" ? Path.Combine(elsewhere, "TrickTable") : elsewhere;
        Directory.CreateDirectory(Path.Combine(inside, "cache"));
        foreach (var name in new[] { "atlas-1.bin", "0123456789abcdef0123456789abcdef.part" })
            File.WriteAllText(Path.Combine(inside, "cache", name), "the player's");
        File.WriteAllText(Path.Combine(inside, $"atlas-{OtherBuild:N}-1.bin"), "the player's");
        var before = Snapshot(elsewhere);

        var home = Path.Combine(_root, "home");
        var share = Path.Combine(home, ".local", "share");
        // Makes only .local, leaving the name "share" free, as in one case it becomes the link
        // itself.
        Directory.CreateDirectory(Path.GetDirectoryName(share)!);
        var (cacheFolder, link) = where switch
        {
            "the data folder" => (Folder, Path.Combine(share, "TrickTable")),
            "the folder above the data folder" => (Folder, share),
            _ => (Path.Combine(home, ".cache", "TrickTable"), Path.Combine(home, ".cache")),
        };
        if (where != "the folder above the data folder")
            Directory.CreateDirectory(share);
        Directory.CreateSymbolicLink(link, elsewhere);
        // Without a former folder, the link lies on the way to the cache's own folder, and that is
        // the path put to the test.
        var former = where == "the cache's folder above the game's" ? null : Path.Combine(share, "TrickTable", "cache");

        var cache = new ArtCache(cacheFolder, Build, LayOut, new GameLog(_log), former);
        using (var atlas = SmallAtlas(1f))
            cache.Save(atlas);
        using var read = cache.Load(1f);

        Assert.Equal(before, Snapshot(elsewhere));
        // Only a link before the cache's own folder stops the caching. One before the former
        // folder merely stops the clearing there, so the atlas is still kept and read.
        Assert.Equal(former is null, read is null);
        // One line for the save and the load together: the refusal is not logged a second time.
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Contains(link, line.Message, StringComparison.Ordinal);
        Assert.Contains("symbolic link", line.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string> Starts => new() { "reads the cache", "paints and keeps the art" };

    /// <summary>
    /// Both ways a start can go, a hit that only reads and a save of newly painted art, must do the
    /// same clearing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Starts))]
    public void What_killed_starts_left_is_cleared_by_any_start_and_a_file_still_being_written_never(string start)
    {
        using (var good = SmallAtlas(1f))
            Cache().Save(good);
        string Part() => Path.Combine(Folder, $"atlas-{Guid.NewGuid():N}.part");
        var leftovers = Enumerable.Range(0, 3).Select(_ => Part()).ToArray();
        // The stalled file is as old as the leftovers but held open below; the fresh one is held
        // by nobody but was just written. Either reason must be enough to keep a file.
        var (stalled, fresh) = (Part(), Part());
        foreach (var path in leftovers.Append(stalled).Append(fresh))
            File.WriteAllBytes(path, new byte[4096]);
        foreach (var path in leftovers.Append(stalled))
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddHours(-2));

        // A start that is still writing holds its file shut, however long it has been since it last wrote.
        using (new FileStream(stalled, FileMode.Open, FileAccess.Write, FileShare.None))
        {
            if (start == "reads the cache")
            {
                // The hit shows that the clearing does not depend on a miss or a save.
                using var read = Cache().Load(1f);
                Assert.NotNull(read);
            }
            else
            {
                using var atlas = SmallAtlas(2f);
                Cache().Save(atlas);
            }
        }

        Assert.All(leftovers, path => Assert.False(File.Exists(path), path));
        Assert.True(File.Exists(stalled));
        Assert.True(File.Exists(fresh));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_folders_the_game_makes_are_the_users_alone_and_those_already_there_keep_their_rights()
    {
        // Octal 755: others may read and enter the folder. Alone, below, is 700.
        const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        const UnixFileMode Alone = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        var home = Path.Combine(_root, "home");
        Directory.CreateDirectory(home);
        // Set explicitly, since the mode of a new folder otherwise depends on the umask of the
        // process.
        File.SetUnixFileMode(home, Open);
        var cacheHome = Path.Combine(home, ".cache");

        // Two levels do not exist yet, .cache and TrickTable, and the save has to make both with
        // the narrow mode.
        using (var atlas = SmallAtlas(1f))
            new ArtCache(Path.Combine(cacheHome, "TrickTable"), Build, LayOut, new GameLog(_log)).Save(atlas);

        Assert.Equal(Open, File.GetUnixFileMode(home));
        Assert.Equal(Alone, File.GetUnixFileMode(cacheHome));
        Assert.Equal(Alone, File.GetUnixFileMode(Path.Combine(cacheHome, "TrickTable")));
        Assert.Single(Directory.GetFiles(Path.Combine(cacheHome, "TrickTable")));
    }

    [Fact]
    public void A_games_folder_that_is_a_link_is_never_used_and_what_it_leads_to_is_untouched()
    {
        var documents = Path.Combine(_root, "Documents");
        Directory.CreateDirectory(documents);
        File.WriteAllText(Path.Combine(documents, "thesis.odt"), "years of work");
        // A good atlas of this very build and scale, so following the link would give a hit. It
        // logs to a sink of its own because AssertRefused expects a single line in _log.
        using (var good = SmallAtlas(1f))
            new ArtCache(documents, Build, LayOut, new GameLog(new MemoryLogSink())).Save(good);
        // An atlas name of another build, which a save that followed the link would clear away.
        File.WriteAllText(Path.Combine(documents, $"atlas-{OtherBuild:N}-1.bin"), "looks like the game's, is the player's now");

        AssertRefused(documents, () => Directory.CreateSymbolicLink(Folder, documents), "symbolic link");
    }

    [RootOnLinuxFact]
    public void A_games_folder_of_another_user_is_never_used()
    {
        using (var good = SmallAtlas(1f))
            Cache().Save(good);

        // Root can still read and write a folder of user 4242, so the refusal must come from a
        // check of the owner and not from a denied access.
        AssertRefused(Folder, () => Chown(Folder, 4242), "another user");
    }

    // Once spoilt, the game's folder is neither read nor written, what lies in watched is untouched, and one line says why.
    private void AssertRefused(string watched, Action spoil, string why)
    {
        // Taken before the spoiling, which must itself leave names and contents in the watched
        // folder as they are.
        var before = Snapshot(watched);
        spoil();

        // One cache does both the load and the save, and the two together may log one line.
        var cache = Cache();
        using var read = cache.Load(1f);
        // A scale not yet in the folder, so a save that went ahead would add a file and change the
        // snapshot.
        using (var atlas = SmallAtlas(2f))
            cache.Save(atlas);

        Assert.Null(read);
        Assert.Equal(before, Snapshot(watched));
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Contains(why, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_only_means_painting_every_time()
    {
        // A file where the platform's folder should be: nothing can be made under it.
        var blocked = Path.Combine(_root, "blocked");
        File.WriteAllText(blocked, "");
        var cache = new ArtCache(Path.Combine(blocked, "TrickTable"), Build, LayOut, new GameLog(_log));
        using var atlas = SmallAtlas(1f);

        // Must return without throwing: a cache that cannot write may not stop the game.
        cache.Save(atlas);

        Assert.Null(cache.Load(1f));
        Assert.Equal("", File.ReadAllText(blocked));
    }

    /// <summary>
    /// A new cache on the same folder, build and log; a test that counts log lines counts those of
    /// all the caches it made.
    /// </summary>
    private ArtCache Cache() => new(Folder, Build, LayOut, new GameLog(_log));

    /// <summary>
    /// Writes an atlas under the good one's name, at scale 1, with its pieces altered by the given
    /// action.
    /// </summary>
    private void SaveWithPieces(Action<Dictionary<string, AtlasPiece>> change)
    {
        using var good = SmallAtlas(1f);
        var pieces = new Dictionary<string, AtlasPiece>(good.Pieces, StringComparer.Ordinal);
        change(pieces);
        // Built anew because both atlases are disposed here and must not share one buffer. The
        // height already includes the white rows.
        var pixels = MipmappedPixels.Build(good.Pixels.Width, good.Pixels.Height, PixelFormat.UncompressedR8G8B8A8, chain => Fill(chain));
        using var bad = new AtlasPixels(pixels, pieces, good.WhiteTop, good.PixelsPerUnit);
        Cache().Save(bad);
    }

    // The header of an atlas 16384 pixels square, and a sparse file as long as such an atlas would be.
    private static void WriteHugeAtlasHeader(string file)
    {
        // Keeps the first 44 bytes of a good file, so that the header passes up to the sizes
        // written over it.
        var header = File.ReadAllBytes(file)[..44];
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), 16384);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(32), 16384);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(36), 16380);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), 0);
        using var stream = new FileStream(file, FileMode.Create);
        stream.Write(header);
        // Header, full mip chain and 32 bytes of checksum: the length agrees with the claim, so
        // comparing the two does not expose the file.
        stream.SetLength(44 + MipChain.ChainBytes(16384, 16384, 4) + 32L);
    }

    /// <summary>
    /// One line per entry, sorted by path, with its name and the hash of its contents. Owners,
    /// modes and times are not included, so a change of owner alone leaves it equal. Do not use it
    /// on a folder with a pipe in it: reading the pipe would wait for a writer.
    /// </summary>
    private static string Snapshot(string folder) => string.Join('\n', Directory
        .EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(p => $"{Path.GetFileName(p)} {(File.Exists(p) ? Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(p))) : "folder")}"));

    internal static void MakeFifo(string path) => RunTool("mkfifo", path);

    private static void Chown(string path, int user) => RunTool("chown", user.ToString(System.Globalization.CultureInfo.InvariantCulture), path);

    /// <summary>
    /// Passes the arguments one by one without a shell, so paths need no quoting. A tool that ends
    /// with anything but 0 fails the test at once, before it can go on with a wrong setup.
    /// </summary>
    private static void RunTool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // ExitCode may only be read once the process has ended.
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    // Five by two pixels over a band of white: a card's back and face side by side, and a sliced panel beside them.
    private static readonly AtlasLayout Small = new(5, 2, new Dictionary<string, AtlasRegion>(StringComparer.Ordinal)
    {
        ["card/back"] = new(0, 0, 1, 2, (0, 0, 0, 0)),
        ["card/face"] = new(1, 0, 1, 2, (0, 0, 0, 0)),
        ["panel"] = new(2, 0, 3, 2, (1, 1, 1, 1)),
    }, 1f);

    /// <summary>
    /// Changes only the scale, so the regions keep the same pixel numbers at every scale and one
    /// tiny picture serves all the tests.
    /// </summary>
    private static AtlasLayout LayOut(float pixelsPerUnit) => Small with { PixelsPerUnit = pixelsPerUnit };

    private static AtlasPixels SmallAtlas(float pixelsPerUnit)
    {
        // The white band lies below the two rows of pictures, which is why Small.Height is passed
        // as its top.
        var pixels = MipmappedPixels.Build(Small.Width, Small.Height + AtlasPixels.WhiteRows, PixelFormat.UncompressedR8G8B8A8, chain => Fill(chain));
        var pieces = new Dictionary<string, AtlasPiece>(StringComparer.Ordinal);
        // Taken from the regions the cache checks against, so an unaltered atlas always fits its
        // layout.
        foreach (var (key, r) in Small.Regions)
            pieces[key] = new AtlasPiece(new Rectangle(r.X, r.Y, r.Width, r.Height), r.Border.Left, r.Border.Top, r.Border.Right, r.Border.Bottom, r.Bleed, key == "panel" ? -1f : 0f);
        return new AtlasPixels(pixels, pieces, Small.Height, pixelsPerUnit);
    }

    private static void Fill(Span<byte> chain)
    {
        // Cast to a byte, the product wraps at 256: index 37 gives 259, stored as 3. Neighbouring
        // bytes differ and the pattern repeats only after 256 bytes, so shifted pixels would not
        // compare equal.
        for (var i = 0; i < chain.Length; i++)
            chain[i] = (byte)(i * 7);
    }
}

/// <summary>A test that needs a Linux system and the rights to give a folder to another user.</summary>
public sealed class RootOnLinuxFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reads Skip when it finds the test, so elsewhere the test is reported as skipped with
    /// this reason and its body does not run.
    /// </summary>
    public RootOnLinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            Skip = "needs Linux and root, to give a folder to another user";
    }
}
