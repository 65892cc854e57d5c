using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Particles;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Fireworks;
using Brightpage.Glow;

namespace Brightpage.Scenes;

/// <summary>
/// The templates of the fireworks screen, in world units of a view 10 units high: the strokes, the spark that
/// burns along them, the four kinds of burst a stroke ends in, and the shells that <see cref="LineDraw.Go"/>
/// sends up. Every burst keeps its particles' lifetime within its first particle system's constant lifetime
/// (a sky stroke's burst is destroyed then) and within 3 seconds (a traced stroke's burst is destroyed then).
/// </summary>
public static class FireworksTemplates
{
    /// <summary>The layer of traced strokes.</summary>
    public const int TraceLayer = 9;

    /// <summary>The layer of sparks, bursts and shells.</summary>
    public const int SparkLayer = 11;

    private static readonly Color Gold = new(1f, 0.82f, 0.4f);
    private static readonly Color Ember = new(1f, 0.55f, 0.15f);

    /// <summary>The four kinds of burst, in the order of <see cref="Bursts"/>.</summary>
    public static IReadOnlyList<string> BurstNames { get; } = ["Peony", "Ring", "Willow", "Crackle"];

    /// <summary>A traced stroke: a thin line of the stroke's colour and its <see cref="Line2"/>.</summary>
    public static Template TraceLine(Material? material) => new(LineDraw.StrokeName, root =>
    {
        root.Layer = TraceLayer;
        var renderer = root.AddComponent<LineRenderer>();
        renderer.StartWidth = renderer.EndWidth = 0.07f;
        renderer.Material = material;
        root.AddComponent<Line2>();
    });

    /// <summary>A sky stroke: a line renderer and the <see cref="Line"/> that drives it.</summary>
    public static Template SkyLine() => new("Glow line", root =>
    {
        var renderer = root.AddComponent<LineRenderer>();
        root.AddComponent<Line>().LineRenderer = renderer;
    });

    /// <summary>The spark: a bright point that throws off falling sparkles and leaves glowing embers behind.</summary>
    public static Template Spark() => new("Spark", root =>
    {
        root.Layer = SparkLayer;
        SparkHead(root.AddComponent<ParticleSystem>());
        SparkHalo(Child(root, "Halo").AddComponent<ParticleSystem>());
        Sparkles(Child(root, "Sparkles").AddComponent<ParticleSystem>());
        Embers(Child(root, "Embers").AddComponent<ParticleSystem>());
    });

    /// <summary>The bursts a stroke ends in: peony, ring, willow and crackle, each with a flash at its heart.</summary>
    public static Template[] Bursts() => [Burst("Peony", 220, Peony), Burst("Ring", 160, Ring), Burst("Willow", 180, Willow), Burst("Crackle", 160, Crackle)];

