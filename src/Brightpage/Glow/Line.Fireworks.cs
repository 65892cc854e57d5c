using System.Collections;
using Brightpage.Engine.Rendering;

namespace Brightpage.Glow;

/// <summary>The fireworks run of a smoothed stroke drawn with <see cref="LineFireWorks"/>.</summary>
public partial class Line
{
    /// <summary>
    /// The run along <see cref="Stroke.BezierDrawingPoints"/>: the spark and bursts come from the scene's
    /// <see cref="LineFireWorks"/>; one burst goes off at the last point and stays for its particles'
    /// lifetime. A stroke without a smoothed list is destroyed at once, without spark or burst.
    /// </summary>
    public IEnumerator StarFireWorks(float _time, Color _color)
    {
        if (BezierDrawingPoints is not { Count: > 0 } path)
        {
            SceneObject.Destroy();
            yield break;
        }
        var controller = LineFireWorks.Instance;
        yield return new FireworksRun(this, path, LineRenderer)
        {
            Spark = controller?.FirePrefab1,
            Bursts = controller?.FirePrefab2 ?? [],
            BurstWhenLeft = 1,
            BurstSeconds = particles => particles?.StartLifetime.ConstantValue ?? 0f,
            StepSeconds = _time,
            Color = _color,
        }.Steps();
    }

    /// <summary>Starts <see cref="StarFireWorks"/> on the stroke's own object.</summary>
    public void FireWorksSetting(float _time, Color _color) => StartRoutine(StarFireWorks(_time, _color));
}
