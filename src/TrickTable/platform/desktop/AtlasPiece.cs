using Raylib_cs;

namespace TrickTable.Platform.Desktop;

/// <summary>
/// Where a picture lies in the atlas texture, in atlas pixels: its whole region, its nine-slice ends (all 0: stretched
/// whole) and the bleed of shadow or glow around its own rectangle.
/// </summary>
internal readonly record struct AtlasPiece(Rectangle Source, float Left, float Top, float Right, float Bottom, float Bleed)
{
    /// <summary>Whether the picture is drawn in nine slices.</summary>
    public bool IsSliced => Left > 0f || Top > 0f || Right > 0f || Bottom > 0f;
}
