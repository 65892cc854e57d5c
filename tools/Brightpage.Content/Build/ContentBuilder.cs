using System.Diagnostics;
using System.Text;
using Brightpage.Content.Art;
using Brightpage.Content.Audio;
using Brightpage.Content.Catalogue;
using Brightpage.Content.Imaging;
using SkiaSharp;

namespace Brightpage.Content.Build;

/// <summary>
/// Builds every generated asset into an assets folder and writes catalogue.json and CREDITS.md.
/// The folders it generates are emptied first, so nothing stale survives; README.md is left alone.
/// </summary>
public sealed class ContentBuilder
{
    public static readonly IReadOnlyList<string> GeneratedFolders =
        ["albums", "decor", "fonts", "glow", "icons", "pages", "patterns", "sounds", "stickers", "thumbs", "tutorial", "ui"];

    public const string FontPath = "fonts/Quicksand-Bold.ttf";
    private const int ThumbnailSide = 256;

    private readonly string _root;
    private readonly BuildSources _sources;
    private readonly EmojiLibrary _emoji;
    private readonly Action<string> _log;

    public ContentBuilder(string assetsRoot, BuildSources sources, Action<string> log)
    {
        _root = Path.GetFullPath(assetsRoot);
        _sources = sources;
        _log = log;
        _emoji = new EmojiLibrary(sources.NodeModules);
    }

