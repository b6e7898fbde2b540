using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>The face labels are drawn in, with the lines it has measured: the system's TrueType font, or the built-in one.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>The pixel size glyphs are rendered at, before the device scale; large, so that titles stay sharp.</summary>
    public const int BaseSize = 64;

    // The suit symbols are pictures, so the glyphs are the printable ASCII range, the few marks the texts use, and the
    // signs the player's culture writes numbers with (a score of minus three reads "−3" in some of them).
    private static readonly int[] Codepoints = BuildCodepoints("–—×·•…‘’“”" + NumberSigns(System.Globalization.CultureInfo.CurrentCulture.NumberFormat));

    // The log key, with the file's name after it, of the line told when a font file is passed over.
    private const string RefusedKey = "font.refused:";

    private readonly bool _owned;

    private FontFace(Font font, bool owned, float spacingPerPixel)
    {
        Font = font;
        _owned = owned;
        SpacingPerPixel = spacingPerPixel;
        Blocks = new TextBlocks(MeasureUnit);
    }

    /// <summary>The native font.</summary>
    public Font Font { get; }

    /// <summary>The gap between glyphs per pixel of font size.</summary>
    public float SpacingPerPixel { get; }

    /// <summary>The texts measured in this face.</summary>
    public TextBlocks Blocks { get; }

    /// <summary>The pixel size glyphs are rendered at for <paramref name="deviceScale"/> device pixels per window pixel.</summary>
    public static int SizeFor(float deviceScale) => (int)MathF.Round(BaseSize * Math.Clamp(deviceScale, 1f, 3f));

    /// <summary>
    /// The system's font rendered at <paramref name="size"/> pixels, on any thread; null when there is none that
    /// renders, said once in <paramref name="log"/> (text then uses the built-in font).
    /// </summary>
    public static FontGlyphs? Render(GameLog log, int size) => FontLocator.Find(log, path => Rendered(log, path, size));

    // A file that is no face, or whose glyphs do not render, is passed over with a line, and the next one found is tried.
    private static FontGlyphs? Rendered(GameLog log, string path, int size)
    {
        var fault = "";
        var glyphs = FontFile.TryRead(path, out var face, out var unreadable) ? FontGlyphs.Render(face, size, Codepoints, out fault) : null;
        if (glyphs is null)
            log.Once(RefusedKey + path, LogLevel.Error, $"fonts: {path} is passed over: {unreadable ?? fault}");
        else
            log.Info($"fonts: {path} at {size} px");
        return glyphs;
    }

    /// <summary>
    /// The face of <paramref name="glyphs"/> (see <see cref="Render"/>), which it takes over; without them, or when the
    /// graphics card refuses their atlas (said once in <paramref name="log"/>), the built-in font. Needs the window to be open.
    /// </summary>
    public static FontFace Load(GameLog log, FontGlyphs? glyphs)
    {
        if (glyphs is null)
            return BuiltIn();
        using (glyphs)
        {
            // Small labels are the large glyphs drawn far smaller; without mipmaps their thin strokes break up.
            var texture = glyphs.Pixels.Upload();
            if (!Raylib.IsTextureValid(texture))
            {
                log.Once(FontLocator.MissingKey, LogLevel.Error, "fonts: the font's glyphs could not be uploaded; text uses the built-in font");
                return BuiltIn();
            }
            return new FontFace(glyphs.HandOver(texture), owned: true, spacingPerPixel: 0f);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(Font);
    }

    // The built-in bitmap font keeps its own spacing, a tenth of its size.
    private static FontFace BuiltIn() => new(Raylib.GetFontDefault(), owned: false, spacingPerPixel: 0.1f);

    private float MeasureUnit(byte[] line)
    {
        float size = Font.BaseSize;
        fixed (byte* text = line)
            return Raylib.MeasureTextEx(Font, (sbyte*)text, size, size * SpacingPerPixel).X / size;
    }

    private static string NumberSigns(System.Globalization.NumberFormatInfo format) =>
        format.NegativeSign + format.PositiveSign + format.NumberDecimalSeparator + format.NumberGroupSeparator;

    private static int[] BuildCodepoints(string extra)
    {
        var points = new List<int>();
        for (var c = 32; c <= 126; c++)
            points.Add(c);
        foreach (var rune in extra.EnumerateRunes())
        {
            // Marks that only steer the direction of text have no shape to draw.
            if (!points.Contains(rune.Value) && System.Text.Rune.GetUnicodeCategory(rune) != System.Globalization.UnicodeCategory.Format)
                points.Add(rune.Value);
        }
        return [.. points];
    }
}
