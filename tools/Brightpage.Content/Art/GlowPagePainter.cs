using Brightpage.Content.Build;
using SkiaSharp;

namespace Brightpage.Content.Art;

/// <summary>
/// Paints the glow pages: dark scenes for glowing strokes, each with a motif outlined faintly in dashes
/// for a child to trace over.
/// </summary>
public sealed class GlowPagePainter(EmojiLibrary emoji)
{
    public const int Width = 1600;
    public const int Height = 1200;

    public SKBitmap Paint(GlowPlan plan)
    {
        var bitmap = Imaging.Pixels.NewBitmap(Width, Height);
        using var c = new SKCanvas(bitmap);
        var random = new Random(plan.Slug.Aggregate(17, (h, ch) => h * 31 + ch));
        switch (plan.Scene)
        {
            case GlowScene.NightSky: NightSky(c, random); break;
            case GlowScene.DeepOcean: DeepOcean(c, random); break;
            case GlowScene.OuterSpace: OuterSpace(c, random); break;
            case GlowScene.CityAtNight: CityAtNight(c, random); break;
            case GlowScene.NightForest: NightForest(c, random); break;
            case GlowScene.CoralReef: CoralReef(c, random); break;
            case GlowScene.CastleHill: CastleHill(c, random); break;
            case GlowScene.Aurora: Aurora(c, random); break;
            case GlowScene.VolcanoValley: VolcanoValley(c, random); break;
            case GlowScene.NightGarden: NightGarden(c, random); break;
        }
        Guide(c, plan.GuideHex);
        return bitmap;
    }

    private void Guide(SKCanvas c, string hex)
    {
        // Thinner than the glow strokes a child draws, so the drawing covers the guide.
        string svg = SvgArt.ScaleStrokes(emoji.OpenMojiOutline(hex), 0.6, 0);
        svg = SvgArt.DecorateStrokes(svg, "stroke-dasharray=\"1.8 2.4\" stroke-opacity=\"0.45\"");
        svg = SvgArt.Recolor(svg, "#DDF3FF", "none");
        // Some glyphs draw their outlines as filled shapes with the default (black) fill: make that faint too.
        svg = svg.Replace("<svg ", "<svg fill=\"#DDF3FF\" fill-opacity=\"0.35\" ", StringComparison.Ordinal);
        var box = SKRect.Create(Width / 2f - 430, Height / 2f - 430, 860, 860);
        EmojiSprite.Draw(c, svg, box);
    }

