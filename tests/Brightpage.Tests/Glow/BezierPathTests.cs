using System.Numerics;
using Brightpage.Glow;

namespace Brightpage.Tests.Glow;

public class BezierPathTests
{
    private const float Tolerance = 1e-5f;

    // A finger-like scribble: uneven spacing, a sharp turn and a gentle bend.
    private static readonly Vector3[] Scribble =
    [
        new(0f, 0f, 0f), new(0.4f, 0.1f, 0f), new(1.1f, 0.5f, 0f), new(1.3f, 1.4f, 0f),
        new(0.6f, 1.2f, 0f), new(0.5f, 2.5f, 0f), new(2f, 3f, 0f),
    ];

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void GetDrawingPoints2_PassesThroughEverySampleInOrder(float tension)
    {
        var path = Fit(Scribble, tension);

        List<Vector3> drawn = path.GetDrawingPoints2();

        Assert.Equal(Scribble[0], drawn[0]);
        Assert.Equal(Scribble[^1], drawn[^1]);
        int from = 0;
        foreach (Vector3 sample in Scribble)
        {
            int at = drawn.FindIndex(from, p => Vector3.Distance(p, sample) < Tolerance);
            Assert.True(at >= 0, $"sample {sample} missing after index {from}");
            from = at + 1;
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void Interpolate_MakesOneCurvePerGapSharingEndPoints(int sampleCount)
    {
        Vector3[] samples = Scribble[..sampleCount];

        var path = Fit(samples, 0.5f);

        Assert.Equal(3 * sampleCount - 2, path.ControlPoints.Count);
        Assert.Equal(sampleCount - 1, path.CurveCount);
        for (int k = 0; k < sampleCount; k++)
            Assert.Equal(samples[k], path.ControlPoints[3 * k]);
    }

    [Fact]
    public void Interpolate_TypicalTensionFollowsNeighbourChordScaledByGapLength()
    {
        // A right-angle turn: the tangent at the corner follows the chord of its neighbours (45 degrees),
        // stretched by the tension times the gap on each side.
        var path = Fit([new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 2f, 0f)], 0.5f);

        float d = 1f / MathF.Sqrt(5f); // the chord (1, 2) has length sqrt 5
        Vector3[] expected =
        [
            new(0f, 0f, 0f), new(0.5f, 0f, 0f),
            new(1f - 0.5f * d, -d, 0f), new(1f, 0f, 0f), new(1f + d, 2f * d, 0f),
            new(1f, 1f, 0f), new(1f, 2f, 0f),
        ];
        Assert.Equal(expected.Length, path.ControlPoints.Count);
        for (int i = 0; i < expected.Length; i++)
            AssertNear(expected[i], path.ControlPoints[i]);
    }

    [Fact]
    public void Interpolate_StraightLineKeepsControlPointsOnTheLineInOrder()
    {
        Vector3 origin = new(1f, -2f, 0f), direction = Vector3.Normalize(new Vector3(3f, 1f, 0f));
        float[] distances = [0f, 0.3f, 1.5f, 1.7f, 4f];
        var path = Fit(distances.Select(d => origin + d * direction).ToArray(), 0.5f);

        float previous = float.NegativeInfinity;
        foreach (Vector3 control in path.ControlPoints)
        {
            Vector3 offset = control - origin;
            Assert.True(Vector3.Cross(offset, direction).Length() < Tolerance, $"{control} is off the line");
            float along = Vector3.Dot(offset, direction);
            Assert.True(along >= previous - Tolerance, $"{control} goes back along the line");
            previous = along;
        }
    }

    [Fact]
    public void GetDrawingPoints2_CollinearSamplesOneApartGiveHalfUnitSteps()
    {
        var path = Fit([new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f)], 0.5f);

        List<Vector3> drawn = path.GetDrawingPoints2();

        Assert.Equal(5, drawn.Count);
        for (int i = 0; i < drawn.Count; i++)
            AssertNear(new Vector3(0.5f * i, 0f, 0f), drawn[i]);
    }

