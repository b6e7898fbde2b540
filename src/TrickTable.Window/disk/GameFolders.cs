namespace TrickTable.Window;

/// <summary>
/// Where each system keeps what a program of the user's makes, and the game's own folder in each: the cache (art that
/// can be painted again), the settings (the player's choices), the data (the record of play) and the logs. Every
/// root is absolute or not at all: a relative one from the environment is ignored, as the systems' own rules say.
/// </summary>
internal sealed record GameFolders(string? Cache, string? Settings, string? Data, string? Logs)
{
    /// <summary>The name of the game's own folder inside each of the system's.</summary>
    public const string FolderName = "TrickTable";

    /// <summary>The folders of the user the game runs as, on this system.</summary>
    public static GameFolders ForUser() =>
        For(OperatingSystem.IsWindows() ? FolderSystem.Windows : OperatingSystem.IsMacOS() ? FolderSystem.MacOS : FolderSystem.Linux,
            Environment.GetEnvironmentVariable,
            folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The folders on <paramref name="system"/>, given its environment and its special folders.</summary>
    internal static GameFolders For(FolderSystem system, Func<string, string?> environment, Func<Environment.SpecialFolder, string?> special)
    {
        var home = Absolute(special(Environment.SpecialFolder.UserProfile));
        switch (system)
        {
            case FolderSystem.Windows:
                var local = Absolute(special(Environment.SpecialFolder.LocalApplicationData));
                var roaming = Absolute(special(Environment.SpecialFolder.ApplicationData));
                return new GameFolders(Own(local), Own(roaming), Own(roaming), local is null ? null : Path.Combine(local, FolderName, "Logs"));
            case FolderSystem.MacOS:
                var library = home is null ? null : Path.Combine(home, "Library");
                var support = library is null ? null : Path.Combine(library, "Application Support");
                return new GameFolders(Own(library, "Caches"), Own(support), Own(support), Own(library, "Logs"));
            default:
                string? Xdg(string variable, params string[] fallback) =>
                    Absolute(environment(variable)) ?? (home is null ? null : Path.Combine([home, .. fallback]));
                return new GameFolders(
                    Own(Xdg("XDG_CACHE_HOME", ".cache")),
                    Own(Xdg("XDG_CONFIG_HOME", ".config")),
                    Own(Xdg("XDG_DATA_HOME", ".local", "share")),
                    Own(Xdg("XDG_STATE_HOME", ".local", "state")));
        }
    }

    // The game's folder inside a system's folder (or a named folder within it); nothing where the system's is unknown.
    private static string? Own(string? root, string? within = null) =>
        root is null ? null : within is null ? Path.Combine(root, FolderName) : Path.Combine(root, within, FolderName);

    private static string? Absolute(string? path) => string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) ? null : path;
}

/// <summary>The systems whose folders differ.</summary>
internal enum FolderSystem
{
    /// <summary>Linux and the other systems that follow the XDG base directories.</summary>
    Linux,

    /// <summary>Windows.</summary>
    Windows,

    /// <summary>macOS.</summary>
    MacOS,
}
