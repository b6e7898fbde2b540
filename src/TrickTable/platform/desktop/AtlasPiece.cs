using Raylib_cs;

namespace TrickTable.Platform.Desktop;

/// <summary>
/// Where a picture lies in the atlas texture, in atlas pixels: its whole region, its nine-slice ends (all 0: stretched
/// whole), the bleed of shadow or glow around its own rectangle, and how far in from the sides of that rectangle a
/// picture stretched whole is opaque from top to bottom (-1: nowhere).
/// </summary>
internal readonly record struct AtlasPiece(Rectangle Source, float Left, float Top, float Right, float Bottom, float Bleed, float OpaqueInset)
{
    /// <summary>Whether the picture is drawn in nine slices.</summary>
    public bool IsSliced => Left > 0f || Top > 0f || Right > 0f || Bottom > 0f;

    /// <summary>The opaque band's inset as a share of the own rectangle's width; null when the picture has no such band.</summary>
    public float? OpaqueInsetShare
    {
        get
        {
            var own = Source.Width - (2f * Bleed);
            return IsSliced || OpaqueInset < 0f || !(own > 0f) ? null : OpaqueInset / own;
        }
    }
}
