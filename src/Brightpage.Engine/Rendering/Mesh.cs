using System.Numerics;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Triangles in main memory: vertex positions, optional texture coordinates and colours (one per
/// vertex), and index triples. Drawn with <see cref="Graphics.DrawMesh"/> and hit-tested with a
/// <see cref="MeshCollider"/>. Plain data: build it on any thread; no GPU memory is held.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private Color32[] _colors = [];
    private int[] _triangles = [];

    public Vector3[] Vertices
    {
        get => _vertices;
        set => _vertices = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Texture coordinates, one per vertex, or empty.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set => _uv = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Vertex colours, one per vertex, or empty for white.</summary>
    public Color32[] Colors
    {
        get => _colors;
        set => _colors = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Vertex indices, three per triangle. Set after the vertices, which they must fit.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException($"Triangles need indices in threes; got {value.Length}.", nameof(value));
            }
            int bad = Array.FindIndex(value, i => (uint)i >= (uint)_vertices.Length);
            if (bad >= 0)
            {
                throw new ArgumentException($"Index {value[bad]} at {bad} refers past the {_vertices.Length} vertices.", nameof(value));
            }
            _triangles = value;
        }
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        _triangles = [];
        _vertices = [];
        _uv = [];
        _colors = [];
    }

    /// <summary>Fails with a message naming the inconsistency, when arrays were changed after the triangles.</summary>
    public void Validate()
    {
        if (_uv.Length != 0 && _uv.Length != _vertices.Length)
        {
            throw new InvalidOperationException($"The mesh has {_vertices.Length} vertices but {_uv.Length} texture coordinates.");
        }
        if (_colors.Length != 0 && _colors.Length != _vertices.Length)
        {
            throw new InvalidOperationException($"The mesh has {_vertices.Length} vertices but {_colors.Length} colours.");
        }
        if (_triangles.Any(i => i >= _vertices.Length))
        {
            throw new InvalidOperationException($"The mesh's triangles refer past its {_vertices.Length} vertices.");
        }
    }
}
