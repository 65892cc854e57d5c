using Brightpage.Engine.Core;
using Brightpage.Engine.Scene2D;

namespace Brightpage.Engine.Tests.Scene2D;

public class LayerCacheTests
{
    private readonly World _world = new() { RethrowExceptions = true };

    private LineRenderer[] Lines(int count) =>
        Enumerable.Range(0, count).Select(i => _world.Scenes.Active.CreateObject($"Line {i}").AddComponent<LineRenderer>()).ToArray();

    [Fact]
    public void Plan_CachesTheSettledPrefixAndLeavesTheRestLive()
    {
        var cache = new LayerCache();
        var lines = Lines(4);
        var moving = lines[2];

        var first = cache.Plan(lines, r => r != moving);
        var second = cache.Plan(lines, r => r != moving);

        Assert.Equal(new LayerCachePlan(true, 0, 2), first);
        Assert.Equal(new LayerCachePlan(false, 2, 2), second);
        Assert.Equal(new LayerCachePlan(false, 2, 4), cache.Plan(lines, _ => true));
        Assert.Equal(4, cache.BakedCount);
    }

    [Fact]
    public void Plan_NewRendererAtTheEndJoinsWithoutARebuild()
    {
        var cache = new LayerCache();
        var lines = Lines(3);
        cache.Plan(lines[..2], _ => true);

        Assert.Equal(new LayerCachePlan(false, 2, 3), cache.Plan(lines, _ => true));
    }

    [Fact]
    public void Plan_ChangedRemovedOrReorderedCachedRendererRebuilds()
    {
        var cache = new LayerCache();
        var lines = Lines(3);
        cache.Plan(lines, _ => true);

        lines[1].SortingOrder = 5;
        Assert.Equal(new LayerCachePlan(true, 0, 3), cache.Plan(lines, _ => true));

        Assert.Equal(new LayerCachePlan(true, 0, 2), cache.Plan(lines[..2], _ => true));
        Assert.Equal(new LayerCachePlan(true, 0, 2), cache.Plan([lines[1], lines[0]], _ => true));

        cache.Invalidate();
        Assert.True(cache.Plan([lines[1], lines[0]], _ => true).Rebuild);
    }
}
