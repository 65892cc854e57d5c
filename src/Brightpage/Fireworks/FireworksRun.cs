using System.Collections;
using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Particles;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;

namespace Brightpage.Fireworks;

/// <summary>
/// One fireworks run: a spark travels along a stroke's point list, one point per step, while the stroke shows
/// only the part still ahead of it; near the end bursts go off, tinted between the stroke's colour and white;
/// when no point is left the stroke and its spark are destroyed. The run consumes the list it is given.
/// <para>
/// Step k happens <c>k × step</c> seconds after the run started, at the first frame that reaches that time (all
/// steps that are due at once happen in that frame), so a run keeps its pace whatever the frame rate.
/// </para>
/// </summary>
internal sealed class FireworksRun
{
    /// <summary>Seconds a burst of the tracing surface's run stays before it is destroyed.</summary>
    public const float SurfaceBurstSeconds = 3f;

    private readonly Component _stroke;
    private readonly List<Vector3> _path;
    private readonly LineRenderer? _renderer;

    public FireworksRun(Component stroke, List<Vector3> path, LineRenderer? renderer)
    {
        _stroke = stroke;
        _path = path;
        _renderer = renderer;
    }

    /// <summary>The spark that follows the path; none when null.</summary>
    public Template? Spark { get; init; }

    /// <summary>The bursts, one chosen at random for each; none when empty.</summary>
    public IReadOnlyList<Template> Bursts { get; init; } = [];

    /// <summary>A burst goes off at each step that has this many points or fewer left.</summary>
    public int BurstWhenLeft { get; init; } = 1;

    /// <summary>How long a burst stays, from its first particle system (which may be missing).</summary>
    public Func<ParticleSystem?, float> BurstSeconds { get; init; } = _ => SurfaceBurstSeconds;

    /// <summary>Seconds between two steps.</summary>
    public float StepSeconds { get; init; }

    /// <summary>The stroke's colour, one end of the bursts' colour range (white is the other).</summary>
    public Color Color { get; init; }

    /// <summary>Told the spark once it exists (the surface's strokes keep it, to take it with them).</summary>
    public Action<SceneObject>? SparkMade { get; init; }

    private World World => _stroke.World;

    /// <summary>The run as a routine on the stroke's own object.</summary>
    public IEnumerator Steps()
    {
        var spark = MakeSpark();
        float start = World.Time.TimeSinceStart;
        for (int step = 1; ; step++)
        {
            if (_path.Count == 0)
            {
                _stroke.SceneObject.Destroy();
                spark?.Destroy();
                yield break;
            }
            ShowRest(spark);
            if (_path.Count <= BurstWhenLeft) SetOffBurst(_path[0]);
            float due = start + step * StepSeconds;
            while (World.Time.TimeSinceStart < due) yield return null;
            _path.RemoveAt(0);
        }
    }

    private SceneObject? MakeSpark()
    {
        if (Spark == null || _path.Count == 0) return null;
        var spark = Spark.Instantiate(_stroke.SceneObject);
        spark.Transform.Position = _path[0];
        SparkMade?.Invoke(spark);
        return spark;
    }

    private void ShowRest(SceneObject? spark)
    {
        if (spark is { IsDestroyed: false }) spark.Transform.Position = _path[0];
        if (_renderer == null || _renderer.IsDestroyed) return;
        _renderer.PositionCount = _path.Count;
        _renderer.SetPositions(_path);
    }

    private void SetOffBurst(Vector3 at)
    {
        if (Bursts.Count == 0) return;
        var template = Bursts[World.Random.Range(0, Bursts.Count)];
        var burst = template.Instantiate(World.Scenes.Active);
        burst.Transform.Position = at;
        var particles = burst.GetComponentInChildren<ParticleSystem>();
        if (particles != null) particles.StartColor = new ColorRange(Color, Color.White);
        burst.Destroy(BurstSeconds(particles));
    }
}
