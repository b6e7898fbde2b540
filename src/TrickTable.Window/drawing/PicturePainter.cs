using System.Numerics;
using Raylib_cs;
using TrickTable.Engine;

namespace TrickTable.Window;

/// <summary>
/// Draws pictures as quads from the one atlas texture: stretched whole, or in nine slices whose ends keep the size
/// they were painted at; a picture's bleed of shadow or glow goes around its rectangle, and a picture without a key is
/// a plain rectangle in its tint. A picture with a shade is drawn from the shade. Text still waiting to be drawn goes
/// out first wherever a picture would cover it.
/// </summary>
internal sealed class PicturePainter(AtlasTexture? atlas, FrameDrawing drawing, WaitingText waiting, GameLog log)
{
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    /// <summary>Atlas pixels per reference-layout unit the pictures are painted at now.</summary>
    public float AtlasPixelsPerUnit => atlas?.PixelsPerUnit ?? 1f;

    /// <summary>Readies the atlas for a frame whose atlas pixel is <paramref name="atlasPixel"/> window pixels long.</summary>
    public void BeginFrame(float atlasPixel) => atlas?.FilterFor(atlasPixel);

    /// <summary>
    /// Draws <paramref name="picture"/> over a rectangle of <paramref name="size"/> window pixels centred on
    /// <paramref name="centre"/>, turned <paramref name="rotation"/> degrees clockwise about it; an atlas pixel of
    /// nine-slice end or bleed is <paramref name="atlasPixel"/> window pixels long. Of a picture stretched whole only
    /// <paramref name="span"/> across its width is drawn, with no bleed on a side cut off.
    /// </summary>
    public void Draw(Picture picture, Vector2 centre, Vector2 size, float rotation, float atlasPixel, VisibleSpan span)
    {
        var tint = Lit(picture);
        if (tint.A == 0 || atlas is null || !(size.X > 0f) || !(size.Y > 0f))
            return;
        var colour = new Color(tint.R, tint.G, tint.B, tint.A);
        if (picture.Shade is { } shade)
        {
            waiting.Flush();
            drawing.Shade(shade, centre, size, rotation, colour);
            return;
        }
        if (picture.Key is not { } key)
        {
            Quad(atlas.Plain, centre, size * 0.5f, size, rotation, colour);
            return;
        }
        if (!atlas.TryGet(key, out var piece))
        {
            if (_missing.Add(key))
                log.Error($"pictures: the atlas has no picture \"{key}\"; it is not drawn");
            return;
        }
        if (piece.IsSliced)
            DrawSliced(piece, centre, size, rotation, atlasPixel, colour);
        else
            DrawWhole(piece, centre, size, rotation, colour, span);
    }

    /// <summary>
    /// The share of its width from either side past which <paramref name="picture"/>, drawn with atlas pixels
    /// <paramref name="atlasPixel"/> window pixels long, is opaque from top to bottom as it lands on screen; null when it is not.
    /// </summary>
    public float? OpaqueShare(Picture picture, float atlasPixel)
    {
        if (atlas is null || picture.Key is not { } key || !atlas.TryGet(key, out var piece))
            return null;

        // Filtering blends a texel or two of the transparent rim into the band's edge, more where mipmaps are read.
        return piece.OpaqueShare(MathF.Max(2f, 2f / MathF.Max(atlasPixel, 0.01f)));
    }

    // The picture's own rectangle, the region less its bleed, is stretched over the object's; the bleed follows at the same stretch.
    private void DrawWhole(AtlasPiece piece, Vector2 centre, Vector2 size, float rotation, Color colour, VisibleSpan span)
    {
        var source = Inset(piece.Source);
        var own = new Vector2(source.Width - (2f * piece.Bleed), source.Height - (2f * piece.Bleed));
        var bleed = own.X > 0f && own.Y > 0f ? piece.Bleed * size / own : Vector2.Zero;
        var outer = size + (2f * bleed);
        if (span.IsWhole)
        {
            Quad(source, centre, outer * 0.5f, outer, rotation, colour);
            return;
        }

        // The cut runs through the source and the screen alike, measured from the outer left edge.
        var left = span.From > 0f ? bleed.X + (span.From * size.X) : 0f;
        var right = span.To < 1f ? bleed.X + (span.To * size.X) : outer.X;
        var texels = source.Width / outer.X;
        var cut = new Rectangle(source.X + (left * texels), source.Y, (right - left) * texels, source.Height);
        Quad(cut, centre, new Vector2((outer.X * 0.5f) - left, outer.Y * 0.5f), new Vector2(right - left, outer.Y), rotation, colour);
    }

    // The ends are measured from the picture's own edge, so the bleed rides on them and stays outside the object's rectangle.
    private void DrawSliced(AtlasPiece piece, Vector2 centre, Vector2 size, float rotation, float atlasPixel, Color colour)
    {
        var source = Inset(piece.Source);
        var bleed = piece.Bleed * atlasPixel;
        var outer = size + new Vector2(2f * bleed);
        var half = outer * 0.5f;
        var across = NineSlice.Axis(source.X, source.Width, piece.Left + piece.Bleed, piece.Right + piece.Bleed, 0f, outer.X, atlasPixel);
        var down = NineSlice.Axis(source.Y, source.Height, piece.Top + piece.Bleed, piece.Bottom + piece.Bleed, 0f, outer.Y, atlasPixel);
        for (var row = 0; row < 3; row++)
        {
            var (sy, sh) = down.Source(row);
            var (dy, dh) = down.Dest(row);
            if (sh <= 0f || dh <= 0f)
                continue;
            for (var column = 0; column < 3; column++)
            {
                var (sx, sw) = across.Source(column);
                var (dx, dw) = across.Dest(column);
                if (sw <= 0f || dw <= 0f)
                    continue;

                // Every slice turns about the object's centre, so the nine stay joined at any angle.
                Quad(new Rectangle(sx, sy, sw, sh), centre, new Vector2(half.X - dx, half.Y - dy), new Vector2(dw, dh), rotation, colour);
            }
        }
    }

    // The tint as drawn: lightened towards white or darkened towards black by the picture's light, its alpha kept.
    private static Rgba Lit(Picture picture)
    {
        var tint = picture.Tint;
        if (picture.Light == 0f)
            return tint;
        var towards = picture.Light > 0f ? Rgba.White.WithAlpha(tint.A) : Rgba.Black.WithAlpha(tint.A);
        return tint.Lerp(towards, MathF.Abs(picture.Light));
    }

    // The outer edge is sampled at the middle of its texels: a picture stretched far would otherwise fade into the clear gutter around its region.
    private static Rectangle Inset(Rectangle r) =>
        r.Width > 1f && r.Height > 1f ? new Rectangle(r.X + 0.5f, r.Y + 0.5f, r.Width - 1f, r.Height - 1f) : r;

    // A quad whose corner lies <origin> before <centre>, turned about the centre.
    private void Quad(Rectangle source, Vector2 centre, Vector2 origin, Vector2 size, float rotation, Color colour)
    {
        waiting.Before(WindowBounds.OfQuad(centre, origin, size, rotation));
        drawing.Quad(atlas!.Texture, source, new Rectangle(centre.X, centre.Y, size.X, size.Y), origin, rotation, colour);
    }
}
