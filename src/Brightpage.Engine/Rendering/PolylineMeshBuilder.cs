using System.Numerics;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Turns a polyline with a width that runs linearly from start to end into triangles: one quad per segment,
/// a round wedge on the outer side of every bend and a half disc at each end. Points that coincide add
/// nothing; a line whose points all coincide becomes a dot. Every vertex carries the colour of the line at
/// its distance along it and a texture coordinate (distance fraction 0..1, signed distance across: −1 and 1
/// on the edges, 0 on the centre line) so that a shader can soften the edges. The triangles come in pieces of a
/// few dozen segments each, with their bounds, so that drawing a small area can skip the pieces elsewhere.
/// The builder keeps its buffers between builds; plain memory work, any thread.
/// </summary>
internal sealed class PolylineMeshBuilder
{
    /// <summary>Segments per piece: small enough to skip most of a long line, large enough to keep draw calls few.</summary>
    public const int SegmentsPerPiece = 32;

    // A wedge or cap gets one triangle per this much turn, which keeps a 30-pixel-wide line round.
    private const float MaxFanStep = MathF.PI / 12f;

    // Shorter segments and smaller bends than these add nothing worth drawing.
    private const float MinSegmentLength = 1e-6f;
    private const float MinBend = 1e-3f;

    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _triangles = [];
    private readonly List<float> _fractions = [];
    private readonly List<(int Vertex, int Index)> _pieceStarts = [];
    private int _segmentsInPiece;

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _triangles.Count / 3;

    /// <summary>How many pieces the last build made.</summary>
    public int PieceCount => _triangles.Count == 0 ? 0 : _pieceStarts.Count;

    /// <summary>Replaces the buffers with the triangles of the polyline through <paramref name="points"/>.</summary>
    public void Build(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Gradient colors, bool roundJoins, bool roundCaps)
    {
        ArgumentNullException.ThrowIfNull(colors);
        _vertices.Clear();
        _uv.Clear();
        _colors.Clear();
        _triangles.Clear();
        _pieceStarts.Clear();
        _pieceStarts.Add((0, 0));
        _segmentsInPiece = 0;
        if (points.Length < 2)
        {
            return;
        }
        MeasureFractions(points);
        var line = new LineStyle(startWidth, endWidth, colors);
        int first = NextSegmentStart(points, 0);
        if (first < 0)
        {
            if (roundCaps)
            {
                AddFan(points[0], line.HalfWidth(0f), line.Color(0f), 0f, 0f, MathF.Tau);
            }
            return;
        }
        AddSegments(points, first, line, roundJoins, roundCaps);
    }

    /// <summary>
    /// Copies piece <paramref name="piece"/> of the last build into <paramref name="mesh"/> and returns its bounds
    /// (x and y). The mesh's arrays are kept when they have the right length already: a growing line rebuilds
    /// every frame, and most of its pieces keep their size.
    /// </summary>
    public Rect WritePiece(int piece, Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var (vertexStart, indexStart) = _pieceStarts[piece];
        var (vertexEnd, indexEnd) = piece + 1 < _pieceStarts.Count ? _pieceStarts[piece + 1] : (_vertices.Count, _triangles.Count);
        int vertexCount = vertexEnd - vertexStart, indexCount = indexEnd - indexStart;
        if (mesh.Vertices.Length != vertexCount || mesh.Triangles.Length != indexCount)
        {
            mesh.Clear();
            mesh.Vertices = new Vector3[vertexCount];
            mesh.Uv = new Vector2[vertexCount];
            mesh.Colors = new Color32[vertexCount];
            mesh.Triangles = new int[indexCount];
        }
        _vertices.CopyTo(vertexStart, mesh.Vertices, 0, vertexCount);
        _uv.CopyTo(vertexStart, mesh.Uv, 0, vertexCount);
        _colors.CopyTo(vertexStart, mesh.Colors, 0, vertexCount);
        // Written in place: every index stays below the vertex count, as the piece's triangles use its own vertices.
        var indices = mesh.Triangles;
        for (int i = 0; i < indexCount; i++) indices[i] = _triangles[indexStart + i] - vertexStart;
        return BoundsOf(mesh.Vertices);
    }

