using System.Text;

namespace TrickTable.Record;

/// <summary>The lines of a kept text file, read strictly: UTF-8, each line ended by a newline.</summary>
internal static class KeptText
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The lines of <paramref name="bytes"/>; empty when they are not UTF-8 text of whole lines.</summary>
    public static string[] Lines(byte[] bytes)
    {
        try
        {
            var text = Strict.GetString(bytes);
            return text.EndsWith('\n') ? text[..^1].Split('\n') : [];
        }
        catch (DecoderFallbackException)
        {
            return [];
        }
    }

    /// <summary>A line's first word and the rest after one space.</summary>
    public static (string Key, string Value) Split(string line)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
    }
}
