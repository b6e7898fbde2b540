namespace TrickTable.Art;

/// <summary>A run of points inside <see cref="Polylines"/>; closed contours join their last point to the first.</summary>
internal readonly record struct PolylineContour(int Start, int Count, bool Closed);