    /// <summary>
    /// Shells that rise from where they are placed and burst high up. <see cref="LineDraw.Go"/> never picks the
    /// last entry of its list, so the list ends with the peony again and every kind can fly.
    /// </summary>
    public static Template[] Shells() =>
    [
        Shell("Peony", 220, Peony, new ColorRange(new Color(1f, 0.35f, 0.6f), Color.White)),
        Shell("Ring", 160, Ring, new ColorRange(new Color(0.3f, 0.85f, 1f), Color.White)),
        Shell("Willow", 180, Willow, new ColorRange(Gold, new Color(1f, 0.95f, 0.8f))),
        Shell("Crackle", 160, Crackle, new ColorRange(new Color(0.7f, 0.4f, 1f), Color.White)),
        Shell("Peony", 220, Peony, new ColorRange(new Color(0.4f, 1f, 0.45f), Color.White)),
    ];

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = parent.CreateChild(name);
        child.Layer = SparkLayer;
        return child;
    }

    private static Template Burst(string name, int count, Action<ParticleSystem> kind) => new(name, root =>
    {
        root.Layer = SparkLayer;
        var burst = root.AddComponent<ParticleSystem>();
        kind(burst);
        burst.StartColor = new ColorRange(Gold, Color.White);
        burst.Duration = 0.1f;
        burst.Bursts.Add(new ParticleBurst(0f, count));
        Flash(Child(root, "Flash").AddComponent<ParticleSystem>());
    });

    private static Template Shell(string name, int count, Action<ParticleSystem> kind, ColorRange colors) => new(name + " shell", root =>
    {
        root.Layer = SparkLayer;
        var rocket = root.AddComponent<ParticleSystem>();
        Rocket(rocket);
        var burst = Child(root, name).AddComponent<ParticleSystem>();
        kind(burst);
        burst.PlayOnAwake = false;
        burst.StartColor = colors;
        rocket.SubEmitter = new ParticleSubEmitter(burst, count, InheritColor: false);
    });

    // Round and full, like a chrysanthemum seen from below: it swells, sags a little and fades as it cools.
    private static void Peony(ParticleSystem s)
    {
        s.Shape = EmitterShape.Sphere;
        s.StartSpeed = FloatRange.Constant(3.4f);
        s.Drag = 1.2f;
        s.Gravity = new Vector2(0f, -1.5f);
        s.StartLifetime = FloatRange.Constant(2.2f);
        s.StartSize = new FloatRange(0.1f, 0.14f);
        s.SizeOverLifetime = ParticleCurve.Linear(1f, 0.45f);
        s.AlphaOverLifetime = new ParticleCurve((0f, 1f), (0.55f, 0.95f), (1f, 0f));
        s.EndTint = new Color(1f, 0.78f, 0.55f);
        s.Trail = new ParticleTrail(0.22f, 8, WidthScale: 0.75f, AlphaScale: 0.7f);
    }

    // One crisp circle, every star at the same speed.
    private static void Ring(ParticleSystem s)
    {
        s.Shape = EmitterShape.Ring;
        s.StartSpeed = FloatRange.Constant(3f);
        s.Drag = 1.1f;
        s.Gravity = new Vector2(0f, -1.2f);
        s.StartLifetime = FloatRange.Constant(2f);
        s.StartSize = FloatRange.Constant(0.13f);
        s.SizeOverLifetime = ParticleCurve.Linear(1f, 0.5f);
        s.AlphaOverLifetime = new ParticleCurve((0f, 1f), (0.6f, 0.95f), (1f, 0f));
        s.EndTint = new Color(0.85f, 0.9f, 1f);
        s.Trail = new ParticleTrail(0.18f, 6, WidthScale: 0.8f, AlphaScale: 0.7f);
    }

    // Slow, heavy stars with long golden trails that droop like willow branches.
    private static void Willow(ParticleSystem s)
    {
        s.Shape = EmitterShape.Sphere;
        s.StartSpeed = FloatRange.Constant(2.6f);
        s.Drag = 1.5f;
        s.Gravity = new Vector2(0f, -2.2f);
        s.StartLifetime = FloatRange.Constant(2.6f);
        s.StartSize = FloatRange.Constant(0.085f);
        s.SizeOverLifetime = ParticleCurve.Linear(1f, 0.7f);
        s.AlphaOverLifetime = new ParticleCurve((0f, 1f), (0.6f, 0.85f), (1f, 0f));
        s.EndTint = new Color(1f, 0.8f, 0.5f);
        s.Trail = new ParticleTrail(0.75f, 12, WidthScale: 0.9f, AlphaScale: 0.85f);
    }

    // Twinkling stars that each split into a few white-gold crackles late in their lives.
    private static void Crackle(ParticleSystem s)
    {
        s.Shape = EmitterShape.Sphere;
        s.StartSpeed = FloatRange.Constant(3f);
        s.Drag = 1.3f;
        s.Gravity = new Vector2(0f, -1.6f);
        s.StartLifetime = FloatRange.Constant(1.9f);
        s.StartSize = FloatRange.Constant(0.1f);
        s.AlphaOverLifetime = new ParticleCurve((0f, 1f), (0.62f, 1f), (0.7f, 0.3f), (1f, 0f));
        s.Flicker = 0.25f;
        s.Trail = new ParticleTrail(0.2f, 6, WidthScale: 0.7f, AlphaScale: 0.6f);
        var crackles = Child(s.SceneObject, "Crackles").AddComponent<ParticleSystem>();
        crackles.PlayOnAwake = false;
        crackles.MaxParticles = 600;
        crackles.StartSpeed = new FloatRange(0.5f, 1.6f);
        crackles.StartLifetime = new FloatRange(0.25f, 0.45f);
        crackles.StartSize = FloatRange.Constant(0.07f);
        crackles.StartColor = new ColorRange(Color.White, new Color(1f, 0.92f, 0.6f));
        crackles.Gravity = new Vector2(0f, -1f);
        crackles.Drag = 2f;
        crackles.Flicker = 0.55f;
        crackles.FlickerRate = 30f;
        crackles.AlphaOverLifetime = ParticleCurve.Linear(1f, 0f);
        s.SubEmitter = new ParticleSubEmitter(crackles, 3, AtLifeFraction: 0.62f, InheritColor: false);
    }

    // The pop at the heart of a burst.
    private static void Flash(ParticleSystem s)
    {
        s.Duration = 0.1f;
        s.Bursts.Add(new ParticleBurst(0f, 1));
        s.StartSpeed = FloatRange.Constant(0f);
        s.StartLifetime = FloatRange.Constant(0.16f);
        s.StartSize = FloatRange.Constant(1.1f);
        s.SizeOverLifetime = ParticleCurve.Linear(0.8f, 1.4f);
        s.AlphaOverLifetime = ParticleCurve.Linear(0.6f, 0f);
    }

    private static void Rocket(ParticleSystem s)
    {
        s.Duration = 0.1f;
        s.Bursts.Add(new ParticleBurst(0f, 1));
        s.SpreadDegrees = 14f;
        s.StartSpeed = new FloatRange(7.2f, 7.8f);
        s.Gravity = new Vector2(0f, -4f);
        s.StartLifetime = FloatRange.Constant(1.05f);
        s.StartSize = FloatRange.Constant(0.14f);
        s.StartColor = new ColorRange(new Color(1f, 0.85f, 0.55f), Color.White);
        s.Flicker = 0.15f;
        s.Trail = new ParticleTrail(0.35f, 10, WidthScale: 0.7f, AlphaScale: 0.9f);
    }

    private static void SparkHead(ParticleSystem s)
    {
        s.SimulationSpace = SimulationSpace.Local;
        s.Looping = true;
        s.RateOverTime = 80f;
        s.StartSpeed = FloatRange.Constant(0f);
        s.StartLifetime = FloatRange.Constant(0.1f);
        s.StartSize = FloatRange.Constant(0.24f);
        s.SizeOverLifetime = ParticleCurve.Linear(1f, 0.6f);
        s.StartColor = new ColorRange(Color.White, new Color(1f, 0.95f, 0.75f));
        s.AlphaOverLifetime = ParticleCurve.Linear(0.6f, 0f);
    }

    // A warm glow around the point, wider and fainter.
    private static void SparkHalo(ParticleSystem s)
    {
        s.SimulationSpace = SimulationSpace.Local;
        s.Looping = true;
        s.RateOverTime = 40f;
        s.StartSpeed = FloatRange.Constant(0f);
        s.StartLifetime = FloatRange.Constant(0.15f);
        s.StartSize = new FloatRange(0.7f, 0.95f);
        s.StartColor = new ColorRange(new Color(1f, 0.75f, 0.35f), new Color(1f, 0.9f, 0.6f));
        s.AlphaOverLifetime = ParticleCurve.Linear(0.25f, 0f);
    }

    private static void Sparkles(ParticleSystem s)
    {
        s.Looping = true;
        s.RateOverTime = 150f;
        s.StartSpeed = new FloatRange(0.8f, 2.2f);
        s.StartLifetime = new FloatRange(0.25f, 0.55f);
        s.StartSize = FloatRange.Constant(0.05f);
        s.StartColor = new ColorRange(Gold, Color.White);
        s.Gravity = new Vector2(0f, -3f);
        s.Drag = 0.8f;
        s.Flicker = 0.3f;
        s.AlphaOverLifetime = ParticleCurve.Linear(1f, 0f);
        s.Trail = new ParticleTrail(0.1f, 4, WidthScale: 0.8f, AlphaScale: 0.8f);
    }

    private static void Embers(ParticleSystem s)
    {
        s.Looping = true;
        s.RateOverTime = 90f;
        s.StartSpeed = new FloatRange(0f, 0.15f);
        s.StartLifetime = FloatRange.Constant(0.45f);
        s.StartSize = FloatRange.Constant(0.1f);
        s.SizeOverLifetime = ParticleCurve.Linear(1f, 0.3f);
        s.StartColor = new ColorRange(Ember, new Color(1f, 0.8f, 0.4f));
        s.AlphaOverLifetime = ParticleCurve.Linear(0.8f, 0f);
    }
}
