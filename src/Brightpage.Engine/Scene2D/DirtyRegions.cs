using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// The areas to redraw this frame: rectangles that touch are merged, so no pixel is redrawn twice, and past a few
/// separate areas they all become one (each area costs a pass of its own).
/// </summary>
internal sealed class DirtyRegions
{
    private const int MaxRegions = 6;

    private readonly List<Rect> _regions = [];

    public IReadOnlyList<Rect> Regions => _regions;

    public bool IsEmpty => _regions.Count == 0;

    public void Clear() => _regions.Clear();

    public void Add(Rect area)
    {
        if (Areas.IsNowhere(area)) return;
        // A merged rectangle may now touch others: keep merging until it stands alone.
        for (int i = _regions.Count - 1; i >= 0; i--)
        {
            if (!Areas.Touch(_regions[i], area)) continue;
            area = Areas.Union(_regions[i], area);
            _regions.RemoveAt(i);
            i = _regions.Count;
        }
        _regions.Add(area);
        if (_regions.Count > MaxRegions) CollapseToOne();
    }

    private void CollapseToOne()
    {
        var all = _regions.Aggregate(Areas.Union);
        _regions.Clear();
        _regions.Add(all);
    }
}
