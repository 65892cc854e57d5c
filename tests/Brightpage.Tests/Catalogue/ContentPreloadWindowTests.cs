using Brightpage.Catalogue;
using Brightpage.Engine.Rendering;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Catalogue;

[Collection(WindowCollection.Name)]
public sealed class ContentPreloadWindowTests
{
    public ContentPreloadWindowTests() => AppStatics.ResetAll();

    [Fact]
    public void Preload_UploadsEveryDisplayTextureDownscaledOverSeveralFramesWithRisingProgress()
    {
        WindowThread.Run(() =>
        {
            using var host = TestHost.Windowed(64, 64);
            int texturesBefore = GpuResources.Textures;
            var library = ContentLibrary.Of(host.World);
            var catalogue = new ImageManager();
            library.FillCatalogue(catalogue);

            var progress = new List<float>();
            var steps = library.Preload();
            while (steps.MoveNext()) progress.Add(steps.Current);

            Assert.True(library.IsLoaded);
            Assert.Equal(1f, library.Progress);
            Assert.True(progress.Count > 1, "the loading took a single frame");
            Assert.Equal(progress.OrderBy(p => p), progress);
            var pages = catalogue.AlbumList.SelectMany(a => a.ColoringImages).Select(p => p.OriginImage!).ToList();
            Assert.All(pages, p => Assert.True(p.Texture is { Width: <= 256, Height: <= 256 }, p.Path));
            Assert.All(catalogue.GlowImages, g => Assert.True(g.GlowImage!.Texture is { Width: <= 256 }, g.GlowImage.Path));
            Assert.All(catalogue.Stickers, s => Assert.NotNull(s.Sticker!.Texture));
            Assert.All(catalogue.AlbumList, a => Assert.NotNull(a.AlbumIcon!.Texture));

            using (var full = pages[0].LoadFullTexture())
                Assert.Equal((1200, 1200), (full!.Width, full.Height));

            host.World.DestroyAll();
            Assert.Equal(texturesBefore, GpuResources.Textures);
        });
    }

    [Fact]
    public void Frames_AfterLoadingBegan_UploadEverythingBeforeThePreparationRuns()
    {
        WindowThread.Run(() =>
        {
            using var host = TestHost.Windowed(64, 64);
            var library = ContentLibrary.Of(host.World);
            var catalogue = new ImageManager();
            library.FillCatalogue(catalogue);
            library.BeginLoading();

            for (int frame = 0; frame < 600 && !library.IsLoaded; frame++) host.Step();

            Assert.True(library.IsLoaded, "the frames of the splash's wait uploaded nothing");
            Assert.All(catalogue.Stickers, s => Assert.NotNull(s.Sticker!.Texture));
            var steps = library.Preload();
            Assert.False(steps.MoveNext());
            Assert.Equal(1f, library.Progress);
            host.World.DestroyAll();
        });
    }

    [Fact]
    public void Picture_NotNamedByTheManifest_IsLoadedWhenAskedFor()
    {
        WindowThread.Run(() =>
        {
            using var content = new ContentFolder("""{ "FormatVersion": 1, "ImageManager": {} }""");
            content.Write("extra.png", PngCodec.Encode(new PixelImage(3, 2)));
            using var host = TestHost.Windowed(64, 64);
            var library = ContentLibrary.Of(host.World, content.Root);
            library.LoadNow();

            var picture = library.Picture("extra.png");

            Assert.Equal((3, 2), (picture!.Texture!.Width, picture.Texture.Height));
            Assert.Same(picture, library.Picture("extra.png"));
            host.World.DestroyAll();
        });
    }
}