    private static void Gradient(SKCanvas c, params string[] colors)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
            colors.Select(Shapes.Hex).ToArray(), SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, Width, Height, paint);
    }

    private static void StarField(SKCanvas c, Random random, int count, float maxY)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)random.NextDouble() * Width, y = (float)random.NextDouble() * maxY;
            float r = 0.8f + (float)random.NextDouble() * 2.2f;
            using var star = Shapes.Fill(SKColors.White.WithAlpha((byte)random.Next(90, 230)));
            c.DrawCircle(x, y, r, star);
        }
    }

    private static void Glow(SKCanvas c, float x, float y, float radius, SKColor color)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(x, y, radius, paint);
    }

    private static void Silhouette(SKCanvas c, string color, Action<SKPath> shape)
    {
        using var path = new SKPath();
        shape(path);
        using var paint = Shapes.Fill(Shapes.Hex(color));
        c.DrawPath(path, paint);
    }

    private static void Hills(SKCanvas c, string color, float baseline, float height, double frequency, double phase)
    {
        Silhouette(c, color, p =>
        {
            p.MoveTo(0, Height);
            for (int x = 0; x <= Width; x += 10)
                p.LineTo(x, baseline - height * (float)(0.5 + 0.5 * Math.Sin(x * frequency / Width * 2 * Math.PI + phase)));
            p.LineTo(Width, Height);
            p.Close();
        });
    }

    private static void NightSky(SKCanvas c, Random random)
    {
        Gradient(c, "#0B1026", "#1B2A5A", "#2E3F7A");
        StarField(c, random, 260, Height);
        Glow(c, 1330, 210, 190, Shapes.Hex("#FFF9C4").WithAlpha(70));
        using var moon = Shapes.Fill(Shapes.Hex("#FFF59D"));
        using var cut = Shapes.Fill(Shapes.Hex("#13204A"));
        c.DrawCircle(1330, 210, 90, moon);
        c.DrawCircle(1370, 180, 80, cut);
        Hills(c, "#0A1230", 1130, 90, 1.4, 0.5);
    }

    private static void DeepOcean(SKCanvas c, Random random)
    {
        Gradient(c, "#01324A", "#012238", "#000D1A");
        for (int i = 0; i < 5; i++)
        {
            using var ray = Shapes.Fill(Shapes.Hex("#4FC3F7").WithAlpha(18));
            using var path = new SKPath();
            float x = 200 + i * 300;
            path.MoveTo(x, 0); path.LineTo(x + 120, 0); path.LineTo(x + 320, Height); path.LineTo(x + 160, Height);
            path.Close();
            c.DrawPath(path, ray);
        }
        Bubbles(c, random, 60);
        Hills(c, "#02131F", 1150, 70, 2.2, 1.0);
    }

    private static void Bubbles(SKCanvas c, Random random, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)random.NextDouble() * Width, y = (float)random.NextDouble() * Height;
            float r = 3 + (float)random.NextDouble() * 12;
            using var rim = Shapes.Stroke(Shapes.Hex("#B3E5FC").WithAlpha(90), 2);
            c.DrawCircle(x, y, r, rim);
        }
    }

    private static void OuterSpace(SKCanvas c, Random random)
    {
        Gradient(c, "#05010F", "#120526", "#05010F");
        Glow(c, 400, 350, 420, Shapes.Hex("#7C4DFF").WithAlpha(55));
        Glow(c, 1250, 850, 480, Shapes.Hex("#E040FB").WithAlpha(40));
        StarField(c, random, 380, Height);
        using var planet = Shapes.Fill(Shapes.Hex("#5E35B1"));
        c.DrawCircle(1320, 260, 110, planet);
        using var ring = Shapes.Stroke(Shapes.Hex("#B39DDB").WithAlpha(160), 10);
        c.DrawOval(1320, 260, 190, 40, ring);
        using var small = Shapes.Fill(Shapes.Hex("#26A69A"));
        c.DrawCircle(230, 980, 60, small);
    }

    private static void CityAtNight(SKCanvas c, Random random)
    {
        Gradient(c, "#0D0B2B", "#2A1B4D", "#3E2466");
        StarField(c, random, 140, 600);
        float x = 0;
        while (x < Width)
        {
            float w = 90 + (float)random.NextDouble() * 120, h = 180 + (float)random.NextDouble() * 330;
            using var block = Shapes.Fill(Shapes.Hex("#120F2E"));
            c.DrawRect(x, Height - h, w - 8, h, block);
            for (float wy = Height - h + 24; wy < Height - 30; wy += 38)
            {
                for (float wx = x + 14; wx < x + w - 30; wx += 28)
                {
                    if (random.Next(3) == 0) continue;
                    using var lit = Shapes.Fill(Shapes.Hex(random.Next(4) == 0 ? "#FFE082" : "#FFCA28").WithAlpha(150));
                    c.DrawRect(wx, wy, 12, 18, lit);
                }
            }
            x += w;
        }
    }

    private static void NightForest(SKCanvas c, Random random)
    {
        Gradient(c, "#06161A", "#0D2A2E", "#0A1F1C");
        StarField(c, random, 120, 500);
        Glow(c, 250, 190, 150, Shapes.Hex("#FFF9C4").WithAlpha(60));
        using var moon = Shapes.Fill(Shapes.Hex("#FFF8E1"));
        c.DrawCircle(250, 190, 70, moon);
        for (int i = 0; i < 14; i++)
        {
            float tx = i * 125 + (float)random.NextDouble() * 40, th = 380 + (float)random.NextDouble() * 300;
            Silhouette(c, i % 2 == 0 ? "#041012" : "#071A1B", p =>
            {
                p.MoveTo(tx, Height - th);
                p.LineTo(tx + 95, Height);
                p.LineTo(tx - 95, Height);
                p.Close();
            });
        }
        for (int i = 0; i < 40; i++)
            Glow(c, (float)random.NextDouble() * Width, 500 + (float)random.NextDouble() * 650, 14, Shapes.Hex("#EEFF41").WithAlpha(180));
    }

    private static void CoralReef(SKCanvas c, Random random)
    {
        Gradient(c, "#003845", "#00252F", "#00131A");
        Bubbles(c, random, 45);
        string[] corals = ["#4A148C", "#880E4F", "#004D40", "#BF360C"];
        for (int i = 0; i < 9; i++)
        {
            float x = 60 + i * 185, h = 160 + (float)random.NextDouble() * 180;
            using var coral = Shapes.Stroke(Shapes.Hex(corals[i % 4]).WithAlpha(200), 26);
            c.DrawLine(x, Height, x, Height - h, coral);
            c.DrawLine(x, Height - h * 0.5f, x - 50, Height - h * 0.9f, coral);
            c.DrawLine(x, Height - h * 0.6f, x + 45, Height - h * 1.05f, coral);
        }
        Hills(c, "#1B2B2E", 1170, 50, 3, 0.2);
    }

    private static void CastleHill(SKCanvas c, Random random)
    {
        Gradient(c, "#140A33", "#2C1459", "#472175");
        StarField(c, random, 220, 800);
        Hills(c, "#1A0E33", 1080, 160, 0.8, 2.4);
        Silhouette(c, "#120A26", p =>
        {
            p.AddRect(SKRect.Create(1180, 760, 260, 200));
            p.AddRect(SKRect.Create(1150, 680, 70, 280));
            p.AddRect(SKRect.Create(1400, 680, 70, 280));
            p.AddRect(SKRect.Create(1270, 620, 80, 200));
            p.MoveTo(1140, 680); p.LineTo(1185, 600); p.LineTo(1230, 680); p.Close();
            p.MoveTo(1390, 680); p.LineTo(1435, 600); p.LineTo(1480, 680); p.Close();
            p.MoveTo(1260, 620); p.LineTo(1310, 530); p.LineTo(1360, 620); p.Close();
        });
        using var window = Shapes.Fill(Shapes.Hex("#FFD54F").WithAlpha(170));
        c.DrawRect(1300, 660, 20, 30, window);
        c.DrawRect(1175, 740, 18, 26, window);
    }

    private static void Aurora(SKCanvas c, Random random)
    {
        Gradient(c, "#020B1A", "#061F33", "#0B2D40");
        StarField(c, random, 200, 700);
        string[] bands = ["#00E676", "#1DE9B6", "#7C4DFF"];
        for (int i = 0; i < bands.Length; i++)
        {
            using var path = new SKPath();
            for (int x = 0; x <= Width; x += 20)
            {
                float y = 250 + i * 90 + 80 * (float)Math.Sin(x / 260.0 + i * 1.3);
                if (x == 0) path.MoveTo(x, y); else path.LineTo(x, y);
            }
            using var glow = Shapes.Stroke(Shapes.Hex(bands[i]).WithAlpha(45), 110);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40);
            c.DrawPath(path, glow);
        }
        Hills(c, "#16324A", 1060, 140, 1.1, 0.3);
        Hills(c, "#0E2233", 1140, 90, 1.9, 1.7);
    }

    private static void VolcanoValley(SKCanvas c, Random random)
    {
        Gradient(c, "#1A0505", "#3A0C0C", "#1C0A05");
        StarField(c, random, 90, 450);
        Glow(c, 1250, 620, 300, Shapes.Hex("#FF6D00").WithAlpha(70));
        Silhouette(c, "#140303", p =>
        {
            p.MoveTo(900, Height); p.LineTo(1170, 640); p.LineTo(1330, 640); p.LineTo(1600, Height); p.Close();
        });
        using var lava = Shapes.Stroke(Shapes.Hex("#FF3D00").WithAlpha(150), 14);
        c.DrawLine(1230, 650, 1190, 820, lava);
        c.DrawLine(1270, 650, 1310, 880, lava);
        for (int i = 0; i < 30; i++)
            Glow(c, 1180 + (float)random.NextDouble() * 140, 420 + (float)random.NextDouble() * 220, 8, Shapes.Hex("#FFAB40").WithAlpha(200));
        Hills(c, "#0D0202", 1150, 80, 1.6, 0.9);
    }

    private static void NightGarden(SKCanvas c, Random random)
    {
        Gradient(c, "#0E0822", "#1A1036", "#100A1F");
        StarField(c, random, 160, 600);
        for (int i = 0; i < 16; i++)
        {
            float x = 40 + i * 100 + (float)random.NextDouble() * 30, h = 160 + (float)random.NextDouble() * 200;
            using var stem = Shapes.Stroke(Shapes.Hex("#1B3A2A"), 10);
            c.DrawLine(x, Height, x, Height - h, stem);
            using var bloom = Shapes.Fill(Shapes.Hex(i % 3 == 0 ? "#AD1457" : i % 3 == 1 ? "#6A1B9A" : "#283593").WithAlpha(200));
            for (int p = 0; p < 5; p++)
            {
                double a = p * 2 * Math.PI / 5;
                c.DrawCircle(x + 22 * (float)Math.Cos(a), Height - h + 22 * (float)Math.Sin(a), 18, bloom);
            }
        }
        for (int i = 0; i < 30; i++)
            Glow(c, (float)random.NextDouble() * Width, 300 + (float)random.NextDouble() * 700, 12, Shapes.Hex("#FFF176").WithAlpha(170));
    }
}
