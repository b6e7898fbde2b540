using System.Numerics;
using System.Runtime.CompilerServices;

namespace TrickTable.Art;

/// <summary>
/// Exact-area coverage: every edge adds the signed area it sweeps into a cell grid, and a running sum along
/// each row turns that into how much of each pixel lies inside. No supersampling, no per-pixel edge lists.
/// </summary>
internal sealed class Rasterizer
{
    private float[] _cells = [];
    private int _stride;

    /// <summary>The first pixel column of the box the last shape touched.</summary>
    public int Left { get; private set; }

    /// <summary>The first pixel row of that box.</summary>
    public int Top { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// Takes in a closed shape, clipped to a canvas of the given size. With <paramref name="union"/> every
    /// contour counts as filled whichever way it winds; otherwise windings add, so a reversed contour cuts a hole.
    /// </summary>
    /// <returns>False when nothing of the shape lands on the canvas.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Rasterize(Polylines shape, bool union, int canvasWidth, int canvasHeight)
    {
        if (!shape.TryGetBounds(out var min, out var max))
            return false;
        Left = Math.Max(0, (int)MathF.Floor(min.X));
        Top = Math.Max(0, (int)MathF.Floor(min.Y));
        var right = Math.Min(canvasWidth, (int)MathF.Ceiling(max.X) + 1);
        var bottom = Math.Min(canvasHeight, (int)MathF.Ceiling(max.Y) + 1);
        Width = right - Left;
        Height = bottom - Top;
        if (Width <= 0 || Height <= 0)
            return false;
        _stride = Width + 2;
        var size = _stride * Height;
        if (_cells.Length < size)
            _cells = new float[Math.Max(size, _cells.Length * 2)];

        var origin = new Vector2(Left, Top);
        foreach (var contour in shape.Contours)
        {
            var points = shape.PointsOf(contour);
            var sign = union && SignedArea(points) < 0f ? -1f : 1f;
            var prev = points[^1] - origin;
            foreach (var point in points)
            {
                var p = point - origin;
                AddEdge(prev, p, sign);
                prev = p;
            }
        }
        return true;
    }

    /// <summary>Writes the coverage (0..1) of row <paramref name="row"/> of the box and clears it for the next shape.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ResolveRow(int row, Span<float> coverage)
    {
        var cells = _cells.AsSpan(row * _stride, _stride);
        var sum = 0f;
        for (var x = 0; x < Width; x++)
        {
            sum += cells[x];
            coverage[x] = MathF.Min(1f, MathF.Abs(sum));
        }
        cells.Clear();
    }

    private static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var area = 0f;
        var prev = points[^1];
        foreach (var p in points)
        {
            area += (prev.X * p.Y) - (p.X * prev.Y);
            prev = p;
        }
        return area;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddEdge(Vector2 from, Vector2 to, float sign)
    {
        if (from.Y == to.Y)
            return;
        var dir = sign;
        if (from.Y > to.Y)
        {
            (from, to) = (to, from);
            dir = -dir;
        }
        var dxdy = (to.X - from.X) / (to.Y - from.Y);
        var firstRow = Math.Max(0, (int)MathF.Floor(from.Y));
        var endRow = Math.Min(Height, (int)MathF.Ceiling(to.Y));
        for (var row = firstRow; row < endRow; row++)
        {
            var y0 = MathF.Max(row, from.Y);
            var y1 = MathF.Min(row + 1, to.Y);
            if (y1 <= y0)
                continue;
            AddClipped(row * _stride, from.X + ((y0 - from.Y) * dxdy), from.X + ((y1 - from.Y) * dxdy), (y1 - y0) * dir);
        }
    }

    // Left of the box an edge still covers everything to its right, so the part there runs down column 0;
    // right of it the edge covers nothing the box shows. A piece that crosses either side is split where it
    // crosses, so the part inside keeps its true slope.
    private void AddClipped(int rowStart, float xa, float xb, float d)
    {
        float width = Width;
        if (xa >= 0f && xb >= 0f && xa <= width && xb <= width)
        {
            AddRowPiece(rowStart, xa, xb, d);
            return;
        }
        Span<float> cuts = stackalloc float[4];
        var count = 0;
        cuts[count++] = 0f;
        foreach (var side in (ReadOnlySpan<float>)[0f, width])
        {
            var t = (side - xa) / (xb - xa);
            if (t > 0f && t < 1f)
                cuts[count++] = t;
        }
        cuts[count++] = 1f;
        cuts[..count].Sort();
        for (var i = 1; i < count; i++)
        {
            var x0 = Math.Clamp(xa + ((xb - xa) * cuts[i - 1]), 0f, width);
            var x1 = Math.Clamp(xa + ((xb - xa) * cuts[i]), 0f, width);
            AddRowPiece(rowStart, x0, x1, d * (cuts[i] - cuts[i - 1]));
        }
    }

    // Spreads one row's slice of an edge over the cells it crosses so the running sum ramps exactly.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddRowPiece(int rowStart, float xa, float xb, float d)
    {
        var cells = _cells;
        float lo = MathF.Min(xa, xb), hi = MathF.Max(xa, xb);
        var loCell = (int)lo;
        var hiCell = (int)MathF.Ceiling(hi);
        if (hiCell <= loCell + 1)
        {
            var mid = (0.5f * (xa + xb)) - loCell;
            cells[rowStart + loCell] += d * (1f - mid);
            cells[rowStart + loCell + 1] += d * mid;
            return;
        }
        var s = 1f / (hi - lo);
        var loFrac = lo - loCell;
        var a0 = 0.5f * s * (1f - loFrac) * (1f - loFrac);
        var hiFrac = hi - hiCell + 1f;
        var am = 0.5f * s * hiFrac * hiFrac;
        cells[rowStart + loCell] += d * a0;
        if (hiCell == loCell + 2)
        {
            cells[rowStart + loCell + 1] += d * (1f - a0 - am);
        }
        else
        {
            var a1 = s * (1.5f - loFrac);
            cells[rowStart + loCell + 1] += d * (a1 - a0);
            var ds = d * s;
            for (var x = loCell + 2; x < hiCell - 1; x++)
                cells[rowStart + x] += ds;
            var a2 = a1 + ((hiCell - loCell - 3) * s);
            cells[rowStart + hiCell - 1] += d * (1f - a2 - am);
        }
        cells[rowStart + hiCell] += d * am;
    }
}
