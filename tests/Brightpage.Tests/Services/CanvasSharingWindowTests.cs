using Brightpage.Canvas;
using Brightpage.Engine.Platform.Gallery;
using Brightpage.Engine.Platform.Sharing;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;
using Brightpage.Tests.Browser;

namespace Brightpage.Tests.Services;

[Collection(WindowCollection.Name)]
public sealed class CanvasSharingWindowTests
{
    [Fact]
    public void SharePanelButtons_HandTheLastFinishedPictureOn_AndTheStorageDialogSavesOnlyOnYes()
    {
        WindowThread.Run(() =>
        {
            using var scene = MainScene.Windowed(1280, 800, store => store.SetInt("FirstLunch", 0));
            var gallery = new RecordingGallery();
            var sheet = new RecordingShareSheet();
            scene.World.AddService<IMediaGallery>(gallery);
            scene.World.AddService<IShareSheet>(sheet);
            scene.OpenAlbums();
            scene.Tap("Page 0-0");
            scene.Run(2.2f);
            scene.Tap("Valide");
            scene.Run(0.3f);
            var canvas = DrawManager.Instance!;
            var finished = canvas.ShareTexture!;
            Assert.True(scene.Panels.SharePanel.ActiveSelf);

            scene.Tap("SaveToGallery");
            scene.Run(0.2f);
            scene.Tap("Share");
            scene.Run(0.3f);

            var (saved, album, _) = Assert.Single(gallery.Saves);
            Assert.Same(finished, saved);
            Assert.Equal("My Art", album);
            var shared = Assert.Single(Assert.Single(sheet.Requests).Files).Path;
            Assert.Equal(finished.ReadPixels().Data, PngCodec.Decode(File.ReadAllBytes(shared)).Data);

            canvas.HidePermissionPanel(false);
            Assert.Single(gallery.Saves);
            canvas.HidePermissionPanel(true);
            Assert.Equal(2, gallery.Saves.Count);
            Assert.Same(finished, canvas.ShareTexture);
        });
    }
}
