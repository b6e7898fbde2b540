using System.Text;

namespace TrickTable.Window;

/// <summary>A text split into lines, each as zero-terminated UTF-8 for the native drawing call, with its width per pixel of font size.</summary>
internal sealed record TextBlock(byte[][] Lines, float[] UnitWidths)
{
    /// <summary>The widest line's width per pixel of font size.</summary>
    public float WidestUnitWidth { get; } = UnitWidths.Length == 0 ? 0f : UnitWidths.Max();
}

/// <summary>
/// Keeps the lines of the texts drawn, so that a frame neither encodes nor measures a text it drew before.
/// Texts that change all the time (a countdown) only ever hold a bounded number of entries.
/// </summary>
internal sealed class TextBlocks
{
    /// <summary>How many texts are kept before the cache starts over.</summary>
    public const int Capacity = 512;

    private readonly Dictionary<string, TextBlock> _blocks = new(StringComparer.Ordinal);
    private readonly Func<byte[], float> _unitWidth;

    /// <summary>Measures with <paramref name="unitWidth"/>: the width of one zero-terminated UTF-8 line at a font size of one pixel.</summary>
    public TextBlocks(Func<byte[], float> unitWidth) => _unitWidth = unitWidth;

    /// <summary>How many texts are kept now.</summary>
    public int Count => _blocks.Count;

    /// <summary>The lines of <paramref name="text"/>, split at '\n'.</summary>
    public TextBlock Get(string text)
    {
        if (_blocks.TryGetValue(text, out var block))
            return block;
        if (_blocks.Count >= Capacity)
            _blocks.Clear();
        var parts = text.Split('\n');
        var lines = new byte[parts.Length][];
        var widths = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var line = parts[i].TrimEnd('\r');
            var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            lines[i] = bytes;
            widths[i] = _unitWidth(bytes);
        }
        block = new TextBlock(lines, widths);
        _blocks[text] = block;
        return block;
    }
}
