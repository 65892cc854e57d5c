using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Browser;

/// <summary>Pages whose pictures are missing or damaged, in the grids of a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class UnavailableTileWindowTests : IDisposable
{
    // The grey sheet of an unavailable tile.
    private static readonly Color32 Sheet = new(214, 217, 224, 255);
    private readonly AssetsCopy _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void PageWithoutItsLineArt_ShowsGreyed_AndATapNeitherOpensItNorTouchesWhatIsStored()
    {
        _assets.Delete("pages/animals/01-lion.png");
        _assets.Delete("glow/thumbs/01-deep-ocean.png");
        const string stored = "Album_0image_1";
        WindowThread.Run(() =>
        {
            using var scene = MainScene.Windowed(_assets.Root, 1280, 800, store => store.SetString(stored, "kept as it was"));
            scene.OpenAlbums();
            scene.Browser.LoadAlbum(0);
            scene.Run(0.5f);

            var tile = scene.Tile(0, 1);
            Assert.True(tile.Unavailable);
            Assert.True(tile.UnavailableIcon!.ActiveSelf);
            Assert.False(scene.Tile(0, 0).Unavailable);
            var card = RectTransform.Of(tile.Image.SceneObject.Parent!).ScreenRect;
            var pixels = Inside(card).Select(p => scene.Host.LastFrame!.GetPixel((int)p.X, (int)p.Y)).ToList();
            Assert.True(pixels.Count(p => Near(p, Sheet)) > pixels.Count / 2, "the tile is mostly the grey sheet");

            scene.Tap("Page 0-1");
            scene.Run(1f);

            Assert.False(scene.Panels.PaintPanel!.ActiveInHierarchy);
            Assert.True(scene.Panels.GroupImagePanel!.ActiveInHierarchy);
            Assert.Equal("kept as it was", scene.Host.Preferences.GetString(stored));

            scene.Browser.LoadGlowImage();
            Assert.True(scene.GlowTile(1).Unavailable);
            Assert.True(scene.GlowTile(1).UnavailableIcon!.ActiveSelf);
            Assert.False(scene.GlowTile(0).Unavailable);
        });
    }

    // A manifest path that leads out of the content folder is never read: the page is as unavailable as a broken one.
    [Theory]
    [InlineData("../outside.png")]
    [InlineData("/etc/passwd")]
    public void PageWhosePictureLiesOutsideTheContent_ShowsGreyed_AndATapDoesNotOpenIt(string path)
    {
        _assets.EditManifest(m => m["ImageManager"]!["AlbumList"]![0]!["coloringImage"]![1]!["OriginImage"] = path);
        WindowThread.Run(() =>
        {
            using var scene = MainScene.Windowed(_assets.Root, 1280, 800);
            scene.OpenAlbums();
            scene.Browser.LoadAlbum(0);
            scene.Run(0.5f);

            Assert.True(scene.Tile(0, 1).Unavailable);
            Assert.True(scene.Tile(0, 1).UnavailableIcon!.ActiveSelf);
            scene.Tap("Page 0-1");
            scene.Run(1f);
            Assert.False(scene.Panels.PaintPanel!.ActiveInHierarchy);
        });
    }

    private static IEnumerable<Vector2> Inside(Rect rect)
    {
        for (int i = 0; i <= 8; i++)
            for (int j = 0; j <= 8; j++)
                yield return new Vector2(rect.X + 4 + (rect.Width - 9) * i / 8f, rect.Y + 4 + (rect.Height - 9) * j / 8f);
    }

    private static bool Near(Color32 a, Color32 b) => Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;
}
