using System.Numerics;
using Brightpage.Engine.Scene2D;

namespace Brightpage.Glow;

/// <summary>
/// The stroke of the glow book (and of the world-space fireworks): it shows either its raw samples or, with
/// smoothing on, only the curve fitted through them. Its line renderer is set by the line template.
/// </summary>
public class Line : Stroke
{
    /// <summary>The renderer that shows this stroke; set in the line template.</summary>
    public LineRenderer LineRenderer { get; set; } = null!;

    /// <inheritdoc />
    public override void BezierInterpolate()
    {
        var drawing = Fit();
        LineRenderer.PositionCount = drawing.Count;
        LineRenderer.SetPositions(drawing);
    }

    internal override void SetPoint(Vector3 point, bool addPoint, bool useBezier)
    {
        Points ??= [];
        if (addPoint) Points.Add(point);
        if (useBezier)
        {
            BezierInterpolate();
            return;
        }
        // Only the newest position is written: the earlier ones are already in place.
        LineRenderer.PositionCount = Points.Count;
        if (Points.Count > 0) LineRenderer.SetPosition(Points.Count - 1, point);
    }
}
