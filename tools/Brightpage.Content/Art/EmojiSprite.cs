using SkiaSharp;

namespace Brightpage.Content.Art;

/// <summary>Renders a colour emoji SVG onto a transparent square, centred with a margin.</summary>
public static class EmojiSprite
{
    public static SKBitmap Render(string svg, int size, float margin = 0.04f)
    {
        var bitmap = Imaging.Pixels.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Draw(canvas, svg, SKRect.Create(size * margin, size * margin, size * (1 - 2 * margin), size * (1 - 2 * margin)));
        return bitmap;
    }

    /// <summary>Draws the SVG fitted into <paramref name="box"/>, keeping its aspect.</summary>
    public static void Draw(SKCanvas canvas, string svg, SKRect box)
    {
        var view = SvgArt.ViewSize(svg);
        float k = Math.Min(box.Width / view.Width, box.Height / view.Height);
        canvas.Save();
        canvas.Translate(box.MidX - view.Width * k / 2, box.MidY - view.Height * k / 2);
        canvas.Scale(k);
        SvgArt.Draw(canvas, svg);
        canvas.Restore();
    }
}
