using Brightpage.Content.Catalogue;
using Brightpage.Content.Imaging;
using SkiaSharp;

namespace Brightpage.Content.Sheets;

/// <summary>
/// Writes contact sheets of everything a catalogue lists into a folder: each album's pages beside their
/// fill regions, the glow pages, stickers, patterns tiled two by two (so seams show), and the rest.
/// </summary>
public sealed class ContactSheetWriter(string assetsRoot, string outputFolder)
{
    public IReadOnlyList<string> Write()
    {
        var catalogue = CatalogueJson.Decode(File.ReadAllBytes(Path.Combine(assetsRoot, CatalogueJson.FileName)));
        using var typeface = SKTypeface.FromFile(Path.Combine(assetsRoot, catalogue.Font!));
        Directory.CreateDirectory(outputFolder);
        var written = new List<string>();
        var images = catalogue.ImageManager!;
        var style = new Art.LineArtStyle();
        for (int a = 0; a < images.AlbumList!.Count; a++)
        {
            var items = new List<(string, SKBitmap)>();
            foreach (var (page, p) in images.AlbumList[a].ColoringImage!.Select((x, i) => (x, i)))
            {
                var bitmap = Load(page.OriginImage!);
                items.Add(($"{p}: {Path.GetFileNameWithoutExtension(page.OriginImage)}", bitmap));
                if (!page.Ads) items.Add(("regions", RegionPreview.Make(bitmap, style.OutlineThreshold)));
            }
            written.Add(Compose(typeface, $"album-{a}.png", items, SKColors.White, 240, 8));
        }
        written.Add(Compose(typeface, "glow.png", images.GlowImages!.Select(g => (Name(g.GlowImage), Load(g.GlowImage!))).ToList(), SKColors.Black, 360, 4));
        written.Add(Compose(typeface, "stickers.png", images.Stickers!.Select(s => (Name(s.Sticker), Load(s.Sticker!))).ToList(), new SKColor(235, 225, 245), 150, 9));
        written.Add(Compose(typeface, "patterns.png", images.Patterns!.Select(t => (Name(t.Pattern), Tiled(Load(t.Pattern!)))).ToList(), SKColors.White, 260, 5));
        written.Add(Compose(typeface, "pictures.png", Others(catalogue).Select(p => (Name(p), Load(p))).ToList(), new SKColor(120, 170, 220), 220, 7));
        return written;
    }

    private static IEnumerable<string> Others(CatalogueFile c)
    {
        foreach (var album in c.ImageManager!.AlbumList!) yield return album.AlbumIcon!;
        foreach (var game in c.ImageManager.MoreGame!) yield return game.Icon!;
        yield return c.AppIcon!;
        yield return c.Logo!;
        yield return c.MultiColor!;
        yield return c.Ui!.Swatch!;
        yield return c.Ui.Pen!;
        yield return c.Ui.Glitter!;
        yield return c.Tutorial!.TapToFill!;
        yield return c.Tutorial.DragToPaint!;
        yield return c.Tutorial.Hand!;
        foreach (var cloud in c.Decorations!.Clouds!) yield return cloud;
        yield return c.Decorations.Sol!;
        foreach (var burst in c.Decorations.Fire!) yield return burst;
        yield return c.Decorations.EffectOnClick!;
        yield return c.Decorations.Sky!;
        foreach (var icon in c.Icons!.Values) yield return icon;
    }

    private string Compose(SKTypeface typeface, string name, List<(string, SKBitmap)> items, SKColor backdrop, int cell, int columns)
    {
        using var sheet = new ContactSheet(typeface, cell, columns).Compose(items, backdrop);
        foreach (var (_, bitmap) in items) bitmap.Dispose();
        string path = Path.Combine(outputFolder, name);
        PngCodec.Write(sheet, path);
        return path;
    }

    private SKBitmap Load(string relative) =>
        PngCodec.TryDecode(File.ReadAllBytes(Path.Combine(assetsRoot, relative))) ?? throw new InvalidDataException($"cannot decode {relative}");

    private static string Name(string? path) => Path.GetFileNameWithoutExtension(path) ?? "?";

    private static SKBitmap Tiled(SKBitmap tile)
    {
        var bitmap = Pixels.NewBitmap(tile.Width * 2, tile.Height * 2);
        using var canvas = new SKCanvas(bitmap);
        using var image = SKImage.FromBitmap(tile);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                canvas.DrawImage(image, x * tile.Width, y * tile.Height);
        tile.Dispose();
        return bitmap;
    }
}
