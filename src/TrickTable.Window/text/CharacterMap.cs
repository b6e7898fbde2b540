using System.Buffers.Binary;

namespace TrickTable.Window;

/// <summary>
/// Checks the character map the rasterizer takes from a face's <c>cmap</c> table, the last Unicode one listed: every
/// map's offset inside the table, and the chosen map's segments (format 4) or groups (format 12) inside it too, its
/// search landing on a segment wherever it goes, and every glyph it names one the face has.
/// </summary>
internal static class CharacterMap
{
    private const int Windows = 3, Unicode = 0, WindowsBasic = 1, WindowsFull = 10;

    /// <summary>Why the character map of <paramref name="cmap"/> cannot be read safely; null when it can.</summary>
    public static string? Fault(ReadOnlySpan<byte> cmap, int glyphs)
    {
        if (cmap.Length < 4)
            return "its 'cmap' table is cut short";
        int maps = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + (8 * maps) > cmap.Length)
            return "its 'cmap' table lists more maps than it holds";
        long chosen = -1;
        for (var i = 0; i < maps; i++)
        {
            var record = cmap.Slice(4 + (8 * i), 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record), encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (offset + 2 > cmap.Length)
                return "its 'cmap' table points past its end";
            if (platform == Unicode || (platform == Windows && encoding is WindowsBasic or WindowsFull))
                chosen = offset;
        }
        if (chosen < 0)
            return "it has no Unicode character map";
        // The rasterizer reads the map to wherever its counts say, never minding the map's own length: the table's end bounds it.
        var map = cmap[(int)chosen..];
        int format = BinaryPrimitives.ReadUInt16BigEndian(map);
        return format switch
        {
            4 => SegmentsFault(map, glyphs),
            12 => GroupsFault(map, glyphs),
            _ => $"its character map is of format {format}, which the game does not read",
        };
    }

    private static string? SegmentsFault(ReadOnlySpan<byte> map, int glyphs)
    {
        if (map.Length < 14)
            return "its character map is cut short";
        var segments = BinaryPrimitives.ReadUInt16BigEndian(map[6..]) >> 1;
        if (segments == 0 || 16 + (8 * segments) > map.Length)
            return "its character map's segments reach past 'cmap'";
        // The rasterizer's binary search steps by the map's own figures; its last step must still land on a segment.
        int range = BinaryPrimitives.ReadUInt16BigEndian(map[8..]) >> 1, steps = BinaryPrimitives.ReadUInt16BigEndian(map[10..]);
        long reach = BinaryPrimitives.ReadUInt16BigEndian(map[12..]) >> 1;
        for (var step = 1; step <= Math.Min(steps, 16); step++)
            reach += range >> step;
        if (reach > segments - 1)
            return "its character map's search steps past its segments";
        var previousEnd = -1;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(map, 14 + (2 * s)), start = U16(map, 16 + (2 * segments) + (2 * s));
            int delta = U16(map, 16 + (4 * segments) + (2 * s)), rangeAt = 16 + (6 * segments) + (2 * s);
            int rangeOffset = U16(map, rangeAt);
            // In order and apart, so that checking each segment's characters once covers every character the search can find.
            if (start > end || start <= previousEnd)
                return "its character map's segments overlap or go backwards";
            previousEnd = end;
            if (rangeOffset != 0 && rangeAt + rangeOffset + (2 * (end - start)) + 2 > map.Length)
                return "its character map's glyph list reaches past 'cmap'";
            for (var c = start; c <= end; c++)
            {
                var glyph = rangeOffset == 0 ? (c + delta) & 0xFFFF : U16(map, rangeAt + rangeOffset + (2 * (c - start)));
                if (glyph >= glyphs)
                    return $"its character map names glyph {glyph}, which the face does not have";
            }
        }
        return null;
    }

    private static string? GroupsFault(ReadOnlySpan<byte> map, int glyphs)
    {
        if (map.Length < 16)
            return "its character map is cut short";
        long groups = BinaryPrimitives.ReadUInt32BigEndian(map[12..]);
        if (16 + (12 * groups) > map.Length)
            return "its character map's groups reach past 'cmap'";
        for (var g = 0; g < groups; g++)
        {
            var group = map.Slice(16 + (12 * g), 12);
            long start = BinaryPrimitives.ReadUInt32BigEndian(group), end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            long first = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            if (start > end || first + (end - start) >= glyphs)
                return $"its character map's group {g} names glyphs the face does not have";
        }
        return null;
    }

    private static int U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);
}
