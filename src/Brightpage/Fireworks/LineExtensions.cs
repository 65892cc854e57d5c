using System.Collections;
using Brightpage.Engine.Rendering;
using Brightpage.Glow;

namespace Brightpage.Fireworks;

/// <summary>
/// The fireworks run of a glow book stroke drawn in the sky with <see cref="LineFireWorks"/>. It lives here, beside
/// its controller, so that the glow book's <see cref="Line"/> knows nothing of fireworks.
/// </summary>
public static class LineExtensions
{
    /// <summary>
    /// The run along <see cref="Stroke.BezierDrawingPoints"/>: the spark and bursts come from the scene's
    /// <see cref="LineFireWorks"/>; one burst goes off at the last point and stays for its particles'
    /// lifetime. A stroke without a smoothed list is destroyed at once, without spark or burst.
    /// </summary>
    public static IEnumerator StarFireWorks(this Line line, float stepSeconds, Color color)
    {
        if (line.BezierDrawingPoints is not { Count: > 0 } path)
        {
            line.SceneObject.Destroy();
            yield break;
        }
        var controller = LineFireWorks.Instance;
        yield return new FireworksRun(line, path, line.LineRenderer)
        {
            Spark = controller?.SparkTemplate,
            Bursts = controller?.BurstTemplates ?? [],
            BurstWhenLeft = 1,
            BurstSeconds = particles => particles?.StartLifetime.ConstantValue ?? 0f,
            StepSeconds = stepSeconds,
            Color = color,
        }.Steps();
    }

    /// <summary>Starts <see cref="StarFireWorks"/> on the stroke's own object.</summary>
    public static void FireWorksSetting(this Line line, float stepSeconds, Color color) =>
        line.StartRoutine(line.StarFireWorks(stepSeconds, color));
}
