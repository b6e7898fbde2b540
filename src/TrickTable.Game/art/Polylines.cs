using System.Numerics;

namespace TrickTable.Art;

/// <summary>Contours flattened to straight segments in pixel space; a reusable buffer that only grows.</summary>
internal sealed class Polylines
{
    private Vector2[] _points = new Vector2[256];
    private readonly List<PolylineContour> _contours = [];
    private int _count;
    private int _contourStart;

    public IReadOnlyList<PolylineContour> Contours => _contours;

    public ReadOnlySpan<Vector2> PointsOf(PolylineContour contour) => _points.AsSpan(contour.Start, contour.Count);

    public void Clear()
    {
        _count = 0;
        _contourStart = 0;
        _contours.Clear();
    }

    /// <summary>Adds a point to the open contour, skipping one that repeats the last.</summary>
    public void Add(Vector2 point)
    {
        if (_count > _contourStart && Vector2.DistanceSquared(_points[_count - 1], point) < 1e-8f)
            return;
        if (_count == _points.Length)
            Array.Resize(ref _points, _points.Length * 2);
        _points[_count++] = point;
    }

    /// <summary>Ends the open contour; a closed one drops a last point that repeats its first.</summary>
    public void EndContour(bool closed)
    {
        var count = _count - _contourStart;
        if (closed && count > 1 && Vector2.DistanceSquared(_points[_count - 1], _points[_contourStart]) < 1e-8f)
        {
            _count--;
            count--;
        }
        if (count > 0)
            _contours.Add(new PolylineContour(_contourStart, count, closed));
        _contourStart = _count;
    }

    /// <summary>The box around every point, or false when there are none.</summary>
    public bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            min = Vector2.Min(min, _points[i]);
            max = Vector2.Max(max, _points[i]);
        }
        return _count > 0;
    }
}