    [Fact]
    public void Interpolate_TensionZeroMakesStraightSegmentsBetweenSamples()
    {
        var path = Fit(Scribble, 0f);

        for (int k = 0; k < path.CurveCount; k++)
        {
            Assert.Equal(Scribble[k], path.ControlPoints[3 * k + 1]);
            Assert.Equal(Scribble[k + 1], path.ControlPoints[3 * k + 2]);
            foreach (Vector3 point in path.FindDrawingPoints(k))
                Assert.True(DistanceToSegment(point, Scribble[k], Scribble[k + 1]) < Tolerance, $"{point} leaves segment {k}");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0.15625f, 0.5625f)]
    [InlineData(0.5f, 0.5f, 0.75f)]
    [InlineData(1f, 1f, 0f)]
    public void CalculateBezierPoint_EvaluatesTheCubic(float t, float x, float y)
    {
        Vector3 point = BezierPath.CalculateBezierPoint(t,
            new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f));

        AssertNear(new Vector3(x, y, 0f), point);
    }

    [Fact]
    public void FindDrawingPoints_StraightCurveGetsOnlyItsMiddleWhateverItsLength()
    {
        var path = Fit([new(0f, 0f, 0f), new(8f, 6f, 0f)], 0.5f);

        List<Vector3> drawn = path.FindDrawingPoints(0);

        Assert.Equal(3, drawn.Count);
        AssertNear(new Vector3(4f, 3f, 0f), drawn[1]);
    }

    [Fact]
    public void FindDrawingPoints_SharpBendIsDenseAndOrderedAlongTheCurve()
    {
        // Both curves join samples 2 units apart; the hairpin's neighbours turn its end tangents into an arch.
        var straight = Fit([new(0f, 0f, 0f), new(2f, 0f, 0f)], 0.5f);
        var hairpin = Fit([new(0f, -3f, 0f), new(0f, 0f, 0f), new(2f, 0f, 0f), new(2f, -3f, 0f)], 0.5f);

        List<Vector3> straightPoints = straight.FindDrawingPoints(0);
        List<Vector3> bentPoints = hairpin.FindDrawingPoints(1);

        Assert.Equal(3, straightPoints.Count);
        Assert.True(bentPoints.Count >= 3 * straightPoints.Count, $"only {bentPoints.Count} points on the hairpin");
        List<Vector3> dense = Dense(hairpin, 1);
        int previous = -1;
        foreach (Vector3 point in bentPoints)
        {
            int nearest = Enumerable.Range(0, dense.Count).MinBy(i => Vector3.DistanceSquared(dense[i], point));
            Assert.True(Vector3.Distance(dense[nearest], point) < 1e-3f, $"{point} is off the curve");
            Assert.True(nearest > previous, $"{point} is out of order");
            previous = nearest;
        }
    }

    [Fact]
    public void FindDrawingPoints_CurveShorterThanMinimumPieceKeepsOnlyItsEnds()
    {
        var path = Fit([new(0f, 0f, 0f), new(0.05f, 0.05f, 0f), new(2f, 0.05f, 0f)], 0.5f);

        Assert.Equal(2, path.FindDrawingPoints(0).Count);
        Assert.True(path.FindDrawingPoints(1).Count >= 3);
    }

    public static TheoryData<Vector3[]?> TooFewSamples => new() { null, Array.Empty<Vector3>(), new[] { new Vector3(1f, 2f, 0f) } };

    [Theory]
    [MemberData(nameof(TooFewSamples))]
    public void Interpolate_FewerThanTwoSamplesGivesNoCurves(Vector3[]? samples)
    {
        var path = new BezierPath();
        path.Interpolate(samples?.ToList(), 0.5f);

        Assert.Empty(path.ControlPoints);
        Assert.Equal(0, path.CurveCount);
        Assert.Empty(path.GetDrawingPoints2());
    }

    [Fact]
    public void Interpolate_ReusedFitterForgetsCurvesWhenGivenTooFewSamples()
    {
        var path = Fit(Scribble, 0.5f);

        path.Interpolate([Scribble[0]], 0.5f);

        Assert.Equal(0, path.CurveCount);
        Assert.Empty(path.GetDrawingPoints2());
    }

    [Fact]
    public void GetDrawingPoints2_StrokeStartingWithDoubledSampleRepeatsItsFirstPoint()
    {
        Vector3 start = new(0.3f, 0.7f, 0f);
        var twoIdentical = Fit([start, start], 0.5f);
        var started = Fit([start, start, new(1.3f, 0.7f, 0f)], 0.5f);

        Assert.Equal([start, start], twoIdentical.GetDrawingPoints2());
        List<Vector3> drawn = started.GetDrawingPoints2();
        Assert.Equal(start, drawn[0]);
        Assert.Equal(start, drawn[1]);
        Assert.Equal(2 + 2, drawn.Count); // the 1-unit curve is straight: its middle and its end
    }

    public static TheoryData<string, Vector3[]> DegenerateStrokes => new()
    {
        { "repeated sample mid-stroke", [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 0f), new(2f, 1f, 0f)] },
        { "doubles back onto the sample before last", [new(0f, 0f, 0f), new(1f, 1f, 0f), new(0f, 0f, 0f), new(1f, -1f, 0f)] },
        { "all samples the same", [new(2f, 2f, 0f), new(2f, 2f, 0f), new(2f, 2f, 0f)] },
    };

    [Theory]
    [MemberData(nameof(DegenerateStrokes))]
    public void GetDrawingPoints2_DegenerateStrokesStayFiniteAndReachEverySample(string name, Vector3[] samples)
    {
        var path = Fit(samples, 0.5f);

        List<Vector3> drawn = path.GetDrawingPoints2();

        Assert.All(path.ControlPoints, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{name}: control point {p}"));
        Assert.All(drawn, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{name}: drawing point {p}"));
        foreach (Vector3 sample in samples)
            Assert.Contains(sample, drawn);
    }

    [Fact]
    public void Interpolate_SampleThatDoublesBackBecomesACorner()
    {
        Vector3 corner = new(1f, 1f, 0f);
        var path = Fit([new(0f, 0f, 0f), corner, new(0f, 0f, 0f)], 0.5f);

        Assert.Equal(corner, path.ControlPoints[2]);
        Assert.Equal(corner, path.ControlPoints[4]);
    }

    public static TheoryData<string, Vector3[]> NonFiniteStrokes => new()
    {
        { "NaN sample", [new(0f, 0f, 0f), new(1f, 0f, 0f), new(float.NaN, 0f, 0f), new(2f, 1f, 0f)] },
        { "infinite sample", [new(0f, 0f, 0f), new(float.NegativeInfinity, 0f, 0f)] },
        { "gaps whose length overflows", [new(0f, 0f, 0f), new(1e20f, 0f, 0f), new(5e19f, 0f, 0f)] },
        { "ends at the float limits", [new(-float.MaxValue, 0f, 0f), new(float.MaxValue, 0f, 0f)] },
    };

    [Theory]
    [MemberData(nameof(NonFiniteStrokes))]
    public void GetDrawingPoints2_NonFiniteSamplesDoNotSubdivideWithoutEnd(string name, Vector3[] samples)
    {
        var path = Fit(samples, 0.5f);

        List<Vector3> drawn = path.GetDrawingPoints2();

        // A curve with a non-finite end keeps its ends and at most its forced middle.
        Assert.True(drawn.Count <= 1 + 2 * path.CurveCount, $"{name}: {drawn.Count} points");
    }

    [Fact]
    public void FindDrawingPoints_StopsAtTheResolutionOfT()
    {
        // On a curve this long, neighbouring floats of t are still far apart in space, and their middle
        // rounds onto one of them.
        var path = Fit([new(0f, 0f, 0f), new(1e7f, 0f, 0f)], 0.5f);
        float t0 = 0.7f, t1 = MathF.BitIncrement(t0);
        var pointList = new List<Vector3>();

        Assert.Equal(0, path.FindDrawingPoints(0, t0, t1, pointList, 0));
        Assert.Empty(pointList);
    }

    [Fact]
    public void GetDrawingPoints2_FillsAGivenListLikeANewOne()
    {
        var path = new BezierPath();
        var reused = new List<Vector3> { new(9f, 9f, 9f) };
        path.Interpolate(Scribble.ToList(), 0.5f);
        path.GetDrawingPoints2(reused);
        List<Vector3> fresh = Fit(Scribble, 0.5f).GetDrawingPoints2();

        Assert.Equal(fresh, reused);

        path.Interpolate(Scribble, 0.5f); // an array fits the same as a list
        path.GetDrawingPoints2(reused);
        Assert.Equal(fresh, reused);
    }

    private static BezierPath Fit(IReadOnlyList<Vector3> samples, float tension)
    {
        var path = new BezierPath();
        path.Interpolate(samples.ToList(), tension);
        return path;
    }

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = ab.LengthSquared() == 0f ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(point, a + t * ab);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    private static List<Vector3> Dense(BezierPath path, int curveIndex) =>
        Enumerable.Range(0, 4001).Select(i => path.CalculateBezierPoint(curveIndex, i / 4000f)).ToList();
}
