using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Particles;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Particles;

/// <summary>Particles seen through a camera of 10 world units on a 200 × 200 frame: 20 pixels a unit, the origin in the middle.</summary>
[Collection(WindowCollection.Name)]
public class ParticleDrawingTests
{
    private static PixelImage Draw(float seconds, params Action<ParticleSystem>[] systems)
    {
        return WindowThread.Run(() =>
        {
            using var host = TestHost.Windowed(200, 200);
            host.World.Scenes.Register(new SceneDefinition(0, "Sky", scene =>
            {
                var camera = scene.CreateObject("Main Camera");
                camera.Transform.LocalPosition = new Vector3(0, 0, -10);
                camera.AddComponent<Camera>().BackgroundColor = Color.Black;
                foreach (var setup in systems) setup(scene.CreateObject("Fx").AddComponent<ParticleSystem>());
            }));
            host.Load("Sky");
            host.Run(seconds);
            return host.LastFrame!;
        });
    }

    private static Action<ParticleSystem> Dot(Color color, Vector2 velocity = default) => s =>
    {
        s.Bursts.Add(new ParticleBurst(0f, 1));
        s.StartColor = ColorRange.Constant(color);
        s.StartSize = FloatRange.Constant(2f);
        s.StartLifetime = FloatRange.Constant(10f);
        s.StartSpeed = FloatRange.Constant(velocity.Length());
        s.DirectionDegrees = MathF.Atan2(velocity.Y, velocity.X) * 180f / MathF.PI;
        s.SpreadDegrees = 0f;
    };

    [Fact]
    public void Dot_IsBrightInTheMiddle_AndFadesToNothingAtItsRim()
    {
        var frame = Draw(0.05f, Dot(Color.Red));

        var middle = frame.GetPixel(100, 100);
        Assert.True(middle.R > 200 && middle.G < 10 && middle.B < 10, $"middle {middle}");
        var halfway = frame.GetPixel(110, 100);
        Assert.InRange(halfway.R, 60, 200);
        Assert.Equal(Color32.Black, frame.GetPixel(125, 100));
    }

    [Fact]
    public void Additive_OverlappingDotsAddUpTheirLight()
    {
        var frame = Draw(0.05f, Dot(Color.Red), Dot(Color.Green));

        var middle = frame.GetPixel(100, 100);
        Assert.True(middle.R > 200 && middle.G > 200 && middle.B < 10, $"middle {middle}");
    }

    [Fact]
    public void Trail_StreaksBehindAMovingParticle_AndFadesTowardsItsTail()
    {
        var frame = Draw(0.5f, s =>
        {
            Dot(Color.White, new Vector2(4f, 0f))(s);
            s.StartSize = FloatRange.Constant(0.5f);
            s.Trail = new ParticleTrail(0.4f, 8, WidthScale: 1f, AlphaScale: 1f);
        });

        // The head is about 2 units (40 px) right of the middle; the trail reaches back some 1.6 units.
        Assert.True(frame.GetPixel(140, 100).R > 150, $"head {frame.GetPixel(140, 100)}");
        int near = frame.GetPixel(130, 100).R, far = frame.GetPixel(118, 100).R;
        Assert.True(near > far && far > 0, $"trail near {near}, far {far}");
        Assert.Equal(Color32.Black, frame.GetPixel(160, 100));
        Assert.Equal(Color32.Black, frame.GetPixel(130, 120));
    }
}
