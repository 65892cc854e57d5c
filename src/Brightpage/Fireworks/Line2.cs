using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Scene2D;
using Brightpage.Glow;

namespace Brightpage.Fireworks;

/// <summary>
/// The stroke of the fireworks tracing surface: it always shows its raw samples (a smoothing is computed when
/// asked, for the run that follows), finds its renderer on its own object when it starts, and takes its
/// spark with it when it is destroyed.
/// </summary>
/// <remarks>The design's FirePrefab1 of this stroke is <see cref="Spark"/>.</remarks>
public partial class Line2 : Stroke
{
    private LineRenderer? _lineRenderer;

    /// <summary>The spark of this stroke's fireworks run; none until the run starts.</summary>
    public SceneObject? Spark { get; set; }

    /// <summary>Destroys the stroke's object when it never received a sample.</summary>
    public void Check()
    {
        if (Points == null) SceneObject.Destroy();
    }

    /// <inheritdoc />
    public override void BezierInterpolate()
    {
        var drawing = Fit();
        if (Renderer is not { } renderer) return;
        renderer.PositionCount = drawing.Count;
        renderer.SetPositions(drawing);
    }

    internal override void SetPoint(Vector3 point, bool addPoint, bool useBezier)
    {
        Points ??= [];
        if (addPoint) Points.Add(point);
        if (useBezier) BezierInterpolate();
        if (Renderer is not { } renderer) return;
        renderer.PositionCount = Points.Count;
        renderer.SetPositions(Points);
    }

    protected override void Start() => _lineRenderer = GetComponent<LineRenderer>();

    protected override void OnDestroy()
    {
        if (Spark is { IsDestroyed: false } spark) spark.Destroy();
    }

    // Samples can arrive in the frame the stroke was made, before it starts: look the renderer up then.
    private LineRenderer? Renderer => _lineRenderer ??= GetComponent<LineRenderer>();
}
