using SkiaSharp;

namespace Brightpage.Content.Art;

/// <summary>Draws the menu's decorations: clouds, the turning sun, firework bursts, the tap sparkle and the sky.</summary>
public static class DecorationPainter
{
    public const int CloudCount = 3;
    public const int BurstCount = 4;

    public static SKBitmap Cloud(int variant)
    {
        var bitmap = Imaging.Pixels.NewBitmap(512, 288);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        var random = new Random(100 + variant);
        using var path = new SKPath();
        path.AddRoundRect(SKRect.Create(40, 170, 432, 90), 45, 45);
        int puffs = 3 + variant;
        for (int i = 0; i < puffs; i++)
        {
            float x = 100 + i * (312f / (puffs - 1));
            float r = 55 + (float)random.NextDouble() * 45 - (i == 0 || i == puffs - 1 ? 15 : 0);
            path.AddCircle(x, 210 - r * 0.7f, r);
        }
        using var shape = path.Simplify() ?? path;
        using var shade = Shapes.Fill(Shapes.Hex("#D6E4F0"));
        c.Save();
        c.Translate(0, 8);
        c.DrawPath(shape, shade);
        c.Restore();
        using var body = Shapes.Fill(SKColors.White);
        c.DrawPath(shape, body);
        return bitmap;
    }

    /// <summary>The sun that turns behind the promoted icon: a disc with alternating long and short rays.</summary>
    public static SKBitmap Sun()
    {
        var bitmap = Imaging.Pixels.NewBitmap(512, 512);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        using var ray = Shapes.Fill(Shapes.Hex("#FFB300"));
        using var shortRay = Shapes.Fill(Shapes.Hex("#FFCA28"));
        for (int i = 0; i < 16; i++)
        {
            bool isLong = i % 2 == 0;
            float length = isLong ? 250 : 205;
            double a = i * Math.PI / 8, half = isLong ? 0.16 : 0.12;
            using var path = new SKPath();
            path.MoveTo(256 + 120 * (float)Math.Cos(a - half * 1.6), 256 + 120 * (float)Math.Sin(a - half * 1.6));
            path.LineTo(256 + length * (float)Math.Cos(a), 256 + length * (float)Math.Sin(a));
            path.LineTo(256 + 120 * (float)Math.Cos(a + half * 1.6), 256 + 120 * (float)Math.Sin(a + half * 1.6));
            path.Close();
            c.DrawPath(path, isLong ? ray : shortRay);
        }
        using var glow = SKShader.CreateRadialGradient(new SKPoint(236, 236), 160,
            [Shapes.Hex("#FFF59D"), Shapes.Hex("#FFD54F"), Shapes.Hex("#FFB300")], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        using var disc = new SKPaint { Shader = glow, IsAntialias = true };
        c.DrawCircle(256, 256, 150, disc);
        return bitmap;
    }

    /// <summary>A firework burst: rays of sparks from a bright centre, in one of four colour schemes.</summary>
    public static SKBitmap Burst(int variant)
    {
        string[][] schemes =
        [
            ["#FF5252", "#FFD740", "#FFFFFF"], ["#40C4FF", "#B388FF", "#FFFFFF"],
            ["#69F0AE", "#FFFF00", "#FFFFFF"], ["#FF4081", "#FFAB40", "#EA80FC"],
        ];
        var colors = schemes[variant % schemes.Length];
        var bitmap = Imaging.Pixels.NewBitmap(512, 512);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        var random = new Random(300 + variant);
        int rays = 18 + variant * 3;
        for (int i = 0; i < rays; i++)
        {
            double a = i * 2 * Math.PI / rays + random.NextDouble() * 0.1;
            float length = 170 + (float)random.NextDouble() * 70;
            var color = Shapes.Hex(colors[i % 2]);
            var tail = new SKPoint(256 + 40 * (float)Math.Cos(a), 256 + 40 * (float)Math.Sin(a));
            var head = new SKPoint(256 + length * (float)Math.Cos(a), 256 + length * (float)Math.Sin(a));
            using var shader = SKShader.CreateLinearGradient(tail, head, [color.WithAlpha(0), color], SKShaderTileMode.Clamp);
            using var line = new SKPaint { Shader = shader, IsAntialias = true, StrokeWidth = 9, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            c.DrawLine(tail, head, line);
            using var spark = Shapes.Fill(Shapes.Hex(colors[2]));
            c.DrawCircle(head, 8, spark);
        }
        using var core = SKShader.CreateRadialGradient(new SKPoint(256, 256), 70,
            [SKColors.White, Shapes.Hex(colors[1]).WithAlpha(120), SKColors.Transparent], [0, 0.4f, 1], SKShaderTileMode.Clamp);
        using var centre = new SKPaint { Shader = core, IsAntialias = true };
        c.DrawCircle(256, 256, 70, centre);
        return bitmap;
    }

    /// <summary>The short-lived sparkle shown where a tile or button is tapped, or where a stroke ends.</summary>
    public static SKBitmap Sparkle()
    {
        var bitmap = Imaging.Pixels.NewBitmap(256, 256);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        using var halo = SKShader.CreateRadialGradient(new SKPoint(128, 128), 120,
            [SKColors.White.WithAlpha(200), Shapes.Hex("#FFF59D").WithAlpha(90), SKColors.Transparent], [0, 0.35f, 1], SKShaderTileMode.Clamp);
        using var haloPaint = new SKPaint { Shader = halo, IsAntialias = true };
        c.DrawCircle(128, 128, 120, haloPaint);
        using var big = Shapes.Star(128, 128, 118, 22, 4, -90);
        using var gold = Shapes.Fill(Shapes.Hex("#FFEE58"));
        c.DrawPath(big, gold);
        using var small = Shapes.Star(128, 128, 60, 14, 4, -45);
        using var white = Shapes.Fill(SKColors.White);
        c.DrawPath(small, white);
        return bitmap;
    }

    /// <summary>The menu's sky with rolling hills, to sit behind the clouds.</summary>
    public static SKBitmap Sky()
    {
        var bitmap = Imaging.Pixels.NewBitmap(1600, 1200);
        using var c = new SKCanvas(bitmap);
        using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1200),
            [Shapes.Hex("#4FC3F7"), Shapes.Hex("#B3E5FC"), Shapes.Hex("#E1F5FE")], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        using var skyPaint = new SKPaint { Shader = sky };
        c.DrawRect(0, 0, 1600, 1200, skyPaint);
        Hill(c, 940, 260, "#9CCC65", 0.9);
        Hill(c, 1010, 200, "#7CB342", 2.1);
        return bitmap;
    }

    private static void Hill(SKCanvas c, float baseline, float height, string color, double phase)
    {
        using var path = new SKPath();
        path.MoveTo(0, 1200);
        for (int x = 0; x <= 1600; x += 10)
            path.LineTo(x, baseline - height * 0.5f * (float)(1 + Math.Sin(x / 1600.0 * 2 * Math.PI * 1.3 + phase)) * 0.6f);
        path.LineTo(1600, 1200);
        path.Close();
        using var paint = Shapes.Fill(Shapes.Hex(color));
        c.DrawPath(path, paint);
    }
}
