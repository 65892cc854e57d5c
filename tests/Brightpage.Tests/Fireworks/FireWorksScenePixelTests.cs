using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Fireworks;
using Brightpage.Scenes;
using Brightpage.Shell;
using Brightpage.Testing;

namespace Brightpage.Tests.Fireworks;

/// <summary>The fireworks screen in a real window: a traced stroke burns down behind its spark into bursts of its colour.</summary>
[Collection(WindowCollection.Name)]
public class FireWorksScenePixelTests
{
    private const int Width = 640;
    private const int Height = 400;

    private sealed record Run(PixelImage Before, PixelImage Burning, Vector2 SparkAt, Vector2 AheadAt, PixelImage Bursting,
        Vector2 EndAt, Color StrokeColor, bool StrokeGone);

    [Fact]
    public void TracedStroke_ShowsItsSparkOnTheTrace_AndBurstsInItsColourAtTheEnd()
    {
        var run = TraceAndBurn();

        var spark = run.Burning.GetPixel((int)run.SparkAt.X, (int)run.SparkAt.Y);
        Assert.True(spark.R > 200 && spark.G > 200 && spark.B > 150, $"spark {spark}");
        var ahead = Chroma(AddedLight(run.Before, run.Burning, run.AheadAt, 3));
        Assert.True(Similar(ahead, Chroma(run.StrokeColor)), $"trace {ahead} for stroke {run.StrokeColor}");
        var burst = AddedLight(run.Before, run.Bursting, run.EndAt, 60);
        Assert.True(burst.Length() > 20f, $"burst light {burst}");
        Assert.True(Similar(Chroma(burst), Chroma(run.StrokeColor)), $"burst {burst} for stroke {run.StrokeColor}");
        Assert.True(run.StrokeGone);
    }

    private static Run TraceAndBurn() => WindowThread.Run(() =>
    {
        AppStatics.ResetAll();
        LineDraw.ResetStatics();
        LineFireWorks.ResetStatics();
        using var host = TestHost.Windowed(Width, Height);
        host.World.Scenes.Register(FireWorksScene.Definition(host.World));
        host.Load(FireWorksScene.Name);
        host.Run(1.1f);
        var before = host.LastFrame!;
        var from = new Vector2(140f, 280f);
        var to = new Vector2(460f, 140f);
        host.Input.Press(from);
        host.Step();
        for (int i = 1; i <= 20; i++)
        {
            host.Input.MousePosition = Vector2.Lerp(from, to, i / 20f);
            host.Step();
        }
        var surface = LineDraw.Instance!;
        var line = surface.ActiveLine!;
        var color = surface.PaintColor;
        var camera = Camera.MainOf(host.World)!;
        Vector2 Screen(Vector3 world) => new(camera.WorldToScreenPoint(world).X, camera.WorldToScreenPoint(world).Y);
        var end = Screen(line.Points![^1]);
        host.Input.Release(to);
        host.Step();
        host.Run(0.3f);
        var burning = host.LastFrame!;
        var sparkAt = Screen(line.Points![0]);
        var aheadAt = Screen(line.Points[line.Points.Count * 3 / 4]);
        while (!line.SceneObject.IsDestroyed) host.Step();
        host.Run(0.4f);
        return new Run(before, burning, sparkAt, aheadAt, host.LastFrame!, end, color, line.SceneObject.IsDestroyed);
    });

    // The mean light a frame adds to the one before it, in a square of the given half size around a point.
    private static Vector3 AddedLight(PixelImage before, PixelImage after, Vector2 at, int half)
    {
        var sum = Vector3.Zero;
        int count = 0;
        for (int y = (int)at.Y - half; y <= (int)at.Y + half; y++)
            for (int x = (int)at.X - half; x <= (int)at.X + half; x++)
            {
                if (x < 0 || y < 0 || x >= after.Width || y >= after.Height) continue;
                var a = after.GetPixel(x, y);
                var b = before.GetPixel(x, y);
                sum += Vector3.Max(Vector3.Zero, new Vector3(a.R - b.R, a.G - b.G, a.B - b.B));
                count++;
            }
        return sum / count;
    }

    private static Vector3 Chroma(Color c) => Chroma(new Vector3(c.R, c.G, c.B));

    // The colour without its white: what is left once the smallest channel is taken from every channel.
    private static Vector3 Chroma(Vector3 rgb) => rgb - new Vector3(MathF.Min(rgb.X, MathF.Min(rgb.Y, rgb.Z)));

    private static bool Similar(Vector3 a, Vector3 b) =>
        a.Length() > 1e-3f && b.Length() > 1e-3f && Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) > 0.85f;
}
