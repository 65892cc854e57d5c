using System.Numerics;
using Brightpage.Engine.Core;

namespace Brightpage.Glow;

/// <summary>
/// What both stroke components share: the samples of one finger drag in world units, thinned to at least
/// 0.1 units apart in x and y, and the smooth curve last fitted through them.
/// </summary>
public abstract class Stroke : Component
{
    /// <summary>Samples closer than this to the last accepted one, in x and y, are dropped.</summary>
    public const float MinimumSpacing = 0.1f;

    /// <summary>The accepted samples in drawing order; null until the first sample.</summary>
    public List<Vector3>? Points { get; set; }

    /// <summary>The polyline of the last smoothing; null until the first smoothing.</summary>
    public List<Vector3>? BezierDrawingPoints { get; set; }

    /// <summary>The tension the next smoothing uses.</summary>
    public float Scale { get; private set; }

    /// <summary>
    /// Offers a pointer sample. The first one starts the stroke with the sample twice; later ones are kept
    /// when they are more than <see cref="MinimumSpacing"/> from the last kept sample. The tension is stored
    /// after the sample is handled, so a smoothing made by this call still uses the previous call's tension.
    /// </summary>
    public void UpdateLine(Vector3 mousePos, bool addPoint, bool useBezier, float scale)
    {
        if (Points == null)
        {
            Points = [];
            SetPoint(mousePos, addPoint, useBezier);
            SetPoint(mousePos, addPoint, useBezier);
            return;
        }
        // A stroke whose samples a fireworks run has used up has no last sample to keep a distance from.
        if (Points.Count == 0 || FlatDistance(Points[^1], mousePos) > MinimumSpacing)
        {
            SetPoint(mousePos, addPoint, useBezier);
        }
        Scale = scale;
    }

    /// <summary>Fits the curve through <see cref="Points"/> with tension <see cref="Scale"/>, stores it in <see cref="BezierDrawingPoints"/> and shows it.</summary>
    public abstract void BezierInterpolate();

    /// <summary>Keeps a sample (when <paramref name="addPoint"/>) and updates what the line shows.</summary>
    internal abstract void SetPoint(Vector3 point, bool addPoint, bool useBezier);

    /// <summary>
    /// A new fit of the whole stroke, stored in <see cref="BezierDrawingPoints"/>. A stroke re-fits on every sample
    /// while it is drawn, so the fitter and the list of the last fit are reused (a list put there from outside is
    /// left alone and replaced).
    /// </summary>
    protected List<Vector3> Fit()
    {
        _fitter.Interpolate(Points, Scale);
        if (_fitted == null || !ReferenceEquals(BezierDrawingPoints, _fitted)) _fitted = [];
        _fitter.GetDrawingPoints2(_fitted);
        BezierDrawingPoints = _fitted;
        return _fitted;
    }

    private readonly BezierPath _fitter = new();
    private List<Vector3>? _fitted;

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
