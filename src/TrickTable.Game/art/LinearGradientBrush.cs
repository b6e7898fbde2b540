/*
 * Shades pixel rows with a gradient by projecting each pixel centre onto the line between two
 * design points. The constructor prepares a scaled axis and a colour table, and ShadeRow turns
 * positions into table lookups, leaving positions beyond either end to the table's clamping.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace TrickTable.Art;

/// <summary>Colours changing along the line from <c>start</c> to <c>end</c>, constant across it.</summary>
internal sealed class LinearGradientBrush : Brush
{
    private readonly Vector2 _start;
    private readonly Vector2 _axis;
    private readonly GradientRamp _ramp;

    public LinearGradientBrush(Vector2 start, Vector2 end, params ReadOnlySpan<GradientStop> stops)
    {
        _start = start;
        var along = end - start;
        // Written as a negated test so that NaN lengths are rejected along with zero.
        if (!(along.LengthSquared() > 0f))
            throw new ArgumentException("A gradient needs two different end points.", nameof(end));
        // Dividing by the squared length makes the dot product 0 at start and 1 at end: from y =
        // 10 to y = 30 the axis is (0, 0.05), so y = 20 gives 0.5.
        _axis = along / along.LengthSquared();
        _ramp = new GradientRamp(stops);
    }

    /// <summary>A top-to-bottom gradient between two colours over rows <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static LinearGradientBrush Vertical(float top, float bottom, Ink upper, Ink lower) =>
        new(new Vector2(0f, top), new Vector2(0f, bottom), new GradientStop(0f, upper), new GradientStop(1f, lower));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void ShadeRow(in Matrix3x2 toDesign, int y, int x0, Span<Vector4> output)
    {
        var p = Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), toDesign) - _start;
        var t = Vector2.Dot(p, _axis);
        // One pixel to the right moves the design point by (M11, M12), so t grows by the same
        // amount across the row.
        var step = Vector2.Dot(new Vector2(toDesign.M11, toDesign.M12), _axis);
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = _ramp.At(t);
            t += step;
        }
    }
}
