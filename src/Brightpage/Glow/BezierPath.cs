using System.Numerics;
using System.Runtime.InteropServices;

namespace Brightpage.Glow;

/// <summary>
/// Fits a chain of cubic Bézier curves through the samples of a stroke and turns it into a polyline
/// whose density follows the bends of the curve. A stroke re-fits all its samples whenever one is added,
/// so a stroke that keeps its fitter and its output list between fits allocates almost nothing.
/// </summary>
public sealed class BezierPath
{
    /// <summary>Squared world distance below which a curve piece is not subdivided.</summary>
    public const float MinimumSquareDistance = 0.01f;

    /// <summary>Dot product of the two directions seen from a piece's middle above which the piece counts as bent.</summary>
    public const float DivisionThreshold = -0.99f;

    // No piece is split below this span of t. Finger-sized strokes stop long before (their pieces
    // fall under the minimum distance first); on a curve millions of units long, neighbouring
    // floats of t would otherwise be split forever, since their middle repeats one of the ends.
    private const float MinimumPieceSpan = 1f / 65536f;

    // Directions this short count as no direction at all.
    private const float MinimumDirectionLength = 1e-5f;

    private readonly List<Vector3> _controlPoints = [];

    /// <summary>The control points of all curves; curve k uses 3k to 3k + 3, so neighbouring curves share an end point.</summary>
    public IReadOnlyList<Vector3> ControlPoints => _controlPoints;

    /// <summary>The number of cubic curves in <see cref="ControlPoints"/>: one fewer than the samples of the last fit.</summary>
    public int CurveCount { get; private set; }

    /// <summary>
    /// Replaces the control points by those fitted through <paramref name="segmentPoints"/>. Each sample becomes
    /// a curve end; its neighbours' chord sets the tangent, scaled by <paramref name="scale"/> (0 gives straight segments).
    /// Fewer than two samples give no curves.
    /// </summary>
    public void Interpolate(IReadOnlyList<Vector3>? segmentPoints, float scale)
    {
        _controlPoints.Clear();
        // A fitter may be reused, so an empty fit must not keep the curve count of the previous one.
        CurveCount = 0;
        if (segmentPoints is null || segmentPoints.Count < 2)
            return;

        ReadOnlySpan<Vector3> samples = AsSpan(segmentPoints);
        // Sample i becomes control point 3i, with its two tangent handles on either side.
        CollectionsMarshal.SetCount(_controlPoints, 3 * samples.Length - 2);
        Span<Vector3> controls = CollectionsMarshal.AsSpan(_controlPoints);
        FitFirstSample(samples, controls, scale);
        for (int i = 1; i < samples.Length - 1; i++)
            FitInnerSample(samples, i, controls.Slice(3 * i - 1, 3), scale);
        FitLastSample(samples, controls[^2..], scale);
        CurveCount = (_controlPoints.Count - 1) / 3;
    }

    /// <summary>The rendered polyline of all curves, in a new list.</summary>
    public List<Vector3> GetDrawingPoints2()
    {
        var drawingPoints = new List<Vector3>();
        GetDrawingPoints2(drawingPoints);
        return drawingPoints;
    }

    /// <summary>
    /// Fills <paramref name="drawingPoints"/> (cleared first) with the rendered polyline of all curves,
    /// so that a stroke can keep one list across its fits.
    /// </summary>
    public void GetDrawingPoints2(List<Vector3> drawingPoints)
    {
        ArgumentNullException.ThrowIfNull(drawingPoints);
        drawingPoints.Clear();
        for (int c = 0; c < CurveCount; c++)
            AppendDrawingPoints(c, drawingPoints, includeStart: c == 0);
    }

    /// <summary>The drawing points of one curve, ordered by increasing t.</summary>
    internal List<Vector3> FindDrawingPoints(int curveIndex)
    {
        var pointList = new List<Vector3>();
        AppendDrawingPoints(curveIndex, pointList, includeStart: true);
        return pointList;
    }

    /// <summary>
    /// Inserts the points that subdivide the piece between <paramref name="t0"/> and <paramref name="t1"/> of one curve
    /// into <paramref name="pointList"/> at <paramref name="insertionIndex"/>, in order of t; returns how many it inserted.
    /// </summary>
    internal int FindDrawingPoints(int curveIndex, float t0, float t1, List<Vector3> pointList, int insertionIndex) =>
        Subdivide(curveIndex, t0, t1, CalculateBezierPoint(curveIndex, t0), CalculateBezierPoint(curveIndex, t1),
            pointList, insertionIndex);

