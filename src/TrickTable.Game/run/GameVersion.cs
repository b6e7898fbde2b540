using System.Reflection;

namespace TrickTable;

/// <summary>The game's version, set once for the whole build (Directory.Build.props) and read back from the game's own assembly.</summary>
public static class GameVersion
{
    /// <summary>The version number, such as "1.0.0".</summary>
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version as the menu and the help screen show it.</summary>
    public static string Caption => "Version " + Number;
}
