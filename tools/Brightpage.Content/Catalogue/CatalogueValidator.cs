using System.Text.Json;
using Brightpage.Content.Art;
using Brightpage.Content.Audio;
using Brightpage.Content.Imaging;
using SkiaSharp;

namespace Brightpage.Content.Catalogue;

/// <summary>
/// Checks an assets folder against its catalogue.json: every referenced file exists inside the folder and
/// decodes, line art is opaque and fit to color, every list holds enough entries and every clip field a
/// sound. Each problem names the manifest entry and the file.
/// </summary>
public sealed class CatalogueValidator(string assetsRoot, ContentRules rules)
{
    private readonly string _root = Path.GetFullPath(assetsRoot);

    public CatalogueValidator(string assetsRoot) : this(assetsRoot, new ContentRules()) { }

    public IReadOnlyList<ContentProblem> Validate()
    {
        var checks = new List<Action<List<ContentProblem>>>();
        var problems = new List<ContentProblem>();
        var catalogue = Load(problems);
        if (catalogue is null) return problems;
        Plan(catalogue, problems, checks);
        // File checks are independent and the page checks are slow: run them in parallel, report in manifest order.
        var found = new List<ContentProblem>[checks.Count];
        Parallel.For(0, checks.Count, i =>
        {
            found[i] = [];
            checks[i](found[i]);
        });
        foreach (var list in found) problems.AddRange(list);
        return problems;
    }

    private CatalogueFile? Load(List<ContentProblem> problems)
    {
        string path = Path.Combine(_root, CatalogueJson.FileName);
        if (!File.Exists(path))
        {
            problems.Add(new(CatalogueJson.FileName, $"not found in '{_root}'"));
            return null;
        }
        try
        {
            return CatalogueJson.Decode(File.ReadAllBytes(path));
        }
        catch (JsonException e)
        {
            problems.Add(new(CatalogueJson.FileName, $"not a valid manifest: {e.Message}"));
            return null;
        }
    }

    private void Plan(CatalogueFile c, List<ContentProblem> problems, List<Action<List<ContentProblem>>> checks)
    {
        void Require(bool ok, string where, string message)
        {
            if (!ok) problems.Add(new(where, message));
        }

        var images = c.ImageManager;
        Require(images is not null, "ImageManager", "missing");
        if (images is not null) PlanCatalogue(images, Require, checks);
        PlanPalette(c.Colors, Require);
        Require(c.SoundManager is not null, "SoundManager", "missing");
        if (c.SoundManager is not null) PlanSounds(c.SoundManager, Require, checks);

        Picture(checks, "logo", c.Logo);
        Picture(checks, "MultiColor", c.MultiColor);
        Picture(checks, "AppIcon", c.AppIcon);
        checks.Add(p => CheckFont(p, "Font", c.Font));
        Require(c.Decorations is not null, "Decorations", "missing");
        if (c.Decorations is { } d)
        {
            List(checks, "Decorations.Clouds", d.Clouds, 1, Require);
            Picture(checks, "Decorations.Sol", d.Sol);
            List(checks, "Decorations.fire", d.Fire, 1, Require);
            Picture(checks, "Decorations.EffectOnClick", d.EffectOnClick);
            Picture(checks, "Decorations.Sky", d.Sky);
        }
        Require(c.Tutorial is not null, "Tutorial", "missing");
        if (c.Tutorial is { } t)
        {
            Picture(checks, "Tutorial.TapToFill", t.TapToFill);
            Picture(checks, "Tutorial.DragToPaint", t.DragToPaint);
            Picture(checks, "Tutorial.Hand", t.Hand);
        }
        Require(c.Ui is not null, "Ui", "missing");
        if (c.Ui is { } ui)
        {
            Picture(checks, "Ui.Swatch", ui.Swatch);
            Picture(checks, "Ui.Pen", ui.Pen);
            Picture(checks, "Ui.Glitter", ui.Glitter);
        }
        foreach (var (name, path) in c.Icons ?? [])
            Picture(checks, $"Icons.{name}", path);
    }

