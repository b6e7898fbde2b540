using System.Numerics;

namespace TrickTable.Art;

/// <summary>
/// Outlines in design units: lines, quadratic and cubic curves, grouped in contours.
/// Built once and only read while painting, so one path may be shared by pictures painted in parallel.
/// </summary>
internal sealed class VectorPath
{
    // The cubic handle length that makes a quarter circle.
    private const float Kappa = 0.5522848f;

    private readonly List<PathVerb> _verbs = [];
    private readonly List<Vector2> _points = [];

    public IReadOnlyList<PathVerb> Verbs => _verbs;

    /// <summary>The points the verbs consume in order: one for move and line, two for quad, three for cubic.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    public VectorPath MoveTo(float x, float y) => Add(PathVerb.Move, new Vector2(x, y));

    public VectorPath LineTo(float x, float y) => Add(PathVerb.Line, new Vector2(x, y));

    public VectorPath QuadTo(float cx, float cy, float x, float y)
    {
        _points.Add(new Vector2(cx, cy));
        return Add(PathVerb.Quad, new Vector2(x, y));
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        _points.Add(new Vector2(c1x, c1y));
        _points.Add(new Vector2(c2x, c2y));
        return Add(PathVerb.Cubic, new Vector2(x, y));
    }

    public VectorPath Close()
    {
        _verbs.Add(PathVerb.Close);
        return this;
    }

    /// <summary>An open run of straight lines through the x, y pairs.</summary>
    public VectorPath Polyline(params ReadOnlySpan<float> xy)
    {
        if (xy.Length < 4 || xy.Length % 2 != 0)
            throw new ArgumentException("A polyline needs at least two x, y pairs.", nameof(xy));
        MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
            LineTo(xy[i], xy[i + 1]);
        return this;
    }

    /// <summary>A closed polygon through the x, y pairs.</summary>
    public VectorPath Polygon(params ReadOnlySpan<float> xy) => Polyline(xy).Close();

    public VectorPath Rect(float x, float y, float width, float height) =>
        Polygon(x, y, x + width, y, x + width, y + height, x, y + height);

    public VectorPath Ellipse(float cx, float cy, float rx, float ry)
    {
        float kx = rx * Kappa, ky = ry * Kappa;
        return MoveTo(cx + rx, cy)
            .CubicTo(cx + rx, cy + ky, cx + kx, cy + ry, cx, cy + ry)
            .CubicTo(cx - kx, cy + ry, cx - rx, cy + ky, cx - rx, cy)
            .CubicTo(cx - rx, cy - ky, cx - kx, cy - ry, cx, cy - ry)
            .CubicTo(cx + kx, cy - ry, cx + rx, cy - ky, cx + rx, cy)
            .Close();
    }

    public VectorPath Circle(float cx, float cy, float radius) => Ellipse(cx, cy, radius, radius);

    public VectorPath RoundedRect(float x, float y, float width, float height, float radius)
    {
        var r = Math.Min(radius, Math.Min(width, height) / 2f);
        var k = r * (1f - Kappa);
        float right = x + width, bottom = y + height;
        return MoveTo(x + r, y)
            .LineTo(right - r, y)
            .CubicTo(right - k, y, right, y + k, right, y + r)
            .LineTo(right, bottom - r)
            .CubicTo(right, bottom - k, right - k, bottom, right - r, bottom)
            .LineTo(x + r, bottom)
            .CubicTo(x + k, bottom, x, bottom - k, x, bottom - r)
            .LineTo(x, y + r)
            .CubicTo(x, y + k, x + k, y, x + r, y)
            .Close();
    }

    /// <summary>
    /// A circular arc from angle <paramref name="start"/> turning by <paramref name="sweep"/> (radians, y down so
    /// positive turns clockwise on screen). Starts a new contour unless <paramref name="connect"/> joins it to the current one.
    /// </summary>
    public VectorPath Arc(float cx, float cy, float radius, float start, float sweep, bool connect = false)
    {
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2f) - 1e-4f));
        var step = sweep / pieces;
        var handle = 4f / 3f * MathF.Tan(step / 4f) * radius;
        var (sin, cos) = MathF.SinCos(start);
        if (connect)
            LineTo(cx + (radius * cos), cy + (radius * sin));
        else
            MoveTo(cx + (radius * cos), cy + (radius * sin));
        for (var i = 0; i < pieces; i++)
        {
            var (sin2, cos2) = MathF.SinCos(start + ((i + 1) * step));
            CubicTo(
                cx + (radius * cos) - (handle * sin), cy + (radius * sin) + (handle * cos),
                cx + (radius * cos2) + (handle * sin2), cy + (radius * sin2) - (handle * cos2),
                cx + (radius * cos2), cy + (radius * sin2));
            (sin, cos) = (sin2, cos2);
        }
        return this;
    }

    private VectorPath Add(PathVerb verb, Vector2 end)
    {
        _verbs.Add(verb);
        _points.Add(end);
        return this;
    }
}
