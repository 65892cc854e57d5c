using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Testing;

namespace Brightpage.Tests.Browser;

/// <summary>
/// The typical road through the main scene in a real window, by object names: a page is opened, a region
/// filled, the page closed; its tile shows the artwork, also in the next run; a locked tile offers the video.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ColoringRoadWindowTests
{
    /// <summary>The first color of the palette, which a fresh canvas paints with.</summary>
    private static readonly Color32 Red = new(229, 57, 53, 255);

    /// <summary>A point in the big window of the fire engine (album 1, page 0), as fractions of the canvas from its bottom left.</summary>
    private static readonly Vector2 EngineWindow = new(0.68f, 0.5f);

    [Fact]
    public void ColoredPage_ShowsOnItsTile_AlsoInTheNextRun_AndALockedTileOffersTheVideo()
    {
        WindowThread.Run(() =>
        {
            string stored;
            using (var first = MainScene.Windowed(1280, 800))
            {
                first.OpenAlbums();
                first.Tap("Tab 1");
                first.Run(0.4f);
                first.Tap("Page 1-0");
                first.Run(2.1f);
                Assert.True(first.Panels.PaintPanel.ActiveSelf);
                first.Tap("CloseTutorial");
                first.Run(0.3f);
                first.Tap("Fill");
                TapCanvas(first, EngineWindow);
                first.Run(0.3f);
                Assert.Contains(CanvasPixels(first), p => Near(p, Red));

                // The button answers a tenth of a second after the press; the screen is white a second later.
                first.Tap("Back_To_GroupImage");
                first.Run(1.15f);
                Assert.True(first.Panels.GroupImagePanel.ActiveSelf);
                first.Run(1.1f);

                // The tile shows a small copy; the store keeps the page at the canvas's full size.
                var tile = first.Tile(1, 0);
                Assert.InRange(Math.Max(tile.Image.Texture!.Width, tile.Image.Texture.Height), 1, Brightpage.Browser.PageBrowser.TileArtworkSide);
                Assert.Contains(TilePixels(first, 1, 0), p => Near(p, Red));
                stored = first.Host.Preferences.GetString("Album_1image_0");
                Assert.NotEmpty(stored);
                var picture = PngCodec.Decode(Convert.FromBase64String(stored));
                Assert.Equal(DrawManager.Instance!.TextureDimensions, (picture.Width, picture.Height));
            }

            using var second = MainScene.Windowed(1280, 800, store => store.SetString("Album_1image_0", stored));
            second.OpenAlbums();
            second.Tap("Tab 1");
            second.Run(0.4f);
            Assert.Contains(TilePixels(second, 1, 0), p => Near(p, Red));
            Assert.False(second.Tile(1, 0).Locked);

            second.Tap("Page 1-2");
            Assert.True(second.Panels.VideoAdPanel.ActiveSelf);
            Assert.False(second.Panels.PaintPanel.ActiveSelf);
        });
    }

    [Fact]
    public void OpeningAndClosingPages_KeepsNoTextureOfAnEarlierRound()
    {
        WindowThread.Run(() =>
        {
            using var scene = MainScene.Windowed(1280, 800, store => store.SetInt("FirstLunch", 0));
            scene.OpenAlbums();
            var counts = new List<int>();
            for (int round = 0; round < 3; round++)
            {
                scene.Tap("Page 0-0");
                scene.Run(2.2f);
                scene.Tap("Back_To_GroupImage");
                scene.Run(2.4f);
                counts.Add(GpuResources.Textures);
            }

            // The tile keeps the newest finished picture and the canvas its line art; nothing piles up.
            Assert.Equal(counts[0], counts[1]);
            Assert.Equal(counts[1], counts[2]);
        });
    }

    private static void TapCanvas(MainScene scene, Vector2 fraction)
    {
        var rect = DrawManager.Instance!.Widgets.CustomSize!.ScreenRect;
        scene.Host.Tap(new Vector2(rect.X + rect.Width * fraction.X, rect.Y + rect.Height * fraction.Y));
    }

    private static IEnumerable<Color32> CanvasPixels(MainScene scene) => Pixels(scene, DrawManager.Instance!.Widgets.CustomSize!.ScreenRect);

    private static IEnumerable<Color32> TilePixels(MainScene scene, int album, int page) =>
        Pixels(scene, RectTransform.Of(scene.Tile(album, page).Image.SceneObject.Parent!).ScreenRect);

    private static IEnumerable<Color32> Pixels(MainScene scene, Rect rect)
    {
        var frame = scene.Host.LastFrame!;
        for (int y = (int)rect.Y + 1; y < (int)rect.YMax - 1; y += 3)
            for (int x = (int)rect.X + 1; x < (int)rect.XMax - 1; x += 3)
                yield return frame.GetPixel(x, y);
    }

    private static bool Near(Color32 a, Color32 b) => Math.Abs(a.R - b.R) <= 8 && Math.Abs(a.G - b.G) <= 8 && Math.Abs(a.B - b.B) <= 8;
}
