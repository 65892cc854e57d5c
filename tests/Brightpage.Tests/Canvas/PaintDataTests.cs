using System.Numerics;
using Brightpage.Canvas;

namespace Brightpage.Tests.Canvas;

public class PaintDataTests
{
    [Theory]
    // A dot of radius 25 at (3, 3) near the bottom-left corner.
    [InlineData(3f, 3f, 3f, 3f, 25f, 0f, 0f, 28f, 28f)]
    // A segment given right to left and top to bottom.
    [InlineData(40f, 5f, 10f, 20f, 3f, 7f, 2f, 43f, 23f)]
    // Near the top-right corner.
    [InlineData(98f, 99f, 95f, 97f, 10f, 85f, 87f, 100f, 100f)]
    // The fill's radius w × h covers the whole canvas from anywhere on it.
    [InlineData(100f, 0f, 100f, 0f, 10000f, 0f, 0f, 100f, 100f)]
    public void PaintData_SetDataWidensTheSegmentByTheRadiusAndClampsToTheCanvas(
        float fromX, float fromY, float toX, float toY, float rad,
        float stX, float stY, float endX, float endY)
    {
        var data = new PaintData();

        data.SetData(new Vector2(fromX, fromY), new Vector2(toX, toY), rad, new Vector2(100, 100));

        Assert.Equal((stX, stY, endX, endY), (data.StartX, data.StartY, data.EndX, data.EndY));
        Assert.Equal((new Vector2(fromX, fromY), new Vector2(toX, toY), rad), (data.From, data.To, data.Radius));
    }

    [Theory]
    [InlineData(3f, 25f, 0, 28)]
    [InlineData(3.5f, 1f, 2, 5)] // edges 2.5 and 4.5: columns 2, 3 and 4
    [InlineData(10f, 0f, 10, 10)] // no radius: no whole column
    public void PaintData_ColumnsAndRowsOfTheBoxFollowItsFloatEdges(float at, float rad, int first, int end)
    {
        var data = new PaintData();

        data.SetData(new Vector2(at, at), new Vector2(at, at), rad, new Vector2(100, 100));

        Assert.Equal((first, end), (data.FirstColumn, data.EndColumn));
        Assert.Equal((first, end), (data.FirstRow, data.EndRow));
    }
}
