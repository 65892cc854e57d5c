using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Tests.Rendering;

public class OrthographicCameraTests
{
    private static OrthographicCamera Camera() => new()
    {
        Position = new Vector3(3, -2, -10), OrthographicSize = 4, Viewport = new Rect(20, 10, 160, 80),
    };

    [Fact]
    public void WorldToScreenPoint_MapsTheViewEdgesToTheViewportEdges()
    {
        var camera = Camera();

        // Aspect 2: the camera sees 16 units across and 8 up, centred on (3, −2).
        Assert.Equal(new Vector3(20, 10, 10), camera.WorldToScreenPoint(new Vector3(-5, -6, 0)));
        Assert.Equal(new Vector3(180, 90, 15), camera.WorldToScreenPoint(new Vector3(11, 2, 5)));
        Assert.Equal(new Vector3(100, 50, 10), camera.WorldToScreenPoint(new Vector3(3, -2, 0)));
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(37.5f, 81.25f, 0.01f)]
    [InlineData(200, -30, 3)]
    public void ScreenToWorldPoint_UndoesWorldToScreenPoint(float x, float y, float z)
    {
        var camera = Camera();
        var screen = new Vector3(x, y, z);

        var back = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen));

        Assert.True(Vector3.Distance(screen, back) < 1e-3f, $"{screen} came back as {back}");
    }

    [Fact]
    public void ScreenToWorldPoint_AtDistanceMinusCameraZ_LiesOnThePlaneZ()
    {
        var camera = Camera();

        var world = camera.ScreenToWorldPoint(new Vector3(0, 0, 0.01f - camera.Position.Z));

        Assert.Equal(0.01f, world.Z, 5);
    }

    [Fact]
    public void ScreenPointToRay_ThroughAQuad_HitsAtTheTextureCoordinateOfThePoint()
    {
        var camera = new OrthographicCamera { Position = new Vector3(0, 0, -10), OrthographicSize = 5, Viewport = new Rect(0, 0, 200, 100) };
        var quad = new MeshCollider(CameraAndMeshTests.Quad(new Vector3(-10, -5, 0.01f), new Vector3(10, 5, 0.01f)));

        Assert.True(quad.Raycast(camera.ScreenPointToRay(new Vector2(50, 80)), out var hit));

        Assert.Equal(0.25f, hit.TextureCoord.X, 4);
        Assert.Equal(0.8f, hit.TextureCoord.Y, 4);
    }

    [Fact]
    public void ProjectionMatrix_WithFarBeforeNear_Throws()
    {
        var camera = Camera();
        camera.FarClip = 0.1f;

        Assert.Throws<InvalidOperationException>(() => camera.ProjectionMatrix);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0);
    }
}
