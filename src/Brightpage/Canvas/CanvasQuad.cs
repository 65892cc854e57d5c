using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// A mesh in the world with a collider that touch rays hit, drawn by the <see cref="CanvasCamera"/>
/// with its texture: what carries the painting on screen. The collider follows the object's transform
/// and layer at every cast.
/// </summary>
public sealed class CanvasQuad : Component, ICanvasDrawable
{
    /// <summary>The mesh, built by the canvas; empty until then.</summary>
    public Mesh Mesh { get; } = new();

    /// <summary>The collider of <see cref="Mesh"/>; absent until the canvas adds it.</summary>
    public MeshCollider? MeshCollider { get; private set; }

    /// <summary>The picture shown on the mesh (the canvas target).</summary>
    public TextureBase? Texture { get; set; }

    /// <summary>Draws the texture; the default drawing when none is set.</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// Asked at every drawing: true while <see cref="Material"/> would give each screen pixel exactly the texture's
    /// bilinear sample, opaque. The texture is then drawn without it, replacing what is under it: the software
    /// renderer copies a plainly textured quad several times faster than it runs a shader of our own (about 2.5 ms of
    /// a 1280 × 800 frame for a page 662 pixels wide).
    /// </summary>
    public Func<bool>? DrawsAsPlainCopy { get; set; }

    /// <summary>Adds the collider once; it takes the mesh as it is at every cast.</summary>
    public MeshCollider AddMeshCollider() => MeshCollider ??= new MeshCollider(Mesh);

    /// <summary>The nearest hit of a world ray on the mesh, when the object's layer is in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (MeshCollider is not { } collider || !IsActiveAndEnabled || (layerMask & (1 << SceneObject.Layer)) == 0)
        {
            return false;
        }
        collider.Transform = Transform.WorldMatrix;
        collider.Layer = SceneObject.Layer;
        return collider.Raycast(ray, out hit);
    }

    public int WorldOrder => 0;

    /// <summary>Draws the mesh in the current camera space. GPU thread.</summary>
    public void DrawInWorld()
    {
        if (Mesh.Triangles.Length == 0 || Texture is not { IsDisposed: false } texture)
        {
            return;
        }
        if (DrawsAsPlainCopy?.Invoke() == true)
        {
            using (Graphics.Blend(BlendMode.Replace))
            {
                Graphics.DrawMesh(Mesh, Transform.WorldMatrix, texture: texture);
            }
            return;
        }
        Graphics.DrawMesh(Mesh, Transform.WorldMatrix, Material, texture: texture);
    }
}
