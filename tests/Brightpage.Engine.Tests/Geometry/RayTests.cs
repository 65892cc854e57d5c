using System.Numerics;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Tests.Geometry;

public class RayTests
{
    // Wound clockwise as seen from z < 0, so its front faces a camera looking along +z.
    private static readonly Vector3 A = new(0, 0, 5), B = new(0, 10, 5), C = new(10, 10, 5);

    [Fact]
    public void IntersectTriangle_FromTheFront_GivesDistanceAndWeights()
    {
        var ray = new Ray(new Vector3(2, 6, -1), Vector3.UnitZ);

        Assert.True(ray.IntersectTriangle(A, B, C, twoSided: false, out float distance, out var weights));

        Assert.Equal(6, distance, 4);
        var point = A * weights.X + B * weights.Y + C * weights.Z;
        Assert.True(Vector3.Distance(new Vector3(2, 6, 5), point) < 1e-4f);
    }

    [Fact]
    public void IntersectTriangle_FromBehind_HitsOnlyWhenTwoSided()
    {
        var ray = new Ray(new Vector3(2, 6, 9), -Vector3.UnitZ);

        Assert.False(ray.IntersectTriangle(A, B, C, twoSided: false, out _, out _));
        Assert.True(ray.IntersectTriangle(A, B, C, twoSided: true, out float distance, out _));
        Assert.Equal(4, distance, 4);
    }

    [Theory]
    [InlineData(8, 2, 0, 0, 1)]    // beside the triangle
    [InlineData(2, 6, 0, 1, 0)]    // parallel to its plane
    [InlineData(2, 6, 0, 0, -1)]   // pointing away from it
    public void IntersectTriangle_Misses(float x, float y, float dx, float dy, float dz)
    {
        var ray = new Ray(new Vector3(x, y, -1), new Vector3(dx, dy, dz));

        Assert.False(ray.IntersectTriangle(A, B, C, twoSided: true, out _, out _));
    }

    [Fact]
    public void Constructor_ZeroDirection_Throws()
    {
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.Zero, Vector3.Zero));
    }
}