    private void PlanCatalogue(ImageManagerData images, Action<bool, string, string> require, List<Action<List<ContentProblem>>> checks)
    {
        var albums = images.AlbumList ?? [];
        require(albums.Count >= rules.MinAlbums, "ImageManager.AlbumList", $"{albums.Count} albums, at least {rules.MinAlbums} wanted");
        for (int a = 0; a < albums.Count; a++)
        {
            string where = $"ImageManager.AlbumList[{a}]";
            var album = albums[a];
            require(!string.IsNullOrWhiteSpace(album.AlbumName), $"{where}.AlbumName", "missing");
            Picture(checks, $"{where}.AlbumIcon", album.AlbumIcon);
            var pages = album.ColoringImage ?? [];
            require(pages.Count >= rules.MinPagesPerAlbum, $"{where}.coloringImage", $"{pages.Count} pages, at least {rules.MinPagesPerAlbum} wanted");
            // Albums after the first carry a cross-promotion card, which the lock rule never locks.
            require(a == 0 || pages.Any(p => p.Ads), $"{where}.coloringImage", "no cross-promotion tile (Ads) in this album");
            for (int p = 0; p < pages.Count; p++)
            {
                var page = pages[p];
                string at = $"{where}.coloringImage[{p}]";
                checks.Add(problems => CheckPage(problems, at, page));
            }
        }

        var glow = images.GlowImages ?? [];
        require(glow.Count >= rules.MinGlowPages, "ImageManager._GlowImages", $"{glow.Count} glow pages, at least {rules.MinGlowPages} wanted");
        for (int g = 0; g < glow.Count; g++)
        {
            var page = glow[g];
            string at = $"ImageManager._GlowImages[{g}]";
            checks.Add(problems => CheckGlow(problems, at, page));
        }

        var games = images.MoreGame ?? [];
        require(games.Count >= rules.MinMoreGames, "ImageManager.moreGame", $"{games.Count} entries, at least {rules.MinMoreGames} wanted");
        for (int m = 0; m < games.Count; m++)
        {
            string at = $"ImageManager.moreGame[{m}]";
            require(!string.IsNullOrWhiteSpace(games[m].GameName) && !games[m].GameName!.StartsWith('<'), $"{at}.GameName", "missing or still the placeholder");
            require(IsWebAddress(games[m].GameURL), $"{at}.GameURL", $"'{games[m].GameURL}' is not an http(s) address");
            Picture(checks, $"{at}.Icon", games[m].Icon);
        }

        var stickers = images.Stickers ?? [];
        require(stickers.Count >= rules.MinStickers, "ImageManager.stickers", $"{stickers.Count} stickers, at least {rules.MinStickers} wanted");
        for (int s = 0; s < stickers.Count; s++)
        {
            string at = $"ImageManager.stickers[{s}].Sticker", path = stickers[s].Sticker ?? "";
            checks.Add(problems => WithPicture(problems, at, path, b => RequireSomeTransparency(problems, at, path, b)));
        }

        var patterns = images.Patterns ?? [];
        require(patterns.Count >= rules.MinPatterns, "ImageManager.patterns", $"{patterns.Count} patterns, at least {rules.MinPatterns} wanted");
        for (int t = 0; t < patterns.Count; t++)
            Picture(checks, $"ImageManager.patterns[{t}].Pattern", patterns[t].Pattern);
    }

    private void PlanPalette(List<int[]>? colors, Action<bool, string, string> require)
    {
        colors ??= [];
        require(colors.Count >= rules.MinColors && colors.Count <= rules.MaxColors, "m_Colors",
            $"{colors.Count} colours, {rules.MinColors} to {rules.MaxColors} wanted");
        for (int i = 0; i < colors.Count; i++)
            require(colors[i] is { Length: 4 } c && c.All(v => v is >= 0 and <= 255), $"m_Colors[{i}]", "not four 8-bit values [r, g, b, a]");
        bool Has(Func<int[], bool> test) => colors.Any(c => c is { Length: 4 } && test(c));
        require(Has(c => c[0] < 40 && c[1] < 40 && c[2] < 40), "m_Colors", "no black");
        require(Has(c => c[0] > 245 && c[1] > 245 && c[2] > 245), "m_Colors", "no white");
    }

