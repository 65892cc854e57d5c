using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Tests.Rendering;

public class MeshColliderTests
{
    private const float W = 80, H = 60;

    private static MeshCollider Canvas() => new(CameraAndMeshTests.Quad(Vector3.Zero, new Vector3(W, H, 0)));

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(40, 30)]
    [InlineData(79.9f, 12)]
    [InlineData(3, 59)]
    public void Raycast_OnTheQuad_GivesTheUvOfThePoint(float x, float y)
    {
        var ray = new Ray(new Vector3(x, y, -5), Vector3.UnitZ);

        Assert.True(Canvas().Raycast(ray, out var hit));

        Assert.Equal(x / W, hit.TextureCoord.X, 4);
        Assert.Equal(y / H, hit.TextureCoord.Y, 4);
        Assert.Equal(5, hit.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(x, y, 0), hit.Point) < 1e-3f);
    }

    [Theory]
    [InlineData(-1, 30, 0, 0, 1)]      // beside the quad
    [InlineData(40, 30, 1, 0, 0)]      // parallel to it
    [InlineData(40, 30, 0, 0, -1)]     // pointing away
    public void Raycast_Missing_ReturnsFalse(float x, float y, float dx, float dy, float dz)
    {
        Assert.False(Canvas().Raycast(new Ray(new Vector3(x, y, -5), new Vector3(dx, dy, dz)), out _));
    }

    [Fact]
    public void Raycast_FromBehind_HitsOnlyWithBackFaces()
    {
        var collider = Canvas();
        var ray = new Ray(new Vector3(10, 10, 5), -Vector3.UnitZ);

        Assert.False(collider.Raycast(ray, out _));
        collider.HitBackFaces = true;
        Assert.True(collider.Raycast(ray, out var hit));
        Assert.Equal(10 / W, hit.TextureCoord.X, 4);
    }

    [Fact]
    public void Raycast_ThroughAScaledAndMovedQuad_UsesTheTransform()
    {
        var collider = Canvas();
        collider.Transform = Matrix4x4.CreateScale(0.5f, 2, 1) * Matrix4x4.CreateTranslation(100, 0, 0);

        Assert.True(collider.Raycast(new Ray(new Vector3(120, 30, -1), Vector3.UnitZ), out var hit));

        Assert.Equal(0.5f, hit.TextureCoord.X, 4);
        Assert.Equal(0.25f, hit.TextureCoord.Y, 4);
    }

    [Fact]
    public void Raycast_BeyondTheMaximumDistanceOrDisabled_Misses()
    {
        var collider = Canvas();
        var ray = new Ray(new Vector3(10, 10, -5), Vector3.UnitZ);

        Assert.False(collider.Raycast(ray, out _, maxDistance: 4));
        collider.Enabled = false;
        Assert.False(collider.Raycast(ray, out _));
    }

    [Fact]
    public void Triangles_ReferringPastTheVertices_AreRefused()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };

        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
    }
}
