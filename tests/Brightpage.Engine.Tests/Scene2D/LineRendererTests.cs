using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using static Brightpage.Engine.Tests.Scene2D.MeshGeometry;

namespace Brightpage.Engine.Tests.Scene2D;

public class LineRendererTests
{
    private static LineRenderer NewLine(params Vector3[] points)
    {
        var world = new World { RethrowExceptions = true };
        var line = world.Scenes.Active.CreateObject("Line").AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 2f;
        line.PositionCount = points.Length;
        line.SetPositions(points);
        return line;
    }

    private static Vector3 P(float x, float y) => new(x, y, 0f);

    [Fact]
    public void PositionCount_GrowsWithOriginPointsAndShrinksFromTheEnd()
    {
        var line = NewLine(P(1, 1), P(2, 2), P(3, 3));

        line.PositionCount = 2;
        line.PositionCount = 4;

        Assert.Equal([P(1, 1), P(2, 2), Vector3.Zero, Vector3.Zero], line.Positions);
    }

    [Fact]
    public void SetPositions_FillsOnlyAsManyAsTheCountAllows()
    {
        var line = NewLine(P(0, 0), P(0, 0), P(0, 0));

        line.SetPositions([P(1, 0), P(2, 0), P(3, 0), P(4, 0)]);
        Assert.Equal([P(1, 0), P(2, 0), P(3, 0)], line.Positions);

        line.SetPositions([P(9, 9)]);
        Assert.Equal([P(9, 9), P(2, 0), P(3, 0)], line.Positions);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, P(0, 0)));
    }

    [Fact]
    public void Revision_AdvancesOnRealChangesOnly()
    {
        var line = NewLine(P(0, 0), P(1, 0));
        int before = line.Revision;

        line.StartWidth = 2f;
        line.SetPosition(1, P(1, 0));
        line.SortingOrder = 0;
        Assert.Equal(before, line.Revision);

        line.SetPosition(1, P(2, 0));
        line.StartColor = Color.Red;
        line.SortingOrder = 3;
        Assert.Equal(before + 3, line.Revision);
    }

    [Theory]
    [InlineData(true, -1f, 6f)]
    [InlineData(false, 0f, 4f)]
    public void Mesh_CapsRoundTheEndsOrStopAtThem(bool roundCaps, float left, float width)
    {
        var line = NewLine(P(0, 0), P(4, 0));
        line.RoundCaps = roundCaps;

        var bounds = line.WorldBounds;

        Assert.Equal(left, bounds.X, 3);
        Assert.Equal(width, bounds.Width, 3);
        Assert.Equal(new Rect(0, -1, 0, 2).Y, bounds.Y, 3);
        Assert.True(Covers(line.Meshes, new Vector2(2f, 0.99f)));
        Assert.False(Covers(line.Meshes, new Vector2(2f, 1.01f)));
        Assert.Equal(roundCaps, Covers(line.Meshes, new Vector2(-0.6f, 0.6f)));
        Assert.False(Covers(line.Meshes, new Vector2(-0.75f, 0.75f)));
    }

    [Theory]
    [InlineData(1f)]   // a left turn opens on the right
    [InlineData(-1f)]  // a right turn opens on the left
    public void Mesh_RoundJoinFillsTheOuterSideOfABend(float turn)
    {
        var line = NewLine(P(0, 0), P(4, 0), P(4, 4 * turn));
        var outerCorner = new Vector2(4.6f, -0.6f * turn);

        Assert.True(Covers(line.Meshes, outerCorner));
        Assert.False(Covers(line.Meshes, new Vector2(4.8f, -0.8f * turn)));

        line.RoundJoins = false;
        Assert.False(Covers(line.Meshes, outerCorner));
    }

    [Fact]
    public void Mesh_RepeatedPointsAddNothingAndCoincidentPointsMakeADot()
    {
        var doubled = NewLine(P(0, 0), P(0, 0), P(4, 0), P(4, 0));
        var single = NewLine(P(0, 0), P(4, 0));
        Assert.Equal(TriangleCount(single.Meshes), TriangleCount(doubled.Meshes));

        var dot = NewLine(P(3, 3), P(3, 3));
        Assert.True(Covers(dot.Meshes, new Vector2(3.6f, 3.6f)));
        Assert.False(Covers(dot.Meshes, new Vector2(3.75f, 3.75f)));

        Assert.Empty(NewLine(P(3, 3)).Meshes);
    }

    [Fact]
    public void Mesh_ColoursAndWidthsFollowTheDistanceAlongTheLine()
    {
        var line = NewLine(P(0, 0), P(1, 0), P(4, 0));
        line.RoundCaps = false;
        line.StartWidth = 2f;
        line.EndWidth = 0f;
        line.ColorGradient = Gradient.Between(Color.Red, Color.Blue);
        var mesh = Assert.Single(line.Meshes);

        // A quarter of the way along: a quarter of the way from red to blue, and three quarters of the width.
        int i = Array.FindIndex(mesh.Vertices, v => MathF.Abs(v.X - 1f) < 1e-5f);
        Assert.Equal(new Color32(191, 0, 64), mesh.Colors[i]);
        Assert.Equal(0.75f, MathF.Abs(mesh.Vertices[i].Y), 4);
        Assert.Equal(0.25f, mesh.Uv[i].X, 4);
        Assert.Equal(1f, MathF.Abs(mesh.Uv[i].Y));
    }

    [Fact]
    public void Meshes_LongLineComesInPiecesThatTogetherCoverIt()
    {
        var points = Enumerable.Range(0, 101).Select(i => P(i * 0.5f, (i % 2) * 0.5f)).ToArray();
        var line = NewLine(points);

        Assert.Equal(4, line.Meshes.Count);
        Assert.True(Covers(line.Meshes, new Vector2(25f, 0.25f)));
        Assert.True(Covers(line.Meshes, new Vector2(50.8f, 0f)));
    }

    [Fact]
    public void ChangedAreaSince_GrowingLineChangesOnlyAroundItsNewEnd()
    {
        var line = NewLine(P(0, 0), P(1, 0), P(2, 0), P(3, 0), P(4, 0));
        var before = line.CaptureState();

        line.PositionCount = 6;
        line.SetPosition(5, P(5, 1));
        var area = line.ChangedAreaSince(before);

        Assert.Equal(3f, area.X, 3);       // the last old point and its bend, half a width to each side
        Assert.Equal(6f, area.XMax, 3);
        Assert.Equal(2f, area.YMax, 3);
        Assert.Equal(Rect.Empty, line.ChangedAreaSince(line.CaptureState()));
    }

    [Fact]
    public void ChangedAreaSince_LookChangesOrGradientsChangeTheWholeLine()
    {
        var line = NewLine(P(0, 0), P(1, 0), P(2, 0), P(3, 0), P(4, 0));
        var before = line.CaptureState();
        line.StartColor = Color.Red;
        Assert.Equal(line.WorldBounds, line.ChangedAreaSince(before));

        line.ColorGradient = Gradient.Between(Color.Red, Color.Blue);
        before = line.CaptureState();
        line.PositionCount = 6;
        line.SetPosition(5, P(5, 0));
        Assert.Equal(line.WorldBounds, line.ChangedAreaSince(before));
    }
}
