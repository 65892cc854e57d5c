using SkiaSharp;

namespace Brightpage.Content.Art;

/// <summary>
/// Draws the pattern tiles. Every tile is seamless: each motif is drawn again shifted by one tile in every
/// direction, so whatever crosses an edge comes back in on the opposite side.
/// </summary>
public static class PatternPainter
{
    public const int Size = 256;

    public static readonly IReadOnlyList<string> Names =
    [
        "stripes", "dots", "hearts", "stars", "zigzag", "checks", "rainbow", "waves",
        "scales", "flowers", "confetti", "gingham", "diamonds", "bubbles",
    ];

    public static SKBitmap Paint(string name)
    {
        var bitmap = Imaging.Pixels.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        switch (name)
        {
            case "stripes": Stripes(canvas); break;
            case "dots": Dots(canvas); break;
            case "hearts": Hearts(canvas); break;
            case "stars": Stars(canvas); break;
            case "zigzag": Zigzag(canvas); break;
            case "checks": Checks(canvas); break;
            case "rainbow": Rainbow(canvas); break;
            case "waves": Waves(canvas); break;
            case "scales": Scales(canvas); break;
            case "flowers": Flowers(canvas); break;
            case "confetti": Confetti(canvas); break;
            case "gingham": Gingham(canvas); break;
            case "diamonds": Diamonds(canvas); break;
            case "bubbles": Bubbles(canvas); break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "no such pattern");
        }
        return bitmap;
    }

    /// <summary>Draws <paramref name="draw"/> at the tile and at its eight wrapped neighbours.</summary>
    private static void Wrapped(SKCanvas canvas, Action<SKCanvas> draw)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                canvas.Save();
                canvas.Translate(dx * Size, dy * Size);
                draw(canvas);
                canvas.Restore();
            }
        }
    }

    private static void Stripes(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#FFF3E0"));
        string[] colors = ["#FF7043", "#FFCA28", "#26C6DA", "#AB47BC"];
        // Four diagonal bands per tile: the period divides the tile, so the bands meet themselves at the edges.
        float period = Size / 4f;
        for (int i = -8; i < 8; i++)
        {
            using var paint = Shapes.Fill(Shapes.Hex(colors[((i % 4) + 4) % 4]));
            using var path = new SKPath();
            float x = i * period;
            path.MoveTo(x, 0);
            path.LineTo(x + period * 0.5f, 0);
            path.LineTo(x + period * 0.5f + Size, Size);
            path.LineTo(x + Size, Size);
            path.Close();
            c.DrawPath(path, paint);
        }
    }

    private static void Dots(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#E3F2FD"));
        using var a = Shapes.Fill(Shapes.Hex("#EC407A"));
        using var b = Shapes.Fill(Shapes.Hex("#42A5F5"));
        Wrapped(c, k =>
        {
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++)
                    k.DrawCircle(x * 64 + (y % 2) * 32 + 16, y * 64 + 16, 13, (x + y) % 2 == 0 ? a : b);
        });
    }

    private static void Hearts(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#FCE4EC"));
        string[] colors = ["#E91E63", "#F06292", "#BA68C8"];
        Wrapped(c, k =>
        {
            for (int y = 0; y < 4; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    using var paint = Shapes.Fill(Shapes.Hex(colors[(x + y * 2) % 3]));
                    using var heart = Shapes.Heart(x * 64 + (y % 2) * 32 + 32, y * 64 + 34, 36);
                    k.DrawPath(heart, paint);
                }
            }
        });
    }

    private static void Stars(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#1A237E"));
        string[] colors = ["#FFEB3B", "#FFFFFF", "#FFB74D"];
        Wrapped(c, k =>
        {
            for (int y = 0; y < 4; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    using var paint = Shapes.Fill(Shapes.Hex(colors[(x + y) % 3]));
                    using var star = Shapes.Star(x * 64 + (y % 2) * 32 + 32, y * 64 + 34, 22, 9);
                    k.DrawPath(star, paint);
                }
            }
        });
    }

    private static void Zigzag(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#FFFDE7"));
        string[] colors = ["#26A69A", "#FF7043", "#5C6BC0", "#FFCA28"];
        for (int row = -1; row < 5; row++)
        {
            using var paint = Shapes.Stroke(Shapes.Hex(colors[((row % 4) + 4) % 4]), 14);
            paint.StrokeCap = SKStrokeCap.Butt;
            paint.StrokeJoin = SKStrokeJoin.Miter;
            using var path = new SKPath();
            float y = row * 64 + 32;
            path.MoveTo(-32, y + 16);
            for (int i = 0; i <= 10; i++) path.LineTo(-32 + i * 32, y + (i % 2 == 0 ? 16 : -16));
            c.DrawPath(path, paint);
        }
    }

    private static void Checks(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#FFFFFF"));
        using var a = Shapes.Fill(Shapes.Hex("#4CAF50"));
        using var b = Shapes.Fill(Shapes.Hex("#C5E1A5"));
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                c.DrawRect(x * 64, y * 64, 64, 64, (x + y) % 2 == 0 ? a : b);
    }

    private static void Rainbow(SKCanvas c)
    {
        string[] colors = ["#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#3949AB", "#8E24AA", "#F06292"];
        float band = Size / (float)colors.Length;
        for (int i = 0; i < colors.Length; i++)
        {
            using var paint = Shapes.Fill(Shapes.Hex(colors[i]));
            c.DrawRect(0, i * band, Size, band, paint);
        }
    }

    private static void Waves(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#E0F7FA"));
        string[] colors = ["#00ACC1", "#4DD0E1", "#0277BD", "#80DEEA"];
        for (int row = -1; row < 5; row++)
        {
            using var paint = Shapes.Stroke(Shapes.Hex(colors[((row % 4) + 4) % 4]), 16);
            using var path = new SKPath();
            float y = row * 64 + 32;
            // Two whole sine periods across the tile, so the wave leaves one edge where it entered the other.
            for (int x = -8; x <= Size + 8; x += 4)
            {
                float wy = y + 14 * (float)Math.Sin(x * 2 * Math.PI * 2 / Size);
                if (x == -8) path.MoveTo(x, wy); else path.LineTo(x, wy);
            }
            c.DrawPath(path, paint);
        }
    }

    private static void Scales(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#B2EBF2"));
        string[] colors = ["#26C6DA", "#00ACC1", "#4DD0E1", "#0097A7"];
        using var edge = Shapes.Stroke(Shapes.Hex("#006064"), 4);
        Wrapped(c, k =>
        {
            // Rows overlap downwards: each later row covers the lower half of the row above, as scales lie.
            for (int y = 0; y < 8; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    float cx = x * 64 + (y % 2) * 32 + 32, cy = y * 32 + 32;
                    using var fill = Shapes.Fill(Shapes.Hex(colors[(x + y) % 4]));
                    k.DrawCircle(cx, cy, 32, fill);
                    k.DrawCircle(cx, cy, 30, edge);
                }
            }
        });
    }

    private static void Flowers(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#F1F8E9"));
        string[] petals = ["#F06292", "#FFB74D", "#BA68C8", "#4FC3F7"];
        using var centre = Shapes.Fill(Shapes.Hex("#FDD835"));
        using var leaf = Shapes.Fill(Shapes.Hex("#81C784"));
        Wrapped(c, k =>
        {
            for (int y = 0; y < 2; y++)
            {
                for (int x = 0; x < 2; x++)
                {
                    float cx = x * 128 + (y % 2) * 64 + 64, cy = y * 128 + 64;
                    using var petal = Shapes.Fill(Shapes.Hex(petals[(x + y * 2) % 4]));
                    k.DrawOval(cx + 30, cy + 30, 16, 8, leaf);
                    for (int p = 0; p < 5; p++)
                    {
                        double a = p * 2 * Math.PI / 5 - Math.PI / 2;
                        k.DrawCircle(cx + 20 * (float)Math.Cos(a), cy + 20 * (float)Math.Sin(a), 15, petal);
                    }
                    k.DrawCircle(cx, cy, 11, centre);
                }
            }
        });
    }

    private static void Confetti(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#FFFFFF"));
        string[] colors = ["#E53935", "#FDD835", "#43A047", "#1E88E5", "#8E24AA", "#FB8C00", "#F06292"];
        var random = new Random(2024);
        var pieces = Enumerable.Range(0, 46).Select(_ => (
            X: (float)random.NextDouble() * Size, Y: (float)random.NextDouble() * Size,
            Angle: (float)random.NextDouble() * 180, Color: colors[random.Next(colors.Length)], Round: random.Next(3) == 0)).ToList();
        Wrapped(c, k =>
        {
            foreach (var p in pieces)
            {
                using var paint = Shapes.Fill(Shapes.Hex(p.Color));
                if (p.Round)
                {
                    k.DrawCircle(p.X, p.Y, 6, paint);
                    continue;
                }
                k.Save();
                k.RotateDegrees(p.Angle, p.X, p.Y);
                k.DrawRoundRect(SKRect.Create(p.X - 9, p.Y - 3.5f, 18, 7), 2, 2, paint);
                k.Restore();
            }
        });
    }

    private static void Gingham(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#FFFFFF"));
        using var band = Shapes.Fill(Shapes.Hex("#E53935").WithAlpha(110));
        for (int i = 0; i < 4; i++)
        {
            c.DrawRect(i * 64, 0, 32, Size, band);
            c.DrawRect(0, i * 64, Size, 32, band);
        }
    }

    private static void Diamonds(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#EDE7F6"));
        using var a = Shapes.Fill(Shapes.Hex("#7E57C2"));
        using var b = Shapes.Fill(Shapes.Hex("#FFB74D"));
        using var line = Shapes.Stroke(Shapes.Hex("#FFFFFF"), 3);
        // Diamonds 64 wide and 128 high in two interleaved sets tile the plane exactly.
        Wrapped(c, k =>
        {
            for (int j = 0; j < 2; j++)
            {
                for (int i = 0; i < 4; i++)
                {
                    DrawDiamond(k, 32 + 64 * i, 64 + 128 * j, a);
                    DrawDiamond(k, 64 * i, 128 * j, b);
                }
            }
        });
        // The argyle lattice crosses the diamonds' centres at their sides' slope; lines 64 apart meet themselves across the tile.
        for (int k = -4; k <= 8; k++)
        {
            c.DrawLine(64 * k, 0, 64 * k + 128, Size, line);
            c.DrawLine(64 * k, 0, 64 * k - 128, Size, line);
        }
    }

    private static void DrawDiamond(SKCanvas k, float cx, float cy, SKPaint paint)
    {
        using var path = new SKPath();
        path.MoveTo(cx, cy - 64);
        path.LineTo(cx + 32, cy);
        path.LineTo(cx, cy + 64);
        path.LineTo(cx - 32, cy);
        path.Close();
        k.DrawPath(path, paint);
    }

    private static void Bubbles(SKCanvas c)
    {
        c.Clear(Shapes.Hex("#E1F5FE"));
        var random = new Random(77);
        var bubbles = Enumerable.Range(0, 18).Select(_ => (
            X: (float)random.NextDouble() * Size, Y: (float)random.NextDouble() * Size, R: 8 + (float)random.NextDouble() * 22)).ToList();
        using var fill = Shapes.Fill(Shapes.Hex("#81D4FA").WithAlpha(150));
        using var rim = Shapes.Stroke(Shapes.Hex("#0288D1"), 3);
        using var shine = Shapes.Fill(Shapes.Hex("#FFFFFF").WithAlpha(220));
        Wrapped(c, k =>
        {
            foreach (var b in bubbles)
            {
                k.DrawCircle(b.X, b.Y, b.R, fill);
                k.DrawCircle(b.X, b.Y, b.R, rim);
                k.DrawCircle(b.X - b.R * 0.35f, b.Y - b.R * 0.35f, b.R * 0.22f, shine);
            }
        });
    }
}
