namespace TrickTable.Window;

/// <summary>
/// The names of the files the art cache makes, read character by character: a name is the game's only when it is
/// one of these whole, nothing before and nothing after (no newline, no space, no second ending), so a file of the
/// player's that merely begins like one is never read, replaced or removed.
/// </summary>
internal static class ArtFileNames
{
    private const string Prefix = "atlas-";
    private const string KeptSuffix = ".bin";
    private const string PartSuffix = ".part";
    private const int IdDigits = 32;
    private static readonly System.Buffers.SearchValues<char> LowerHex = System.Buffers.SearchValues.Create("0123456789abcdef");

    /// <summary>
    /// The name of the atlas <paramref name="build"/> keeps for <paramref name="pixelsPerUnit"/>, the scale written out
    /// in full; null for a scale whose written form is not one such a name holds (it would not read back as itself).
    /// </summary>
    public static string? Kept(Guid build, float pixelsPerUnit)
    {
        var scale = pixelsPerUnit.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        return IsScale(scale) ? $"{Prefix}{build:N}-{scale}{KeptSuffix}" : null;
    }

    /// <summary>A new name, no other start's, for an atlas while it is written.</summary>
    public static string NewPart() => $"{Prefix}{Guid.NewGuid():N}{PartSuffix}";

    /// <summary>The build (32 hexadecimal digits) named by a kept atlas's <paramref name="name"/>; null when it is no such name.</summary>
    public static string? BuildOfKept(string name)
    {
        if (!Between(name, Prefix, KeptSuffix, out var middle) || middle.Length <= IdDigits + 1 || middle[IdDigits] != '-')
            return null;
        return IsId(middle[..IdDigits]) && IsScale(middle[(IdDigits + 1)..]) ? middle[..IdDigits].ToString() : null;
    }

    /// <summary>Whether <paramref name="name"/> is that of an atlas being written, or left half-written by a start cut short.</summary>
    public static bool IsPart(string name) => Between(name, Prefix, PartSuffix, out var id) && IsId(id);

    /// <summary>Whether <paramref name="name"/> is one earlier versions gave their atlas (<c>atlas-1.5.bin</c>) or the file it was written to.</summary>
    public static bool IsFormer(string name) =>
        (Between(name, Prefix, KeptSuffix, out var scale) && IsScale(scale)) || (Between(name, string.Empty, PartSuffix, out var id) && IsId(id));

    private static bool Between(string name, string start, string end, out ReadOnlySpan<char> middle)
    {
        var found = name.Length > start.Length + end.Length
            && name.StartsWith(start, StringComparison.Ordinal) && name.EndsWith(end, StringComparison.Ordinal);
        middle = found ? name.AsSpan(start.Length, name.Length - start.Length - end.Length) : default;
        return found;
    }

    private static bool IsId(ReadOnlySpan<char> text) => text.Length == IdDigits && !text.ContainsAnyExcept(LowerHex);

    // One or two digits, then perhaps a point and one to nine more: "1", "0.75", "1.5".
    private static bool IsScale(ReadOnlySpan<char> text)
    {
        var point = text.IndexOf('.');
        return point < 0 ? Digits(text, 2) : Digits(text[..point], 2) && Digits(text[(point + 1)..], 9);
    }

    private static bool Digits(ReadOnlySpan<char> text, int most) =>
        text.Length >= 1 && text.Length <= most && !text.ContainsAnyExceptInRange('0', '9');
}
