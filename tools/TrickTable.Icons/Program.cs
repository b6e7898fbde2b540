namespace TrickTable.Icons;

/// <summary>
/// Writes the game's icon, painted by the game's own art code, as each system's package wants it: PNG files for a
/// Linux desktop's icon theme, an .ico for the Windows program, an .icns for the macOS bundle, and a sheet of the
/// sizes for the README.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("Usage: TrickTable.Icons FOLDER (writes the icon files into FOLDER)");
            return 2;
        }
        foreach (var written in IconSet.WriteAll(args[0]))
            Console.WriteLine(Path.Combine(args[0], written));
        return 0;
    }
}
