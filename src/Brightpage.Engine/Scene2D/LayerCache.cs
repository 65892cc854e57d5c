namespace Brightpage.Engine.Scene2D;

/// <summary>
/// Remembers which renderers, at which revision, a cached layer holds. The cache always holds a prefix of the
/// layer's renderers in drawing order, so that drawing the live rest over it gives the same picture as drawing
/// everything. When a cached renderer changes, goes away or moves in the order, the cache starts over.
/// </summary>
internal sealed class LayerCache
{
    private readonly List<(Renderer Renderer, int Revision)> _baked = [];
    private bool _invalid = true;

    /// <summary>How many renderers the cache holds.</summary>
    public int BakedCount => _baked.Count;

    /// <summary>Forgets the cache (a new size or view); the next plan rebuilds it.</summary>
    public void Invalidate() => _invalid = true;

    /// <summary>
    /// Decides this frame's work for <paramref name="sorted"/>, the layer's renderers in drawing order, and
    /// records the result as cached. A renderer joins the cache once <paramref name="isSettled"/> says it has
    /// stopped changing, and only when every renderer before it is cached too.
    /// </summary>
    public LayerCachePlan Plan(IReadOnlyList<Renderer> sorted, Func<Renderer, bool> isSettled)
    {
        bool rebuild = _invalid || !HoldsPrefixOf(sorted);
        if (rebuild)
        {
            _baked.Clear();
            _invalid = false;
        }
        int from = _baked.Count;
        int to = from;
        while (to < sorted.Count && isSettled(sorted[to]))
        {
            _baked.Add((sorted[to], sorted[to].Revision));
            to++;
        }
        return new LayerCachePlan(rebuild, from, to);
    }

    private bool HoldsPrefixOf(IReadOnlyList<Renderer> sorted)
    {
        if (_baked.Count > sorted.Count) return false;
        for (int i = 0; i < _baked.Count; i++)
        {
            var (renderer, revision) = _baked[i];
            if (!ReferenceEquals(renderer, sorted[i]) || renderer.Revision != revision) return false;
        }
        return true;
    }
}
