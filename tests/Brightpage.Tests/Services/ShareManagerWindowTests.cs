using Brightpage.Engine.Platform.Gallery;
using Brightpage.Engine.Platform.Toasts;
using Brightpage.Engine.Rendering;
using Brightpage.Services;
using Brightpage.Testing;

namespace Brightpage.Tests.Services;

[Collection(WindowCollection.Name)]
public sealed class ShareManagerWindowTests
{
    private static readonly DateTime At = new(2024, 3, 7, 15, 4, 5);

    [Fact]
    public void SaveToGallery_WritesAPngIntoMyArt_PlaysClickThenSaved_AndShowsTheToast()
    {
        WindowThread.Run(() =>
        {
            using var app = Start(useFolderGallery: true);
            using var picture = new Texture(Picture());

            ShareManager.Instance!.SaveToGallery(picture);

            var file = Path.Combine(app.Host.Folders.PicturesFolder, "My Art", "My Art 03-04-05_07-03-24.png");
            Assert.Equal(picture.ReadPixels().Data, PngCodec.Decode(File.ReadAllBytes(file)).Data);
            Assert.Equal(["onClickSound", "PhotoSaved"], app.Host.Audio.Plays.Select(p => p.Clip.Name));
            Assert.Equal([(ShareManager.SavedToast, ToastLength.Short)], app.Toast.Shown);

            ShareManager.Instance.SaveToGallery(picture);
            Assert.True(File.Exists(Path.Combine(app.Host.Folders.PicturesFolder, "My Art", "My Art 03-04-05_07-03-24 (2).png")));
        });
    }

    [Fact]
    public void SaveToGallery_OfATextureTheGalleryCannotRead_SavesAReadableCopyOnce()
    {
        WindowThread.Run(() =>
        {
            using var app = Start(useFolderGallery: false);
            using var picture = new Texture(Picture());
            app.Gallery.Refuse = texture => texture == picture;

            ShareManager.Instance!.SaveToGallery(picture);

            var (saved, album, name) = Assert.Single(app.Gallery.Saves);
            Assert.NotSame(picture, saved);
            Assert.Same(saved, ShareManager.Instance.SharedTexture);
            Assert.Equal(("My Art", "My Art 03-04-05_07-03-24"), (album, name));
            Assert.Equal(picture.ReadPixels().Data, saved.ReadPixels().Data);
            Assert.Equal(1, app.Gallery.Refusals);
            Assert.Single(app.Toast.Shown);
        });
    }

    [Fact]
    public void SaveToGallery_WhenTheCopyFailsToo_EndsWithTheError_NoSavedSoundAndNoToast()
    {
        WindowThread.Run(() =>
        {
            using var app = Start(useFolderGallery: false);
            using var picture = new Texture(Picture());
            app.Gallery.Refuse = _ => true;

            Assert.Throws<InvalidOperationException>(() => ShareManager.Instance!.SaveToGallery(picture));

            Assert.Equal(2, app.Gallery.Refusals);
            Assert.Equal(["onClickSound"], app.Host.Audio.Plays.Select(p => p.Clip.Name));
            Assert.Empty(app.Toast.Shown);
        });
    }

    [Fact]
    public void ShareYourArt_FirstDeletesEveryPngOfTheDataFolder_ThenHandsTheNewFileToTheSheet()
    {
        WindowThread.Run(() =>
        {
            using var app = Start(useFolderGallery: false);
            var folder = app.Host.Folders.PersistentDataFolder;
            File.WriteAllText(Path.Combine(folder, "LastScreenshot.png"), "old capture");
            File.WriteAllText(Path.Combine(folder, "06-03-2024_10:00:00_My Shared Art.png"), "old share");
            using var picture = new Texture(Picture());

            ShareManager.Instance!.ShareYourArt(picture);
            app.Step();

            var path = Path.Combine(folder, "07-03-2024_15:04:05_My Shared Art.png");
            Assert.Equal([path], Directory.GetFiles(folder, "*.png"));
            Assert.Equal(picture.ReadPixels().Data, PngCodec.Decode(File.ReadAllBytes(path)).Data);
            var request = Assert.Single(app.Sheet.Requests);
            Assert.Equal([(path, (string?)null)], request.Files);
            Assert.Equal(ShareManager.ShareTitle, request.Title);
            Assert.Equal(["onClickSound"], app.Host.Audio.Plays.Select(p => p.Clip.Name));
        });
    }

    [Fact]
    public void SaveToGallery_WhenThePictureCannotBeWritten_SaysSo_WithoutTheSavedSoundOrACopy()
    {
        WindowThread.Run(() =>
        {
            using var app = Start(useFolderGallery: true);
            // A file where the album's folder should be, as an unplugged disk or a read-only mount refuses it too.
            var album = Path.Combine(app.Host.Folders.PicturesFolder, ShareManager.Album);
            Directory.CreateDirectory(app.Host.Folders.PicturesFolder);
            File.WriteAllText(album, "in the way");
            using var picture = new Texture(Picture());

            ShareManager.Instance!.SaveToGallery(picture);

            Assert.Equal([(ShareManager.NotSavedToast, ToastLength.Short)], app.Toast.Shown);
            Assert.Equal(["onClickSound"], app.Host.Audio.Plays.Select(p => p.Clip.Name));
            Assert.Equal([album], Directory.GetFileSystemEntries(app.Host.Folders.PicturesFolder));
        });
    }

    private static ServiceHost Start(bool useFolderGallery)
    {
        var host = TestHost.Windowed(64, 48);
        var app = new ServiceHost(scene =>
        {
            var sounds = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
            sounds.OnClickSound = host.Audio.CreateClip("onClickSound", 0.2f);
            sounds.PhotoSaved = host.Audio.CreateClip("PhotoSaved", 0.2f);
            scene.CreateObject("ShareManager").AddComponent<ShareManager>();
        }, host, beforeLoad: services =>
        {
            if (useFolderGallery) services.World.AddService<IMediaGallery>(new PicturesFolderGallery(host.Folders.PicturesFolder));
        });
        app.World.Time.LocalNowSource = () => At;
        app.Step();
        return app;
    }

    private static PixelImage Picture()
    {
        var image = new PixelImage(12, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 12; x++)
                image.SetPixel(x, y, new Color32((byte)(x * 20), (byte)(y * 30), 128, 255));
        return image;
    }
}
