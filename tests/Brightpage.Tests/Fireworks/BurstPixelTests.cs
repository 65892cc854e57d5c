using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Particles;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Scenes;
using Brightpage.Testing;

namespace Brightpage.Tests.Fireworks;

/// <summary>
/// Each burst kind drawn alone on black, tinted green as a green stroke would tint it, looked at 0.2, 0.8 and
/// 1.5 seconds after it went off: it must have spread, fallen and faded, and stay the stroke's colour.
/// The view is 10 units high on 400 × 400 pixels (40 pixels a unit); the burst goes off at (0, 1).
/// </summary>
[Collection(WindowCollection.Name)]
public class BurstPixelTests
{
    private const int Size = 400;
    private static readonly Vector2 Origin = new(Size / 2f, Size / 2f + 40f);
    private static readonly float[] Moments = [0.2f, 0.8f, 1.5f];

    /// <summary>What the lit pixels of one frame amount to.</summary>
    private sealed record Light(int Lit, float Radius, float CentreY, float Total, Vector3 MeanColor);

    public static TheoryData<int> Kinds => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Burst_SpreadsFallsAndFades_InItsStrokesColour(int kind)
    {
        var shots = Shoot(kind);
        var (early, middle, late) = (shots[0], shots[1], shots[2]);
        string name = FireworksTemplates.BurstNames[kind];
        string seen = string.Join(" | ", shots.Select(s => $"lit {s.Lit} r {s.Radius:0} y {s.CentreY:0} light {s.Total:0} rgb {s.MeanColor:0}"));

        Assert.True(early.Lit > 300, $"{name} should show at once: {seen}");
        Assert.True(middle.Radius > early.Radius * 1.3f, $"{name} should spread: {seen}");
        Assert.True(late.Lit > 150, $"{name} should still show, fading: {seen}");
        Assert.True(late.CentreY < middle.CentreY - 4f && middle.CentreY < Origin.Y, $"{name} should fall: {seen}");
        Assert.True(late.Total < middle.Total * 0.85f, $"{name} should fade: {seen}");
        foreach (var shot in new[] { early, middle })
            Assert.True(shot.MeanColor.Y > shot.MeanColor.X + 25f && shot.MeanColor.Y > shot.MeanColor.Z + 25f, $"{name} should be green: {seen}");
    }

    private static Light[] Shoot(int kind) => WindowThread.Run(() =>
    {
        using var host = TestHost.Windowed(Size, Size);
        host.World.Scenes.Register(new SceneDefinition(0, "Night", scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        }));
        host.Load("Night");
        host.Step();
        var burst = FireworksTemplates.Bursts()[kind].Instantiate(host.World.Scenes.Active);
        burst.Transform.Position = new Vector3(0f, 1f, 0f);
        burst.GetComponent<ParticleSystem>()!.StartColor = new ColorRange(new Color(0f, 1f, 0f), Color.White);
        var shots = new List<Light>();
        float elapsed = 0f;
        foreach (float moment in Moments)
        {
            while (elapsed < moment - 1e-4f)
            {
                host.Step(1, 1f / 60f);
                elapsed += 1f / 60f;
            }
            shots.Add(Measure(host.LastFrame!));
        }
        return shots.ToArray();
    });

    private static Light Measure(PixelImage frame)
    {
        int lit = 0;
        double sumY = 0, sumR2 = 0, total = 0;
        var color = Vector3.Zero;
        for (int y = 0; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
            {
                var p = frame.GetPixel(x, y);
                total += p.R + p.G + p.B;
                if (Math.Max(p.R, Math.Max(p.G, p.B)) < 40) continue;
                lit++;
                sumY += y;
                sumR2 += Vector2.DistanceSquared(new Vector2(x, y), Origin);
                color += new Vector3(p.R, p.G, p.B);
            }
        return lit == 0
            ? new Light(0, 0f, 0f, (float)total, Vector3.Zero)
            : new Light(lit, (float)Math.Sqrt(sumR2 / lit), (float)(sumY / lit), (float)total, color / lit);
    }
}
