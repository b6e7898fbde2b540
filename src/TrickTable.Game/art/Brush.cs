using System.Numerics;

namespace TrickTable.Art;

/// <summary>What a shape is filled with. Brushes are immutable, so pictures painted in parallel may share them.</summary>
internal abstract class Brush
{
    public static implicit operator Brush(Ink ink) => new SolidBrush(ink);

    /// <summary>
    /// Writes premultiplied colours for pixels x0.. of pixel row y. <paramref name="toDesign"/> maps pixel
    /// space back to the design space the brush was described in.
    /// </summary>
    public abstract void ShadeRow(in Matrix3x2 toDesign, int y, int x0, Span<Vector4> output);

    /// <summary>
    /// This brush for shapes drawn under <paramref name="placement"/> (their own units to the units the brush was
    /// described in), so that a gradient keeps to the space its caller meant.
    /// </summary>
    public virtual Brush Through(Matrix3x2 placement) => new PlacedBrush(this, placement);

    private sealed class PlacedBrush(Brush inner, Matrix3x2 placement) : Brush
    {
        public override void ShadeRow(in Matrix3x2 toDesign, int y, int x0, Span<Vector4> output) =>
            inner.ShadeRow(toDesign * placement, y, x0, output);
    }
}
