namespace TrickTable.Engine;

/// <summary>
/// Where one picture lies in the atlas, in atlas pixels. <see cref="Border"/> gives the nine-slice ends
/// (left, top, right, bottom; all 0 stretches the picture whole). <see cref="Bleed"/> is the margin of soft
/// shadow or glow painted around the picture's own rectangle on every side: the object's rectangle on screen
/// matches the region without its bleed, and the bleed is drawn outside it. Around every region lies a gutter of
/// <see cref="Gutter"/> pixels that belongs to it alone, its edge pixels repeated.
/// </summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height, (int Left, int Top, int Right, int Bottom) Border, int Bleed = 0)
{
    /// <summary>The pixels of gutter on every side of a region.</summary>
    public const int Gutter = 2;
}

/// <summary>Every picture of the game painted into one image, and where each one lies.</summary>
public sealed class TextureAtlas(PixelImage image, IReadOnlyDictionary<string, AtlasRegion> regions, float pixelsPerUnit)
{
    /// <summary>The atlas picture, row 0 at the top.</summary>
    public PixelImage Image { get; } = image;

    /// <summary>The region of each picture key.</summary>
    public IReadOnlyDictionary<string, AtlasRegion> Regions { get; } = regions;

    /// <summary>Atlas pixels per reference-layout unit the pictures were painted at.</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;
}
