using System.Buffers.Binary;
using System.Text;

namespace TrickTable.Icons;

/// <summary>
/// A macOS icon file: a list of typed pictures, each a whole PNG file, the type naming its size and pixel density.
/// The bundle's Info.plist names it (CFBundleIconFile), so the Finder and the Dock show it.
/// </summary>
internal static class IcnsFile
{
    private const int HeaderBytes = 8;

    /// <summary>The picture types this file writes and the side in pixels each holds.</summary>
    public static IReadOnlyList<(string Type, int Side)> Types { get; } =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("icp6", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>The bytes of an icon file, each of <see cref="Types"/> holding the PNG <paramref name="pngOfSide"/> gives for its side.</summary>
    public static byte[] Write(Func<int, byte[]> pngOfSide)
    {
        using var file = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        file.Write("icns"u8);
        file.Write(word); // the whole length, written at the end
        foreach (var (type, side) in Types)
        {
            var png = pngOfSide(side);
            file.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, HeaderBytes + png.Length);
            file.Write(word);
            file.Write(png);
        }
        var bytes = file.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }
}
