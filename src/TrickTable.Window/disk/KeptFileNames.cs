namespace TrickTable.Window;

/// <summary>
/// The names of the files a kept folder makes, read character by character: the game's names ("record.txt": small
/// letters and dashes, then ".txt"), the file a write makes before it takes such a name ("record.txt.", 32
/// hexadecimal digits, ".part"), and the file one that could not be read is moved to ("record.txt.unreadable").
/// Nothing else in the folder is ever read, replaced or removed.
/// </summary>
internal static class KeptFileNames
{
    private const string Ending = ".txt";
    private const string PartSuffix = ".part";
    private const string AsideSuffix = ".unreadable";
    private const int IdDigits = 32;
    private static readonly System.Buffers.SearchValues<char> LowerHex = System.Buffers.SearchValues.Create("0123456789abcdef");
    private static readonly System.Buffers.SearchValues<char> StemLetters = System.Buffers.SearchValues.Create("abcdefghijklmnopqrstuvwxyz-");

    /// <summary>Whether <paramref name="name"/> is one a game may keep a file as.</summary>
    public static bool IsKept(string name) =>
        name.Length > Ending.Length && name.EndsWith(Ending, StringComparison.Ordinal)
        && name[0] != '-' && !name.AsSpan(0, name.Length - Ending.Length).ContainsAnyExcept(StemLetters);

    /// <summary>A new name, no other write's, for <paramref name="name"/> while it is written.</summary>
    public static string NewPart(string name) => $"{name}.{Guid.NewGuid():N}{PartSuffix}";

    /// <summary>Whether <paramref name="file"/> is that of a write of any kept name, in progress or left by a run cut short.</summary>
    public static bool IsPart(string file)
    {
        if (file.Length <= IdDigits + 1 + PartSuffix.Length || !file.EndsWith(PartSuffix, StringComparison.Ordinal))
            return false;
        var idStart = file.Length - PartSuffix.Length - IdDigits;
        var id = file.AsSpan(idStart, IdDigits);
        return file[idStart - 1] == '.' && !id.ContainsAnyExcept(LowerHex) && IsKept(file[..(idStart - 1)]);
    }

    /// <summary>Where the file kept as <paramref name="name"/> goes when it cannot be read.</summary>
    public static string Aside(string name) => name + AsideSuffix;
}
