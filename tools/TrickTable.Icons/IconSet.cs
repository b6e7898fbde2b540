using TrickTable.Art;

namespace TrickTable.Icons;

/// <summary>The icon in every file the packages take, written into one folder.</summary>
internal static class IconSet
{
    /// <summary>The Windows icon file's name.</summary>
    public const string WindowsIcon = "tricktable.ico";

    /// <summary>The macOS icon file's name.</summary>
    public const string MacIcon = "TrickTable.icns";

    /// <summary>The picture of the icon at its sizes, for the README.</summary>
    public const string Sheet = "icon-sizes.png";

    /// <summary>The sizes a Linux desktop's hicolor theme takes, each as <c>hicolor/NxN/apps/tricktable.png</c>.</summary>
    public static IReadOnlyList<int> DesktopSizes { get; } = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes inside the Windows icon file.</summary>
    public static IReadOnlyList<int> WindowsSizes { get; } = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Writes every file into <paramref name="folder"/> (made when missing); the paths written, relative to it.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int side) => pngs.TryGetValue(side, out var png) ? png : pngs[side] = PngWriter.Encode(GameIcon.Paint(side));

        var written = new List<string>();
        void Write(string relative, byte[] bytes)
        {
            var path = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            written.Add(relative);
        }

        foreach (var side in DesktopSizes)
            Write(DesktopIcon(side), Png(side));
        Write(WindowsIcon, IcoFile.Write([.. WindowsSizes.Select(side => (side, Png(side)))]));
        Write(MacIcon, IcnsFile.Write(Png));
        Write(Sheet, PngWriter.Encode(IconSheet.Paint()));
        return written;
    }

    /// <summary>Where the hicolor theme keeps the picture of <paramref name="side"/> pixels.</summary>
    public static string DesktopIcon(int side) => Path.Combine("hicolor", $"{side}x{side}", "apps", "tricktable.png");
}
