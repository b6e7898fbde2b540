/*
 * Encodes a small picture with PngWriter and takes the file apart again independently: Chunks
 * splits it into typed blocks, and the test holds the signature, the header and the inflated rows
 * against the picture it began with.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using TrickTable.Art;
using TrickTable.Engine;

namespace TrickTable.Tests.Art;

public class PngWriterTests
{
    [Fact]
    public void The_file_holds_the_size_and_every_row_of_the_picture()
    {
        var image = new PixelImage(5, 3);
        // The factor 37 is odd, so the 60 bytes all differ and a row or channel out of place
        // shows; index 7 gives 270, stored as 14.
        for (var i = 0; i < image.Pixels.Length; i++)
            image.Pixels[i] = (byte)((i * 37) + 11);

        var file = PngWriter.Encode(image);

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], file[..8]);
        var chunks = Chunks(file);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal((5, 3, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), header[8], header[9]));
        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var rows = raw.ToArray();
        Assert.Equal(3 * (1 + (5 * 4)), rows.Length);
        for (var y = 0; y < 3; y++)
        {
            // A row takes 21 bytes, a filter byte and 5 pixels of 4; filter 0 means the pixels are
            // stored as they are, so they compare directly.
            Assert.Equal(0, rows[y * 21]);
            Assert.Equal(image.Pixels.AsSpan(y * 20, 20).ToArray(), rows.AsSpan((y * 21) + 1, 20).ToArray());
        }
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] file)
    {
        var chunks = new List<(string, byte[])>();
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            chunks.Add((Encoding.ASCII.GetString(file, at + 4, 4), file.AsSpan(at + 8, length).ToArray()));
            // The 12 are the length, type and checksum, four bytes each, which the length itself
            // leaves out.
            at += 12 + length;
        }
        return chunks;
    }
}
