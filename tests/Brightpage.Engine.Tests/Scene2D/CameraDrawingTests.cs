using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Scene2D;

/// <summary>
/// A camera over a 200 × 160 frame that shows 20 × 16 world units (10 pixels per unit), with strokes made of a
/// coloured line on layer 8 and a white line on layer 10, as the glow book draws them.
/// </summary>
[Collection(WindowCollection.Name)]
public class CameraDrawingTests
{
    private const int Width = 200, Height = 160;
    private const float Step = 1f / 60f;

    private static readonly Color Night = new(0.05f, 0.05f, 0.15f, 1f);

    private sealed class Stage : IDisposable
    {
        public readonly World World = new() { RethrowExceptions = true };
        public readonly Camera Camera;
        public readonly RenderTarget Frame = new(Width, Height);

        public Stage(params LayerPass[] passes)
        {
            World.Screen.SetSize(Width, Height);
            var cameraObject = World.Scenes.Active.CreateObject("Main Camera");
            cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
            Camera = cameraObject.AddComponent<Camera>();
            Camera.OrthographicSize = 8f;
            Camera.BackgroundColor = Night;
            Camera.Passes.AddRange(passes);
        }

        public LineRenderer Line(int layer, Color color, float width, int order, params Vector2[] points)
        {
            var lineObject = World.Scenes.Active.CreateObject("Line");
            lineObject.Layer = layer;
            var line = lineObject.AddComponent<LineRenderer>();
            line.StartWidth = line.EndWidth = width;
            line.StartColor = line.EndColor = color;
            line.SortingOrder = order;
            line.PositionCount = points.Length;
            line.SetPositions(points.Select(p => new Vector3(p, 0)).ToArray());
            return line;
        }

        public (LineRenderer Glow, LineRenderer Core) GlowStroke(Color color, int order, params Vector2[] points) =>
            (Line(8, color, 1f, order, points), Line(10, Color.White, 1f, order, points));

        /// <summary>Runs a frame and draws it into the frame target.</summary>
        public PixelImage Frame1(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                World.Step(Step);
                using (Frame.Begin()) World.Draw();
            }
            return Frame.ReadPixels();
        }

