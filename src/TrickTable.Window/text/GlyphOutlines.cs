using System.Buffers.Binary;

namespace TrickTable.Window;

/// <summary>
/// Checks a face's outlines as the rasterizer walks them: the offsets of <c>loca</c>, in order and inside <c>glyf</c>,
/// then every glyph's header, contours, flags and coordinates inside its own bytes, and every composite glyph's parts:
/// glyphs the face has, never the glyph itself at any depth, not nested so deep or so many that drawing it would
/// exhaust the rasterizer's stack or time.
/// </summary>
internal ref struct GlyphOutlines
{
    // The rasterizer draws a part of a composite glyph by calling itself.
    private const int DeepestPart = 16;

    // Points, and parts, a glyph may expand to; real glyphs have a few hundred.
    private const int MostPoints = 1 << 16;

    private const int MostParts = 256;

    // The bits of a point's flags and of a part's flags the rasterizer reads.
    private const int RepeatFlag = 8, ShortX = 2, SameX = 16, ShortY = 4, SameY = 32;
    private const int WordArguments = 1, ArgumentsAreOffsets = 2, OneScale = 8, MoreParts = 32, TwoScales = 64, TwoByTwo = 128;

    private readonly ReadOnlySpan<byte> _loca;
    private readonly ReadOnlySpan<byte> _glyf;
    private readonly bool _longOffsets;
    private readonly int _glyphs;
    private readonly int _largest;

    // Per glyph, what drawing it costs (points and parts), or -1 while its parts are being checked.
    private readonly int[] _costs;
    private readonly byte[] _flags = new byte[MostPoints];
    private string? _fault;

    /// <summary>Checks <paramref name="glyphs"/> glyphs, none wider or taller than <paramref name="largest"/> font units.</summary>
    public GlyphOutlines(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int offsetFormat, int glyphs, int largest)
    {
        _loca = loca;
        _glyf = glyf;
        _longOffsets = offsetFormat == 1;
        _glyphs = glyphs;
        _largest = largest;
        _costs = new int[glyphs];
    }

    /// <summary>Why the outlines cannot be drawn safely; null when they can.</summary>
    public string? Fault()
    {
        if (_loca.Length < (_glyphs + 1) * (_longOffsets ? 4 : 2))
            return "its 'loca' table is shorter than its glyphs need";
        long previous = 0;
        for (var glyph = 0; glyph <= _glyphs; glyph++)
        {
            var offset = Offset(glyph);
            if (offset < previous)
                return $"its 'loca' table goes backwards at glyph {glyph}";
            if (offset > _glyf.Length)
                return $"its 'loca' table points past the end of 'glyf' at glyph {glyph}";
            previous = offset;
        }
        for (var glyph = 0; glyph < _glyphs; glyph++)
        {
            if (Cost(glyph, 0) < 0)
                return _fault;
        }
        return Outlined() ? null : FontTables.NoOutlines;
    }

    // A face made for bitmaps alone may still carry the outline tables, empty, or with the box drawn for a missing
    // character (glyph 0) as their only outline: every text drawn in it would come out blank.
    private readonly bool Outlined()
    {
        for (var glyph = 1; glyph < _glyphs; glyph++)
        {
            var start = (int)Offset(glyph);
            if (Offset(glyph + 1) > start && S16(_glyf[start..], 0) != 0)
                return true;
        }
        return false;
    }

    private readonly long Offset(int glyph) => _longOffsets
        ? BinaryPrimitives.ReadUInt32BigEndian(_loca[(4 * glyph)..])
        : 2L * BinaryPrimitives.ReadUInt16BigEndian(_loca[(2 * glyph)..]);

    // The points and parts drawing the glyph takes, its parts' included; -1, with the fault kept, when it cannot be drawn.
    private int Cost(int glyph, int depth)
    {
        if (_costs[glyph] != 0)
            return _costs[glyph] > 0 ? _costs[glyph] : Fail($"glyph {glyph} is made of itself");
        if (depth > DeepestPart)
            return Fail($"glyph {glyph} is nested deeper than {DeepestPart} parts");
        var start = (int)Offset(glyph);
        var outline = _glyf[start..(int)Offset(glyph + 1)];
        if (outline.IsEmpty)
            return _costs[glyph] = 1;
        if (outline.Length < 10)
            return Fail($"glyph {glyph} is cut short");
        int left = S16(outline, 2), bottom = S16(outline, 4), right = S16(outline, 6), top = S16(outline, 8);
        // The rasterizer sizes the glyph's picture from this box, before it looks at a point.
        if (left > right || bottom > top || right - left > _largest || top - bottom > _largest)
            return Fail($"glyph {glyph} has a box of no sensible size");
        int contours = S16(outline, 0);
        _costs[glyph] = -1;
        var cost = contours >= 0 ? Points(glyph, outline, contours) : Parts(glyph, outline, depth);
        if (cost > 0)
            _costs[glyph] = cost;
        return cost;
    }

    private int Points(int glyph, ReadOnlySpan<byte> outline, int contours)
    {
        var at = 10 + (2 * contours);
        if (at + 2 > outline.Length)
            return Fail($"glyph {glyph}'s contours reach past its end");
        var last = -1;
        for (var i = 0; i < contours; i++)
        {
            // Each contour ends after the one before it, or the rasterizer's count of what it makes is wrong.
            var end = (int)BinaryPrimitives.ReadUInt16BigEndian(outline[(10 + (2 * i))..]);
            if (end <= last)
                return Fail($"glyph {glyph}'s contours go backwards");
            last = end;
        }
        var points = last + 1;
        at += 2 + BinaryPrimitives.ReadUInt16BigEndian(outline[at..]);
        var flags = _flags.AsSpan(0, points);
        var repeat = 0;
        byte flag = 0;
        for (var i = 0; i < points; i++)
        {
            if (repeat > 0)
            {
                repeat--;
            }
            else
            {
                if (at >= outline.Length)
                    return Fail($"glyph {glyph}'s points reach past its end");
                flag = outline[at++];
                if ((flag & RepeatFlag) != 0)
                {
                    if (at >= outline.Length)
                        return Fail($"glyph {glyph}'s points reach past its end");
                    repeat = outline[at++];
                }
            }
            flags[i] = flag;
        }
        foreach (var f in flags)
            at += (f & ShortX) != 0 ? 1 : (f & SameX) != 0 ? 0 : 2;
        foreach (var f in flags)
            at += (f & ShortY) != 0 ? 1 : (f & SameY) != 0 ? 0 : 2;
        return at <= outline.Length ? Math.Max(1, points) : Fail($"glyph {glyph}'s points reach past its end");
    }

    private int Parts(int glyph, ReadOnlySpan<byte> outline, int depth)
    {
        var at = 10;
        var cost = 1;
        int flags;
        var parts = 0;
        do
        {
            if (at + 4 > outline.Length)
                return Fail($"glyph {glyph}'s parts reach past its end");
            flags = BinaryPrimitives.ReadUInt16BigEndian(outline[at..]);
            int part = BinaryPrimitives.ReadUInt16BigEndian(outline[(at + 2)..]);
            at += 4;
            if (part >= _glyphs)
                return Fail($"glyph {glyph} is made of glyph {part}, which the face does not have");
            // The rasterizer stops at a part placed by matching points instead of by an offset.
            if ((flags & ArgumentsAreOffsets) == 0)
                return Fail($"glyph {glyph} places a part by matching points, which the game does not draw");
            at += (flags & WordArguments) != 0 ? 4 : 2;
            at += (flags & OneScale) != 0 ? 2 : (flags & TwoScales) != 0 ? 4 : (flags & TwoByTwo) != 0 ? 8 : 0;
            if (at > outline.Length)
                return Fail($"glyph {glyph}'s parts reach past its end");
            if (++parts > MostParts)
                return Fail($"glyph {glyph} has more than {MostParts} parts");
            var partCost = Cost(part, depth + 1);
            if (partCost < 0)
                return -1;
            cost += partCost;
            if (cost > MostPoints)
                return Fail($"glyph {glyph} expands to more than {MostPoints} points and parts");
        }
        while ((flags & MoreParts) != 0);
        return cost;
    }

    private int Fail(string fault)
    {
        _fault ??= fault;
        return -1;
    }

    private static int S16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadInt16BigEndian(bytes[at..]);
}
