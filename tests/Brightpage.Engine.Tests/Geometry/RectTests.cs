using System.Numerics;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Tests.Geometry;

public class RectTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(9.99f, 4.99f, true)]
    [InlineData(10, 2, false)]
    [InlineData(2, 5, false)]
    [InlineData(-0.01f, 2, false)]
    public void Contains_IncludesBottomLeftEdgesOnly(float x, float y, bool inside)
    {
        Assert.Equal(inside, new Rect(0, 0, 10, 5).Contains(new Vector2(x, y)));
    }

    [Fact]
    public void Intersect_OfOverlappingRects_IsTheCommonPart()
    {
        Assert.Equal(new Rect(5, 2, 5, 3), new Rect(0, 0, 10, 5).Intersect(new Rect(5, 2, 10, 10)));
    }

    [Fact]
    public void Intersect_OfDisjointRects_IsEmpty()
    {
        var result = new Rect(0, 0, 10, 5).Intersect(new Rect(20, 20, 3, 3));

        Assert.True(result.IsEmpty);
        Assert.False(new Rect(0, 0, 10, 5).Overlaps(new Rect(10, 0, 3, 3)));
    }
}