    public CatalogueFile Build()
    {
        Directory.CreateDirectory(_root);
        foreach (var folder in GeneratedFolders)
        {
            string path = Path.Combine(_root, folder);
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        Directory.CreateDirectory(Path.Combine(_root, "fonts"));
        File.Copy(_sources.FontFile, Full(FontPath), overwrite: true);
        using var typeface = SKTypeface.FromFile(Full(FontPath)) ?? throw new InvalidDataException($"cannot load font {FontPath}");

        var credits = new List<(string File, string Hex)>();
        var icons = new IconPainter(typeface);
        var catalogue = new CatalogueFile
        {
            ImageManager = new ImageManagerData
            {
                MoreGame = BuildPromotions(icons),
                AlbumList = BuildAlbums(icons, typeface, credits, out var pageCredits),
                GlowImages = BuildGlowPages(credits),
                Stickers = BuildStickers(out var stickerCredits),
                Patterns = BuildPatterns(),
                ListOfSprites = [],
            },
            Colors = ContentPlan.Palette.Select(p => { var c = SKColor.Parse(p.Hex); return new[] { (int)c.Red, c.Green, c.Blue, c.Alpha }; }).ToList(),
            SoundManager = BuildSounds(),
            Decorations = BuildDecorations(),
            Tutorial = BuildTutorial(typeface, credits),
            Logo = Save("ui/logo.png", new LogoPainter(typeface).Paint()),
            MultiColor = Save("ui/multicolor.png", UiPainter.MultiColor()),
            Font = FontPath,
            AppIcon = Save("ui/app-icon.png", icons.AppIcon()),
            Ui = new UiData
            {
                Swatch = Save("ui/swatch.png", UiPainter.Swatch()),
                Pen = Save("ui/pen.png", UiPainter.Pen()),
                Glitter = Save("ui/glitter.png", UiPainter.Glitter()),
            },
            Icons = BuildIcons(credits),
        };
        File.WriteAllBytes(Full(CatalogueJson.FileName), CatalogueJson.Encode(catalogue));
        string text = new CreditsWriter(_emoji).Write(pageCredits, credits, stickerCredits, EspeakVersion());
        File.WriteAllText(Full("CREDITS.md"), text, new UTF8Encoding(false));
        return catalogue;
    }

    private List<MoreGameData> BuildPromotions(IconPainter icons) =>
        ContentPlan.Promotions.Select(p => new MoreGameData
        {
            Icon = Save($"icons/promo-{Slug(p.Name)}.png", icons.PromoIcon(p)),
            GameName = p.Name,
            GameURL = p.Url,
        }).ToList();

    private List<AlbumData> BuildAlbums(IconPainter icons, SKTypeface typeface, List<(string, string)> credits, out List<(string File, string Hex)> pageCredits)
    {
        var albums = new List<AlbumData>();
        var jobs = new List<(string Path, string Hex)>();
        var cards = new PromoCardPainter(typeface, icons);
        for (int a = 0; a < ContentPlan.Albums.Count; a++)
        {
            var plan = ContentPlan.Albums[a];
            string icon = $"albums/{plan.Slug}.png";
            Save(icon, icons.AlbumIcon(_emoji.OpenMojiColor(plan.IconHex), plan.Color));
            credits.Add((icon, plan.IconHex));
            var pages = new List<ColoringImageData>();
            for (int p = 0; p < plan.Pages.Count; p++)
            {
                string name = $"{plan.Slug}/{p:00}-{plan.Pages[p].Slug}.png";
                jobs.Add(($"pages/{name}", plan.Pages[p].Hex));
                pages.Add(new ColoringImageData { OriginImage = $"pages/{name}", Thumbnail = $"thumbs/{name}", Ads = false, URL = "" });
            }
            if (plan.PromoIndex is int promo)
            {
                var game = ContentPlan.Promotions[promo];
                string name = $"{plan.Slug}/{pages.Count:00}-promo-{Slug(game.Name)}.png";
                using var card = cards.Paint(game, new LineArtStyle().PageSize);
                SaveWithThumbnail($"pages/{name}", $"thumbs/{name}", card);
                pages.Add(new ColoringImageData { OriginImage = $"pages/{name}", Thumbnail = $"thumbs/{name}", Ads = true, URL = game.Url });
            }
            albums.Add(new AlbumData { Test = [], Id = a, AlbumName = plan.Name, ColoringImage = pages, AlbumIcon = icon });
        }
        var maker = new LineArtMaker(new LineArtStyle());
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(jobs, job =>
        {
            using var page = maker.Make(_emoji.OpenMojiOutline(job.Hex), _emoji.OpenMojiColor(job.Hex));
            SaveWithThumbnail(job.Path, "thumbs/" + job.Path["pages/".Length..], page);
        });
        _log($"{jobs.Count} coloring pages in {watch.Elapsed.TotalSeconds:0.0} s");
        pageCredits = jobs.Select(j => (j.Path, j.Hex)).ToList();
        return albums;
    }

    private List<GlowImagesData> BuildGlowPages(List<(string, string)> credits)
    {
        var painter = new GlowPagePainter(_emoji);
        var result = new List<GlowImagesData>();
        for (int g = 0; g < ContentPlan.GlowPages.Count; g++)
        {
            var plan = ContentPlan.GlowPages[g];
            string name = $"{g:00}-{plan.Slug}.png";
            using var page = painter.Paint(plan);
            SaveWithThumbnail($"glow/{name}", $"glow/thumbs/{name}", page);
            credits.Add(($"glow/{name}", plan.GuideHex));
            result.Add(new GlowImagesData { GlowImage = $"glow/{name}", Thumbnail = $"glow/thumbs/{name}" });
        }
        return result;
    }

    private List<StickersData> BuildStickers(out List<(string File, string Hex)> credits)
    {
        credits = [];
        var result = new List<StickersData>();
        for (int s = 0; s < ContentPlan.Stickers.Count; s++)
        {
            string hex = ContentPlan.Stickers[s];
            string path = $"stickers/{s:00}-{hex}.png";
            Save(path, EmojiSprite.Render(_emoji.Twemoji(hex), 256));
            credits.Add((path, hex));
            result.Add(new StickersData { Sticker = path });
        }
        return result;
    }

    private List<PatternsData> BuildPatterns() =>
        PatternPainter.Names.Select((name, i) => new PatternsData { Pattern = Save($"patterns/{i:00}-{name}.png", PatternPainter.Paint(name)) }).ToList();

    private SoundManagerData BuildSounds()
    {
        string Effect(string name)
        {
            string path = $"sounds/{name}.wav";
            WriteBytes(path, WavFile.Encode(SoundRecipes.Make(name)));
            return path;
        }
        var voices = ContentPlan.Praise.Select(p =>
        {
            string path = $"sounds/voice/{p.Slug}.wav";
            WriteBytes(path, WavFile.Encode(SpeechMaker.Speak(p.Text)));
            return path;
        }).ToList();
        return new SoundManagerData
        {
            OnClickSound = Effect("click"), OnClickSound2 = Effect("click-soft"), OnClickSound3 = Effect("pop"),
            Close = Effect("close"), RateUs = Effect("rate-us"), MoreGame = Effect("more-games"), SlashSound = Effect("slide"),
            ZoomInOut = Effect("zoom"), OnFill = Effect("fill"), OnBrush = Effect("brush"), PhotoSaved = Effect("photo-saved"),
            WrongAnswer = Effect("wrong-answer"), OnFinishDrawing = Effect("finish-drawing"),
            VoiceOnFinishDrawing = voices,
            ToolSound = new ToolSoundData
            {
                FillMode = Effect("tool-fill"), BrushMode = Effect("tool-brush"), PatternMode = Effect("tool-pattern"),
                WrongAnswer = Effect("tool-wrong"), StickersMode = Effect("tool-stickers"), ColorMode = Effect("tool-color"),
                GlitterMode = Effect("tool-glitter"), ShareYourArt = Effect("tool-share"), SaveYourArt = Effect("tool-save"),
                TrashBin = Effect("tool-trash"),
            },
        };
    }

    private DecorationsData BuildDecorations() => new()
    {
        Clouds = Enumerable.Range(0, DecorationPainter.CloudCount).Select(i => Save($"decor/cloud-{i}.png", DecorationPainter.Cloud(i))).ToList(),
        Sol = Save("decor/sun.png", DecorationPainter.Sun()),
        Fire = Enumerable.Range(0, DecorationPainter.BurstCount).Select(i => Save($"decor/burst-{i}.png", DecorationPainter.Burst(i))).ToList(),
        EffectOnClick = Save("decor/sparkle.png", DecorationPainter.Sparkle()),
        Sky = Save("decor/sky.png", DecorationPainter.Sky()),
    };

    private TutorialData BuildTutorial(SKTypeface typeface, List<(string, string)> credits)
    {
        var painter = new TutorialPainter(typeface, _emoji);
        var tutorial = new TutorialData
        {
            TapToFill = Save("tutorial/tap-to-fill.png", painter.TapToFill()),
            DragToPaint = Save("tutorial/drag-to-paint.png", painter.DragToPaint()),
            Hand = Save("tutorial/hand.png", painter.Hand()),
        };
        credits.Add((tutorial.TapToFill, "1F446"));
        credits.Add((tutorial.DragToPaint, "1F446"));
        credits.Add((tutorial.Hand, "1F446"));
        return tutorial;
    }

    private SortedDictionary<string, string> BuildIcons(List<(string, string)> credits)
    {
        var icons = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, hex) in ContentPlan.Icons)
        {
            string path = $"icons/{Slug(name)}.png";
            icons[name] = Save(path, EmojiSprite.Render(_emoji.OpenMojiColor(hex), 192, 0.02f));
            credits.Add((path, hex));
        }
        return icons;
    }

    private void SaveWithThumbnail(string path, string thumbnail, SKBitmap picture)
    {
        WriteBytes(path, PngCodec.Encode(picture));
        using var small = Pixels.Thumbnail(picture, ThumbnailSide);
        WriteBytes(thumbnail, PngCodec.Encode(small));
    }

    /// <summary>Writes the picture and disposes it; returns the path for the manifest.</summary>
    private string Save(string path, SKBitmap picture)
    {
        using (picture) WriteBytes(path, PngCodec.Encode(picture));
        return path;
    }

    private void WriteBytes(string path, byte[] bytes)
    {
        string full = Full(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    private string Full(string relative) => Path.Combine(_root, relative);

    private static string Slug(string name) =>
        string.Concat(name.ToLowerInvariant().Select(ch => char.IsLetterOrDigit(ch) ? ch : '-')).Trim('-');

    private static string EspeakVersion()
    {
        var start = new ProcessStartInfo("espeak-ng") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("--version");
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var words = output.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int at = Array.IndexOf(words, "text-to-speech:");
        return at >= 0 && at + 1 < words.Length ? words[at + 1] : "(unknown version)";
    }
}
