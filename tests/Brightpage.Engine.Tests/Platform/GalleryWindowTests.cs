using Brightpage.Engine.Platform;
using Brightpage.Engine.Platform.Gallery;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Platform;

[Collection(WindowCollection.Name)]
public sealed class GalleryWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SavePng_WritesThePictureIntoItsAlbum_AndASecondOfTheSameNameBeside()
    {
        var gallery = new PicturesFolderGallery(_folder.Path);
        var (first, second, firstPixels) = WindowThread.Run(() =>
        {
            using var a = new Texture(Picture(new Color32(200, 30, 60, 255)));
            using var b = new Texture(Picture(new Color32(10, 90, 250, 255)));
            return (gallery.SavePng(a, "My Art", "My Art 03-04-05_07-03-24"), gallery.SavePng(b, "My Art", "My Art 03-04-05_07-03-24"), a.ReadPixels());
        });

        Assert.Equal(_folder.File("My Art/My Art 03-04-05_07-03-24.png"), first);
        Assert.Equal(_folder.File("My Art/My Art 03-04-05_07-03-24 (2).png"), second);
        Assert.Equal(firstPixels.Data, PngCodec.Decode(File.ReadAllBytes(first)).Data);
        Assert.NotEqual(File.ReadAllBytes(first), File.ReadAllBytes(second));
    }

    [Fact]
    public void SavePng_ReplacesForbiddenCharacters_AndRefusesNamesThatLeaveTheAlbum()
    {
        var gallery = new PicturesFolderGallery(_folder.Path);
        var saved = WindowThread.Run(() =>
        {
            using var texture = new Texture(Picture(new Color32(1, 2, 3, 255)));
            Assert.Throws<ArgumentException>(() => gallery.SavePng(texture, "..", "x"));
            Assert.Throws<ArgumentException>(() => gallery.SavePng(texture, "My Art", ".."));
            return gallery.SavePng(texture, "My Art", "../escape");
        });

        Assert.Equal(_folder.File("My Art"), Path.GetDirectoryName(saved));
        Assert.Equal($"..{FileNames.Replacement}escape.png", Path.GetFileName(saved));
    }

    [Fact]
    public void SavePng_OfADisposedTexture_Throws_AndWritesNothing()
    {
        var gallery = new PicturesFolderGallery(_folder.Path);
        WindowThread.Run(() =>
        {
            var texture = new Texture(Picture(new Color32(1, 2, 3, 255)));
            texture.Dispose();
            Assert.ThrowsAny<Exception>(() => gallery.SavePng(texture, "My Art", "gone"));
        });

        Assert.False(File.Exists(_folder.File("My Art/gone.png")));
    }

    private static PixelImage Picture(Color32 color)
    {
        var image = new PixelImage(6, 4);
        image.Fill(color);
        image.SetPixel(0, 0, new Color32(255, 255, 255, 255));
        return image;
    }
}
