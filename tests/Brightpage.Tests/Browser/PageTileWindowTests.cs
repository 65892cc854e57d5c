using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Browser;

/// <summary>What the page tiles show, read back from a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class PageTileWindowTests
{
    private static readonly Color32 Green = new(40, 190, 90, 255);

    [Fact]
    public void StoredArtwork_FillsItsTile_AndFreesThePageTheRuleWouldLock()
    {
        WindowThread.Run(() =>
        {
            using var scene = MainScene.Windowed(1280, 800, store => TextureStore.WritePictureToVault(store, "Album_1image_3", Solid(300, 300, Green)));
            ShowAlbum(scene, 1);

            var tile = scene.Tile(1, 3);
            Assert.False(tile.Locked);
            Assert.False(tile.LockedIcon!.SceneObject.ActiveSelf);
            // Kept at the size of the tile's own line art, not the stored canvas size.
            Assert.Equal((256, 256), (tile.Image.Texture!.Width, tile.Image.Texture.Height));
            Assert.Equal(AspectMode.None, tile.Image.GetComponent<AspectRatioFitter>()!.Mode);
            var frame = RectTransform.Of(tile.Image.SceneObject.Parent!).ScreenRect;
            Assert.All(Inside(frame), p => Assert.True(Near(scene.Host.LastFrame!.GetPixel((int)p.X, (int)p.Y), Green), $"{p}"));
        });
    }

    [Theory]
    [InlineData(1024, 1024, 256, 256)]
    [InlineData(900, 600, 256, 171)]
    [InlineData(120, 120, 120, 120)]
    public void StoredArtwork_IsKeptNoLargerThanTheTilesLineArt(int width, int height, int tileWidth, int tileHeight)
    {
        WindowThread.Run(() =>
        {
            using var scene = MainScene.Windowed(1280, 800, store => TextureStore.WritePictureToVault(store, "Album_0image_2", Solid(width, height, Green)));
            ShowAlbum(scene, 0);

            var tile = scene.Tile(0, 2);
            var lineArt = ImageManager.Instance!.AlbumList[0].ColoringImages[2].OriginImage!.Texture!;
            Assert.Equal((256, 256), (lineArt.Width, lineArt.Height));
            Assert.Equal((tileWidth, tileHeight), (tile.Image.Texture!.Width, tile.Image.Texture.Height));
            Assert.True(Near(tile.Image.Texture.ReadPixels().GetPixel(tileWidth / 2, tileHeight / 2), Green));
        });
    }

    [Fact]
    public void UnreadableStoredPicture_ShowsTheLineArt_AndLeavesTheStoredTextAsItWas()
    {
        WindowThread.Run(() =>
        {
            using var log = new LogCapture();
            using var scene = MainScene.Windowed(1280, 800, store => store.SetString("Album_1image_4", "not a picture at all"));
            ShowAlbum(scene, 1);

            var tile = scene.Tile(1, 4);
            var lineArt = ImageManager.Instance!.AlbumList[1].ColoringImages[4].OriginImage!.Texture;
            Assert.NotNull(lineArt);
            Assert.Same(lineArt, tile.Image.Texture);
            Assert.False(tile.Locked);
            Assert.Equal("not a picture at all", scene.Host.Preferences.GetString("Album_1image_4"));
            Assert.Contains(log.Errors, l => l.Contains("Album_1image_4"));
            // The tile is not empty: the page's white paper and its dark outlines show.
            var pixels = Inside(RectTransform.Of(tile.Image.SceneObject.Parent!).ScreenRect).Select(p => scene.Host.LastFrame!.GetPixel((int)p.X, (int)p.Y)).ToList();
            Assert.Contains(pixels, p => p.R > 240 && p.G > 240 && p.B > 240);
            Assert.Contains(pixels, p => p.R < 60 && p.G < 60 && p.B < 60);
        });
    }

    [Fact]
    public void StoredArtwork_OfAlbumsNeverShown_IsReleasedWhenTheMainSceneCloses()
    {
        WindowThread.Run(() =>
        {
            int before = GpuResources.Textures;
            using (var scene = MainScene.Windowed(1280, 800, store =>
                   {
                       TextureStore.WritePictureToVault(store, "Album_0image_1", Solid(30, 30, Green));
                       TextureStore.WritePictureToVault(store, "Album_2image_6", Solid(30, 30, Green));
                   }))
            {
                // Album 0 is on show; album 2's grid stays hidden, so its tiles never wake.
                ShowAlbum(scene, 0);
                Assert.Equal((30, 30), (scene.Tile(2, 6).Image.Texture!.Width, scene.Tile(2, 6).Image.Texture!.Height));
            }

            Assert.Equal(before, GpuResources.Textures);
        });
    }

    private static void ShowAlbum(MainScene scene, int album)
    {
        scene.OpenAlbums();
        scene.Browser.LoadAlbum(album);
        scene.Run(0.5f);
    }

    private static PixelImage Solid(int width, int height, Color32 color)
    {
        var image = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) image.SetPixel(x, y, color);
        return image;
    }

    /// <summary>A grid of points inside <paramref name="rect"/>, two pixels in from its edges.</summary>
    private static IEnumerable<Vector2> Inside(Rect rect)
    {
        for (int i = 0; i <= 8; i++)
            for (int j = 0; j <= 8; j++)
                yield return new Vector2(rect.X + 2 + (rect.Width - 5) * i / 8f, rect.Y + 2 + (rect.Height - 5) * j / 8f);
    }

    private static bool Near(Color32 a, Color32 b) => Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;
}
