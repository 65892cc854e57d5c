using Brightpage.Content.Imaging;
using SkiaSharp;

namespace Brightpage.Content.Sheets;

/// <summary>A grid of labelled pictures in one PNG, for looking over generated content at a glance.</summary>
public sealed class ContactSheet(SKTypeface typeface, int cell = 300, int columns = 6)
{
    private const int LabelHeight = 26;
    private const int Gap = 8;

    public SKBitmap Compose(IReadOnlyList<(string Label, SKBitmap Picture)> items, SKColor backdrop)
    {
        int rows = Math.Max(1, (items.Count + columns - 1) / columns);
        int width = Gap + columns * (cell + Gap);
        int height = Gap + rows * (cell + LabelHeight + Gap);
        var sheet = Pixels.NewBitmap(width, height);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(60, 60, 70));
        using var font = new SKFont(typeface, 18);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var back = new SKPaint { Color = backdrop };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (int i = 0; i < items.Count; i++)
        {
            int x = Gap + (i % columns) * (cell + Gap);
            int y = Gap + (i / columns) * (cell + LabelHeight + Gap);
            canvas.DrawRect(x, y, cell, cell, back);
            var picture = items[i].Picture;
            float k = Math.Min((float)cell / picture.Width, (float)cell / picture.Height);
            float pw = picture.Width * k, ph = picture.Height * k;
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(image, SKRect.Create(x + (cell - pw) / 2, y + (cell - ph) / 2, pw, ph), sampling);
            canvas.DrawText(items[i].Label, x + 4, y + cell + 19, SKTextAlign.Left, font, text);
        }
        return sheet;
    }
}