    private void PlanSounds(SoundManagerData sounds, Action<bool, string, string> require, List<Action<List<ContentProblem>>> checks)
    {
        foreach (var (field, path) in sounds.Clips())
            checks.Add(p => CheckSound(p, $"SoundManager.{field}", path, rules.MaxEffectSeconds));
        require(sounds.ToolSound is not null, "SoundManager.toolSound", "missing");
        foreach (var (field, path) in sounds.ToolSound?.Clips() ?? [])
            checks.Add(p => CheckSound(p, $"SoundManager.toolSound.{field}", path, rules.MaxEffectSeconds));
        var voices = sounds.VoiceOnFinishDrawing ?? [];
        require(voices.Count >= rules.MinPraise, "SoundManager.VoiceOnFinishDrawing", $"{voices.Count} clips, at least {rules.MinPraise} wanted");
        for (int i = 0; i < voices.Count; i++)
        {
            string at = $"SoundManager.VoiceOnFinishDrawing[{i}]", path = voices[i];
            checks.Add(p => CheckSound(p, at, path, rules.MaxPraiseSeconds));
        }
    }

    private void List(List<Action<List<ContentProblem>>> checks, string where, List<string>? paths, int min, Action<bool, string, string> require)
    {
        paths ??= [];
        require(paths.Count >= min, where, $"{paths.Count} pictures, at least {min} wanted");
        for (int i = 0; i < paths.Count; i++) Picture(checks, $"{where}[{i}]", paths[i]);
    }

    private void Picture(List<Action<List<ContentProblem>>> checks, string where, string? path) =>
        checks.Add(p => WithPicture(p, where, path, _ => { }));

