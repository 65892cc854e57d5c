using System.Numerics;
using System.Runtime.InteropServices;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// A polyline through world points, drawn with a width that runs linearly from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> and a colour along its length (<see cref="ColorGradient"/>, or a start and an end
/// colour), with round joins and round caps unless turned off. Two or more points that all coincide show a dot.
/// The triangles are rebuilt only when something changed, the first time the line is drawn after the change, in
/// pieces of a few dozen segments so that redrawing a small area of a long line costs little. A cached camera layer
/// learns from <see cref="ChangedAreaSince"/> which part of the line moved: for a line of one colour and width,
/// only around the positions that changed (a growing line redraws only its new end).
/// Each vertex's texture coordinate holds the distance fraction along the line (x) and the signed distance
/// across it (y, ±1 on the edges), which <see cref="SmoothLineShader"/> uses to soften the edges.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _positions = [];
    private readonly PolylineMeshBuilder _builder = new();
    private readonly List<Mesh> _pieces = [];
    private readonly List<Rect> _pieceBounds = [];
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
            Changed(style: false);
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

    /// <summary>The position at <paramref name="index"/>, below <see cref="PositionCount"/>.</summary>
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
        Changed(style: false);
    }

    /// <summary>
    /// Sets the first <see cref="PositionCount"/> positions from <paramref name="positions"/> (fewer when it is
    /// shorter); the count itself does not change.
    /// </summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        int count = Math.Min(positions.Count, _positions.Count);
        bool changed = false;
        for (int i = 0; i < count; i++)
        {
            if (_positions[i] == positions[i]) continue;
            _positions[i] = positions[i];
            changed = true;
        }
        if (changed) Changed(style: false);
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

    /// <summary>The triangles the line draws as, in pieces along the line, rebuilt when something changed. Plain memory; any thread.</summary>
    public IReadOnlyList<Mesh> Meshes
    {
        get
        {
            EnsureMesh();
            return _pieces;
        }
    }

    /// <inheritdoc />
    public override void Render()
    {
        var material = SceneDrawing.MaterialFor(this);
        foreach (var mesh in Meshes) Graphics.DrawMesh(mesh, Matrix4x4.Identity, material);
    }

    /// <inheritdoc />
    public override void Render(Rect worldClip)
    {
        var pieces = Meshes;
        var material = SceneDrawing.MaterialFor(this);
        for (int i = 0; i < pieces.Count; i++)
            if (Areas.Touch(_pieceBounds[i], worldClip)) Graphics.DrawMesh(pieces[i], Matrix4x4.Identity, material);
    }

    /// <inheritdoc />
    public override RendererState CaptureState() =>
        new LineState(Revision, WorldBounds, StyleRevision, CollectionsMarshal.AsSpan(_positions), HalfWidth);

    /// <inheritdoc />
    public override RendererState CaptureState(RendererState reusing)
    {
        ArgumentNullException.ThrowIfNull(reusing);
        if (reusing is not LineState line) return CaptureState();
        // A growing line is captured every frame: its copy of the positions is refilled, not made again.
        line.Refill(Revision, WorldBounds, StyleRevision, CollectionsMarshal.AsSpan(_positions), HalfWidth);
        return line;
    }

    /// <inheritdoc />
    public override Rect ChangedAreaSince(RendererState before)
    {
        ArgumentNullException.ThrowIfNull(before);
        if (before.Revision == Revision) return Rect.Empty;
        // Along a gradient or a changing width every point's look depends on the whole length: all of it changed.
        bool uniform = _colors.IsSolid && _startWidth == _endWidth;
        if (before is not LineState line || line.StyleRevision != StyleRevision || !uniform)
            return Areas.Union(before.Bounds, WorldBounds);
        return line.ChangedArea(CollectionsMarshal.AsSpan(_positions));
    }

    private float HalfWidth => MathF.Max(_startWidth, _endWidth) / 2f;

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

    private void Changed(bool style = true)
    {
        _meshDirty = true;
        MarkChanged(style);
    }

    private void EnsureMesh()
    {
        if (!_meshDirty) return;
        _meshDirty = false;
        _builder.Build(CollectionsMarshal.AsSpan(_positions), _startWidth, _endWidth, _colors, _roundJoins, _roundCaps);
        int count = _builder.PieceCount;
        while (_pieces.Count < count) _pieces.Add(new Mesh());
        _pieces.RemoveRange(count, _pieces.Count - count);
        _pieceBounds.Clear();
        _bounds = Rect.Empty;
        for (int i = 0; i < count; i++)
        {
            var bounds = _builder.WritePiece(i, _pieces[i]);
            _pieceBounds.Add(bounds);
            _bounds = Areas.Union(_bounds, bounds);
        }
    }

    /// <summary>What a line showed: its positions and look, to find later which stretch of it moved.</summary>
    private sealed class LineState : RendererState
    {
        private Vector3[] _positions = [];
        private int _count;
        private float _halfWidth;

        public LineState(int revision, Rect bounds, int styleRevision, ReadOnlySpan<Vector3> positions, float halfWidth)
            : base(revision, bounds) => Fill(styleRevision, positions, halfWidth);

        public int StyleRevision { get; private set; }

        public void Refill(int revision, Rect bounds, int styleRevision, ReadOnlySpan<Vector3> positions, float halfWidth)
        {
            Reset(revision, bounds);
            Fill(styleRevision, positions, halfWidth);
        }

        /// <summary>
        /// The area around every position that differs, in either list, and around its neighbours: a moved point
        /// changes the segments on both sides and the bends at their far ends, all within half the width of them.
        /// </summary>
        public Rect ChangedArea(ReadOnlySpan<Vector3> now)
        {
            var before = new ReadOnlySpan<Vector3>(_positions, 0, _count);
            Rect area = Rect.Empty;
            int longest = Math.Max(_count, now.Length);
            for (int i = 0; i < longest; i++)
            {
                bool same = i < _count && i < now.Length && before[i] == now[i];
                if (same) continue;
                area = Areas.Union(area, Around(before, i));
                area = Areas.Union(area, Around(now, i));
            }
            return Areas.IsNowhere(area) ? area : area.Inflate(_halfWidth);
        }

        private void Fill(int styleRevision, ReadOnlySpan<Vector3> positions, float halfWidth)
        {
            StyleRevision = styleRevision;
            _halfWidth = halfWidth;
            // Room to grow, so that a line that gains a point a frame seldom needs a bigger copy.
            if (_positions.Length < positions.Length) _positions = new Vector3[Math.Max(positions.Length, 2 * _positions.Length)];
            positions.CopyTo(_positions);
            _count = positions.Length;
        }

        private static Rect Around(ReadOnlySpan<Vector3> points, int index)
        {
            Rect area = Rect.Empty;
            for (int i = Math.Max(0, index - 1); i <= Math.Min(points.Length - 1, index + 1); i++)
                area = Areas.Union(area, new Rect(points[i].X, points[i].Y, 0, 0).Inflate(0.0001f));
            return area;
        }
    }
}
