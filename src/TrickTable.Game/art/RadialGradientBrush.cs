/*
 * Shades a row by measuring how far each pixel centre lies from the gradient's centre, scaled so
 * that the ellipse's rim is at distance 1, and looking that distance up in the colour ramp.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace TrickTable.Art;

/// <summary>Colours changing from a centre out to an ellipse of radii <c>radii</c>.</summary>
internal sealed class RadialGradientBrush(Vector2 centre, Vector2 radii, params ReadOnlySpan<GradientStop> stops) : Brush
{
    private readonly Vector2 _inverseRadii = radii.X > 0f && radii.Y > 0f
        ? Vector2.One / radii
        : throw new ArgumentOutOfRangeException(nameof(radii), radii, "a radial gradient needs radii above 0");
    private readonly GradientRamp _ramp = new(stops);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void ShadeRow(in Matrix3x2 toDesign, int y, int x0, Span<Vector4> output)
    {
        var p = (Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), toDesign) - centre) * _inverseRadii;
        // The mapping is affine, so moving one pixel right adds the same vector anywhere in the
        // row, which saves a transform per pixel.
        var step = new Vector2(toDesign.M11, toDesign.M12) * _inverseRadii;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = _ramp.At(p.Length());
            p += step;
        }
    }
}
