/*
 * Turns an image's pixel bytes into a complete PNG in memory. Encode writes the signature, then
 * hands the header, the compressed rows and an empty end chunk to WriteChunk, in the order the
 * format requires. WriteChunk frames each with its length, name and checksum, the last worked out
 * from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using TrickTable.Engine;

namespace TrickTable.Art;

/// <summary>Encodes a <see cref="PixelImage"/> as a PNG file (8-bit RGBA, no filtering), for screenshots and art checks.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The bytes of a PNG file holding <paramref name="image"/>.</summary>
    public static byte[] Encode(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var file = new MemoryStream();
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering, each row says its filter
        header[12] = 0; // not interlaced
        WriteChunk(file, "IHDR", header);

        using (var packed = new MemoryStream())
        {
            // This stream must be disposed before packed is read, because disposing flushes the
            // last compressed block and the zlib checksum; leaveOpen keeps packed usable
            // afterwards.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                var rowBytes = image.Width * PixelImage.Channels;
                for (var y = 0; y < image.Height; y++)
                {
                    zlib.WriteByte(0); // filter: none
                    zlib.Write(image.Pixels, y * rowBytes, rowBytes);
                }
            }
            // GetBuffer saves a copy but returns the whole backing array, so the slice to Length
            // keeps spare capacity out of the chunk.
            WriteChunk(file, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        }
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        Span<byte> name = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, name);
        file.Write(name);
        file.Write(data);
        // The checksum covers name and data but not the length. Feeding the first result into the
        // second call gives the CRC of both joined, so the inversion comes once, at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            // For n = 128, seven shifts leave 1 and the eighth step gives 0xEDB88320.
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
