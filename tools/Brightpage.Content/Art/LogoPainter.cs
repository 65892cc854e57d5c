using SkiaSharp;

namespace Brightpage.Content.Art;

/// <summary>Paints the word mark shown over the white fade: the app's name in rainbow letters beside a sun.</summary>
public sealed class LogoPainter(SKTypeface typeface)
{
    public const string Name = "Brightpage";

    public SKBitmap Paint()
    {
        const int width = 1400, height = 360;
        var bitmap = Imaging.Pixels.NewBitmap(width, height);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        string[] colors = ["#E53935", "#FB8C00", "#FDD835", "#43A047", "#00ACC1", "#1E88E5", "#5E35B1", "#8E24AA", "#D81B60", "#F4511E"];
        using var font = new SKFont(typeface, 190);
        const float sunRadius = 78, gap = 24, baseline = 250;
        float total = 2 * sunRadius + gap + font.MeasureText(Name);
        float sunX = (width - total) / 2f + sunRadius;
        float x = sunX + sunRadius + gap;

        using var sun = Shapes.Star(sunX, 130, sunRadius, 50, 12);
        using var sunFill = Shapes.Fill(Shapes.Hex("#FFB300"));
        c.DrawPath(sun, sunFill);
        using var disc = Shapes.Fill(Shapes.Hex("#FFD54F"));
        c.DrawCircle(sunX, 130, 48, disc);

        using var rim = Shapes.Stroke(SKColors.White, 26);
        using var shadow = Shapes.Stroke(SKColors.Black.WithAlpha(50), 30);
        for (int i = 0; i < Name.Length; i++)
        {
            string letter = Name[i].ToString();
            // Every other letter sits a little higher, so the word bounces.
            float y = baseline + (i % 2 == 0 ? 0 : -10);
            c.DrawText(letter, x + 4, y + 8, SKTextAlign.Left, font, shadow);
            c.DrawText(letter, x, y, SKTextAlign.Left, font, rim);
            using var fill = Shapes.Fill(Shapes.Hex(colors[i % colors.Length]));
            c.DrawText(letter, x, y, SKTextAlign.Left, font, fill);
            x += font.MeasureText(letter);
        }
        return bitmap;
    }
}
