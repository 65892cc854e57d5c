using Brightpage.Engine.Geometry;
using Brightpage.Engine.Scene2D;

namespace Brightpage.Engine.Tests.Scene2D;

public class DirtyRegionsTests
{
    [Fact]
    public void Add_MergesTouchingAreasAndKeepsSeparateOnesApart()
    {
        var regions = new DirtyRegions();

        regions.Add(new Rect(0, 0, 2, 2));
        regions.Add(new Rect(10, 10, 1, 1));
        regions.Add(Rect.Empty);
        regions.Add(new Rect(2, 0, 1, 1));      // touches the first
        Assert.Equal([new Rect(10, 10, 1, 1), new Rect(0, 0, 3, 2)], regions.Regions);

        regions.Add(new Rect(2.5f, 1.5f, 8, 9)); // bridges the two into one
        Assert.Equal([new Rect(0, 0, 11, 11)], regions.Regions);
    }

    [Fact]
    public void Add_ManySeparateAreasBecomeOne()
    {
        var regions = new DirtyRegions();

        for (int i = 0; i < 7; i++) regions.Add(new Rect(i * 10, 0, 1, 1));

        Assert.Equal([new Rect(0, 0, 61, 1)], regions.Regions);
    }
}
