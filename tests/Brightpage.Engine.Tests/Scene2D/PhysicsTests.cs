using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;

namespace Brightpage.Engine.Tests.Scene2D;

public class PhysicsTests
{
    private static readonly Ray Forward = new(new Vector3(0.5f, 0.5f, -10f), Vector3.UnitZ);

    // A unit quad from (0, 0) to (1, 1), wound to face a camera looking along +z.
    private static Mesh UnitQuad() => new()
    {
        Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
        Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    private static SceneObject Quad(World world, string name, int layer, float z)
    {
        var quad = world.Scenes.Active.CreateObject(name);
        quad.Layer = layer;
        quad.Transform.LocalPosition = new Vector3(0, 0, z);
        quad.AddComponent<MeshRenderer>().Mesh = UnitQuad();
        quad.AddComponent<SceneMeshCollider>();
        return quad;
    }

    [Fact]
    public void Raycast_HitsTheNearestColliderOnTheMaskedLayers_WithItsTextureCoordinate()
    {
        var world = new World();
        Quad(world, "Near", layer: 3, z: 1f);
        var far = Quad(world, "Far", layer: 0, z: 2f);

        Assert.True(Physics.Raycast(world, Forward, out var hit, layerMask: Physics.LayerMask(0)));
        Assert.Same(far.GetComponent<SceneMeshCollider>()!.Mesh, hit.Collider.Mesh);
        Assert.Equal(new Vector2(0.5f, 0.5f), hit.TextureCoord);

        Assert.True(Physics.Raycast(world, Forward, out hit));
        Assert.Equal(1f, hit.Point.Z, 1e-5f);
        Assert.False(Physics.Raycast(world, Forward, out _, layerMask: Physics.LayerMask(5)));
    }

    [Fact]
    public void Raycast_SeesTheColliderWhereItsObjectIsNow_AndSkipsDisabledOnes()
    {
        var world = new World();
        var quad = Quad(world, "Quad", layer: 0, z: 0f);
        quad.Transform.LocalPosition = new Vector3(5f, 0f, 0f);

        Assert.False(Physics.Raycast(world, Forward, out _));
        quad.Transform.LocalPosition = Vector3.Zero;
        Assert.True(Physics.Raycast(world, Forward, out _));
        quad.GetComponent<SceneMeshCollider>()!.Enabled = false;
        Assert.False(Physics.Raycast(world, Forward, out _));
    }

    [Fact]
    public void MeshRenderer_WorldBounds_FollowTheTransform()
    {
        var world = new World();
        var quad = Quad(world, "Quad", layer: 0, z: 0f);
        quad.Transform.LocalPosition = new Vector3(-2f, 3f, 0f);
        quad.Transform.LocalScale = new Vector3(4f, 2f, 1f);

        Assert.Equal(new Rect(-2f, 3f, 4f, 2f), quad.GetComponent<MeshRenderer>()!.WorldBounds);
    }
}
