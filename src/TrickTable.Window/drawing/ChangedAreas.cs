namespace TrickTable.Window;

/// <summary>
/// The rectangles where a frame changed, gathered into the few its span holds: a rectangle that meets another is
/// joined to it, and when none is left free, the new one joins the rectangle it grows least. Two cards moving at the
/// two ends of the table stay two small rectangles, not one across the table.
/// </summary>
internal ref struct ChangedAreas(Span<WindowBounds> areas)
{
    private readonly Span<WindowBounds> _areas = areas;

    /// <summary>How many rectangles hold the changes so far.</summary>
    public int Count { get; private set; }

    /// <summary>Takes in <paramref name="changed"/>; an empty rectangle changes nothing.</summary>
    public void Add(WindowBounds changed)
    {
        if (!(changed.Right > changed.Left && changed.Bottom > changed.Top))
            return;
        var into = -1;
        for (var i = 0; i < Count && into < 0; i++)
        {
            if (_areas[i].Overlaps(changed))
                into = i;
        }
        if (into < 0 && Count < _areas.Length)
        {
            _areas[Count++] = changed;
            return;
        }
        if (into < 0)
            into = LeastGrown(changed);
        _areas[into] = _areas[into].Union(changed);

        // The grown rectangle may now meet others: they are joined to it, until none meets another.
        for (var i = 0; i < Count; i++)
        {
            if (i == into || !_areas[i].Overlaps(_areas[into]))
                continue;
            _areas[into] = _areas[into].Union(_areas[i]);
            _areas[i] = _areas[--Count];
            if (into == Count)
                into = i;
            i = -1;
        }
    }

    private readonly int LeastGrown(WindowBounds changed)
    {
        var best = 0;
        var least = float.PositiveInfinity;
        for (var i = 0; i < Count; i++)
        {
            var growth = _areas[i].Union(changed).Area - _areas[i].Area;
            if (growth < least)
            {
                least = growth;
                best = i;
            }
        }
        return best;
    }
}
