/*
 * Checks the order in which FontLocator.Find looks for a font: the known files, then what
 * fontconfig names, then the fonts folders. File existence, fontconfig's answer, the opening of a
 * file and the folder listings are passed in as delegates, so these tests touch no real fonts.
 * Each test makes its own GameLog, since the error for finding nothing is told once per log.
 */
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

public class FontLocatorTests
{
    /// <summary>
    /// Order matters: when both exist, the first is taken.
    /// </summary>
    private static readonly string[] Known = ["/fonts/a/Sans.ttf", "/fonts/b/Sans.ttf"];

    /// <summary>
    /// The rows also hold that a line break ending fontconfig's answer is dropped from the path,
    /// and that an extension counts in either case, as .OTF does.
    /// </summary>
    public static TheoryData<string[], string?, string?> Searches => new()
    {
        // files that exist, what fontconfig names for sans-serif, what is found
        { ["/fonts/a/Sans.ttf", "/fonts/b/Sans.ttf"], null, "/fonts/a/Sans.ttf" },
        { ["/fonts/b/Sans.ttf"], null, "/fonts/b/Sans.ttf" },
        { ["/fonts/b/Sans.ttf", "/fc/Other.ttf"], "/fc/Other.ttf", "/fonts/b/Sans.ttf" }, // known files come first
        { ["/fc/Other.ttf"], "/fc/Other.ttf\n", "/fc/Other.ttf" },
        { ["/fc/Other.OTF"], "/fc/Other.OTF", "/fc/Other.OTF" },
        { ["/fc/Other.pcf.gz"], "/fc/Other.pcf.gz", null }, // a bitmap font is no use
        { [], "/fc/Gone.ttf", null }, // named but not there
        { [], "", null },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void Known_files_first_then_an_outline_font_fontconfig_names(string[] existing, string? fontconfigAnswer, string? found)
    {
        var log = new MemoryLogSink();

        // The answer ignores the pattern it is asked for, so a useless one is repeated for every
        // pattern and the search still has to end.
        var path = FontLocator.Find(Known, existing.Contains, _ => fontconfigAnswer, AsIs, new GameLog(log));

        Assert.Equal(found, path);
        // A search that finds a font stays silent; one that finds none writes exactly one line.
        Assert.Equal(found is null ? 1 : 0, log.Lines.Count);
    }

    /// <summary>
    /// In the second row verdana.ttf is listed before Tahoma.TTF, yet Tahoma.TTF is expected: the
    /// choice goes by name, not by the order of the listing.
    /// </summary>
    public static TheoryData<string, string[], string?> FolderSearches => new()
    {
        // why, the files the fonts folders hold (the system's first, then the user's), what is found
        { "a usual face is there", ["C:/Windows/Fonts/tahoma.ttf", "/fonts/a/Sans.ttf"], "/fonts/a/Sans.ttf" },
        { "the first TrueType file by name", ["C:/Windows/Fonts/verdana.ttf", "C:/Windows/Fonts/Tahoma.TTF"], "C:/Windows/Fonts/Tahoma.TTF" },
        { "bitmap and collection files are passed over", ["C:/Windows/Fonts/a.fon", "C:/Windows/Fonts/b.ttc", "C:/Windows/Fonts/c.ttf"], "C:/Windows/Fonts/c.ttf" },
        { "the user's folder when the system's has none", ["C:/Users/me/Fonts/DejaVuSans.ttf"], "C:/Users/me/Fonts/DejaVuSans.ttf" },
        { "an empty Windows", [], null },
    };

    [Theory]
    [MemberData(nameof(FolderSearches))]
    public void Without_a_usual_face_any_TrueType_file_of_the_fonts_folders_is_taken(string why, string[] files, string? found)
    {
        var log = new MemoryLogSink();
        string[] folders = ["C:/Windows/Fonts", "C:/Users/me/Fonts"];

        // Null stands for a machine without fontconfig, so the search goes from the known files
        // straight to the folders. The listing matches on the folder and a slash, giving each
        // folder only the files under it.
        var path = FontLocator.Find(Known, files.Contains, null, AsIs, new GameLog(log), folders,
            folder => files.Where(f => f.StartsWith(folder + "/", StringComparison.Ordinal)));

        Assert.True(found == path, $"{why}: {path}");
        Assert.Equal(found is null ? 1 : 0, log.Lines.Count);
    }

    [Fact]
    public void Fontconfig_is_asked_pattern_after_pattern_until_one_names_a_usable_file()
    {
        var asked = new List<string>();

        // Only /fc/Bold.ttf exists, so the known files fail, and so does the first answer,
        // /fc/Missing.ttf. The second pattern succeeds, and the list of patterns asked shows that
        // none is tried after it.
        var path = FontLocator.Find(Known, p => p == "/fc/Bold.ttf", p =>
        {
            asked.Add(p);
            return p == "sans-serif:bold" ? "/fc/Bold.ttf" : "/fc/Missing.ttf";
        }, AsIs, new GameLog(new MemoryLogSink()));

        Assert.Equal("/fc/Bold.ttf", path);
        Assert.Equal(["sans-serif", "sans-serif:bold"], asked);
    }

    [Fact]
    public void Without_any_font_the_built_in_one_is_told_once_however_often_the_search_runs()
    {
        var sink = new MemoryLogSink();
        var log = new GameLog(sink);

        // The two searches share one log but fail by different routes, first with no fontconfig
        // and then with one that names nothing. A message kept per search would leave two lines.
        Assert.Null(FontLocator.Find(Known, _ => false, null, AsIs, log));
        Assert.Null(FontLocator.Find(Known, _ => false, _ => null, AsIs, log));

        var (level, message) = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("built-in font", message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_passed_over_leaves_the_search_to_go_on_to_the_next_once_each()
    {
        var sink = new MemoryLogSink();
        var opened = new List<string>();
        string[] existing = ["/fonts/a/Sans.ttf", "/fonts/b/Sans.ttf", "/fc/Other.ttf", "C:/Windows/Fonts/a.ttf", "C:/Windows/Fonts/b.ttf"];

        // An opener that returns null turns a file down, and the search goes on. Here it accepts
        // only b.ttf, the last candidate, so every earlier one must be opened first. The folder
        // lists b before a, yet a is opened first, by name.
        var path = FontLocator.Find(Known, existing.Contains, _ => "/fc/Other.ttf", p =>
        {
            opened.Add(p);
            return p == "C:/Windows/Fonts/b.ttf" ? p : null;
        }, new GameLog(sink), ["C:/Windows/Fonts"], _ => ["C:/Windows/Fonts/b.ttf", "C:/Windows/Fonts/a.ttf"]);

        Assert.Equal("C:/Windows/Fonts/b.ttf", path);
        // fontconfig names the same file for every pattern; it is opened once.
        Assert.Equal(["/fonts/a/Sans.ttf", "/fonts/b/Sans.ttf", "/fc/Other.ttf", "C:/Windows/Fonts/a.ttf", "C:/Windows/Fonts/b.ttf"], opened);
        // Files turned down on the way do not count as a failed search, so the built-in font is
        // not announced.
        Assert.Empty(sink.Lines);
    }

    /// <summary>
    /// An opener that accepts every path, for tests where only names and existence decide.
    /// </summary>
    private static string? AsIs(string path) => path;
}
