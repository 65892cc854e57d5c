using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// Draws a <see cref="Mesh"/> placed by its object's transform with its material (or the plain textured
/// shader) and an optional main texture. Edits inside the mesh are not seen by cached camera layers: give the
/// renderer the edited mesh again (or a new one) to make them show.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh _mesh = new();
    private TextureBase? _texture;

    /// <summary>The triangles drawn; empty unless set.</summary>
    public Mesh Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value ?? throw new ArgumentNullException(nameof(value));
            MarkChanged();
        }
    }

    /// <summary>The main texture, or null for the material's own (or white).</summary>
    public TextureBase? Texture
    {
        get => _texture;
        set
        {
            if (ReferenceEquals(_texture, value)) return;
            _texture = value;
            MarkChanged();
        }
    }

    /// <summary>When set, the renderer disposes <see cref="Texture"/> when it is destroyed.</summary>
    public bool OwnsTexture { get; set; }

    /// <summary>The area in world units (x and y) that the mesh covers where the transform places it now.</summary>
    public override Rect WorldBounds
    {
        get
        {
            var vertices = _mesh.Vertices;
            if (vertices.Length == 0) return Rect.Empty;
            var world = Transform.WorldMatrix;
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            foreach (var vertex in vertices)
            {
                var p = Vector3.Transform(vertex, world);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <inheritdoc />
    public override void Render()
    {
        if (_mesh.Triangles.Length == 0) return;
        Graphics.DrawMesh(_mesh, Transform.WorldMatrix, Material, 0, _texture);
    }

    protected internal override void OnDestroy()
    {
        if (OwnsTexture) _texture?.Dispose();
        _texture = null;
    }
}
