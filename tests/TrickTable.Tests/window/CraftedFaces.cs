using System.Buffers.Binary;

namespace TrickTable.Tests.Window;

/// <summary>
/// Broken TrueType faces made from a good one (DejaVu Sans, whose glyphs are in long offsets and whose last Unicode
/// character map is of format 12), each broken the way a crafted file would break it.
/// </summary>
internal static class CraftedFaces
{
    /// <summary>The good face the broken ones are made from.</summary>
    public const string Source = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    // The glyph of the letter A in the good face: a simple glyph of many points.
    private const int GlyphOfA = 36;

    /// <summary>The ways a face is broken, each with a part of the reason it is refused for.</summary>
    public static TheoryData<string, string> Breaks => new()
    {
        { "glyph offsets far past the end of glyf", "'loca'" },
        { "one glyph offset past the end of glyf", "'loca'" },
        { "a character map offset past the end of cmap", "'cmap' table points past its end" },
        { "a table longer than the file", "'glyf' table reaches past its end" },
        { "bitmaps only", "no outlines" },
        { "bitmaps only, with the outline tables left empty", "no outlines" },
        { "bitmaps only, with the missing character's box the one outline", "no outlines" },
        { "compact outlines", "CFF" },
        { "a glyph made of itself", "made of itself" },
        { "a glyph made of a glyph it lacks", "does not have" },
        { "a glyph whose points reach past its end", "points reach past its end" },
        { "a glyph box of no sensible size", "box" },
        { "more glyphs than advances and offsets", "shorter than its glyphs need" },
        { "a negative advance", "advance" },
        { "a line of no height", "no height" },
        { "a character map group naming glyphs it lacks", "group 0 names glyphs" },
        { "a format 4 map whose search steps past its segments", "search steps past" },
        { "a format 4 map naming glyphs it lacks", "names glyph" },
    };

    /// <summary>The good face, read afresh.</summary>
    public static byte[] Good() => File.ReadAllBytes(Source);

    /// <summary>The good face with its format 12 map hidden, so that its format 4 map is the one read.</summary>
    public static byte[] ReadThroughFormat4()
    {
        var face = Good();
        // The maps are (0,3) (0,4) (1,0) (3,1) (3,10): the full ones become maps the rasterizer passes over.
        var cmap = Table(face, "cmap").Offset;
        for (var i = 0; i < U16(face, cmap + 2); i++)
        {
            var record = cmap + 4 + (8 * i);
            if (Offset(face, record + 4) == Offset(face, cmap + 4 + 8 + 4))
                BinaryPrimitives.WriteUInt16BigEndian(face.AsSpan(record), 7);
        }
        return face;
    }

