using Brightpage.Content.Audio;
using SkiaSharp;

namespace Brightpage.Content.Tests;

public class CatalogueValidatorTests
{
    [Fact]
    public void Validator_AcceptsCompleteFixture()
    {
        using var fixture = new ContentFixture();
        var problems = fixture.Validate();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string, Action<ContentFixture>, string, string> Breakages => new()
    {
        {
            "missing page file", f => f.Catalogue.ImageManager!.AlbumList![0].ColoringImage![1].OriginImage = "pages/gone.png",
            "ImageManager.AlbumList[0].coloringImage[1].OriginImage 'pages/gone.png'", "file not found"
        },
        {
            "corrupt sticker", f => f.WriteBytes("pictures/sticker.png", "not a png at all"u8.ToArray()),
            "ImageManager.stickers[0].Sticker 'pictures/sticker.png'", "is not a readable PNG"
        },
        {
            "transparent line art", f => f.WritePng("pages/square.png", ContentFixture.Page(c => c.DrawRect(0, 0, 10, 10, new SKPaint { BlendMode = SKBlendMode.Clear }))),
            "ImageManager.AlbumList[0].coloringImage[0].OriginImage 'pages/square.png'", "pixels are not opaque"
        },
        {
            "line art too small", f => f.WritePng("pages/square.png", ContentFixture.Solid(512, 512, SKColors.White)),
            "ImageManager.AlbumList[0].coloringImage[0].OriginImage 'pages/square.png'", "smaller than 1024 px"
        },
        {
            "region too small to tap", f => f.WritePng("pages/square.png", ContentFixture.Page(c => c.DrawRect(480, 480, 24, 24, new SKPaint { Color = SKColors.Black, Style = SKPaintStyle.Stroke, StrokeWidth = 8 }))),
            "ImageManager.AlbumList[0].coloringImage[0].OriginImage 'pages/square.png'", "too small to tap"
        },
        {
            "speck of ink", f => f.WritePng("pages/square.png", ContentFixture.Page(c => c.DrawRect(500, 500, 6, 6, new SKPaint { Color = SKColors.Black }))),
            "ImageManager.AlbumList[0].coloringImage[0].OriginImage 'pages/square.png'", "a speck of"
        },
        {
            "clip field empty", f => f.Catalogue.SoundManager!.OnFinishDrawing = null,
            "SoundManager.OnFinishDrawring", "missing"
        },
        {
            "tool clip broken", f =>
            {
                f.WriteBytes("sounds/broken.wav", "RIFF....WAVEjunk"u8.ToArray());
                f.Catalogue.SoundManager!.ToolSound!.TrashBin = "sounds/broken.wav";
            },
            "SoundManager.toolSound.TrashBin 'sounds/broken.wav'", "is not a readable WAV"
        },
        {
            "clip clips", f =>
            {
                var loud = new Sound(Enumerable.Repeat(1f, 8000).ToArray());
                f.WriteBytes("sounds/loud.wav", WavFile.Encode(loud));
                f.Catalogue.SoundManager!.Close = "sounds/loud.wav";
            },
            "SoundManager.Close 'sounds/loud.wav'", "clips"
        },
        {
            "path leaves the assets folder", f => f.Catalogue.Logo = "../outside.png",
            "logo '../outside.png'", "must be a relative path inside the assets folder"
        },
        {
            "cross-promotion tile without address", f =>
            {
                var page = f.Catalogue.ImageManager!.AlbumList![0].ColoringImage![1];
                page.Ads = true;
                page.URL = "<your url here>";
            },
            "ImageManager.AlbumList[0].coloringImage[1].URL", "is not an http(s) address"
        },
        {
            "font is not TrueType", f => f.WriteBytes("font.ttf", "OTTO-cff-font"u8.ToArray()),
            "Font 'font.ttf'", "is not a TrueType font"
        },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Validator_NamesTheBrokenEntryAndFile(string _, Action<ContentFixture> breakage, string where, string message)
    {
        using var fixture = new ContentFixture();
        breakage(fixture);
        var problems = fixture.Validate();
        Assert.Contains(problems, p => p.Where == where && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Validator_ReportsAnAlbumWithTooFewPages()
    {
        using var fixture = new ContentFixture();
        var problems = fixture.Validate(ContentFixture.Rules with { MinPagesPerAlbum = 12 });
        Assert.Contains(problems, p => p.Where == "ImageManager.AlbumList[0].coloringImage" && p.Message == "2 pages, at least 12 wanted");
    }

    [Fact]
    public void Validator_ReportsALaterAlbumWithoutCrossPromotion()
    {
        using var fixture = new ContentFixture();
        var albums = fixture.Catalogue.ImageManager!.AlbumList!;
        albums.Add(new Catalogue.AlbumData { Test = [], Id = 1, AlbumName = "More", ColoringImage = albums[0].ColoringImage, AlbumIcon = albums[0].AlbumIcon });
        var problems = fixture.Validate();
        Assert.Contains(problems, p => p.Where == "ImageManager.AlbumList[1].coloringImage" && p.Message.Contains("no cross-promotion tile"));
        Assert.DoesNotContain(problems, p => p.Where.StartsWith("ImageManager.AlbumList[0].coloringImage", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ \"ImageManager\": ", "not a valid manifest")]
    [InlineData("{ \"ImageManager\": { \"AlbumList\": 5 } }", "not a valid manifest")]
    [InlineData("null", "the manifest is empty")]
    public void Validator_ReportsAnUnreadableManifest(string json, string message)
    {
        using var fixture = new ContentFixture();
        fixture.WriteBytes("catalogue.json", System.Text.Encoding.UTF8.GetBytes(json));
        var problems = new Catalogue.CatalogueValidator(fixture.Root, ContentFixture.Rules).Validate();
        var problem = Assert.Single(problems);
        Assert.Equal("catalogue.json", problem.Where);
        Assert.Contains(message, problem.Message);
    }
}
