using System.Globalization;

namespace TrickTable.Window;

/// <summary>
/// One line of the process's own map of its memory (<c>/proc/self/maps</c>): the addresses from
/// <paramref name="Start"/> up to <paramref name="End"/>, whether they may be read and run, and the file and the place
/// in it they hold (no file for memory of the process's own).
/// </summary>
internal readonly record struct MemoryMapping(ulong Start, ulong End, bool Readable, bool Executable, ulong FileOffset, FileIdentity File, string Path)
{
    /// <summary>The mappings the lines of the map tell; a line not of the map's form is left out.</summary>
    public static List<MemoryMapping> Parse(IEnumerable<string> lines)
    {
        var mappings = new List<MemoryMapping>();
        foreach (var line in lines)
        {
            // start-end permissions offset major:minor inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 5 || fields[0].Split('-') is not [var start, var end] || fields[3].Split(':') is not [var major, var minor] || fields[1].Length < 3)
                continue;
            if (Hex(start) is not { } from || Hex(end) is not { } to || Hex(fields[2]) is not { } offset || Hex(major) is not { } deviceMajor
                || Hex(minor) is not { } deviceMinor || !ulong.TryParse(fields[4], NumberStyles.None, CultureInfo.InvariantCulture, out var inode)
                || to <= from || deviceMajor > uint.MaxValue || deviceMinor > uint.MaxValue)
                continue;
            var file = new FileIdentity((uint)deviceMajor, (uint)deviceMinor, inode);
            mappings.Add(new MemoryMapping(from, to, fields[1][0] == 'r', fields[1][2] == 'x', offset, file, fields.Length == 6 ? fields[5].Trim() : string.Empty));
        }
        return mappings;
    }

    /// <summary>The mapping that holds <paramref name="address"/>, if any.</summary>
    public static MemoryMapping? Holding(IEnumerable<MemoryMapping> mappings, ulong address)
    {
        foreach (var mapping in mappings)
        {
            if (address >= mapping.Start && address < mapping.End)
                return mapping;
        }
        return null;
    }

    private static ulong? Hex(string text) =>
        ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value) ? value : null;
}
