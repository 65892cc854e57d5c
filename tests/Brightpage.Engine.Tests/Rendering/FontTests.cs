using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class FontTests
{
    [Fact]
    public void Draw_PutsDarkPixelsInsideTheMeasuredBoxOnly()
    {
        var (pixels, box) = WindowThread.Run(() =>
        {
            using var font = Font.FromFile(TestFonts.Regular);
            using var target = new RenderTarget(200, 60);
            target.Clear(Color.White);
            var size = font.Measure("Hello, Wörld", 24);
            var origin = new Vector2(10, 12);
            using (target.Begin())
            {
                font.Draw("Hello, Wörld", origin, 24, Color.Black);
            }
            return (target.ReadPixels(), new Rect(origin.X, origin.Y, size.X, size.Y));
        });

        var dark = DarkPixels(pixels).ToList();
        Assert.True(dark.Count > 100, $"only {dark.Count} dark pixels");
        Assert.All(dark, p => Assert.True(box.Inflate(1).Contains(p), $"{p} lies outside {box}"));
    }

    [Fact]
    public void Draw_IsUpright()
    {
        // A 'T' is wide at the top and narrow at the bottom.
        var pixels = WindowThread.Run(() =>
        {
            using var font = Font.FromFile(TestFonts.Regular);
            using var target = new RenderTarget(60, 60);
            target.Clear(Color.White);
            using (target.Begin())
            {
                font.Draw("T", new Vector2(10, 10), 40, Color.Black);
            }
            return target.ReadPixels();
        });

        var rows = DarkPixels(pixels).GroupBy(p => (int)p.Y).OrderBy(g => g.Key).ToList();
        Assert.True(rows[^1].Count() > 3 * rows[0].Count(), "the widest rows should be at the top");
    }

    [Fact]
    public void Measure_GrowsWithSizeAndLines()
    {
        var (small, large, twoLines, height) = WindowThread.Run(() =>
        {
            using var font = Font.FromFile(TestFonts.Regular);
            return (font.Measure("Colour", 20), font.Measure("Colour", 40), font.Measure("Colour\nme", 20), font.LineHeight(20));
        });

        Assert.InRange(large.X / small.X, 1.8f, 2.2f);
        Assert.Equal(small.X, twoLines.X);
        Assert.Equal(2 * height, twoLines.Y);
        Assert.Equal(24, height);
    }

    [Fact]
    public void Wrap_KeepsEveryLineWithinTheWidth()
    {
        var (lines, widths) = WindowThread.Run(() =>
        {
            using var font = Font.FromFile(TestFonts.Regular);
            var wrapped = font.Wrap("Please let me use the storage so I can save the image", 18, 120);
            return (wrapped, wrapped.Select(l => font.Measure(l, 18).X).ToList());
        });

        Assert.True(lines.Count >= 3);
        Assert.All(widths, w => Assert.True(w <= 120, $"a line is {w} wide"));
        Assert.Equal("Please let me use the storage so I can save the image", string.Join(" ", lines));
    }

    [Fact]
    public void FromFile_ThatIsNotAFont_Throws()
    {
        string path = Path.GetTempFileName();
        File.WriteAllText(path, "not a font");
        try
        {
            WindowThread.Run(() =>
            {
                int before = GpuResources.Fonts;
                Assert.ThrowsAny<Exception>(() => Font.FromFile(path));
                Assert.Equal(before, GpuResources.Fonts);
            });
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static IEnumerable<Vector2> DarkPixels(PixelImage image)
    {
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (image.GetPixel(x, y).R < 128)
                {
                    yield return new Vector2(x, y);
                }
            }
        }
    }
}
