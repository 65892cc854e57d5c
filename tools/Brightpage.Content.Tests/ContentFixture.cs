using Brightpage.Content.Audio;
using Brightpage.Content.Catalogue;
using Brightpage.Content.Imaging;
using SkiaSharp;

namespace Brightpage.Content.Tests;

/// <summary>
/// A small but complete assets folder in a temporary directory: one album of two real pages, one of every
/// other picture, a clip for every field. Tests break one thing and look for the error that names it.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "brightpage-fixture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        WritePng("pages/square.png", Page());
        WritePng("pages/thumb.png", Solid(128, 128, SKColors.White));
        WritePng("pictures/sticker.png", Sticker());
        WritePng("pictures/opaque.png", Solid(64, 64, SKColors.SkyBlue));
        WritePng("glow/night.png", Solid(400, 300, new SKColor(10, 10, 40)));
        WriteBytes("sounds/beep.wav", WavFile.Encode(Synth.Tone(660, 660, 0.2).Normalize()));
        File.Copy(Path.Combine(RepositoryPaths.Assets, "fonts", "Quicksand-Bold.ttf"), Full("font.ttf"));
        Catalogue = Complete();
    }

    public string Root { get; }
    public CatalogueFile Catalogue { get; set; }

    public static ContentRules Rules => new()
    {
        MinAlbums = 1, MinPagesPerAlbum = 2, MinGlowPages = 1, MinStickers = 1, MinPatterns = 1,
        MinColors = 2, MaxColors = 4, MinPraise = 1, MinMoreGames = 1,
    };

    public IReadOnlyList<ContentProblem> Validate(ContentRules? rules = null)
    {
        WriteBytes(CatalogueJson.FileName, CatalogueJson.Encode(Catalogue));
        return new CatalogueValidator(Root, rules ?? Rules).Validate();
    }

    public void WritePng(string path, SKBitmap bitmap)
    {
        using (bitmap) WriteBytes(path, PngCodec.Encode(bitmap));
    }

    public void WriteBytes(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Full(path))!);
        File.WriteAllBytes(Full(path), bytes);
    }

    public string Full(string path) => Path.Combine(Root, path);

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>A white 1024 px page with one thick closed square outline.</summary>
    public static SKBitmap Page(Action<SKCanvas>? extra = null)
    {
        var bitmap = Solid(1024, 1024, SKColors.White);
        using var canvas = new SKCanvas(bitmap);
        using var line = new SKPaint { Color = SKColors.Black, Style = SKPaintStyle.Stroke, StrokeWidth = 24 };
        canvas.DrawRect(200, 200, 624, 624, line);
        extra?.Invoke(canvas);
        return bitmap;
    }

    public static SKBitmap Solid(int w, int h, SKColor color)
    {
        var bitmap = Pixels.NewBitmap(w, h);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(color);
        return bitmap;
    }

    private static SKBitmap Sticker()
    {
        var bitmap = Solid(64, 64, SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        using var fill = new SKPaint { Color = SKColors.Red, IsAntialias = true };
        canvas.DrawCircle(32, 32, 24, fill);
        return bitmap;
    }

    private static CatalogueFile Complete()
    {
        const string png = "pictures/opaque.png", wav = "sounds/beep.wav";
        ColoringImageData Page() => new() { OriginImage = "pages/square.png", Thumbnail = "pages/thumb.png", Ads = false, URL = "" };
        return new CatalogueFile
        {
            ImageManager = new ImageManagerData
            {
                AlbumList = [new AlbumData { Test = [], Id = 0, AlbumName = "Shapes", ColoringImage = [Page(), Page()], AlbumIcon = png }],
                GlowImages = [new GlowImagesData { GlowImage = "glow/night.png", Thumbnail = "pages/thumb.png" }],
                MoreGame = [new MoreGameData { Icon = png, GameName = "Tux Paint", GameURL = "https://tuxpaint.org/" }],
                Stickers = [new StickersData { Sticker = "pictures/sticker.png" }],
                Patterns = [new PatternsData { Pattern = png }],
                ListOfSprites = [],
            },
            Colors = [[0, 0, 0, 255], [255, 255, 255, 255]],
            SoundManager = new SoundManagerData
            {
                OnClickSound = wav, OnClickSound2 = wav, OnClickSound3 = wav, Close = wav, RateUs = wav, MoreGame = wav,
                SlashSound = wav, ZoomInOut = wav, OnFill = wav, OnBrush = wav, PhotoSaved = wav, WrongAnswer = wav,
                OnFinishDrawing = wav, VoiceOnFinishDrawing = [wav],
                ToolSound = new ToolSoundData
                {
                    FillMode = wav, BrushMode = wav, PatternMode = wav, WrongAnswer = wav, StickersMode = wav,
                    ColorMode = wav, GlitterMode = wav, ShareYourArt = wav, SaveYourArt = wav, TrashBin = wav,
                },
            },
            Decorations = new DecorationsData { Clouds = [png], Sol = png, Fire = [png], EffectOnClick = png, Sky = png },
            Tutorial = new TutorialData { TapToFill = png, DragToPaint = png, Hand = png },
            Logo = png, MultiColor = png, Font = "font.ttf", AppIcon = png,
            Ui = new UiData { Swatch = png, Pen = png, Glitter = png },
            Icons = new SortedDictionary<string, string> { ["Brush"] = png },
        };
    }
}