    private static Rect BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0) return Rect.Empty;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    private void AddSegments(ReadOnlySpan<Vector3> points, int first, LineStyle line, bool roundJoins, bool roundCaps)
    {
        int start = first;
        Vector2 firstDirection = Direction(points, start);
        if (roundCaps)
        {
            // The start cap faces back along the first segment: from its left normal, half a turn to the left.
            AddFan(points[start], line.HalfWidth(_fractions[start]), line.Color(_fractions[start]), _fractions[start],
                Angle(LeftNormal(firstDirection)), MathF.PI);
        }
        Vector2 direction = firstDirection;
        while (true)
        {
            int end = start + 1;
            while (Vector2.DistanceSquared(Flat(points[end]), Flat(points[start])) <= MinSegmentLength * MinSegmentLength)
            {
                end++;
            }
            AddQuad(points[start], points[end], _fractions[start], _fractions[end], direction, line);
            int next = NextSegmentStart(points, end);
            if (next < 0)
            {
                if (roundCaps)
                {
                    AddFan(points[end], line.HalfWidth(_fractions[end]), line.Color(_fractions[end]), _fractions[end],
                        Angle(-LeftNormal(direction)), MathF.PI);
                }
                return;
            }
            Vector2 nextDirection = Direction(points, next);
            if (roundJoins)
            {
                AddJoin(points[next], _fractions[next], direction, nextDirection, line);
            }
            if (++_segmentsInPiece == SegmentsPerPiece)
            {
                _pieceStarts.Add((_vertices.Count, _triangles.Count));
                _segmentsInPiece = 0;
            }
            direction = nextDirection;
            start = next;
        }
    }

    private void AddQuad(Vector3 from, Vector3 to, float fromFraction, float toFraction, Vector2 direction, LineStyle line)
    {
        Vector2 normal = LeftNormal(direction);
        float fromHalf = line.HalfWidth(fromFraction), toHalf = line.HalfWidth(toFraction);
        var fromColor = line.Color(fromFraction);
        var toColor = line.Color(toFraction);
        int baseIndex = _vertices.Count;
        AddVertex(Offset(from, normal * fromHalf), new Vector2(fromFraction, 1f), fromColor);
        AddVertex(Offset(from, -normal * fromHalf), new Vector2(fromFraction, -1f), fromColor);
        AddVertex(Offset(to, -normal * toHalf), new Vector2(toFraction, -1f), toColor);
        AddVertex(Offset(to, normal * toHalf), new Vector2(toFraction, 1f), toColor);
        AddTriangle(baseIndex + 1, baseIndex + 2, baseIndex + 3);
        AddTriangle(baseIndex + 1, baseIndex + 3, baseIndex);
    }

    // The wedge fills the gap that opens on the outer side of a bend, from the edge of one segment to the next.
    private void AddJoin(Vector3 at, float fraction, Vector2 incoming, Vector2 outgoing, LineStyle line)
    {
        float cross = incoming.X * outgoing.Y - incoming.Y * outgoing.X;
        float turn = MathF.Atan2(cross, Vector2.Dot(incoming, outgoing));
        if (MathF.Abs(turn) < MinBend)
        {
            return;
        }
        // A left turn opens on the right-hand side, and the other way round.
        Vector2 outer = cross > 0 ? -LeftNormal(incoming) : LeftNormal(incoming);
        AddFan(at, line.HalfWidth(fraction), line.Color(fraction), fraction, Angle(outer), turn);
    }

    private void AddFan(Vector3 center, float radius, Color32 color, float fraction, float startAngle, float sweep)
    {
        if (!(radius > 0f))
        {
            return;
        }
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / MaxFanStep));
        int centerIndex = _vertices.Count;
        AddVertex(center, new Vector2(fraction, 0f), color);
        for (int i = 0; i <= steps; i++)
        {
            float angle = startAngle + sweep * i / steps;
            AddVertex(Offset(center, radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))), new Vector2(fraction, 1f), color);
            if (i > 0)
            {
                AddTriangle(centerIndex, centerIndex + i, centerIndex + i + 1);
            }
        }
    }

    // Index by index: a collection expression here would allocate for every triangle of every rebuild.
    private void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    private void AddVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        _vertices.Add(position);
        _uv.Add(uv);
        _colors.Add(color);
    }

    // Distance along the line in the plane of the view, as a fraction of the whole length.
    private void MeasureFractions(ReadOnlySpan<Vector3> points)
    {
        _fractions.Clear();
        float total = 0f;
        _fractions.Add(0f);
        for (int i = 1; i < points.Length; i++)
        {
            total += Vector2.Distance(Flat(points[i - 1]), Flat(points[i]));
            _fractions.Add(total);
        }
        for (int i = 0; i < _fractions.Count; i++)
        {
            _fractions[i] = total > 0f ? _fractions[i] / total : 0f;
        }
    }

    /// <summary>The index where the next segment of non-zero length starts at or after <paramref name="from"/>, or −1.</summary>
    private static int NextSegmentStart(ReadOnlySpan<Vector3> points, int from)
    {
        for (int i = from + 1; i < points.Length; i++)
        {
            if (Vector2.DistanceSquared(Flat(points[i]), Flat(points[from])) > MinSegmentLength * MinSegmentLength)
            {
                return from;
            }
        }
        return -1;
    }

    private static Vector2 Direction(ReadOnlySpan<Vector3> points, int start)
    {
        var origin = Flat(points[start]);
        for (int i = start + 1; i < points.Length; i++)
        {
            var along = Flat(points[i]) - origin;
            if (along.LengthSquared() > MinSegmentLength * MinSegmentLength)
            {
                return Vector2.Normalize(along);
            }
        }
        return Vector2.UnitX;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private static Vector2 LeftNormal(Vector2 direction) => new(-direction.Y, direction.X);

    private static float Angle(Vector2 vector) => MathF.Atan2(vector.Y, vector.X);

    private static Vector3 Offset(Vector3 point, Vector2 offset) => new(point.X + offset.X, point.Y + offset.Y, point.Z);

    private readonly record struct LineStyle(float StartWidth, float EndWidth, Gradient Colors)
    {
        public float HalfWidth(float fraction) => (StartWidth + (EndWidth - StartWidth) * fraction) * 0.5f;

        public Color32 Color(float fraction) => Colors.Evaluate(fraction).ToColor32();
    }
}
