using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// Makes a mesh of a scene object hit-testable by <see cref="Physics.Raycast"/>: the cast sees the mesh where
/// the object's transform places it now, on the object's layer. Without a mesh of its own it tests the mesh
/// of the object's <see cref="MeshRenderer"/>.
/// </summary>
public sealed class SceneMeshCollider : Component
{
    private Mesh? _mesh;

    /// <summary>The mesh tested: the one set, else the renderer's; null when there is neither.</summary>
    public Mesh? Mesh
    {
        get => _mesh ?? GetComponent<MeshRenderer>()?.Mesh;
        set => _mesh = value;
    }

    /// <summary>Whether only faces turned towards the ray count; true unless set.</summary>
    public bool FrontFacesOnly { get; set; } = true;

    /// <summary>The nearest hit of <paramref name="ray"/> on the mesh within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (Mesh is not { } mesh || mesh.Triangles.Length == 0) return false;
        var collider = new MeshCollider(mesh)
        {
            Transform = Transform.WorldMatrix,
            Layer = SceneObject.Layer,
            HitBackFaces = !FrontFacesOnly,
        };
        return collider.Raycast(ray, out hit, maxDistance);
    }
}
