using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class GaussianBlurTests
{
    [Fact]
    public void Apply_KeepsAnEvenColourAndSpreadsADotEvenlyAround()
    {
        var (flat, dot) = WindowThread.Run(() =>
        {
            using var blur = new GaussianBlur(3f);
            using var source = new RenderTarget(41, 41);
            using var destination = new RenderTarget(41, 41);
            source.Clear(new Color(0.4f, 0.6f, 0.2f, 1f));
            blur.Apply(source, destination);
            var even = destination.ReadPixels();
            source.Clear(Color.Transparent);
            using (source.Begin()) Graphics.DrawRectangle(new Rect(20, 20, 1, 1), Color.White);
            blur.Apply(source, destination);
            return (even, destination.ReadPixels());
        });

        Assert.All(flat.GetPixels32(), p => Assert.True(p.ApproximatelyEquals(new Color32(102, 153, 51, 255), 2), $"{p}"));
        var centre = dot.GetPixel(20, 20);
        Assert.True(centre.R > 0 && centre.R < 40, $"the dot's light is spread: {centre}");
        foreach (var (dx, dy) in new[] { (3, 0), (0, 3), (2, 2) })
        {
            var right = dot.GetPixel(20 + dx, 20 + dy);
            Assert.True(right.R < centre.R);
            Assert.True(right.ApproximatelyEquals(dot.GetPixel(20 - dx, 20 - dy), 1));
            Assert.True(right.ApproximatelyEquals(dot.GetPixel(20 - dy, 20 + dx), 1));
        }
        Assert.Equal(Color32.Transparent, dot.GetPixel(20 + 12, 20));
    }

    [Fact]
    public void Apply_WithARegionWritesOnlyInsideIt()
    {
        var pixels = WindowThread.Run(() =>
        {
            using var blur = new GaussianBlur(2f);
            using var source = new RenderTarget(60, 30);
            using var destination = new RenderTarget(60, 30);
            destination.Clear(Color.Red);
            source.Clear(Color.Blue);
            blur.Apply(source, destination, new Rect(10, 5, 20, 10));
            return destination.ReadPixels();
        });

        Assert.Equal(new Color32(0, 0, 255), pixels.GetPixel(10, 5));
        Assert.Equal(new Color32(0, 0, 255), pixels.GetPixel(29, 14));
        Assert.Equal(new Color32(255, 0, 0), pixels.GetPixel(30, 10));
        Assert.Equal(new Color32(255, 0, 0), pixels.GetPixel(15, 15));
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(65f)]
    [InlineData(float.NaN)]
    public void Constructor_RefusesSigmaOutsideItsRange(float sigma)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new GaussianBlur(sigma));
    }
}
