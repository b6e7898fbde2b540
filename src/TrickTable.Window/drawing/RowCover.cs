using TrickTable.Engine;
namespace TrickTable.Window;

/// <summary>
/// How much of a picture shows across its width when later siblings of its size lie over it in the same row, as the
/// cards of a hand do: the part under another card's opaque band is never seen, so it need not be drawn. For a hand
/// fanned across the table that is most of every card but the last, and a software renderer pays for every pixel.
/// </summary>
internal static class RowCover
{
    /// <summary>
    /// The span of <paramref name="siblings"/>[<paramref name="index"/>] that no later sibling hides, as shares of its
    /// width. Siblings are laid out under a parent turned <paramref name="parentRotation"/> and scaled
    /// <paramref name="parentScale"/>; <paramref name="opaqueShare"/> gives the share of its width from either side
    /// past which a picture, drawn with atlas pixels of the given length, is opaque from top to bottom (null: it is not).
    /// </summary>
    public static VisibleSpan Of(IReadOnlyList<SceneObject> siblings, int index, float parentRotation, float parentScale,
        Func<Picture, float, float?> opaqueShare, float atlasPixel)
    {
        var lower = siblings[index];
        if (!IsUpright(lower, parentRotation) || lower.Children.Count > 0 || !(lower.Size.X > 0f) || LonePicture.Of(lower) is not { MayBeCovered: true, Shade: null } below)
            return VisibleSpan.Whole;
        var width = lower.Size.X * parentScale * lower.LocalScale;
        var pixel = atlasPixel * parentScale * lower.LocalScale;
        var span = VisibleSpan.Whole;
        for (var i = index + 1; i < siblings.Count; i++)
        {
            var upper = siblings[i];
            if (!IsUpright(upper, parentRotation) || upper.Children.Count > 0 || upper.Size != lower.Size
                || upper.LocalScale != lower.LocalScale || upper.LocalPosition.Y != lower.LocalPosition.Y
                || LonePicture.Of(upper) is not { Shade: null, Tint.A: 255 } picture || picture.Nudge != below.Nudge
                || opaqueShare(picture, pixel) is not { } share)
                continue;

            // The upper's opaque band, in shares of the lower's width from its left edge.
            var offset = (upper.LocalPosition.X - lower.LocalPosition.X) / width;
            float bandFrom = offset + share, bandTo = offset + 1f - share;
            if (offset > 0f && bandTo >= 1f && bandFrom < span.To)
                span = span with { To = bandFrom };
            else if (offset < 0f && bandFrom <= 0f && bandTo > span.From)
                span = span with { From = bandTo };
        }
        return span;
    }

    // Turned neither on its own nor by its parent: the crop is made across the screen.
    private static bool IsUpright(SceneObject o, float parentRotation) => o.Active && parentRotation + o.LocalRotation == 0f;
}
