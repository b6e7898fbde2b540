/*
 * Builds a complete .wav file in one array: the arguments are checked, a 44-byte header is written
 * at fixed offsets, and the samples follow it, with every number little-endian as the format
 * demands.
 */
using System.Buffers.Binary;
using System.Text;

namespace TrickTable.Engine;

/// <summary>Wraps samples in a .wav file, the one format every audio back end takes from memory.</summary>
public static class WavEncoder
{
    private const int HeaderBytes = 44;
    private const int BytesPerSample = 2;

    /// <summary>A 16-bit mono PCM .wav file holding <paramref name="samples"/>.</summary>
    public static byte[] Encode(short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var dataBytes = samples.Length * BytesPerSample;
        var file = new byte[HeaderBytes + dataBytes];
        var span = file.AsSpan();

        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        // The RIFF size leaves out its own tag and size field, the first 8 bytes: 100 samples give
        // 36 + 200 = 236 in a file of 244 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format 1 is uncompressed PCM; the 1 after it is the channel count, so a frame is one
        // 2-byte sample and the byte rate needs no channel factor.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (i * BytesPerSample))..], samples[i]);
        return file;
    }
}
