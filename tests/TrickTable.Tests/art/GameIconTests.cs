/*
 * Checks the game icon as painted pixels and as packed into the Windows and Mac icon files. The
 * painting tests sort pixels into heart red, card white and cloth green by the thresholds at the
 * end of the class. The file tests encode painted icons as PNG, hand them to the writer, then
 * parse the resulting bytes by hand, so a wrong offset, length or byte order shows up without an
 * icon reader.
 */
using System.Buffers.Binary;
using TrickTable.Art;
using TrickTable.Engine;
using TrickTable.Icons;

namespace TrickTable.Tests.Art;

/// <summary>The icon reads at every size, the smallest too, and goes into each system's file whole.</summary>
public sealed class GameIconTests
{
    public static TheoryData<int> Sizes => [.. GameIcon.Sizes];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void At_every_size_a_red_heart_lies_on_a_white_card_on_green_cloth_and_the_corners_are_clear(int side)
    {
        var icon = GameIcon.Paint(side);

        Assert.Equal((side, side), (icon.Width, icon.Height));
        Assert.True(Alpha(icon, 0, 0) < 128, "the tile's corner is rounded off");
        Assert.True(IsRed(Pixel(icon, side / 2, side / 2)), "the heart is at the middle");
        Assert.Contains(Everywhere(icon), IsPaper);
        Assert.Contains(Everywhere(icon), IsCloth);
    }

    [Fact]
    public void At_16_pixels_the_shape_is_bold_whole_pixels_of_three_colours()
    {
        var icon = GameIcon.Paint(16);
        // There are 256 pixels at this size, so the last check below needs at least 205 of them to
        // be plainly red, paper or cloth.
        var pixels = Everywhere(icon).ToList();

        // The heart is a block of its own, not a smudge: a quarter of the card, its middle rows solid red.
        Assert.InRange(pixels.Count(IsRed), 24, 60);
        Assert.All(Enumerable.Range(6, 4), x => Assert.True(IsRed(Pixel(icon, x, 7)), $"({x}, 7) is red"));
        // The card's paper stands round the heart above and below, the cloth round the card, each at least a pixel.
        Assert.All(new[] { (8, 2), (3, 7), (12, 7), (8, 13) }, p => Assert.True(IsPaper(Pixel(icon, p.Item1, p.Item2)), $"{p} is paper"));
        Assert.All(new[] { (1, 8), (14, 8) }, p => Assert.True(IsCloth(Pixel(icon, p.Item1, p.Item2)), $"{p} is cloth"));
        // Little is left between the three: most pixels are one of them outright.
        Assert.True(pixels.Count(p => IsRed(p) || IsPaper(p) || IsCloth(p)) >= 0.8 * pixels.Count);
    }

    [Fact]
    public void The_windows_icon_file_lists_each_size_and_holds_its_png_whole()
    {
        var sides = new[] { 16, 32, 256 };
        var pngs = sides.Select(side => PngWriter.Encode(GameIcon.Paint(side))).ToArray();

        var file = IcoFile.Write([.. sides.Select((side, i) => (side, pngs[i]))]);

        // Three little-endian 16-bit values: a reserved zero, type 1 for an icon, and the count of
        // three images.
        Assert.Equal([0, 0, 1, 0, 3, 0], file[..6]);
        for (var i = 0; i < sides.Length; i++)
        {
            var entry = file.AsSpan(6 + (16 * i), 16);
            // A side is stored in one byte, where 256 does not fit and is written as 0; 16 and 32
            // stand as they are.
            Assert.Equal(sides[i] % 256, entry[0]);
            Assert.Equal(sides[i] % 256, entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(pngs[i], file.AsSpan(offset, length).ToArray());
        }
        // Header, three 16-byte entries and the PNGs account for the whole length, so no padding
        // or stray bytes can slip in.
        Assert.Equal(6 + (16 * 3) + pngs.Sum(p => p.Length), file.Length);
    }

    [Fact]
    public void The_mac_icon_file_holds_each_type_with_a_png_of_its_side()
    {
        var file = IcnsFile.Write(side => PngWriter.Encode(GameIcon.Paint(side)));

        Assert.Equal("icns"u8.ToArray(), file[..4]);
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var found = new List<(string, int)>();
        // The walk starts past the 8-byte file header. Each block's length counts its own 8-byte
        // header too, so the PNG is 8 shorter and the next block begins exactly one length further
        // on.
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            var png = file.AsSpan(at + 8, length - 8);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4].ToArray());
            // A PNG's width is the big-endian number at byte 16, after the 8-byte signature and
            // the length and name of its first chunk.
            found.Add((System.Text.Encoding.ASCII.GetString(file, at, 4), BinaryPrimitives.ReadInt32BigEndian(png[16..])));
            at += length;
        }
        // Order counts here as well as content: the blocks must follow the order of the type
        // table.
        Assert.Equal(IcnsFile.Types, found);
        Assert.Contains(("ic10", 1024), found);
        Assert.Contains(("icp4", 16), found);
    }

    private static IEnumerable<(int R, int G, int B, int A)> Everywhere(PixelImage icon) =>
        Enumerable.Range(0, icon.Width * icon.Height).Select(i => Pixel(icon, i % icon.Width, i / icon.Width));

    private static (int R, int G, int B, int A) Pixel(PixelImage icon, int x, int y)
    {
        var at = ((y * icon.Width) + x) * PixelImage.Channels;
        return (icon.Pixels[at], icon.Pixels[at + 1], icon.Pixels[at + 2], icon.Pixels[at + 3]);
    }

    private static int Alpha(PixelImage icon, int x, int y) => Pixel(icon, x, y).A;

    private static bool IsRed((int R, int G, int B, int A) p) => p.A > 200 && p.R > 150 && p.G < 70 && p.B < 90;

    private static bool IsPaper((int R, int G, int B, int A) p) => p.A > 200 && p.R > 225 && p.G > 225 && p.B > 220;

    /// <summary>
    /// Green is judged by its lead over the other channels, not by brightness, so shaded cloth
    /// still passes: (20, 100, 60) is cloth.
    /// </summary>
    private static bool IsCloth((int R, int G, int B, int A) p) => p.A > 200 && p.G > p.R + 40 && p.G > p.B + 30;
}
