using SkiaSharp;

namespace Brightpage.Content.Art;

/// <summary>Draws the small white shapes that code tints (palette swatch, glow pen), the gradient button and the glitter tile.</summary>
public static class UiPainter
{
    /// <summary>A white paint blob with a soft rim; the palette tints it with the swatch colour.</summary>
    public static SKBitmap Swatch()
    {
        var bitmap = Imaging.Pixels.NewBitmap(128, 128);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        using var blob = new SKPath();
        var random = new Random(11);
        for (int i = 0; i <= 12; i++)
        {
            double a = i * Math.PI / 6;
            float r = 54 + (i % 12 == 0 ? 0 : (float)random.NextDouble() * 6);
            var p = new SKPoint(64 + r * (float)Math.Cos(a), 64 + r * (float)Math.Sin(a));
            if (i == 0) blob.MoveTo(p); else blob.LineTo(p);
        }
        blob.Close();
        using var smooth = new SKPaint { IsAntialias = true, Color = SKColors.White, PathEffect = SKPathEffect.CreateCorner(18) };
        c.DrawPath(blob, smooth);
        return bitmap;
    }

    /// <summary>A white disc; the glow palette tints it with the pen colour.</summary>
    public static SKBitmap Pen()
    {
        var bitmap = Imaging.Pixels.NewBitmap(128, 128);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        using var fill = Shapes.Fill(SKColors.White);
        c.DrawCircle(64, 64, 56, fill);
        using var rim = Shapes.Stroke(new SKColor(200, 200, 200), 4);
        c.DrawCircle(64, 64, 56, rim);
        return bitmap;
    }

    /// <summary>The glow palette's gradient button: a colour wheel.</summary>
    public static SKBitmap MultiColor()
    {
        var bitmap = Imaging.Pixels.NewBitmap(128, 128);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        var hues = Enumerable.Range(0, 13).Select(i => SKColor.FromHsv(i * 30 % 360, 100, 100)).ToArray();
        using var sweep = SKShader.CreateSweepGradient(new SKPoint(64, 64), hues);
        using var wheel = new SKPaint { Shader = sweep, IsAntialias = true };
        c.DrawCircle(64, 64, 58, wheel);
        using var rim = Shapes.Stroke(SKColors.White, 6);
        c.DrawCircle(64, 64, 56, rim);
        return bitmap;
    }

    /// <summary>A seamless grey tile of sparkles for the glitter paint: bright points on mid grey, to multiply with the colour.</summary>
    public static SKBitmap Glitter()
    {
        const int size = 256;
        var bitmap = Imaging.Pixels.NewBitmap(size, size);
        using var c = new SKCanvas(bitmap);
        c.Clear(new SKColor(150, 150, 150));
        var random = new Random(5);
        for (int i = 0; i < 900; i++)
        {
            float x = (float)random.NextDouble() * size, y = (float)random.NextDouble() * size;
            byte level = (byte)random.Next(90, 256);
            float r = 0.8f + (float)random.NextDouble() * 1.6f;
            using var dot = Shapes.Fill(new SKColor(level, level, level));
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    c.DrawCircle(x + dx * size, y + dy * size, r, dot);
        }
        using var flare = Shapes.Fill(SKColors.White);
        for (int i = 0; i < 24; i++)
        {
            // Flares stay clear of the edges, so the tile needs no wrapping for them.
            float x = 8 + (float)random.NextDouble() * (size - 16), y = 8 + (float)random.NextDouble() * (size - 16);
            using var star = Shapes.Star(x, y, 7, 1.5f, 4, 0);
            c.DrawPath(star, flare);
        }
        return bitmap;
    }
}
