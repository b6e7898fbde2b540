using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace TrickTable.Window;

/// <summary>
/// The last line of every kept file: a 64-bit XXH3 checksum of all the bytes before it, in hexadecimal, so that the
/// file stays readable as text and a file cut short or damaged is told from a whole one. It is no signature: whoever
/// may write the file may write any checksum; the folder's owner and link checks guard it.
/// </summary>
internal static class KeptFileSeal
{
    private const string Opening = "checksum xxh3 ";
    private const int HexDigits = 16;
    private static readonly int SealBytes = Opening.Length + HexDigits + 1;

    /// <summary>The line that seals <paramref name="body"/>.</summary>
    public static byte[] For(ReadOnlySpan<byte> body) =>
        Encoding.ASCII.GetBytes($"{Opening}{Hex(XxHash3.HashToUInt64(body))}\n");

    /// <summary>The body of a sealed file's <paramref name="bytes"/>, or null with <paramref name="why"/> telling what is wrong.</summary>
    public static byte[]? Open(ReadOnlySpan<byte> bytes, out string why)
    {
        why = "it ends without its checksum line";
        if (bytes.Length < SealBytes || (bytes.Length > SealBytes && bytes[^(SealBytes + 1)] != (byte)'\n'))
            return null;
        var body = bytes[..^SealBytes];
        var seal = bytes[^SealBytes..];
        var digits = Encoding.ASCII.GetString(seal[Opening.Length..^1]);
        if (!seal.StartsWith(Encoding.ASCII.GetBytes(Opening)) || seal[^1] != (byte)'\n'
            || !ulong.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var kept) || Hex(kept) != digits)
            return null;
        if (kept != XxHash3.HashToUInt64(body))
        {
            why = "its checksum does not match its bytes";
            return null;
        }
        why = string.Empty;
        return body.ToArray();
    }

    private static string Hex(ulong value) => value.ToString("x16", CultureInfo.InvariantCulture);
}
