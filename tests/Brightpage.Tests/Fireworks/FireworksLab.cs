using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Particles;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;
using Brightpage.Fireworks;
using Brightpage.Glow;
using Brightpage.Shell;
using Brightpage.Testing;

namespace Brightpage.Tests.Fireworks;

/// <summary>
/// A small fireworks screen for logic tests: a main camera (orthographic size 5 at z = −10), an "EventSystem",
/// the tracing surface with plain templates (a spark, three bursts named "Burst 0" to "Burst 2" whose particles
/// live <see cref="BurstLifetime"/> seconds, three shells "Shell 0" to "Shell 2") and a stroke-drawing
/// controller in the sky, plus a "Game" scene to go back to. Statics are reset first.
/// </summary>
internal sealed class FireworksLab : IDisposable
{
    public const float BurstLifetime = 0.7f;

    public FireworksLab(int width = 1080, int height = 1920, bool withEventSystem = true, Action<Scene>? extra = null)
    {
        AppStatics.ResetAll();
        LineDraw.ResetStatics();
        LineFireWorks.ResetStatics();
        Host = TestHost.Headless(width, height);
        Host.World.Scenes.Register(new SceneDefinition(0, "Lab", scene => Build(scene, withEventSystem, extra)));
        Host.World.Scenes.Register(new SceneDefinition(1, "Game", scene => scene.CreateObject("Menu")));
        Host.Load("Lab");
        Host.Step();
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public LineDraw Surface => LineDraw.Instance!;

    public LineFireWorks Sky => LineFireWorks.Instance!;

    public Camera Camera => Camera.MainOf(World)!;

    public static Template Marker(string name) => new(name, _ => { });

    public static Template Burst(string name) => new(name, root =>
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.Bursts.Add(new ParticleBurst(0f, 10));
        particles.StartLifetime = FloatRange.Constant(BurstLifetime);
    });

    /// <summary>The window pixel (y-up) where a world point shows.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses at the first point, moves through the others one frame each, and releases at the last.</summary>
    public void Drag(params Vector2[] points)
    {
        Host.Input.Press(points[0]);
        Host.Step();
        foreach (var point in points.Skip(1))
        {
            Host.Input.MousePosition = point;
            Host.Step();
        }
        Host.Input.Release(points[^1]);
        Host.Step();
    }

    /// <summary>Every object of the active scene with that name.</summary>
    public IReadOnlyList<SceneObject> Objects(string name) =>
        World.Scenes.Active.AllObjects().Where(o => o.Name == name && !o.IsDestroyed).ToList();

    public void Dispose() => Host.Dispose();

    private static void Build(Scene scene, bool withEventSystem, Action<Scene>? extra)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        if (withEventSystem) scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        scene.CreateObject("Canvas").AddComponent<Brightpage.Engine.UI.Canvas>();
        var surfaceObject = scene.CreateObject("Surface");
        surfaceObject.AddComponent<MeshRenderer>();
        var surface = surfaceObject.AddComponent<LineDraw>();
        surface.LinePrefab = new Template("Line", root =>
        {
            root.AddComponent<LineRenderer>();
            root.AddComponent<Line2>();
        });
        surface.SparkTemplate = Marker("Spark");
        surface.BurstTemplates = [Burst("Burst 0"), Burst("Burst 1"), Burst("Burst 2")];
        surface.ShellTemplates = [Marker("Shell 0"), Marker("Shell 1"), Marker("Shell 2")];
        surface.StepSeconds = 0.05f;
        var sky = scene.CreateObject("Sky").AddComponent<LineFireWorks>();
        sky.Enabled = false;
        sky.LinePrefab = new Template("SkyLine", root =>
        {
            var renderer = root.AddComponent<LineRenderer>();
            root.AddComponent<Line>().LineRenderer = renderer;
        });
        sky.SparkTemplate = Marker("Spark");
        sky.BurstTemplates = [Burst("Burst 0"), Burst("Burst 1")];
        sky.UseBezier = true;
        sky.Scale = 0.5f;
        sky.StepSeconds = 0.05f;
        extra?.Invoke(scene);
    }
}
