using System.Text.Json;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Catalogue;

[Collection(AppStateCollection.Name)]
public sealed class CatalogueTests : IDisposable
{
    private readonly TestHost _host = TestHost.Headless();

    public CatalogueTests() => AppStatics.ResetAll();

    public void Dispose()
    {
        _host.Dispose();
        AppStatics.ResetAll();
    }

    [Fact]
    public void Catalogue_HoldsTheAuthoredListsInTheirOrder()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(ContentPaths.Resolve("catalogue.json")));
        var authored = json.RootElement.GetProperty("ImageManager");
        var catalogue = new ImageManager();

        ContentLibrary.Of(_host.World).FillCatalogue(catalogue);

        var albums = authored.GetProperty("AlbumList").EnumerateArray().ToList();
        Assert.Equal(albums.Count, catalogue.AlbumList.Count);
        for (int a = 0; a < albums.Count; a++)
        {
            var pages = albums[a].GetProperty("coloringImage").EnumerateArray().ToList();
            var album = catalogue.AlbumList[a];
            Assert.Equal(albums[a].GetProperty("AlbumName").GetString(), album.AlbumName);
            Assert.Equal(albums[a].GetProperty("AlbumIcon").GetString(), album.AlbumIcon!.Path);
            Assert.Equal(pages.Select(p => p.GetProperty("OriginImage").GetString()), album.ColoringImages.Select(p => p.OriginImage!.Path));
            Assert.Equal(pages.Select(p => p.GetProperty("Thumbnail").GetString()), album.ColoringImages.Select(p => p.OriginImage!.DisplayPath));
            Assert.Equal(pages.Select(p => p.GetProperty("Ads").GetBoolean()), album.ColoringImages.Select(p => p.Ads));
        }
        Assert.Equal(Paths(authored, "_GlowImages", "GlowImage"), catalogue.GlowImages.Select(g => g.GlowImage!.Path));
        Assert.Equal(Paths(authored, "moreGame", "GameName"), catalogue.MoreGame.Select(m => m.GameName));
        Assert.Equal(Paths(authored, "stickers", "Sticker"), catalogue.Stickers.Select(s => s.Sticker!.Path));
        Assert.Equal(Paths(authored, "patterns", "Pattern"), catalogue.Patterns.Select(p => p.Pattern!.Path));
        Assert.All(catalogue.Stickers, s => Assert.False(s.Sticker!.IsDownscaled));
    }

    [Fact]
    public void Catalogue_EntriesThatCannotBeRead_KeepTheirPositionsWithDefaults()
    {
        using var content = new ContentFolder("""
            { "FormatVersion": 1, "ImageManager": {
                "AlbumList": [
                  42,
                  { "coloringImage": [ { "Ads": "yes" }, { "OriginImage": "pages/b.png", "Ads": true, "URL": "https://example.org/" } ] }
                ],
                "moreGame": [ {}, { "GameName": "Other", "GameURL": "https://example.org/" } ],
                "_GlowImages": [ { "GlowImage": 7 } ] } }
            """);
        using var log = new LogCapture();
        var catalogue = new ImageManager();

        ContentLibrary.Of(_host.World, content.Root).FillCatalogue(catalogue);

        Assert.Equal(2, catalogue.AlbumList.Count);
        Assert.Equal(ImageManager.Album.DefaultName, catalogue.AlbumList[0].AlbumName);
        Assert.Empty(catalogue.AlbumList[0].ColoringImages);
        var pages = catalogue.AlbumList[1].ColoringImages;
        Assert.Equal(2, pages.Count);
        Assert.Null(pages[0].OriginImage);
        Assert.False(pages[0].Ads);
        Assert.Equal(ImageManager.Album.ColoringImage.DefaultUrl, pages[0].URL);
        Assert.Equal(("pages/b.png", true, "https://example.org/"), (pages[1].OriginImage!.Path, pages[1].Ads, pages[1].URL));
        Assert.Equal((MoreGame.DefaultName, MoreGame.DefaultUrl), (catalogue.MoreGame[0].GameName, catalogue.MoreGame[0].GameURL));
        Assert.Equal("Other", catalogue.MoreGame[1].GameName);
        Assert.Null(Assert.Single(catalogue.GlowImages).GlowImage);
        Assert.Contains(log.Errors, l => l.Contains("ImageManager.AlbumList[0]"));
        Assert.Contains(log.Errors, l => l.Contains("ImageManager.AlbumList[1].coloringImage[0].Ads"));
        Assert.Contains(log.Errors, l => l.Contains("ImageManager._GlowImages[0].GlowImage"));
    }

    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("{ \"FormatVersion\": 1, ", "not valid JSON")]
    [InlineData("[ 1, 2 ]", "not a JSON object")]
    [InlineData("{ \"FormatVersion\": 2, \"ImageManager\": { \"AlbumList\": [ {} ] } }", "FormatVersion")]
    [InlineData("{ \"FormatVersion\": 1 }", "ImageManager: missing")]
    public void Catalogue_UnreadableManifest_GivesAnEmptyCatalogueAndSaysWhy(string? manifest, string reason)
    {
        using var content = new ContentFolder(manifest);
        using var log = new LogCapture();
        var catalogue = new ImageManager();

        var library = ContentLibrary.Of(_host.World, content.Root);
        library.FillCatalogue(catalogue);
        library.LoadNow();

        Assert.Empty(catalogue.AlbumList);
        Assert.Empty(catalogue.GlowImages);
        Assert.Empty(catalogue.MoreGame);
        Assert.True(library.IsLoaded);
        Assert.Contains(log.Errors, l => l.Contains(reason));
    }

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("/etc/outside.png")]
    [InlineData("pages/../../outside.png")]
    [InlineData("pages\\..\\outside.png")]
    public void Picture_PathLeavingTheAssetsFolder_IsNeverRead(string path)
    {
        using var content = new ContentFolder($$"""
            { "FormatVersion": 1, "ImageManager": { "stickers": [ { "Sticker": {{JsonSerializer.Serialize(path)}} } ] } }
            """);
        using var log = new LogCapture();
        var catalogue = new ImageManager();

        ContentLibrary.Of(_host.World, content.Root).FillCatalogue(catalogue);
        var sticker = Assert.Single(catalogue.Stickers).Sticker!;

        Assert.Null(sticker.LoadFullPixels());
        Assert.Contains(log.Errors, l => l.Contains(path) && l.Contains("not inside the assets folder"));
    }

    [Fact]
    public void Picture_MissingOrBrokenFile_IsReportedAndGivesNoPixels()
    {
        using var content = new ContentFolder("""
            { "FormatVersion": 1, "ImageManager": { "patterns": [ { "Pattern": "missing.png" }, { "Pattern": "broken.png" } ] } }
            """);
        content.Write("broken.png", "not a png");
        using var log = new LogCapture();
        var catalogue = new ImageManager();
        ContentLibrary.Of(_host.World, content.Root).FillCatalogue(catalogue);

        Assert.All(catalogue.Patterns, p => Assert.Null(p.Pattern!.LoadFullPixels()));
        Assert.Contains(log.Errors, l => l.Contains("'missing.png' cannot be read"));
        Assert.Contains(log.Errors, l => l.Contains("'broken.png' is not a readable PNG"));
    }

    [Fact]
    public void Picture_FullSizeFile_IsDecodedOnlyWhenAsked()
    {
        var catalogue = new ImageManager();
        ContentLibrary.Of(_host.World).FillCatalogue(catalogue);
        var page = catalogue.AlbumList[0].ColoringImages[0].OriginImage!;

        var full = page.LoadFullPixels();

        Assert.True(page.IsDownscaled);
        Assert.Null(page.Texture);
        Assert.Equal((1200, 1200), (full!.Width, full.Height));
    }

    [Fact]
    public void Catalogue_SceneLoadedAgain_KeepsTheFirstCatalogueAndItsCopyDestroysItself()
    {
        ImageManager? built = null;
        _host.World.Scenes.Register(new SceneDefinition(7, "Holder", scene =>
        {
            built = scene.CreateObject("ImageManager").AddComponent<ImageManager>();
            ContentLibrary.Of(scene.World).FillCatalogue(built);
        }));
        _host.Load("Holder");
        var first = ImageManager.Instance!;
        var firstAlbums = first.AlbumList;

        _host.World.Scenes.LoadScene("Holder");
        _host.Step();
        var copy = built!;
        Assert.NotSame(first, copy);
        Assert.Same(first, ImageManager.Instance);
        _host.Step();

        Assert.True(copy.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(firstAlbums, ImageManager.Instance!.AlbumList);
        Assert.Same(_host.World.Scenes.Persistent, first.SceneObject.Scene);
    }

    [Fact]
    public void Content_EverySoundOfTheManifestDecodes()
    {
        var library = ContentLibrary.Of(_host.World);
        using var json = JsonDocument.Parse(File.ReadAllText(ContentPaths.Resolve("catalogue.json")));
        var sounds = new List<string>();
        Collect(json.RootElement.GetProperty("SoundManager"), sounds);

        library.LoadNow();

        Assert.True(sounds.Count >= 22);
        Assert.All(sounds, path => Assert.True(library.Clip(path) is { Length: > 0f }, path));
    }

    private static IEnumerable<string?> Paths(JsonElement section, string list, string field) =>
        section.GetProperty(list).EnumerateArray().Select(e => e.GetProperty(field).GetString());

    private static void Collect(JsonElement element, List<string> into)
    {
        if (element.ValueKind == JsonValueKind.String) into.Add(element.GetString()!);
        else if (element.ValueKind == JsonValueKind.Object) foreach (var p in element.EnumerateObject()) Collect(p.Value, into);
        else if (element.ValueKind == JsonValueKind.Array) foreach (var e in element.EnumerateArray()) Collect(e, into);
    }
}
