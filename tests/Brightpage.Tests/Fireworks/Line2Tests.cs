/*
 * Checks how a Line2 stroke keeps its raw samples apart from the curve fitted through them, which
 * of the two its renderer shows, and when the stroke and its spark are destroyed. Worlds and
 * strokes come from the StrokeFixture helpers, without a lab or pointer input. Tests of
 * destruction step the world once before they look at the result.
 */
using Brightpage.Engine.Scene2D;
using Brightpage.Fireworks;
using static Brightpage.Tests.Glow.StrokeFixture;

namespace Brightpage.Tests.Fireworks;

public class Line2Tests
{
    [Fact]
    public void SetPoint_WithSmoothingFitsButShowsTheRawSamples()
    {
        var line = NewLine2(NewWorld());

        Draw(line, useBezier: true, 0.5f, P(0f, 0f), P(1f, 0f), P(2f, 1f));

        // The first sample is stored twice, so three samples make four points.
        Assert.Equal([P(0f, 0f), P(0f, 0f), P(1f, 0f), P(2f, 1f)], line.Points);
        Assert.Equal(line.Points, line.GetComponent<LineRenderer>()!.Positions);
        Assert.True(line.BezierDrawingPoints!.Count > line.Points!.Count);
    }

    [Fact]
    public void BezierInterpolate_ShowsTheCurveUntilTheNextSample()
    {
        var world = NewWorld();
        var line = NewLine2(world);
        world.Step(1f / 60f);
        Draw(line, useBezier: false, 0.3f, P(0f, 0f), P(1f, 0f), P(1f, 1f));

        // Fits on demand, although smoothing was off while the stroke was drawn.
        line.BezierInterpolate();

        Assert.Equal(line.BezierDrawingPoints, line.GetComponent<LineRenderer>()!.Positions);
    }

    [Fact]
    public void BezierInterpolate_WithoutARendererOnlyFits()
    {
        var world = NewWorld();
        var line = world.Scenes.Active.CreateObject("Bare").AddComponent<Line2>();
        Draw(line, useBezier: false, 0.3f, P(0f, 0f), P(1f, 0f));

        line.BezierInterpolate();

        // The doubled start gives a curve of two equal points, the one gap a curve split at its middle.
        Assert.Equal([P(0f, 0f), P(0f, 0f), P(0.5f, 0f), P(1f, 0f)], line.BezierDrawingPoints);
    }

    [Fact]
    public void Check_DestroysAStrokeThatNeverGotASample()
    {
        var world = NewWorld();
        var empty = NewLine2(world);
        var drawn = NewLine2(world);
        drawn.UpdateLine(P(0f, 0f), true, false, 0f);

        empty.Check();
        drawn.Check();
        // Called on the stroke that Check has just discarded: without samples it must leave an
        // empty curve and not throw.
        empty.BezierInterpolate();
        world.Step(1f / 60f);

        Assert.True(empty.SceneObject.IsDestroyed);
        Assert.Empty(empty.BezierDrawingPoints!);
        Assert.False(drawn.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Destroy_TakesTheSparkAlongWhereverItIs()
    {
        var world = NewWorld();
        var line = NewLine2(world);
        // Created as a root of the scene, not as a child of the stroke, so destroying the stroke's
        // hierarchy alone would not remove it.
        var spark = world.Scenes.Active.CreateObject("Spark");
        line.Spark = spark;

        line.SceneObject.Destroy();
        world.Step(1f / 60f);

        Assert.True(spark.IsDestroyed);
    }
}
