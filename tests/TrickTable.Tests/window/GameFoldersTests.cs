/*
 * Checks how GameFolders.For chooses the game's four folders on Linux, macOS and Windows. Each
 * test hands it a system, a function answering for the environment variables and one answering for
 * the special folders, so the machine's own variables and home play no part. Special turns one of
 * the two dictionaries into the latter function, and the results are compared as path text.
 */
using TrickTable.Window;
using Xunit;

namespace TrickTable.Tests.Window;

public sealed class GameFoldersTests
{
    // Written as this machine writes a full path: the names are what is tested, not the separators.
    private static readonly Dictionary<Environment.SpecialFolder, string> WindowsFolders = new()
    {
        [Environment.SpecialFolder.UserProfile] = "/c/Users/ann",
        [Environment.SpecialFolder.LocalApplicationData] = "/c/Users/ann/AppData/Local",
        [Environment.SpecialFolder.ApplicationData] = "/c/Users/ann/AppData/Roaming",
    };

    /// <summary>
    /// Only the home is listed, so a lookup of another special folder gives null and each expected
    /// path has to grow from /home/ann.
    /// </summary>
    private static readonly Dictionary<Environment.SpecialFolder, string> UnixFolders = new()
    {
        [Environment.SpecialFolder.UserProfile] = "/home/ann",
    };

    /// <summary>
    /// Null, empty and relative values share one fallback: "relative/caches" is dropped, not
    /// resolved against the working directory.
    /// </summary>
    public static TheoryData<string?, string> CacheHomes => new()
    {
        { "/srv/caches/ann", "/srv/caches/ann/TrickTable" },
        { null, "/home/ann/.cache/TrickTable" },
        { "", "/home/ann/.cache/TrickTable" },
        { "relative/caches", "/home/ann/.cache/TrickTable" },
    };

    [Theory]
    [MemberData(nameof(CacheHomes))]
    public void On_linux_the_cache_lives_under_the_xdg_cache_home_or_the_home_folders_dot_cache(string? xdgCacheHome, string expected)
    {
        var folders = GameFolders.For(FolderSystem.Linux, name => name == "XDG_CACHE_HOME" ? xdgCacheHome : null, Special(UnixFolders));
        Assert.Equal(expected, folders.Cache);
    }

    [Fact]
    public void On_linux_each_kind_follows_its_own_xdg_variable_and_its_own_fallback()
    {
        // Echoing the variable's name into its value shows which variable each folder came from;
        // two swapped variables would fail the comparison.
        var set = GameFolders.For(FolderSystem.Linux, name => "/x/" + name, Special(UnixFolders));
        Assert.Equal(new GameFolders("/x/XDG_CACHE_HOME/TrickTable", "/x/XDG_CONFIG_HOME/TrickTable", "/x/XDG_DATA_HOME/TrickTable", "/x/XDG_STATE_HOME/TrickTable"), set);
        var unset = GameFolders.For(FolderSystem.Linux, _ => null, Special(UnixFolders));
        Assert.Equal(new GameFolders("/home/ann/.cache/TrickTable", "/home/ann/.config/TrickTable", "/home/ann/.local/share/TrickTable", "/home/ann/.local/state/TrickTable"), unset);
    }

    [Fact]
    public void On_macos_and_windows_the_folders_are_the_systems_own()
    {
        // Each variable is answered with an absolute path, so a macOS choice that consulted one
        // would show /ignored.
        var mac = GameFolders.For(FolderSystem.MacOS, _ => "/ignored", Special(UnixFolders));
        Assert.Equal(new GameFolders("/home/ann/Library/Caches/TrickTable", "/home/ann/Library/Application Support/TrickTable", "/home/ann/Library/Application Support/TrickTable", "/home/ann/Library/Logs/TrickTable"), mac);
        var windows = GameFolders.For(FolderSystem.Windows, _ => null, Special(WindowsFolders));
        Assert.Equal(Path.Combine("/c/Users/ann/AppData/Local", "TrickTable"), windows.Cache);
        Assert.Equal(Path.Combine("/c/Users/ann/AppData/Roaming", "TrickTable"), windows.Settings);
        Assert.Equal(Path.Combine("/c/Users/ann/AppData/Local", "TrickTable", "Logs"), windows.Logs);
    }

    [Fact]
    public void Without_a_home_there_is_no_folder_and_nothing_relative_is_ever_taken()
    {
        // The relative variable is refused and, with no home to fall back on, all four folders are
        // null.
        var folders = GameFolders.For(FolderSystem.Linux, _ => "relative", _ => null);
        Assert.Equal(new GameFolders(null, null, null, null), folders);
        Assert.Equal(new GameFolders(null, null, null, null), GameFolders.For(FolderSystem.MacOS, _ => null, _ => "relative/home"));
    }

    /// <summary>
    /// GetValueOrDefault gives null for a folder not listed, where the indexer would throw.
    /// </summary>
    private static Func<Environment.SpecialFolder, string?> Special(Dictionary<Environment.SpecialFolder, string> folders) =>
        folder => folders.GetValueOrDefault(folder);
}
