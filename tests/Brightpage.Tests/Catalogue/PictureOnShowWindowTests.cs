using Brightpage.Catalogue;
using Brightpage.Engine.UI;
using Brightpage.Testing;
using Brightpage.Tests.Browser;

namespace Brightpage.Tests.Catalogue;

[Collection(WindowCollection.Name)]
public sealed class PictureOnShowWindowTests
{
    [Fact]
    public void TutorialPictures_AreReadOnlyWhenTheTutorialFirstShows()
    {
        WindowThread.Run(() =>
        {
            using var scene = MainScene.Windowed(1280, 800);
            var library = ContentLibrary.Of(scene.World);
            var tapToFill = library.Picture(library.PathAt("Tutorial", "TapToFill"))!;
            var dragToPaint = library.Picture(library.PathAt("Tutorial", "DragToPaint"))!;
            Assert.Null(tapToFill.Texture);
            Assert.Null(dragToPaint.Texture);

            scene.OpenAlbums();
            scene.Tap("Tab 1");
            scene.Run(0.4f);
            scene.Tap("Page 1-0");
            scene.Run(2.1f);

            Assert.NotNull(scene.World.Find("Tutorial"));
            Assert.Equal((1000, 800), (tapToFill.Texture!.Width, tapToFill.Texture.Height));
            Assert.NotNull(dragToPaint.Texture);
            Assert.Same(tapToFill.Texture, scene.World.Find("TapToFill")!.GetComponent<Image>()!.Sprite!.Texture);
        });
    }
}
