using System.Numerics;

namespace TrickTable.Art;

/// <summary>One colour everywhere.</summary>
internal sealed class SolidBrush(Ink ink) : Brush
{
    private readonly Vector4 _colour = ink.Premultiplied;

    public override void ShadeRow(in Matrix3x2 toDesign, int y, int x0, Span<Vector4> output) => output.Fill(_colour);

    /// <summary>One colour looks the same from any space.</summary>
    public override Brush Through(Matrix3x2 placement) => this;
}
