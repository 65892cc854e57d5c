using System.Numerics;
using Brightpage.Engine.Scene2D;

namespace Brightpage.Glow;

/// <summary>
/// The stroke of the glow book (and of the world-space fireworks): it shows either its raw samples or, with
/// smoothing on, only the curve fitted through them. Its line renderer is set by the line template.
/// </summary>
public partial class Line : Stroke
{
    /// <summary>The renderer that shows this stroke; set in the line template.</summary>
    public LineRenderer lineRenderer = null!;

    /// <inheritdoc />
    public override void BezierInterpolate()
    {
        var drawing = Fit();
        lineRenderer.PositionCount = drawing.Count;
        lineRenderer.SetPositions(drawing);
    }

    internal override void SetPoint(Vector3 point, bool addPoint, bool useBezier)
    {
        points ??= [];
        if (addPoint) points.Add(point);
        if (useBezier)
        {
            BezierInterpolate();
            return;
        }
        // Only the newest position is written: the earlier ones are already in place.
        lineRenderer.PositionCount = points.Count;
        if (points.Count > 0) lineRenderer.SetPosition(points.Count - 1, point);
    }
}
