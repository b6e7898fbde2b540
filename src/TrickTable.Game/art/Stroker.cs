using System.Numerics;
using System.Runtime.CompilerServices;

namespace TrickTable.Art;

/// <summary>
/// Turns centre lines into the outline of a round-capped, round-joined stroke, to be filled with windings
/// added: round wedges close the outer side of each turn, and the offset lines meet on the inner side.
/// </summary>
internal sealed class Stroker
{
    // The farthest an arc's chords may stray from the true circle, in pixels.
    private const float Tolerance = 0.08f;

    private Vector2[] _reversed = new Vector2[64];

    public void Outline(Polylines centre, float halfWidth, Polylines output)
    {
        output.Clear();
        foreach (var contour in centre.Contours)
        {
            var points = centre.PointsOf(contour);
            if (points.Length == 1)
            {
                AddArc(output, points[0], new Vector2(halfWidth, 0f), MathF.Tau, halfWidth);
                output.EndContour(true);
                continue;
            }
            var back = Reversed(points);
            if (contour.Closed && points.Length > 2)
            {
                AddSide(output, points, true, halfWidth);
                output.EndContour(true);
                AddSide(output, back, true, halfWidth);
                output.EndContour(true);
                continue;
            }
            AddSide(output, points, false, halfWidth);
            AddArc(output, points[^1], Normal(points[^2], points[^1]) * halfWidth, -MathF.PI, halfWidth);
            AddSide(output, back, false, halfWidth);
            AddArc(output, back[^1], Normal(back[^2], back[^1]) * halfWidth, -MathF.PI, halfWidth);
            output.EndContour(true);
        }
    }

    private ReadOnlySpan<Vector2> Reversed(ReadOnlySpan<Vector2> points)
    {
        if (_reversed.Length < points.Length)
            _reversed = new Vector2[points.Length * 2];
        var back = _reversed.AsSpan(0, points.Length);
        points.CopyTo(back);
        back.Reverse();
        return back;
    }

    // The offset line on the side the normals point to, with joins at the inner vertices.
    private static void AddSide(Polylines output, ReadOnlySpan<Vector2> points, bool closed, float halfWidth)
    {
        var n = points.Length;
        if (!closed)
            output.Add(points[0] + (Normal(points[0], points[1]) * halfWidth));
        var first = closed ? 0 : 1;
        var last = closed ? n - 1 : n - 2;
        for (var i = first; i <= last; i++)
        {
            var prev = points[(i + n - 1) % n];
            var next = points[(i + 1) % n];
            AddJoin(output, prev, points[i], next, halfWidth);
        }
        if (!closed)
            output.Add(points[^1] + (Normal(points[^2], points[^1]) * halfWidth));
    }

    private static void AddJoin(Polylines output, Vector2 prev, Vector2 pivot, Vector2 next, float radius)
    {
        var from = Normal(prev, pivot) * radius;
        var to = Normal(pivot, next) * radius;
        if (Vector2.Dot(from, next - pivot) > 0f)
        {
            // Inner side: the two offset lines meet at one point when both segments are long enough to hold
            // the corner. Otherwise the outline runs through the pivot, which keeps the overlap of the two
            // segments inside it; but there both segments' soft edges would add up, so it is the fallback.
            var cos = Vector2.Dot(from, to) / (radius * radius);
            var reach = radius * MathF.Sqrt(MathF.Max(0f, (1f - cos) / (1f + cos)));
            var room = MathF.Min(Vector2.Distance(prev, pivot), Vector2.Distance(pivot, next)) / 2f;
            if (cos > -0.9f && reach <= room)
            {
                output.Add(pivot + ((from + to) / (1f + cos)));
                return;
            }
            output.Add(pivot + from);
            output.Add(pivot);
            output.Add(pivot + to);
            return;
        }
        var sweep = MathF.Atan2((from.X * to.Y) - (from.Y * to.X), Vector2.Dot(from, to));
        AddArc(output, pivot, from, sweep, radius);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddArc(Polylines output, Vector2 centre, Vector2 from, float sweep, float radius)
    {
        var step = radius > Tolerance ? 2f * MathF.Acos(1f - (Tolerance / radius)) : MathF.PI / 2f;
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / step));
        var (sin, cos) = MathF.SinCos(sweep / pieces);
        var v = from;
        output.Add(centre + v);
        for (var i = 0; i < pieces; i++)
        {
            v = new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
            output.Add(centre + v);
        }
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }
}
