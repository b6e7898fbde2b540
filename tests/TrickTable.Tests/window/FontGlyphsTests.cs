/*
 * Checks that a font file becomes a glyph picture, or nothing when it holds no whole face. Both
 * tests go through Render, which reads the file with FontFile.TryRead and rasterizes only what
 * that accepts. xUnit makes a new instance for each case, so each has a temporary folder of its
 * own, which Dispose deletes.
 */
using Raylib_cs;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests.Window;

public sealed class FontGlyphsTests : IDisposable
{
    /// <summary>
    /// Codes 32 to 126, the printable ASCII characters, and two more: 97 in all, the count the
    /// second test expects back.
    /// </summary>
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), '–', '×'];

    private readonly string _folder = Directory.CreateTempSubdirectory("font-glyphs-").FullName;

    public static TheoryData<string> NoFace => new() { "no file", "an empty file", "a page of text", "half of a face", "a collection of faces" };

    [Theory]
    [MemberData(nameof(NoFace))]
    public void A_file_that_holds_no_whole_face_renders_nothing(string what)
    {
        // "no file" has no case below, so nothing is written and the path names a missing file.
        var path = Path.Combine(_folder, "face.ttf");
        switch (what)
        {
            case "an empty file":
                File.WriteAllBytes(path, []);
                break;
            case "a page of text":
                File.WriteAllText(path, "a page of text, not a font");
                break;
            case "a collection of faces":
                // The sixteen bytes in front form a collection header with one face, whose offset,
                // 16, is where the system face's own bytes begin.
                File.WriteAllBytes(path, [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 16, .. File.ReadAllBytes(SystemFace()!)]);
                break;
            case "half of a face":
                var face = SystemFace() ?? throw new InvalidOperationException("no TrueType font on this machine");
                var bytes = File.ReadAllBytes(face);
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.None);

        Assert.True(Render(path, 64) is null, what);
    }

    [Fact]
    public void The_systems_face_renders_every_glyph_into_one_mipmapped_grey_picture_without_a_window()
    {
        var face = SystemFace() ?? throw new InvalidOperationException("no TrueType font on this machine");
        Raylib.SetTraceLogLevel(TraceLogLevel.None);

        using var glyphs = Render(face, 64);

        Assert.NotNull(glyphs);
        Assert.Equal((Codepoints.Length, 64), (glyphs.Count, glyphs.Size));
        var pixels = glyphs.Pixels;
        // The window library packs glyphs as white of their coverage, so the coverage alone is kept.
        Assert.Equal(PixelFormat.UncompressedGrayscale, pixels.Format);
        // The chain must hold every smaller level too, at one byte a pixel; its first Width *
        // Height bytes are the full-size level.
        Assert.Equal(MipChain.ChainBytes(pixels.Width, pixels.Height, 1), pixels.Chain.Length);
        // Some glyph is drawn: the picture is not all clear.
        Assert.Contains(pixels.Chain[..(pixels.Width * pixels.Height)].ToArray(), coverage => coverage > 0);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The opener hands each path back unread, so the face is chosen by name and existence alone.
    /// </summary>
    private static string? SystemFace() => FontLocator.Find(new GameLog(new MemoryLogSink()), path => path);

    // The file read and checked as the game reads it, then rendered.
    private static FontGlyphs? Render(string path, int size) =>
        FontFile.TryRead(path, out var face, out _) ? FontGlyphs.Render(face, size, Codepoints, out _) : null;
}
