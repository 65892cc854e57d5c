using Brightpage.Engine.Core;
using Brightpage.Engine.Tweens;

namespace Brightpage.Engine.Tests.Tweens;

/// <summary>A seeded world with one started object "Target" that carries a <see cref="Probe"/>, stepped by hand.</summary>
internal sealed class TweenWorld
{
    public TweenWorld(int seed = 7)
    {
        World = new World(seed) { RethrowExceptions = true };
        World.Scenes.Register(new SceneDefinition(0, "Main", s => s.CreateObject("Target").AddComponent<Probe>()));
        World.LoadFirstScene(World.Scenes.Find(0)!);
        World.Step(0f);
        Target = World.Find("Target")!;
        Probe = Target.GetComponent<Probe>()!;
    }

    public World World { get; }

    public SceneObject Target { get; }

    public Probe Probe { get; }

    public TweenRunner Runner => TweenRunner.Of(World);

    public int Frame => World.Time.FrameCount;

    public void Step(float seconds = 0.125f, int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(seconds);
    }
}