        public void Dispose()
        {
            World.DestroyAll();
            Frame.Dispose();
        }
    }

    private static readonly GlowSettings Glow = new() { Downsample = 2, Sigma = 6f, Intensity = 2f };

    // The glow book's set-up: coloured lines as light, white cores crisp over it, in one pass.
    private static LayerPass[] GlowPasses() =>
        [new LayerPass(LayerPass.LayerBit(8), Glow) { CoreLayerMask = LayerPass.LayerBit(10) }];

    // The same look from two passes: light alone, then a crisp pass of the cores.
    private static LayerPass[] SeparatePasses() =>
        [new LayerPass(LayerPass.LayerBit(8), Glow), new LayerPass(LayerPass.LayerBit(10))];

    // World (x, y) to frame pixel: 10 pixels per unit, origin in the middle.
    private static (int X, int Y) Pixel(float x, float y) => ((int)(Width / 2 + x * 10), (int)(Height / 2 + y * 10));

    private static Color32 At(PixelImage image, float x, float y)
    {
        var (px, py) = Pixel(x, y);
        return image.GetPixel(px, py);
    }

    [Fact]
    public void Draw_PlainCameraDrawsLinesBySortingOrderWithRoundCaps()
    {
        var frame = WindowThread.Run(() =>
        {
            using var stage = new Stage();
            stage.Line(0, Color.Red, 2f, 2, new(-5, 0), new(5, 0));
            stage.Line(0, Color.Blue, 2f, 1, new(0, -5), new(0, 5));
            return stage.Frame1();
        });

        Assert.Equal(new Color32(255, 0, 0), At(frame, 0, 0));          // the higher order is on top
        Assert.Equal(new Color32(0, 0, 255), At(frame, 0, 3));
        Assert.Equal(new Color32(255, 0, 0), At(frame, 5.6f, 0));       // inside the round cap
        Assert.Equal(Night.ToColor32(), At(frame, 5.75f, 0.75f));       // past the cap's corner
        Assert.Equal(Night.ToColor32(), At(frame, -3f, 3f));
    }

    [Fact]
    public void Draw_SmoothLineShaderSoftensOnlyTheEdge()
    {
        var frame = WindowThread.Run(() =>
        {
            using var stage = new Stage();
            using var shader = SmoothLineShader.Create();
            // The edges fall 0.3 pixels past pixel centres, so each edge row is partly covered.
            var line = stage.Line(0, Color.White, 2f, 0, new(-5, 0.03f), new(5, 0.03f));
            line.Material = new Material(shader);
            return stage.Frame1();
        });

        Assert.Equal(Color32.White, At(frame, 0, 0.03f));
        int column = Pixel(0, 0).X;
        var edgeRows = Enumerable.Range(0, Height).Select(y => frame.GetPixel(column, y))
            .Where(c => c.R > Night.ToColor32().R + 10 && c.R < 245).ToArray();
        Assert.NotEmpty(edgeRows);
        Assert.True(edgeRows.Length <= 4, $"{edgeRows.Length} soft rows");
    }

    [Fact]
    public void Draw_GlowPassLightsAroundAWhiteCore()
    {
        var frame = WindowThread.Run(() =>
        {
            using var stage = new Stage(GlowPasses());
            stage.GlowStroke(Color.Red, 1, new(-5, 0), new(5, 0));
            return stage.Frame1();
        });

        var core = At(frame, 0, 0);
        var near = At(frame, 0, 0.7f);
        var far = At(frame, 0, 1.5f);
        var night = Night.ToColor32();
        Assert.Equal(Color32.White, core);
        Assert.True(near.R > 140 && near.G < 40, $"near the core {near}");
        Assert.True(far.R > night.R && far.R < near.R, $"farther out {far}");
        Assert.Equal(night, At(frame, 0, 6f));
        // Light is added: the night's blue shows through the red glow.
        Assert.True(near.B >= night.B, $"{near}");
    }

    public enum Setup { OnePass, TwoPasses, WithBackdrop }

    private static LayerPass[] Passes(Setup setup, bool cached) => setup switch
    {
        Setup.OnePass => [new LayerPass(LayerPass.LayerBit(8), Glow) { CoreLayerMask = LayerPass.LayerBit(10), Cached = cached }],
        Setup.TwoPasses => [new LayerPass(LayerPass.LayerBit(8), Glow) { Cached = cached }, new LayerPass(LayerPass.LayerBit(10)) { Cached = cached }],
        _ => [new LayerPass(LayerPass.LayerBit(8), Glow)
        {
            CoreLayerMask = LayerPass.LayerBit(10), BaseLayerMask = LayerPass.LayerBit(0), OpaqueBackdrop = true, Cached = cached,
        }],
    };

    // Strokes are drawn, one grows frame by frame, one changes colour and one is removed: the picture kept and
    // patched frame by frame must equal drawing everything afresh.
    private static PixelImage RunScenario(Setup setup, bool cached)
    {
        using var stage = new Stage(Passes(setup, cached));
        using var backdrop = new Texture(Stripes());
        if (setup == Setup.WithBackdrop)
        {
            var picture = stage.World.Scenes.Active.CreateObject("Backdrop").AddComponent<SpriteRenderer>();
            picture.Texture = backdrop;
            picture.Size = new Vector2(20, 16);
            picture.ScaleMode = SpriteScaleMode.Cover;
        }
        var (red, _) = stage.GlowStroke(Color.Red, 1, new(-6, -2), new(0, 3), new(6, -2));
        var (cyanGlow, cyanCore) = stage.GlowStroke(Color.Cyan, 2, new(-6, 2), new(6, 2));
        var (growing, growingCore) = stage.GlowStroke(Color.Yellow, 3, new(-7, -6), new(-6, -5));
        stage.Frame1();
        for (int i = 0; i < 12; i++)
        {
            foreach (var line in new[] { growing, growingCore })
            {
                line.PositionCount++;
                line.SetPosition(line.PositionCount - 1, new Vector3(-6 + i, -5 + (i % 2), 0));
            }
            stage.Frame1();
        }
        red.StartColor = red.EndColor = Color.Magenta;
        stage.Frame1();
        cyanGlow.SceneObject.Destroy();
        cyanCore.SceneObject.Destroy();
        stage.Frame1();
        return stage.Frame1();
    }

    private static PixelImage Stripes()
    {
        var image = new PixelImage(64, 48);
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 64; x++)
                image.SetPixel(x, y, (x / 8 + y / 8) % 2 == 0 ? new Color32(20, 20, 60) : new Color32(40, 10, 30));
        return image;
    }

    [Theory]
    [InlineData(Setup.OnePass)]
    [InlineData(Setup.TwoPasses)]
    [InlineData(Setup.WithBackdrop)]
    public void Draw_KeptPictureMatchesDrawingAfresh(Setup setup)
    {
        var (kept, fresh) = WindowThread.Run(() => (RunScenario(setup, cached: true), RunScenario(setup, cached: false)));

        int worst = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var a = kept.GetPixel(x, y);
                var b = fresh.GetPixel(x, y);
                worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
            }
        Assert.True(worst <= 3, $"the kept and fresh frames differ by {worst} levels");
        Assert.True(At(kept, 0, 3).R > 200 && At(kept, 0, 3).B > 200, "the recoloured stroke shows its new colour");
        Assert.NotEqual(Color32.White, At(kept, 3, 2));
    }

    [Fact]
    public void Draw_RedrawsOnlyWhatReachesTheChangedArea()
    {
        var (far, near) = WindowThread.Run(() =>
        {
            using var stage = new Stage(GlowPasses());
            ProbeRenderer Probe(Rect area)
            {
                var probe = stage.World.Scenes.Active.CreateObject("Probe").AddComponent<ProbeRenderer>();
                probe.SceneObject.Layer = 10;
                probe.Area = area;
                return probe;
            }
            var farProbe = Probe(new Rect(-9, -7, 2, 1));
            var nearProbe = Probe(new Rect(4, 4, 2, 1));
            var moving = Probe(new Rect(5, 4.5f, 2, 1));
            stage.Frame1();
            int farBefore = farProbe.Renders, nearBefore = nearProbe.Renders;
            moving.Area = new Rect(5.5f, 4.5f, 2, 1);
            stage.Frame1();
            stage.Frame1();
            return (farProbe.Renders - farBefore, nearProbe.Renders - nearBefore);
        });

        Assert.Equal(0, far);
        Assert.Equal(1, near);
    }

    [Fact]
    public void Draw_RemovingACachedStrokeRedrawsWithoutIt()
    {
        var (before, after, cached) = WindowThread.Run(() =>
        {
            using var stage = new Stage(GlowPasses());
            stage.GlowStroke(Color.Green, 1, new(-6, -3), new(6, -3));
            var (glow, core) = stage.GlowStroke(Color.Blue, 2, new(-6, 3), new(6, 3));
            var settled = stage.Frame1(2);
            glow.SceneObject.Destroy();
            core.SceneObject.Destroy();
            stage.Frame1();
            return (settled, stage.Frame1(), stage.Camera.Passes.Sum(p => p.CachedCount));
        });

        Assert.Equal(Color32.White, At(before, 0, 3));
        Assert.Equal(Night.ToColor32(), At(after, 0, 3));
        Assert.Equal(Color32.White, At(after, 0, -3));
        Assert.True(At(after, 0, -2.3f).G > 140, "the remaining stroke still glows");
        Assert.Equal(2, cached);
    }

    [Fact]
    public void Draw_GrowingStrokeShowsAndGlowsAtItsNewEnd()
    {
        var frames = WindowThread.Run(() =>
        {
            using var stage = new Stage(GlowPasses());
            var (glow, core) = stage.GlowStroke(Color.Yellow, 1, new(-6, 0), new(-4, 0));
            var images = new List<PixelImage>();
            for (int i = 0; i < 30; i++)
            {
                foreach (var line in new[] { glow, core })
                {
                    line.PositionCount++;
                    line.SetPosition(line.PositionCount - 1, new Vector3(-4 + i * 0.3f, 0, 0));
                }
                images.Add(stage.Frame1());
            }
            Assert.Equal(2, stage.Camera.Passes[0].CachedCount);
            return images;
        });

        Assert.Equal(Color32.White, At(frames[^1], 4f, 0));
        Assert.True(At(frames[^1], 3f, 0.7f).R > 140, "the growing end glows");
        Assert.Equal(Night.ToColor32(), At(frames[0], 4f, 0));
    }

    [Fact]
    public void Dispose_ReleasesEveryTargetAndShaderOfThePasses()
    {
        var (before, after) = WindowThread.Run(() =>
        {
            int start = GpuResources.RenderTargets + GpuResources.Shaders;
            var stage = new Stage(GlowPasses());
            stage.GlowStroke(Color.Red, 1, new(-5, 0), new(5, 0));
            stage.Frame1(2);
            stage.GlowStroke(Color.Red, 2, new(-5, 2), new(5, 2));
            stage.Frame1();
            stage.Dispose();
            return (start, GpuResources.RenderTargets + GpuResources.Shaders);
        });

        Assert.Equal(before, after);
    }
}