    private void CheckPage(List<ContentProblem> problems, string where, ColoringImageData page)
    {
        if (page.Ads && !IsWebAddress(page.URL))
            problems.Add(new($"{where}.URL", $"'{page.URL}' is not an http(s) address for a cross-promotion tile"));
        WithPicture(problems, $"{where}.OriginImage", page.OriginImage, bitmap =>
        {
            string at = $"{where}.OriginImage '{page.OriginImage}'";
            var rgba = Pixels.ReadRgba(bitmap);
            int transparent = 0;
            for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] != 255) transparent++;
            if (transparent > 0) problems.Add(new(at, $"{transparent} pixels are not opaque; the fill reads them as outline"));
            if (Math.Max(bitmap.Width, bitmap.Height) < rules.MinPageSide)
                problems.Add(new(at, $"{bitmap.Width}×{bitmap.Height} is smaller than {rules.MinPageSide} px on its long side"));
            if (!page.Ads && rules.CheckLineArt) CheckLineArt(problems, at, rgba, bitmap.Width, bitmap.Height);
        });
        CheckThumbnail(problems, $"{where}.Thumbnail", page.Thumbnail);
    }

    private void CheckLineArt(List<ContentProblem> problems, string at, byte[] rgba, int w, int h)
    {
        var style = rules.Style;
        var ink = Pixels.DarkMask(rgba, style.OutlineThreshold);
        // Line art keeps a white margin: a motif cut by the page edge cannot be sealed.
        int band = Math.Max(1, Math.Min(w, h) / 100);
        for (int i = 0; i < ink.Length; i++)
        {
            int x = i % w, y = i / w;
            if (ink[i] && (x < band || y < band || x >= w - band || y >= h - band))
            {
                problems.Add(new(at, $"outline touches the page edge at ({x}, {y})"));
                break;
            }
        }
        foreach (var r in LineArtCheck.TinyRegions(ink, w, h, style.SmallestRegionArea, style.NarrowestRegionRadius))
            problems.Add(new(at, $"a region of {r.Area} px at ({r.FirstX}, {r.FirstY}) is too small to tap"));
        foreach (var s in LineArtCheck.Specks(ink, w, h, style.SmallestInkArea))
            problems.Add(new(at, $"a speck of {s.Area} px at ({s.FirstX}, {s.FirstY})"));
    }

    private void CheckGlow(List<ContentProblem> problems, string where, GlowImagesData page)
    {
        WithPicture(problems, $"{where}.GlowImage", page.GlowImage, bitmap =>
        {
            var rgba = Pixels.ReadRgba(bitmap);
            long sum = 0;
            for (int i = 0; i < rgba.Length; i += 4) sum += rgba[i] + rgba[i + 1] + rgba[i + 2];
            double mean = sum / (3.0 * bitmap.Width * bitmap.Height);
            // Glowing strokes need a dark ground.
            if (mean > 90) problems.Add(new($"{where}.GlowImage '{page.GlowImage}'", $"mean brightness {mean:0} is too light for glowing strokes"));
        });
        CheckThumbnail(problems, $"{where}.Thumbnail", page.Thumbnail);
    }

    private void CheckThumbnail(List<ContentProblem> problems, string where, string? path) =>
        WithPicture(problems, where, path, bitmap =>
        {
            if (Math.Max(bitmap.Width, bitmap.Height) > rules.MaxThumbnailSide)
                problems.Add(new($"{where} '{path}'", $"{bitmap.Width}×{bitmap.Height} is larger than {rules.MaxThumbnailSide} px"));
        });

    private static void RequireSomeTransparency(List<ContentProblem> problems, string where, string path, SKBitmap bitmap)
    {
        var rgba = Pixels.ReadRgba(bitmap);
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] == 0) return;
        problems.Add(new($"{where} '{path}'", "has no transparent pixels; a sticker needs alpha around its shape"));
    }

    private void WithPicture(List<ContentProblem> problems, string where, string? path, Action<SKBitmap> check)
    {
        string? full = Resolve(problems, where, path);
        if (full is null) return;
        using var bitmap = PngCodec.TryDecode(File.ReadAllBytes(full));
        if (bitmap is null)
        {
            problems.Add(new($"{where} '{path}'", "is not a readable PNG"));
            return;
        }
        check(bitmap);
    }

    private void CheckSound(List<ContentProblem> problems, string where, string? path, double maxSeconds)
    {
        string? full = Resolve(problems, where, path);
        if (full is null) return;
        string at = $"{where} '{path}'";
        Sound sound;
        int rate;
        try
        {
            (sound, rate) = WavFile.Decode(File.ReadAllBytes(full));
        }
        catch (InvalidDataException e)
        {
            problems.Add(new(at, $"is not a readable WAV: {e.Message}"));
            return;
        }
        double seconds = sound.Samples.Length / (double)rate;
        if (seconds < rules.MinClipSeconds || seconds > maxSeconds)
            problems.Add(new(at, $"lasts {seconds:0.000} s, {rules.MinClipSeconds} to {maxSeconds} s wanted"));
        float peak = sound.Samples.Length == 0 ? 0 : sound.Samples.Max(Math.Abs);
        if (peak < 0.1f) problems.Add(new(at, $"is nearly silent (peak {peak:0.000})"));
        if (peak >= 32767 / 32768f) problems.Add(new(at, "clips (samples at full scale)"));
    }

    private void CheckFont(List<ContentProblem> problems, string where, string? path)
    {
        string? full = Resolve(problems, where, path);
        if (full is null) return;
        var head = new byte[4];
        using (var stream = File.OpenRead(full)) stream.ReadExactly(head.AsSpan(0, Math.Min(4, (int)stream.Length)));
        // TrueType outlines: the loaders we use read glyf-based fonts, not CFF ("OTTO").
        bool trueType = head.AsSpan().SequenceEqual(new byte[] { 0, 1, 0, 0 }) || head.AsSpan().SequenceEqual("true"u8);
        if (!trueType) problems.Add(new($"{where} '{path}'", "is not a TrueType font"));
    }

    /// <summary>The file a manifest path names, or null with a problem when it is absent, escapes the assets folder or does not exist.</summary>
    private string? Resolve(List<ContentProblem> problems, string where, string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            problems.Add(new(where, "missing"));
            return null;
        }
        string full = Path.GetFullPath(Path.Combine(_root, path));
        bool inside = !Path.IsPathRooted(path) && !path.Contains('\\') && full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (!inside)
        {
            problems.Add(new($"{where} '{path}'", "must be a relative path inside the assets folder"));
            return null;
        }
        if (!File.Exists(full))
        {
            problems.Add(new($"{where} '{path}'", "file not found"));
            return null;
        }
        return full;
    }

    private static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
