using System.Numerics;
using Brightpage.Engine.Scene2D;
using Brightpage.Glow;
using static Brightpage.Tests.Glow.StrokeFixture;

namespace Brightpage.Tests.Glow;

public class LineTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UpdateLine_FirstSampleGivesTwoEqualPointsAndShowsThem(bool useBezier)
    {
        var line = NewLine(NewWorld());

        line.UpdateLine(P(1.5f, -2f), addPoint: true, useBezier, scale: 0.7f);

        Assert.Equal([P(1.5f, -2f), P(1.5f, -2f)], line.Points);
        Assert.Equal([P(1.5f, -2f), P(1.5f, -2f)], line.LineRenderer.Positions);
        Assert.Equal(0f, line.Scale);
    }

    public static TheoryData<Vector3, bool> Offsets => new()
    {
        { P(0.1f, 0f), false },         // exactly the spacing is not enough
        { P(0f, -0.1f), false },
        { P(0.07f, 0.07f, 9f), false }, // 0.099 in the plane; z is never looked at
        { P(0f, 0f, -50f), false },
        { P(0.11f, 0f), true },
        { P(0.08f, 0.08f), true },      // 0.113 in the plane
        { P(-3f, 4f, 1f), true },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void UpdateLine_KeepsSamplesFartherThanTheSpacingInXAndYOnly(Vector3 offset, bool kept)
    {
        var line = NewLine(NewWorld());
        var start = P(2f, 3f, 0.5f);

        Draw(line, useBezier: false, 0.5f, start, start + offset);

        Assert.Equal(kept ? 3 : 2, line.Points!.Count);
        Assert.Equal(line.Points, line.LineRenderer.Positions);
    }

    [Fact]
    public void UpdateLine_StoresTensionAfterTheSampleSoTheFirstFitIsStraight()
    {
        var line = NewLine(NewWorld());

        // The stroke's third point is smoothed with the tension the first call left: 0, a straight piece.
        Draw(line, useBezier: true, 3f, P(0f, 0f), P(1f, 1f));
        Assert.Equal(3f, line.Scale);
        Assert.All(line.BezierDrawingPoints!, p => Assert.Equal(p.X, p.Y, 5));

        // From the next sample on, the stored tension bends the curve past its corner.
        line.UpdateLine(P(2f, 1f), addPoint: true, useBezier: true, scale: 3f);
        Assert.Contains(line.BezierDrawingPoints!, p => MathF.Abs(p.X - p.Y) > 0.05f && p.X < 1f);
    }

    [Fact]
    public void UpdateLine_WithSmoothingShowsOnlyTheFittedCurve()
    {
        var line = NewLine(NewWorld());

        // Samples one unit apart on a line: the doubled start is a curve of two equal points, and each
        // later gap a curve split once in its middle.
        Draw(line, useBezier: true, 0.5f, P(0f, 0f), P(1f, 0f), P(2f, 0f), P(3f, 0f));

        Vector3[] expected = [P(0f, 0f), P(0f, 0f), P(0.5f, 0f), P(1f, 0f), P(1.5f, 0f), P(2f, 0f), P(2.5f, 0f), P(3f, 0f)];
        Assert.Equal(expected.Length, line.BezierDrawingPoints!.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], line.BezierDrawingPoints[i]) < 1e-5f, $"point {i}: {line.BezierDrawingPoints[i]}");
        Assert.Equal(line.BezierDrawingPoints, line.LineRenderer.Positions);
        Assert.Equal(5, line.Points!.Count);
    }

    [Fact]
    public void SetPoint_WithoutSmoothingWritesOnlyTheNewestPosition()
    {
        var line = NewLine(NewWorld());
        Draw(line, useBezier: false, 0f, P(0f, 0f), P(1f, 0f));
        line.LineRenderer.SetPosition(0, P(9f, 9f));

        line.UpdateLine(P(2f, 0f), addPoint: true, useBezier: false, scale: 0f);

        Assert.Equal([P(9f, 9f), P(0f, 0f), P(1f, 0f), P(2f, 0f)], line.LineRenderer.Positions);
    }

    [Fact]
    public void BezierInterpolate_WithoutSamplesShowsNothing()
    {
        var line = NewLine(NewWorld());
        line.LineRenderer.PositionCount = 3;

        line.BezierInterpolate();

        Assert.Empty(line.BezierDrawingPoints!);
        Assert.Equal(0, line.LineRenderer.PositionCount);
    }

    [Fact]
    public void UpdateLine_AfterTheSamplesWereUsedUpStartsAgainFromTheNextSample()
    {
        var line = NewLine(NewWorld());
        Draw(line, useBezier: false, 0f, P(0f, 0f), P(1f, 0f));
        line.Points!.Clear();

        line.UpdateLine(P(1f, 0f), addPoint: true, useBezier: true, scale: 0.5f);

        Assert.Equal([P(1f, 0f)], line.Points);
    }
}
