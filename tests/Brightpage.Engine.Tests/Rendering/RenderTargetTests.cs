using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class RenderTargetTests
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Blue = new(0, 0, 255);

    [Fact]
    public void DrawRectangle_AtTheOrigin_FillsTheBottomRowsOfTheReadBack()
    {
        var pixels = WindowThread.Run(() =>
        {
            using var target = new RenderTarget(40, 30);
            using (target.Begin())
            {
                Graphics.DrawRectangle(new Rect(0, 0, 10, 10), Color.Red);
            }
            return target.ReadPixels();
        });

        Assert.Equal(Red, pixels.GetPixel(0, 0));
        Assert.Equal(Red, pixels.GetPixel(9, 9));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(10, 0));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(0, 10));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(39, 29));
    }

    [Fact]
    public void Begin_Nested_ReturnsToTheOuterTargetAtEnd()
    {
        var (outer, inner) = WindowThread.Run(() =>
        {
            using var a = new RenderTarget(8, 8);
            using var b = new RenderTarget(4, 4);
            using (a.Begin())
            {
                using (b.Begin())
                {
                    Assert.Same(b, Graphics.CurrentTarget);
                    Graphics.Clear(Color.Blue);
                }
                Assert.Same(a, Graphics.CurrentTarget);
                Assert.Equal(8, Graphics.TargetWidth);
                Graphics.DrawRectangle(new Rect(0, 0, 8, 8), Color.Red);
            }
            Assert.Null(Graphics.CurrentTarget);
            return (a.ReadPixels(), b.ReadPixels());
        });

        Assert.All(outer.GetPixels32(), p => Assert.Equal(Red, p));
        Assert.All(inner.GetPixels32(), p => Assert.Equal(Blue, p));
    }

    [Fact]
    public void CreatingAndDisposingTargets_WhileDrawing_KeepsDrawingInTheCurrentTarget()
    {
        var pixels = WindowThread.Run(() =>
        {
            using var target = new RenderTarget(3, 1);
            using (target.Begin())
            {
                Graphics.DrawRectangle(new Rect(0, 0, 1, 1), Color.Red);
                var temporary = new RenderTarget(2, 2);
                Graphics.DrawRectangle(new Rect(1, 0, 1, 1), Color.Red);
                temporary.Dispose();
                Graphics.DrawRectangle(new Rect(2, 0, 1, 1), Color.Red);
            }
            return target.ReadPixels();
        });

        Assert.All(pixels.GetPixels32(), p => Assert.Equal(Red, p));
    }

    [Fact]
    public void End_OfATargetThatIsNotInnermost_Throws()
    {
        WindowThread.Run(() =>
        {
            using var a = new RenderTarget(4, 4);
            using var b = new RenderTarget(4, 4);
            a.Begin();
            b.Begin();
            Assert.Throws<InvalidOperationException>(() => a.End());
            Assert.Throws<InvalidOperationException>(() => b.Begin());
            b.End();
            a.End();
        });
    }

    [Fact]
    public void Clear_OfAnActiveClippedTarget_ClearsAllOfItAndKeepsTheClip()
    {
        var (pixels, clip) = WindowThread.Run(() =>
        {
            using var outer = new RenderTarget(6, 6);
            using var inner = new RenderTarget(2, 2);
            Rect? kept;
            using (outer.Begin())
            {
                Graphics.PushClip(new Rect(0, 0, 1, 1));
                outer.Clear(Color.Red);
                using (inner.Begin())
                {
                    outer.Clear(Color.Blue);
                }
                kept = Graphics.CurrentClip;
                Graphics.PopClip();
            }
            return (outer.ReadPixels(), kept);
        });

        Assert.All(pixels.GetPixels32(), p => Assert.Equal(Blue, p));
        Assert.Equal(new Rect(0, 0, 1, 1), clip);
    }

    [Fact]
    public void Resize_ChangesTheSizeAndClearsTheContent()
    {
        var pixels = WindowThread.Run(() =>
        {
            using var target = new RenderTarget(4, 4);
            target.Clear(Color.Red);
            target.Resize(6, 3);
            return target.ReadPixels();
        });

        Assert.Equal((6, 3), (pixels.Width, pixels.Height));
        Assert.All(pixels.GetPixels32(), p => Assert.Equal(Color32.Transparent, p));
    }

    [Fact]
    public void Resize_WhileActive_Throws()
    {
        WindowThread.Run(() =>
        {
            using var target = new RenderTarget(4, 4);
            using (target.Begin())
            {
                Assert.Throws<InvalidOperationException>(() => target.Resize(8, 8));
            }
        });
    }

    [Fact]
    public void Blit_ToAnotherTarget_CopiesEveryPixelUpright()
    {
        var (source, copy) = WindowThread.Run(() =>
        {
            using var a = new RenderTarget(16, 12);
            using var b = new RenderTarget(16, 12);
            b.Clear(Color.White);
            using (a.Begin())
            {
                Graphics.DrawRectangle(new Rect(0, 0, 4, 3), Color.Red);
                Graphics.DrawRectangle(new Rect(12, 9, 4, 3), new Color(0, 0, 1, 0.5f));
            }
            Graphics.Blit(a, b);
            return (a.ReadPixels(), b.ReadPixels());
        });

        // Transparent pixels replace the white: a copy, not a blend.
        Assert.Equal(source.Data, copy.Data);
        Assert.Equal(Red, copy.GetPixel(0, 0));
        Assert.Equal(Color32.Transparent, copy.GetPixel(8, 6));
    }

    [Fact]
    public void Blit_ScalesTheSourceToTheTarget()
    {
        var pixels = WindowThread.Run(() =>
        {
            using var image = new Texture(PixelImage.FromColors(2, 1, [Red, Blue])) { Filter = TextureFilter.Point };
            using var target = new RenderTarget(8, 4);
            Graphics.Blit(image, target);
            return target.ReadPixels();
        });

        Assert.Equal(Red, pixels.GetPixel(3, 3));
        Assert.Equal(Blue, pixels.GetPixel(4, 0));
    }

    [Fact]
    public void Blit_OntoItself_Throws()
    {
        WindowThread.Run(() =>
        {
            using var target = new RenderTarget(4, 4);
            Assert.Throws<ArgumentException>(() => Graphics.Blit(target, target));
        });
    }
}