    /// <summary>
    /// The recursion behind <see cref="FindDrawingPoints(int, float, float, List{Vector3}, int)"/>, handing each half
    /// the end points already evaluated so that every t is evaluated once.
    /// </summary>
    private int Subdivide(int curveIndex, float t0, float t1, Vector3 left, Vector3 right, List<Vector3> pointList, int insertionIndex)
    {
        if (t1 - t0 <= MinimumPieceSpan)
            return 0;
        // Written so that a piece with a non-finite end (a NaN or overflowing sample) also stops here:
        // its directions would come out as zero, which looks bent, and it would be split without end.
        if (!(Vector3.DistanceSquared(left, right) >= MinimumSquareDistance))
            return 0;

        float tMid = (t0 + t1) * 0.5f;
        Vector3 mid = CalculateBezierPoint(curveIndex, tMid);
        Vector3 leftDirection = DirectionOf(left - mid);
        Vector3 rightDirection = DirectionOf(right - mid);

        // The middle of every curve is always split, so that a curve whose ends and middle happen to line up
        // (an S bend) is still looked at half by half.
        bool forcedMiddle = MathF.Abs(tMid - 0.5f) < 0.0001f;
        bool bent = Vector3.Dot(leftDirection, rightDirection) > DivisionThreshold;
        if (!bent && !forcedMiddle)
            return 0;

        int added = Subdivide(curveIndex, t0, tMid, left, mid, pointList, insertionIndex);
        pointList.Insert(insertionIndex + added, mid);
        added++;
        added += Subdivide(curveIndex, tMid, t1, mid, right, pointList, insertionIndex + added);
        return added;
    }

    /// <summary>The point at <paramref name="t"/> (0 to 1) of curve <paramref name="curveIndex"/>.</summary>
    internal Vector3 CalculateBezierPoint(int curveIndex, float t)
    {
        ReadOnlySpan<Vector3> curve = CollectionsMarshal.AsSpan(_controlPoints).Slice(curveIndex * 3, 4);
        return CalculateBezierPoint(t, curve[0], curve[1], curve[2], curve[3]);
    }

    /// <summary>The point at <paramref name="t"/> of the cubic with control points <paramref name="p0"/> to <paramref name="p3"/>.</summary>
    internal static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float u = 1f - t;
        float uu = u * u;
        float tt = t * t;
        Vector3 point = uu * u * p0;
        point += 3f * uu * t * p1;
        point += 3f * u * tt * p2;
        point += tt * t * p3;
        return point;
    }

    private void AppendDrawingPoints(int curveIndex, List<Vector3> pointList, bool includeStart)
    {
        Vector3 start = CalculateBezierPoint(curveIndex, 0f);
        Vector3 end = CalculateBezierPoint(curveIndex, 1f);
        // The start of a curve is the end of the one before it, already in the list.
        if (includeStart)
            pointList.Add(start);
        // Subdividing before the end is added makes every insertion an append, with nothing to shift.
        Subdivide(curveIndex, 0f, 1f, start, end, pointList, pointList.Count);
        pointList.Add(end);
    }

    private static void FitFirstSample(ReadOnlySpan<Vector3> samples, Span<Vector3> controls, float scale)
    {
        Vector3 tangent = samples[1] - samples[0];
        controls[0] = samples[0];
        controls[1] = samples[0] + scale * tangent;
    }

    private static void FitInnerSample(ReadOnlySpan<Vector3> samples, int i, Span<Vector3> controls, float scale)
    {
        Vector3 previous = samples[i - 1], current = samples[i], next = samples[i + 1];
        // A sample that doubles back onto the one before last has no tangent; it becomes a corner.
        Vector3 tangent = DirectionOf(next - previous);
        controls[0] = current - scale * tangent * Vector3.Distance(current, previous);
        controls[1] = current;
        controls[2] = current + scale * tangent * Vector3.Distance(next, current);
    }

    private static void FitLastSample(ReadOnlySpan<Vector3> samples, Span<Vector3> controls, float scale)
    {
        Vector3 last = samples[^1];
        Vector3 tangent = last - samples[^2];
        controls[0] = last - scale * tangent;
        controls[1] = last;
    }

    private static Vector3 DirectionOf(Vector3 vector)
    {
        float length = vector.Length();
        return length > MinimumDirectionLength ? vector / length : Vector3.Zero;
    }

    private static ReadOnlySpan<Vector3> AsSpan(IReadOnlyList<Vector3> points) => points switch
    {
        List<Vector3> list => CollectionsMarshal.AsSpan(list),
        Vector3[] array => array,
        _ => points.ToArray(),
    };
}
