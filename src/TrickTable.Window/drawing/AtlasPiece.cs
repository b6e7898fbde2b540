using Raylib_cs;

namespace TrickTable.Window;

/// <summary>
/// Where a picture lies in the atlas texture, in atlas pixels: its whole region, its nine-slice ends (all 0: stretched
/// whole), the bleed of shadow or glow around its own rectangle, and how far in from the sides of that rectangle a
/// picture stretched whole is opaque from top to bottom (-1: nowhere).
/// </summary>
internal readonly record struct AtlasPiece(Rectangle Source, float Left, float Top, float Right, float Bottom, float Bleed, float OpaqueInset)
{
    /// <summary>Whether the picture is drawn in nine slices.</summary>
    public bool IsSliced => Left > 0f || Top > 0f || Right > 0f || Bottom > 0f;

    /// <summary>
    /// The share of the own rectangle's width, from either side, past which the picture stretched whole is opaque from
    /// top to bottom, once <paramref name="margin"/> atlas pixels more are allowed for; null when it has no such band.
    /// </summary>
    public float? OpaqueShare(float margin)
    {
        var own = Source.Width - (2f * Bleed);
        if (IsSliced || OpaqueInset < 0f || !(own > 0f))
            return null;
        var share = (OpaqueInset + margin) / own;
        return share < 0.5f ? share : null;
    }
}
