using Brightpage.Catalogue;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Catalogue;

/// <summary>What the content library makes of content the start-up check lets through: broken entries and sounds.</summary>
[Collection(AppStateCollection.Name)]
public sealed class BrokenContentLibraryTests : IDisposable
{
    private readonly TestHost _host = TestHost.Headless();
    private readonly AssetsCopy _assets = new();

    public BrokenContentLibraryTests() => AppStatics.ResetAll();

    public void Dispose()
    {
        _host.Dispose();
        _assets.Dispose();
        AppStatics.ResetAll();
    }

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("not a sound", "is neither a WAV nor an OGG file")]
    [InlineData("truncated", "could not be decoded")]
    public void Clip_BrokenSoundFile_IsSilentAndNamed_WhileTheOthersLoad(string breakage, string reason)
    {
        const string broken = "sounds/click.wav";
        switch (breakage)
        {
            case "missing": _assets.Delete(broken); break;
            case "not a sound": _assets.Write(broken, "<html>404</html>"); break;
            default: _assets.Truncate(broken, 40); break;
        }
        using var log = new LogCapture();

        var library = ContentLibrary.Of(_host.World, _assets.Root);
        library.LoadNow();

        Assert.Null(library.Clip(broken));
        Assert.NotNull(library.Clip("sounds/close.wav"));
        Assert.Contains(log.Errors, l => l.Contains("click.wav") && l.Contains(reason));
    }

    [Fact]
    public void Catalogue_EntryWithABrokenFile_IsMarkedUnavailable_AndKeepsItsPlace()
    {
        _assets.Delete("thumbs/animals/01-lion.png");
        _assets.Delete("stickers/00-2b50.png");
        var catalogue = new ImageManager();

        ContentLibrary.Of(_host.World, _assets.Root).FillCatalogue(catalogue);

        var pages = catalogue.AlbumList[0].ColoringImages;
        Assert.Equal("pages/animals/01-lion.png", pages[1].OriginImage!.Path);
        Assert.True(pages[1].OriginImage!.IsUnavailable);
        Assert.False(pages[0].OriginImage!.IsUnavailable);
        Assert.False(pages[2].OriginImage!.IsUnavailable);
        Assert.True(catalogue.Stickers[0].Sticker!.IsUnavailable);
        Assert.False(catalogue.Stickers[1].Sticker!.IsUnavailable);
    }

    [Fact]
    public void Picture_WhoseFullFileFailsToDecode_BecomesUnavailable()
    {
        // Broken after the check ran (or damaged in a way the chunk check cannot see): found when the page opens.
        var catalogue = new ImageManager();
        ContentLibrary.Of(_host.World, _assets.Root).FillCatalogue(catalogue);
        var page = catalogue.AlbumList[0].ColoringImages[0].OriginImage!;
        _assets.Write("pages/animals/00-elephant.png", "gone since the start");

        Assert.Null(page.LoadFullPixels());
        Assert.True(page.IsUnavailable);
    }
}
