using System.Numerics;
using System.Runtime.InteropServices;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// A polyline through world points, drawn with a width that runs linearly from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> and a colour along its length (<see cref="ColorGradient"/>, or a start and an end
/// colour), with round joins and round caps unless turned off. Two or more points that all coincide show a dot.
/// The triangles are rebuilt only when something changed, the first time the line is drawn after the change.
/// Each vertex's texture coordinate holds the distance fraction along the line (x) and the signed distance
/// across it (y, ±1 on the edges), which <see cref="SmoothLineShader"/> uses to soften the edges.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _positions = [];
    private readonly PolylineMeshBuilder _builder = new();
    private readonly Mesh _mesh = new();
    private Gradient _colors = Gradient.Solid(Color.White);
    private float _startWidth = 1f;
    private float _endWidth = 1f;
    private bool _roundJoins = true;
    private bool _roundCaps = true;
    private bool _meshDirty = true;
    private Rect _bounds;

    /// <summary>How many positions the line has; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == _positions.Count) return;
            if (value < _positions.Count) _positions.RemoveRange(value, _positions.Count - value);
            else _positions.AddRange(Enumerable.Repeat(Vector3.Zero, value - _positions.Count));
            Changed();
        }
    }

    /// <summary>The positions, in drawing order.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>Width at the first position, in world units.</summary>
    public float StartWidth
    {
        get => _startWidth;
        set => SetWidth(ref _startWidth, value);
    }

    /// <summary>Width at the last position, in world units.</summary>
    public float EndWidth
    {
        get => _endWidth;
        set => SetWidth(ref _endWidth, value);
    }

    /// <summary>The colour along the line by distance, 0 at the start and 1 at the end.</summary>
    public Gradient ColorGradient
    {
        get => _colors;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _colors)) return;
            _colors = value;
            Changed();
        }
    }

    /// <summary>The colour at the start; setting it makes the line a blend from it to <see cref="EndColor"/>.</summary>
    public Color StartColor
    {
        get => _colors.Evaluate(0f);
        set => ColorGradient = Gradient.Between(value, EndColor);
    }

    /// <summary>The colour at the end; setting it makes the line a blend from <see cref="StartColor"/> to it.</summary>
    public Color EndColor
    {
        get => _colors.Evaluate(1f);
        set => ColorGradient = Gradient.Between(StartColor, value);
    }

    /// <summary>Round the outer side of every bend (true unless set); off leaves a notch at sharp bends.</summary>
    public bool RoundJoins
    {
        get => _roundJoins;
        set
        {
            if (_roundJoins == value) return;
            _roundJoins = value;
            Changed();
        }
    }

    /// <summary>Round both ends with half discs (true unless set); off ends the line square at its first and last points.</summary>
    public bool RoundCaps
    {
        get => _roundCaps;
        set
        {
            if (_roundCaps == value) return;
            _roundCaps = value;
            Changed();
        }
    }

    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Moves one position; the index must be below <see cref="PositionCount"/>.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_positions.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_positions.Count} positions.");
        }
        if (_positions[index] == position) return;
        _positions[index] = position;
        Changed();
    }

    /// <summary>
    /// Sets the first <see cref="PositionCount"/> positions from <paramref name="positions"/> (fewer when it is
    /// shorter); the count itself does not change.
    /// </summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        int count = Math.Min(positions.Count, _positions.Count);
        for (int i = 0; i < count; i++) _positions[i] = positions[i];
        if (count > 0) Changed();
    }

    /// <inheritdoc />
    public override Rect WorldBounds
    {
        get
        {
            EnsureMesh();
            return _bounds;
        }
    }

    /// <summary>The triangles the line draws as, rebuilt when something changed. Plain memory; any thread.</summary>
    public Mesh Mesh
    {
        get
        {
            EnsureMesh();
            return _mesh;
        }
    }

    /// <inheritdoc />
    public override void Render()
    {
        var mesh = Mesh;
        if (mesh.Triangles.Length == 0) return;
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, Material);
    }

    private void SetWidth(ref float field, float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "A line's width must be a non-negative number.");
        }
        if (field == value) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        _meshDirty = true;
        MarkChanged();
    }

    private void EnsureMesh()
    {
        if (!_meshDirty) return;
        _meshDirty = false;
        _builder.Build(CollectionsMarshal.AsSpan(_positions), _startWidth, _endWidth, _colors, _roundJoins, _roundCaps);
        _builder.WriteTo(_mesh);
        _bounds = BoundsOf(_mesh.Vertices);
    }

    private static Rect BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0) return Rect.Empty;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in vertices)
        {
            minX = MathF.Min(minX, v.X);
            minY = MathF.Min(minY, v.Y);
            maxX = MathF.Max(maxX, v.X);
            maxY = MathF.Max(maxY, v.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
