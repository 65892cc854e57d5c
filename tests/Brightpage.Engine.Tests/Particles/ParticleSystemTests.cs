using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Particles;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private const float Step = 1f / 60f;

    private static ParticleSystem NewSystem(Action<ParticleSystem> setup)
    {
        var world = new World(randomSeed: 7) { RethrowExceptions = true };
        using (world.Lifecycle.BeginBatch())
        {
            var system = world.Scenes.Active.CreateObject("Fx").AddComponent<ParticleSystem>();
            setup(system);
            return system;
        }
    }

    private static void Run(ParticleSystem system, float seconds)
    {
        for (float t = 0; t < seconds - 1e-5f; t += Step) system.Simulate(Step);
    }

    [Fact]
    public void Burst_EmitsItsCountOnce_WithColoursBlendedBetweenTheTwoStartColours()
    {
        var red = new Color(1, 0, 0);
        var white = Color.White;
        var system = NewSystem(s =>
        {
            s.Bursts.Add(new ParticleBurst(0f, 200));
            s.StartColor = new ColorRange(red, white);
            s.StartLifetime = FloatRange.Constant(5f);
        });

        system.Simulate(Step);
        Run(system, 2f);

        Assert.Equal(200, system.ParticleCount);
        var colors = system.Particles.ToArray().Select(p => p.StartColor).ToArray();
        // Every blend of red and white has full red and equal green and blue.
        Assert.All(colors, c => Assert.True(c.R == 1f && MathF.Abs(c.G - c.B) < 1e-6f && c.G is >= 0f and <= 1f));
        Assert.True(colors.Max(c => c.G) - colors.Min(c => c.G) > 0.8f, "the colours should spread over the range");
    }

    [Fact]
    public void Particles_DieAtTheEndOfTheirLifetime()
    {
        var system = NewSystem(s =>
        {
            s.Duration = 0.1f;
            s.Bursts.Add(new ParticleBurst(0f, 10));
            s.StartLifetime = FloatRange.Constant(0.5f);
        });

        Run(system, 0.48f);
        Assert.Equal(10, system.ParticleCount);
        Run(system, 0.05f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Gravity_PullsAParticleDownByHalfGTimesTSquared()
    {
        var system = NewSystem(s =>
        {
            s.Bursts.Add(new ParticleBurst(0f, 1));
            s.StartSpeed = FloatRange.Constant(0f);
            s.StartLifetime = FloatRange.Constant(10f);
            s.Gravity = new Vector2(0f, -4f);
        });

        system.Simulate(Step);
        float start = system.Particles[0].Position.Y;
        Run(system, 1f);

        float fallen = start - system.Particles[0].Position.Y;
        Assert.InRange(fallen, 2f * 0.95f, 2f * 1.05f);
        Assert.InRange(system.Particles[0].Velocity.Y, -4.1f, -3.9f);
    }

    [Fact]
    public void Drag_SlowsParticlesExponentially()
    {
        var system = NewSystem(s =>
        {
            s.Bursts.Add(new ParticleBurst(0f, 1));
            s.StartSpeed = FloatRange.Constant(2f);
            s.StartLifetime = FloatRange.Constant(10f);
            s.Drag = 1f;
        });

        system.Simulate(Step);
        Run(system, 1f);

        Assert.InRange(system.Particles[0].Velocity.Length(), 2f * MathF.Exp(-1f) * 0.98f, 2f * MathF.Exp(-1f) * 1.02f);
    }

    [Fact]
    public void RateOverTime_EmitsEvenlyOnlyWithinTheCycle()
    {
        var system = NewSystem(s =>
        {
            s.RateOverTime = 100f;
            s.Duration = 0.5f;
            s.StartLifetime = FloatRange.Constant(10f);
        });

        Run(system, 0.25f);
        Assert.InRange(system.ParticleCount, 24, 26);
        Run(system, 1f);
        Assert.InRange(system.ParticleCount, 49, 51);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsAlive);
    }

    [Fact]
    public void MovingEmitter_SpreadsRateParticlesAlongItsPath()
    {
        var system = NewSystem(s =>
        {
            s.RateOverTime = 600f;
            s.StartSpeed = FloatRange.Constant(0f);
            s.StartLifetime = FloatRange.Constant(10f);
            s.Looping = true;
        });
        system.Simulate(Step);
        int before = system.ParticleCount;

        system.Transform.Position = new Vector3(1f, 0f, 0f);
        system.Simulate(Step);

        var fresh = system.Particles.ToArray().Select(p => p.Position.X).Where(x => x > 0f).OrderBy(x => x).ToArray();
        Assert.Equal(10, system.ParticleCount - before);
        Assert.Equal(10, fresh.Length);
        Assert.True(fresh[0] < 0.1f && fresh[^1] > 0.9f, "the new particles should line the way from 0 to 1");
    }

    [Fact]
    public void Looping_RepeatsBurstsEveryCycle()
    {
        var system = NewSystem(s =>
        {
            s.Looping = true;
            s.Duration = 0.25f;
            s.Bursts.Add(new ParticleBurst(0.1f, 3));
            s.StartLifetime = FloatRange.Constant(10f);
        });

        Run(system, 1f);

        Assert.Equal(12, system.ParticleCount);
    }

    [Fact]
    public void PointShape_KeepsDirectionsWithinTheSpread()
    {
        var system = NewSystem(s =>
        {
            s.Bursts.Add(new ParticleBurst(0f, 300));
            s.DirectionDegrees = 90f;
            s.SpreadDegrees = 20f;
            s.StartSpeed = new FloatRange(1f, 3f);
        });

        system.Simulate(Step);

        var angles = system.Particles.ToArray().Select(p => MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI).ToArray();
        Assert.All(angles, a => Assert.InRange(a, 80f - 1e-3f, 100f + 1e-3f));
        Assert.True(angles.Max() - angles.Min() > 15f);
        var speeds = system.Particles.ToArray().Select(p => p.Velocity.Length()).ToArray();
        Assert.All(speeds, v => Assert.InRange(v, 1f - 1e-3f, 3f + 1e-3f));
    }

    [Fact]
    public void RingShape_SpacesParticlesEvenlyAtOneSpeed()
    {
        var system = NewSystem(s =>
        {
            s.Shape = EmitterShape.Ring;
            s.Bursts.Add(new ParticleBurst(0f, 8));
            s.StartSpeed = FloatRange.Constant(2f);
        });

        system.Simulate(Step);

        var angles = system.Particles.ToArray()
            .Select(p => (MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI + 360f) % 360f)
            .OrderBy(a => a).ToArray();
        for (int i = 1; i < angles.Length; i++) Assert.Equal(45f, angles[i] - angles[i - 1], 0.01f);
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(2f, p.Velocity.Length(), 0.001f));
    }

    [Fact]
    public void SphereShape_FillsTheDiscWithSlowerParticlesTowardsTheMiddle()
    {
        var system = NewSystem(s =>
        {
            s.Shape = EmitterShape.Sphere;
            s.Bursts.Add(new ParticleBurst(0f, 400));
            s.StartSpeed = FloatRange.Constant(2f);
        });

        system.Simulate(Step);

        var speeds = system.Particles.ToArray().Select(p => p.Velocity.Length()).ToArray();
        Assert.All(speeds, v => Assert.InRange(v, 0f, 2f + 1e-3f));
        Assert.Contains(speeds, v => v < 1f);
        Assert.Contains(speeds, v => v > 1.9f);
    }

    [Fact]
    public void SizeAndAlpha_FollowTheirCurvesOverLife()
    {
        var system = NewSystem(s =>
        {
            s.Bursts.Add(new ParticleBurst(0f, 1));
            s.StartLifetime = FloatRange.Constant(1f);
            s.StartSize = FloatRange.Constant(0.4f);
            s.SizeOverLifetime = ParticleCurve.Linear(1f, 0.5f);
            s.AlphaOverLifetime = new ParticleCurve((0f, 1f), (0.5f, 1f), (1f, 0f));
        });

        Run(system, 0.75f);

        var particle = system.Particles[0];
        Assert.Equal(0.75f, particle.LifeFraction, 0.02f);
        Assert.Equal(0.4f * 0.625f, system.CurrentSize(particle), 0.005f);
        Assert.Equal(0.5f, system.CurrentColor(particle).A, 0.04f);
    }

    [Fact]
    public void SubEmitter_FiresOncePerParticleAtItsDeathPlace_InTheParticlesColour()
    {
        ParticleSystem? crackle = null;
        var system = NewSystem(s =>
        {
            s.Bursts.Add(new ParticleBurst(0f, 5));
            s.StartLifetime = FloatRange.Constant(0.5f);
            s.StartSpeed = FloatRange.Constant(0f);
            s.StartColor = ColorRange.Constant(new Color(0f, 1f, 0f));
            s.Transform.Position = new Vector3(2f, 3f, 0f);
            crackle = s.SceneObject.CreateChild("Crackle").AddComponent<ParticleSystem>();
            crackle.PlayOnAwake = false;
            crackle.StartLifetime = FloatRange.Constant(5f);
            crackle.StartSpeed = FloatRange.Constant(0f);
            s.SubEmitter = new ParticleSubEmitter(crackle, 3);
        });

        Run(system, 0.6f);
        Run(system, 0.5f);

        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(15, crackle!.ParticleCount);
        Assert.All(crackle.Particles.ToArray(), p =>
        {
            Assert.Equal(new Vector2(2f, 3f), p.Position);
            Assert.Equal(new Color(0f, 1f, 0f), p.StartColor);
        });
    }

    [Fact]
    public void LocalSpace_ParticlesMoveWithTheSystem_WorldSpaceOnesStay()
    {
        var local = NewSystem(s =>
        {
            s.SimulationSpace = SimulationSpace.Local;
            s.Bursts.Add(new ParticleBurst(0f, 1));
            s.StartSpeed = FloatRange.Constant(0f);
        });
        var world = NewSystem(s =>
        {
            s.Bursts.Add(new ParticleBurst(0f, 1));
            s.StartSpeed = FloatRange.Constant(0f);
        });
        local.Simulate(Step);
        world.Simulate(Step);

        local.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Transform.Position = new Vector3(5f, 0f, 0f);
        local.Simulate(Step);
        world.Simulate(Step);

        Assert.Equal(5f, local.ToWorld(local.Particles[0].Position).X, 1e-4f);
        Assert.Equal(0f, world.ToWorld(world.Particles[0].Position).X, 1e-4f);
    }

    [Fact]
    public void MaxParticles_CapsEmission()
    {
        var system = NewSystem(s =>
        {
            s.MaxParticles = 50;
            s.Bursts.Add(new ParticleBurst(0f, 80));
            s.RateOverTime = 1000f;
            s.StartLifetime = FloatRange.Constant(10f);
        });

        Run(system, 0.5f);

        Assert.Equal(50, system.ParticleCount);
    }

    [Fact]
    public void Stop_EndsEmission_AndClearRemovesParticles()
    {
        var system = NewSystem(s =>
        {
            s.Looping = true;
            s.RateOverTime = 100f;
            s.StartLifetime = FloatRange.Constant(10f);
        });
        Run(system, 0.2f);
        system.Stop();
        int count = system.ParticleCount;

        Run(system, 0.2f);
        Assert.Equal(count, system.ParticleCount);
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Flicker_BlinksSomeParticlesDark()
    {
        var system = NewSystem(s =>
        {
            s.Bursts.Add(new ParticleBurst(0f, 200));
            s.StartLifetime = FloatRange.Constant(5f);
            s.Flicker = 0.5f;
        });

        Run(system, 0.3f);

        var alphas = system.Particles.ToArray().Select(p => system.CurrentColor(p).A).ToArray();
        int dark = alphas.Count(a => a < 0.2f);
        Assert.InRange(dark, 60, 140);
    }

    [Fact]
    public void ParticleCurve_InterpolatesBetweenKeysAndHoldsOutside()
    {
        var curve = new ParticleCurve((0.2f, 1f), (0.6f, 3f));

        Assert.Equal(1f, curve.Evaluate(0f));
        Assert.Equal(2f, curve.Evaluate(0.4f), 1e-5f);
        Assert.Equal(3f, curve.Evaluate(1f));
    }
}
