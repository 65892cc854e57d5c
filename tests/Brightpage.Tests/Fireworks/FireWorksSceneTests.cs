using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Particles;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;
using Brightpage.Fireworks;
using Brightpage.Scenes;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Fireworks;

[Collection(AppStateCollection.Name)]
public class FireWorksSceneTests
{
    private static TestHost Open(int width = 1280, int height = 800)
    {
        AppStatics.ResetAll();
        LineDraw.ResetStatics();
        LineFireWorks.ResetStatics();
        var host = TestHost.Headless(width, height);
        SceneRegistry.RegisterAll(host.World);
        host.Load(FireWorksScene.Name);
        host.Step();
        return host;
    }

    private static ParticleSystem[] SimulateAlone(Template template, float seconds)
    {
        var world = new World(randomSeed: 3) { RethrowExceptions = true };
        var root = template.Instantiate(world.Scenes.Active);
        for (float t = 0f; t < seconds - 1e-4f; t += 1f / 60f) world.Step(1f / 60f);
        return root.GetComponentsInChildren<ParticleSystem>().ToArray();
    }

    [Fact]
    public void Scene_TracesFirst_WithItsButtonsBoundToTheirOperations()
    {
        using var host = Open();
        var world = host.World;

        Assert.True(LineDraw.Instance!.IsActiveAndEnabled);
        Assert.False(LineFireWorks.Instance!.Enabled);
        Assert.Same(Camera.MainOf(world), LineDraw.Instance.MainCamera);
        Assert.NotNull(LineDraw.Instance.EventSystem);
        Assert.Equal("BackScene", world.Find("BackScene")!.GetComponent<Button>()!.OnClick.GetPersistentMethodName(0));
        Assert.Equal("Go", world.Find("Go")!.GetComponent<Button>()!.OnClick.GetPersistentMethodName(0));
        Assert.Equal("SwitchMode", world.Find("SwitchMode")!.GetComponent<Button>()!.OnClick.GetPersistentMethodName(0));
        Assert.Same(DisablePanel.Instance, world.Find("DisablePanel")!.GetComponent<DisablePanel>());
        Assert.Equal(new Vector2(1280f, 800f), LineDraw.Instance.Size);
    }

    [Fact]
    public void BackButton_AfterTheOpeningFade_StoresDemoComplete_AndReturnsToTheMenu()
    {
        using var host = Open();
        host.Run(1.1f);
        var back = WidgetLocator.Find(host.World, "BackScene")!.Value;

        host.Tap(back.ScreenRect.Center);
        Assert.Equal(1, host.Preferences.GetInt("DemoComplete"));
        host.Run(1.1f);

        Assert.Equal("Game", host.World.Scenes.Active.Name);
    }

    [Fact]
    public void ModeButton_SwitchesToSkyStrokes_AndBack()
    {
        using var host = Open();
        host.Run(1.1f);
        var mode = WidgetLocator.Find(host.World, "SwitchMode")!.Value;

        host.Tap(mode.ScreenRect.Center);
        Assert.True(LineFireWorks.Instance!.IsActiveAndEnabled);
        Assert.False(LineDraw.Instance!.Enabled);
        host.Tap(mode.ScreenRect.Center);

        Assert.False(LineFireWorks.Instance.Enabled);
        Assert.True(LineDraw.Instance.IsActiveAndEnabled);
        Assert.DoesNotContain(host.World.Scenes.Active.AllObjects(), o => o.Name is "Fire line " or "Glow line 1" && !o.IsDestroyed);
    }

    [Fact]
    public void Bursts_AreFourKinds_OfAtLeast150Particles_AllGoneWithinTheirConstantLifetime()
    {
        var bursts = FireworksTemplates.Bursts();

        Assert.Equal(FireworksTemplates.BurstNames, bursts.Select(b => b.Name));
        foreach (var burst in bursts)
        {
            int most = 0;
            var world = new World(randomSeed: 3) { RethrowExceptions = true };
            var root = burst.Instantiate(world.Scenes.Active);
            var first = root.GetComponentInChildren<ParticleSystem>()!;
            float lifetime = first.StartLifetime.ConstantValue;
            for (float t = 0f; t < lifetime - 1e-4f; t += 1f / 60f)
            {
                world.Step(1f / 60f);
                most = Math.Max(most, first.ParticleCount);
            }
            world.Step(1f / 60f);

            Assert.True(most >= 150, $"{burst.Name}: {most} particles");
            Assert.InRange(lifetime, 1f, FireworksRun.SurfaceBurstSeconds);
            Assert.All(root.GetComponentsInChildren<ParticleSystem>(), s => Assert.False(s.IsAlive, $"{burst.Name}/{s.Name} still alive"));
        }
    }

    [Fact]
    public void Crackle_SplitsItsStarsIntoCrackles()
    {
        var systems = SimulateAlone(FireworksTemplates.Bursts()[3], 1.2f);

        var crackles = systems.Single(s => s.Name == "Crackles");
        Assert.True(crackles.ParticleCount > 150, $"{crackles.ParticleCount} crackles");
    }

    [Fact]
    public void Shells_RiseFromWhereTheyStart_AndBurstHighUp_AllWithinFiveSeconds()
    {
        foreach (var shell in FireworksTemplates.Shells())
        {
            float highest = float.MinValue;
            int burstMost = 0;
            var world = new World(randomSeed: 5) { RethrowExceptions = true };
            var root = shell.Instantiate(world.Scenes.Active);
            root.Transform.Position = new Vector3(0f, -5f, 0f);
            var rocket = root.GetComponent<ParticleSystem>()!;
            var burst = root.GetComponentsInChildren<ParticleSystem>().Skip(1).First();
            for (float t = 0f; t < 5f - 1e-4f; t += 1f / 60f)
            {
                world.Step(1f / 60f);
                foreach (var p in rocket.Particles.ToArray()) highest = MathF.Max(highest, p.Position.Y);
                burstMost = Math.Max(burstMost, burst.ParticleCount);
            }

            Assert.InRange(highest, -1f, 3f);
            Assert.True(burstMost >= 150, $"{shell.Name}: {burstMost}");
            Assert.All(root.GetComponentsInChildren<ParticleSystem>(), s => Assert.False(s.IsAlive, $"{shell.Name}/{s.Name}"));
        }
    }

    [Fact]
    public void Spark_GlowsAtItsPlace_AndLeavesEmbersBehindWhenItMoves()
    {
        var world = new World(randomSeed: 3) { RethrowExceptions = true };
        var spark = FireworksTemplates.Spark().Instantiate(world.Scenes.Active);
        for (int i = 0; i < 30; i++)
        {
            spark.Transform.Position = new Vector3(i * 0.05f, 0f, 0f);
            world.Step(1f / 60f);
        }

        var head = spark.GetComponent<ParticleSystem>()!;
        var embers = spark.FindChild("Embers")!.GetComponent<ParticleSystem>()!;
        Assert.True(head.ParticleCount > 0);
        Assert.All(head.Particles.ToArray(), p => Assert.Equal(1.45f, head.ToWorld(p.Position).X, 1e-3f));
        var behind = embers.Particles.ToArray().Select(p => embers.ToWorld(p.Position).X).ToArray();
        Assert.True(behind.Min() < 1.2f && behind.Max() > 1.3f, "embers should line the way the spark came");
    }
}
