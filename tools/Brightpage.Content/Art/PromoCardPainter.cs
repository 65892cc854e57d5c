using Brightpage.Content.Build;
using SkiaSharp;

namespace Brightpage.Content.Art;

/// <summary>
/// Paints the card that stands in an album's grid for a recommended program. The tile covers its cell and
/// may crop the edges, so everything that matters stays in the middle four fifths.
/// </summary>
public sealed class PromoCardPainter(SKTypeface typeface, IconPainter icons)
{
    public SKBitmap Paint(PromoPlan plan, int size)
    {
        var bitmap = Imaging.Pixels.NewBitmap(size, size);
        using var c = new SKCanvas(bitmap);
        float u = size / 1200f;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(size, size),
            [Shapes.Hex(plan.ColorTop), Shapes.Hex(plan.ColorBottom)], SKShaderTileMode.Clamp);
        using var back = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, size, size, back);
        Confetti(c, size, plan.Name.Length);

        using var icon = icons.PromoIcon(plan);
        using var image = SKImage.FromBitmap(icon);
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 14 * u, 18 * u, 18 * u, SKColors.Black.WithAlpha(90)) };
        c.SaveLayer(shadow);
        c.DrawImage(image, SKRect.Create(size / 2f - 250 * u, 170 * u, 500 * u, 500 * u), sampling);
        c.Restore();

        using var title = new SKFont(typeface, 118 * u);
        using var line = new SKFont(typeface, 50 * u);
        using var white = Shapes.Fill(SKColors.White);
        using var outline = Shapes.Stroke(SKColors.Black.WithAlpha(60), 10 * u);
        DrawCentred(c, plan.Name, 800 * u, size, title, outline, white);
        DrawCentred(c, plan.Tagline, 880 * u, size, line, null, white);

        using var pill = Shapes.Fill(SKColors.White);
        var button = SKRect.Create(size / 2f - 210 * u, 930 * u, 420 * u, 110 * u);
        c.DrawRoundRect(button, 55 * u, 55 * u, pill);
        using var label = new SKFont(typeface, 58 * u);
        using var accent = Shapes.Fill(Shapes.Hex(plan.ColorBottom));
        c.DrawText("Free! Visit", button.MidX, button.MidY + 20 * u, SKTextAlign.Center, label, accent);
        return bitmap;
    }

    private static void DrawCentred(SKCanvas c, string text, float baseline, int size, SKFont font, SKPaint? outline, SKPaint fill)
    {
        // Shrink a long line until it fits inside the safe middle of the card.
        float limit = size * 0.78f;
        float width = font.MeasureText(text);
        if (width > limit) font.Size *= limit / width;
        if (outline is not null) c.DrawText(text, size / 2f, baseline, SKTextAlign.Center, font, outline);
        c.DrawText(text, size / 2f, baseline, SKTextAlign.Center, font, fill);
    }

    private static void Confetti(SKCanvas c, int size, int seed)
    {
        var random = new Random(900 + seed);
        for (int i = 0; i < 40; i++)
        {
            using var dot = Shapes.Fill(SKColors.White.WithAlpha((byte)random.Next(30, 80)));
            c.DrawCircle((float)random.NextDouble() * size, (float)random.NextDouble() * size, size * (0.006f + (float)random.NextDouble() * 0.018f), dot);
        }
    }
}
