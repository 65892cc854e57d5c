using System.Collections;
using Brightpage.Engine.Rendering;
using Brightpage.Glow;

namespace Brightpage.Fireworks;

/// <summary>The fireworks run of a stroke traced on the fireworks surface.</summary>
public partial class Line2
{
    /// <summary>
    /// The run along the raw <see cref="Stroke.Points"/>: the spark (kept in <see cref="Spark"/>) and the
    /// bursts come from the scene's <see cref="LineDraw"/>; a burst goes off on each of the last two points and
    /// stays 3 seconds. A stroke without points ends its run at once.
    /// </summary>
    public IEnumerator StarFireWorks(float stepSeconds, Color color)
    {
        if (Points is not { } path) yield break;
        var surface = LineDraw.Instance;
        yield return new FireworksRun(this, path, Renderer)
        {
            Spark = surface?.SparkTemplate,
            Bursts = surface?.BurstTemplates ?? [],
            BurstWhenLeft = 2,
            BurstSeconds = _ => FireworksRun.SurfaceBurstSeconds,
            StepSeconds = stepSeconds,
            Color = color,
            SparkMade = spark => Spark = spark,
        }.Steps();
    }

    /// <summary>Starts <see cref="StarFireWorks"/> on the stroke's own object.</summary>
    public void FireWorksSetting(float stepSeconds, Color color) => StartRoutine(StarFireWorks(stepSeconds, color));
}
