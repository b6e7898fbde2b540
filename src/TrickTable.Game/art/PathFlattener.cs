/*
 * Walks a path's verbs and points side by side and writes the resulting polylines, already
 * transformed, into a caller-owned buffer. Flatten keeps the current point, the contour's start
 * and whether a contour is open; Reopen begins a contour when drawing goes on without a move.
 * AddQuad and AddCubic append a curve's points after its start, which must already be in the
 * output. Contours end as closed only on a Close verb.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace TrickTable.Art;

/// <summary>Turns a path into straight segments in pixel space, splitting curves finely enough to look round.</summary>
internal static class PathFlattener
{
    // The farthest a segment may stray from its curve, in pixels.
    private const float Tolerance = 0.08f;

    public static void Flatten(VectorPath path, Matrix3x2 toPixels, Polylines output)
    {
        // The output is emptied first, so a buffer can be reused but keeps only the latest path.
        output.Clear();
        var verbs = path.Verbs;
        var points = path.Points;
        var p = 0;
        var open = false;
        // A path that draws before any move starts from the design origin, mapped to pixels like
        // other points.
        var current = Vector2.Transform(Vector2.Zero, toPixels);
        var start = current;
        for (var v = 0; v < verbs.Count; v++)
        {
            switch (verbs[v])
            {
                case PathVerb.Move:
                    if (open)
                        output.EndContour(false);
                    current = start = Vector2.Transform(points[p++], toPixels);
                    output.Add(current);
                    open = true;
                    break;
                case PathVerb.Line:
                    Reopen(output, ref open, current);
                    current = Vector2.Transform(points[p++], toPixels);
                    output.Add(current);
                    break;
                case PathVerb.Quad:
                    {
                        // Control points are transformed before splitting, so the tolerance is
                        // measured in pixels and a larger scale yields more segments.
                        var c = Vector2.Transform(points[p], toPixels);
                        var end = Vector2.Transform(points[p + 1], toPixels);
                        p += 2;
                        // Must come before the curve is added, because the curve code leaves out
                        // its own first point.
                        Reopen(output, ref open, current);
                        AddQuad(output, current, c, end);
                        current = end;
                        break;
                    }
                case PathVerb.Cubic:
                    {
                        var c1 = Vector2.Transform(points[p], toPixels);
                        var c2 = Vector2.Transform(points[p + 1], toPixels);
                        var end = Vector2.Transform(points[p + 2], toPixels);
                        p += 3;
                        Reopen(output, ref open, current);
                        AddCubic(output, current, c1, c2, end);
                        current = end;
                        break;
                    }
                case PathVerb.Close:
                    if (open)
                        output.EndContour(true);
                    open = false;
                    // Later drawing without a move continues from the closed contour's first
                    // point.
                    current = start;
                    break;
            }
        }
        if (open)
            output.EndContour(false);
    }

    // Drawing on after a close starts a new contour where the closed one began.
    private static void Reopen(Polylines output, ref bool open, Vector2 current)
    {
        if (open)
            return;
        output.Add(current);
        open = true;
    }

    // Segment counts follow Wang's bound on how far a polynomial curve can bend.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddQuad(Polylines output, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        var bend = (p0 - (2f * p1) + p2).Length();
        // A bend of 30 pixels gives sqrt(0.25 * 30 / 0.08), about 9.7, so 10 segments. A straight
        // curve has bend 0 and is raised to 1 segment, so its end point is still written.
        var n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(0.25f * bend / Tolerance)), 1, 256);
        // Starts at 1 because p0 is already in the output; at i = n, t is exactly 1 and the point
        // is p2.
        for (var i = 1; i <= n; i++)
        {
            var t = (float)i / n;
            var u = 1f - t;
            output.Add((u * u * p0) + (2f * u * t * p1) + (t * t * p2));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddCubic(Polylines output, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        // A cubic has two second differences and the larger one sets the count: a bend of 30
        // pixels gives sqrt(0.75 * 30 / 0.08), about 16.8, so 17 segments.
        var bend = MathF.Max((p0 - (2f * p1) + p2).Length(), (p1 - (2f * p2) + p3).Length());
        var n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(0.75f * bend / Tolerance)), 1, 256);
        for (var i = 1; i <= n; i++)
        {
            var t = (float)i / n;
            var u = 1f - t;
            output.Add((u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3));
        }
    }
}