    /// <summary>The good face broken as <paramref name="how"/> says (one of <see cref="Breaks"/>).</summary>
    public static byte[] Broken(string how)
    {
        var face = how.Contains("format 4", StringComparison.Ordinal) ? ReadThroughFormat4() : Good();
        var (glyf, glyfLength, glyfEntry) = Table(face, "glyf");
        var loca = Table(face, "loca").Offset;
        var glyphs = U16(face, Table(face, "maxp").Offset + 4);
        var a = glyf + (int)Offset(face, loca + (4 * GlyphOfA));
        switch (how)
        {
            case "glyph offsets far past the end of glyf":
                // Past the end and apart from each other, so that no glyph reads as empty.
                for (var g = 1; g <= glyphs; g++)
                    Put32(face, loca + (4 * g), 0x10000000u + (64u * (uint)g));
                break;
            case "one glyph offset past the end of glyf":
                Put32(face, loca + (4 * GlyphOfA), (uint)glyfLength + 64);
                break;
            case "a character map offset past the end of cmap":
                var cmap = Table(face, "cmap").Offset;
                Put32(face, cmap + 4 + (8 * (U16(face, cmap + 2) - 1)) + 4, 0x10000000);
                break;
            case "a table longer than the file":
                Put32(face, glyfEntry + 12, (uint)face.Length);
                break;
            case "bitmaps only":
                Rename(face, "glyf", "EBDT");
                Rename(face, "loca", "EBLC");
                break;
            case "bitmaps only, with the outline tables left empty":
            case "bitmaps only, with the missing character's box the one outline":
                // Every glyph after the first ends where the first does (or where glyf begins): each is empty.
                var end = how.Contains("box", StringComparison.Ordinal) ? (uint)Offset(face, loca + 4) : 0;
                for (var g = how.Contains("box", StringComparison.Ordinal) ? 1 : 0; g <= glyphs; g++)
                    Put32(face, loca + (4 * g), end);
                break;
            case "compact outlines":
                Put32(face, 0, 0x4F54544F);
                break;
            case "a glyph made of itself":
            case "a glyph made of a glyph it lacks":
                Put16(face, a, 0xFFFF);
                Put16(face, a + 10, 0x0002);
                Put16(face, a + 12, how.Contains("itself", StringComparison.Ordinal) ? GlyphOfA : 0xFFF0);
                break;
            case "a glyph whose points reach past its end":
                Put16(face, a + 10 + (2 * (U16(face, a) - 1)), 0xFFF0);
                break;
            case "a glyph box of no sensible size":
                Put16(face, a + 2, 0x8000);
                Put16(face, a + 6, 0x7FFF);
                break;
            case "more glyphs than advances and offsets":
                Put16(face, Table(face, "maxp").Offset + 4, 0xFFFF);
                break;
            case "a negative advance":
                Put16(face, Table(face, "hmtx").Offset + (4 * GlyphOfA), 0x8000);
                break;
            case "a line of no height":
                Put16(face, Table(face, "hhea").Offset + 4, 0);
                Put16(face, Table(face, "hhea").Offset + 6, 0);
                break;
            case "a character map group naming glyphs it lacks":
                Put32(face, Format12(face) + 16 + 8, 0xFFFF0000);
                break;
            case "a format 4 map whose search steps past its segments":
                Put16(face, Format4(face) + 12, 0xFFFE);
                break;
            case "a format 4 map naming glyphs it lacks":
                var map = Format4(face);
                var segments = U16(face, map + 6) / 2;
                // The first segment's characters are given a glyph number far past the face's last.
                Put16(face, map + 16 + (4 * segments), 0x8000);
                Put16(face, map + 16 + (6 * segments), 0);
                break;
            default:
                throw new ArgumentException($"no such break: {how}", nameof(how));
        }
        return face;
    }

    /// <summary>Where the table named <paramref name="tag"/> lies, and where its entry in the directory is.</summary>
    public static (int Offset, int Length, int Entry) Table(byte[] face, string tag)
    {
        for (var i = 0; i < U16(face, 4); i++)
        {
            var entry = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(face, entry, 4) == tag)
                return ((int)Offset(face, entry + 8), (int)Offset(face, entry + 12), entry);
        }
        throw new InvalidOperationException($"the face has no {tag} table");
    }

    private static int Format12(byte[] face) => MapOfFormat(face, 12);

    private static int Format4(byte[] face) => MapOfFormat(face, 4);

    private static int MapOfFormat(byte[] face, int format)
    {
        var cmap = Table(face, "cmap").Offset;
        for (var i = 0; i < U16(face, cmap + 2); i++)
        {
            var map = cmap + (int)Offset(face, cmap + 4 + (8 * i) + 4);
            if (U16(face, map) == format)
                return map;
        }
        throw new InvalidOperationException($"the face has no map of format {format}");
    }

    private static void Rename(byte[] face, string tag, string name) =>
        System.Text.Encoding.ASCII.GetBytes(name).CopyTo(face, Table(face, tag).Entry);

    private static int U16(byte[] face, int at) => BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(at));

    private static long Offset(byte[] face, int at) => BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(at));

    private static void Put16(byte[] face, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(face.AsSpan(at), (ushort)value);

    private static void Put32(byte[] face, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(at), value);
}
