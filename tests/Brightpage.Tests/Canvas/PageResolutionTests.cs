using System.Numerics;
using System.Runtime.InteropServices;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;
using Brightpage.Tests.Browser;

namespace Brightpage.Tests.Canvas;

/// <summary>The canvas at the page's own resolution, in a real window: its size, and pages stored at another size.</summary>
[Collection(WindowCollection.Name)]
public class PageResolutionTests
{
    [Theory]
    [InlineData(64, 96)]
    [InlineData(150, 40)]
    public void Play_APageOfAnotherSizeGivesTheCanvasThatSizeAndItsPixels(int width, int height)
    {
        var (before, after, painting, page, region) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            var first = f.Canvas.TextureDimensions;
            var other = CanvasFixture.SquarePage().Scaled(width, height);
            f.Context.LineArt?.Dispose();
            f.Context.LineArt = new Texture(other);
            f.Canvas.Play();
            f.Canvas.Fill();
            f.Choose(Color.Red);
            // A third of the way across and half way up: inside the scaled page's square.
            var shown = f.Canvas.PageScreenRect();
            f.Host.Tap(shown.Min + new Vector2(1 / 3f, 0.5f) * shown.Size);
            return (first, f.Canvas.TextureDimensions, f.Painting(), other, f.Canvas.LastRegionPixels);
        });

        Assert.Equal((CanvasFixture.W, CanvasFixture.H), before);
        Assert.Equal((width, height), after);
        Assert.Equal((width, height), (painting.Width, painting.Height));
        // The fill found its region in this page's own line art.
        Assert.InRange(region, 1, width * height);
    }

    [Fact]
    public void APageOpenedInTwoWindowSizes_HasTheSameCanvasAndStoresTheSamePicture()
    {
        // The fire engine (album 1, page 0) opened, its big window filled, the page closed, which stores it.
        static ((int, int) Canvas, PixelImage Stored) ColorThePage(int width, int height)
        {
            using var scene = MainScene.Windowed(width, height);
            scene.OpenAlbums();
            scene.Tap("Tab 1");
            scene.Run(0.4f);
            scene.Tap("Page 1-0");
            scene.Run(2.1f);
            scene.Tap("CloseTutorial");
            scene.Run(0.3f);
            scene.Tap("Fill");
            var page = DrawManager.Instance!.PageScreenRect();
            scene.Host.Tap(page.Min + new Vector2(0.68f, 0.5f) * page.Size);
            scene.Run(0.3f);
            var canvas = DrawManager.Instance.TextureDimensions;
            scene.Tap("Back_To_GroupImage");
            scene.Run(2.3f);
            return (canvas, TextureStore.ReadPictureFromVault(scene.Host.Preferences, TextureStore.KeyOf(1, 0))!);
        }

        var (small, large) = WindowThread.Run(() => (ColorThePage(1024, 700), ColorThePage(1920, 1080)));

        Assert.Equal((1200, 1200), small.Canvas);
        Assert.Equal(small.Canvas, large.Canvas);
        Assert.Equal((1200, 1200), (small.Stored.Width, small.Stored.Height));
        Assert.Equal(small.Stored.Data, large.Stored.Data);
    }

    [Fact]
    public void APageStoredAtASmallerSize_OpensScaledAndARefillLeavesNoRingOfTheOldColour()
    {
        // The page as it was finished when the canvas had 0.4 of its resolution: the square's inside filled red.
        var (opened, refilled) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture(beforeSetup: host =>
                TextureStore.WritePictureToVault(host.Preferences, TextureStore.KeyOf(0, 0), OldFinishedPage(48, 32)));
            var o = f.Picture();
            f.Canvas.Fill();
            f.Choose(Color.Blue);
            f.Tap(new Vector2(40, 40));
            return (o, f.Picture());
        });

        Assert.Equal((CanvasFixture.W, CanvasFixture.H), (opened.Width, opened.Height));
        Assert.True(IsReddish(opened.GetPixel(40, 40)), $"the stored page opened as {opened.GetPixel(40, 40)}");
        // Along the old region's edge, on the outline and just inside it, nothing of the old red is left.
        for (int y = CanvasFixture.SquareMin - 2; y <= CanvasFixture.SquareMax + 2; y++)
        {
            for (int x = CanvasFixture.SquareMin - 2; x <= CanvasFixture.SquareMax + 2; x++)
            {
                var p = refilled.GetPixel(x, y);
                Assert.False(IsReddish(p), $"({x}, {y}) still shows the old colour: {p}");
            }
        }
        Assert.Equal(new Color32(0, 0, 255), refilled.GetPixel(40, 40));
    }

    [Fact]
    public void APageStoredAtASmallerSize_IsStoredAtTheCanvasSizeWhenFinished()
    {
        var stored = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture(beforeSetup: host =>
                TextureStore.WritePictureToVault(host.Preferences, TextureStore.KeyOf(0, 0), OldFinishedPage(48, 32)));
            f.Canvas.RenderYourArt();
            return TextureStore.ReadPictureFromVault(f.Host.Preferences, TextureStore.KeyOf(0, 0))!;
        });

        Assert.Equal((CanvasFixture.W, CanvasFixture.H), (stored.Width, stored.Height));
    }

    private static bool IsReddish(Color32 p) => p.R > p.G + 30 && p.R > p.B + 30;

    // The fixture's page shrunk to width × height, its square's region filled red as the canvas of that size filled it.
    private static PixelImage OldFinishedPage(int width, int height)
    {
        var page = CanvasFixture.SquarePage().Scaled(width, height);
        var fill = new FloodFill(width, height) { Tolerance = 128 };
        fill.LineArtPixels = MemoryMarshal.Cast<byte, Color32>(page.Data).ToArray();
        var centre = new Vector2(width / 3f, height / 2f);
        fill.FillMask(centre, centre);
        var pixels = MemoryMarshal.Cast<byte, Color32>(page.Data.AsSpan());
        for (int i = 0; i < pixels.Length; i++)
        {
            if (fill.RegionFlags[i])
            {
                byte shade = Math.Max(pixels[i].R, Math.Max(pixels[i].G, pixels[i].B));
                pixels[i] = new Color32(shade, 0, 0);
            }
        }
        return page;
    }
}
