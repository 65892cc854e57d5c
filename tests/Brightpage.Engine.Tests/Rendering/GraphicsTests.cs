using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class GraphicsTests
{
    private static readonly Color32 Red = new(255, 0, 0);

    [Fact]
    public void PushClip_Nested_IntersectsAndPopRestores()
    {
        var (pixels, clipInside, clipAfter) = WindowThread.Run(() =>
        {
            using var target = new RenderTarget(40, 40);
            Rect? inside, after;
            using (target.Begin())
            {
                Graphics.PushClip(new Rect(0, 0, 20, 20));
                Graphics.PushClip(new Rect(10, 5, 20, 20));
                inside = Graphics.CurrentClip;
                Graphics.DrawRectangle(new Rect(0, 0, 40, 40), Color.Red);
                Graphics.PopClip();
                Graphics.PopClip();
                after = Graphics.CurrentClip;
                Graphics.DrawRectangle(new Rect(30, 30, 10, 10), Color.Red);
            }
            return (target.ReadPixels(), inside, after);
        });

        Assert.Equal(new Rect(10, 5, 10, 15), clipInside);
        Assert.Null(clipAfter);
        Assert.Equal(Red, pixels.GetPixel(10, 5));
        Assert.Equal(Red, pixels.GetPixel(19, 19));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(9, 10));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(15, 4));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(20, 10));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(15, 20));
        Assert.Equal(Red, pixels.GetPixel(35, 35));
    }

    [Fact]
    public void PushClip_IsPerTarget_AndClearHonoursIt()
    {
        var (outer, inner) = WindowThread.Run(() =>
        {
            using var a = new RenderTarget(8, 8);
            using var b = new RenderTarget(8, 8);
            using (a.Begin())
            {
                Graphics.PushClip(new Rect(0, 0, 2, 2));
                using (b.Begin())
                {
                    Assert.Null(Graphics.CurrentClip);
                    Graphics.Clear(Color.Red);
                }
                Graphics.Clear(Color.Red);
                Graphics.PopClip();
            }
            return (a.ReadPixels(), b.ReadPixels());
        });

        Assert.Equal(Red, outer.GetPixel(1, 1));
        Assert.Equal(Color32.Transparent, outer.GetPixel(2, 2));
        Assert.All(inner.GetPixels32(), p => Assert.Equal(Red, p));
    }

    [Fact]
    public void PopClip_WithoutPush_Throws()
    {
        WindowThread.Run(() => Assert.Throws<InvalidOperationException>(Graphics.PopClip));
    }

    [Theory]
    [InlineData(BlendMode.Alpha, 128, 0, 128, 128)]
    [InlineData(BlendMode.Additive, 178, 51, 51, 255)]
    [InlineData(BlendMode.Premultiplied, 204, 0, 0, 128)]
    [InlineData(BlendMode.Replace, 255, 0, 0, 128)]
    public void BlendMode_CombinesWithTheTarget(BlendMode mode, int r, int g, int b, int a)
    {
        // Over a transparent target for alpha, over grey 0.2 for additive, over nothing for the others.
        var pixel = WindowThread.Run(() =>
        {
            using var target = new RenderTarget(2, 2);
            target.Clear(mode == BlendMode.Additive ? new Color(0.2f, 0.2f, 0.2f, 1) : Color.Transparent);
            using (target.Begin())
            {
                Graphics.BlendMode = mode;
                var color = mode == BlendMode.Premultiplied ? new Color(0.8f, 0, 0, 0.5f) : new Color(1, 0, 0, 0.5f);
                if (mode == BlendMode.Alpha)
                {
                    Graphics.DrawRectangle(new Rect(0, 0, 2, 2), new Color(0, 0, 1, 1));
                    Graphics.BlendMode = BlendMode.Replace;
                    Graphics.DrawRectangle(new Rect(0, 0, 2, 2), Color.Transparent);
                    Graphics.BlendMode = BlendMode.Alpha;
                    color = new Color(1, 0, 1, 0.5f);
                }
                Graphics.DrawRectangle(new Rect(0, 0, 2, 2), color);
                Graphics.BlendMode = BlendMode.Alpha;
            }
            return target.ReadPixels().GetPixel(1, 1);
        });

        Assert.True(pixel.ApproximatelyEquals(new Color32((byte)r, (byte)g, (byte)b, (byte)a), 1), pixel.ToString());
    }

    [Fact]
    public void Blend_RestoresThePreviousModeWhenItsScopeEnds_AlsoAfterAThrow()
    {
        var (inside, nested, afterNested, afterThrow) = WindowThread.Run(() =>
        {
            using var target = new RenderTarget(2, 2);
            BlendMode seenInside, seenNested, seenAfterNested;
            using (target.Begin())
            using (Graphics.Blend(BlendMode.Additive))
            {
                seenInside = Graphics.BlendMode;
                using (Graphics.Blend(BlendMode.Replace)) seenNested = Graphics.BlendMode;
                seenAfterNested = Graphics.BlendMode;
            }
            try
            {
                using (Graphics.Blend(BlendMode.Premultiplied)) throw new InvalidOperationException("drawing failed");
            }
            catch (InvalidOperationException)
            {
            }
            return (seenInside, seenNested, seenAfterNested, Graphics.BlendMode);
        });

        Assert.Equal((BlendMode.Additive, BlendMode.Replace, BlendMode.Additive, BlendMode.Alpha), (inside, nested, afterNested, afterThrow));
    }

    [Fact]
    public void DrawRoundedRectangle_LeavesTheCornersOpen()
    {
        var pixels = DrawOnTarget(40, 30, () => Graphics.DrawRoundedRectangle(new Rect(0, 0, 40, 30), 10, Color.Red));

        Assert.Equal(Color32.Transparent, pixels.GetPixel(0, 0));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(39, 29));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(1, 28));
        Assert.Equal(Red, pixels.GetPixel(20, 0));
        Assert.Equal(Red, pixels.GetPixel(0, 15));
        Assert.Equal(Red, pixels.GetPixel(20, 15));
        Assert.Equal(Red, pixels.GetPixel(4, 4));
    }

    [Fact]
    public void DrawCircle_FillsTheDiscOnly()
    {
        var pixels = DrawOnTarget(30, 30, () => Graphics.DrawCircle(new Vector2(15, 15), 10, Color.Red));

        Assert.Equal(Red, pixels.GetPixel(15, 15));
        Assert.Equal(Red, pixels.GetPixel(15, 24));
        Assert.Equal(Red, pixels.GetPixel(6, 15));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(15, 26));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(7, 7));
    }

    [Fact]
    public void DrawLine_CoversItsWidthAlongTheSegment()
    {
        var pixels = DrawOnTarget(20, 10, () => Graphics.DrawLine(new Vector2(2, 5), new Vector2(18, 5), 4, Color.Red));

        Assert.Equal(Red, pixels.GetPixel(2, 3));
        Assert.Equal(Red, pixels.GetPixel(17, 6));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(10, 7));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(1, 5));
    }

    [Fact]
    public void GpuCall_FromAnotherThread_Throws()
    {
        WindowThread.Run(() => { });

        var error = Assert.Throws<InvalidOperationException>(() => new Texture(2, 2));

        Assert.Contains("thread", error.Message);
    }

    [Fact]
    public void GpuResources_CountGoesBackAfterDisposal()
    {
        var (before, during, after) = WindowThread.Run(() =>
        {
            int start = GpuResources.Total;
            var texture = new Texture(2, 2);
            var target = new RenderTarget(2, 2);
            var shader = Shader.FromSource("counted", Shader.DefaultFragmentSource);
            var font = Font.FromFile(TestFonts.Regular);
            int live = GpuResources.Total;
            (int, int, int, int) kinds = (GpuResources.Textures, GpuResources.RenderTargets, GpuResources.Shaders, GpuResources.Fonts);
            texture.Dispose();
            target.Dispose();
            shader.Dispose();
            font.Dispose();
            font.Dispose();
            Assert.True(kinds.Item1 >= 1 && kinds.Item2 >= 1 && kinds.Item3 >= 1 && kinds.Item4 >= 1);
            return (start, live, GpuResources.Total);
        });

        Assert.Equal(before + 4, during);
        Assert.Equal(before, after);
    }

    [Fact]
    public void UsingADisposedTexture_Throws()
    {
        WindowThread.Run(() =>
        {
            var texture = new Texture(2, 2);
            texture.Dispose();
            Assert.Throws<ObjectDisposedException>(() => texture.ReadPixels());
        });
    }

    [Fact]
    public void EndFrame_WithATargetStillActive_ResetsAndReports()
    {
        WindowThread.Run(() =>
        {
            using var target = new RenderTarget(2, 2);
            WindowThread.Device.BeginFrame();
            target.Begin();
            Assert.Throws<InvalidOperationException>(WindowThread.Device.EndFrame);
            Assert.Null(Graphics.CurrentTarget);
            Assert.False(WindowThread.Device.InFrame);
        });
    }

    private static PixelImage DrawOnTarget(int width, int height, Action draw) => WindowThread.Run(() =>
    {
        using var target = new RenderTarget(width, height);
        using (target.Begin())
        {
            draw();
        }
        return target.ReadPixels();
    });
}
