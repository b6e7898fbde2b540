/*
 * Decodes a PNG file into one flat byte array, so that tests can ask for a pixel's colour or count
 * the different ones. Read walks the chunks, takes the size and channel count from IHDR, joins and
 * inflates the IDAT data, and passes it to Unfilter, which rebuilds the rows from the top down. At
 * and ColourCount then index that array, Channels bytes to a pixel. Another bit depth, colour type
 * or interlacing ends the read with a failed assertion or an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace TrickTable.Tests.Window;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA PNG file without interlacing, as the game's screenshots are.</summary>
internal sealed record PngPicture(int Width, int Height, int Channels, byte[] Pixels)
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static PngPicture Read(string path)
    {
        var file = File.ReadAllBytes(path);
        Assert.Equal(Signature, file[..8]);
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch { 2 => 3, 6 => 4, var other => throw new NotSupportedException($"colour type {other}") };
                Assert.Equal(0, data[12]);
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split between IDAT chunks at any byte, so the
                // pieces are joined before anything is inflated.
                compressed.Write(data);
            }
            // The 12 bytes are the chunk's length, type and checksum, four each: 13 bytes of data
            // move the position on by 25. The checksum is skipped, not compared.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
            zlib.CopyTo(inflated);
        return new PngPicture(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>The colour of the pixel <paramref name="x"/> across and <paramref name="y"/> down.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        var i = ((y * Width) + x) * Channels;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    /// <summary>How many different colours the picture has.</summary>
    public int ColourCount()
    {
        var colours = new HashSet<int>();
        // Alpha is left out of the key, so pixels that differ only in alpha count as one colour.
        for (var i = 0; i < Pixels.Length; i += Channels)
            colours.Add(Pixels[i] | (Pixels[i + 1] << 8) | (Pixels[i + 2] << 16));
        return colours.Count;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each row of the inflated data starts with its own filter byte, hence stride + 1 here
            // and stride alone in the result.
            var filter = raw[y * (stride + 1)];
            var line = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                // Left and corner lie one whole pixel back, in the same channel. They are read
                // from finished output, so rows and bytes must be decoded in this order;
                // neighbours outside the picture count as zero.
                int left = x >= channels ? row[x - channels] : 0, up = above[x], corner = x >= channels ? above[x - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new NotSupportedException($"filter {filter}"),
                };
                // The sum wraps at 256: 200 + 100 is stored as 44.
                row[x] = (byte)(line[x] + predicted);
            }
        }
        return pixels;
    }

    private static int Paeth(int left, int up, int corner)
    {
        var p = left + up - corner;
        int pa = Math.Abs(p - left), pb = Math.Abs(p - up), pc = Math.Abs(p - corner);
        // Ties go to left, then up. With left 10, up 20 and corner 12, p is 18, the distances are
        // 8, 2 and 6, and up is chosen.
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : corner;
    }
}
