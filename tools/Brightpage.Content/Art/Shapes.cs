using SkiaSharp;

namespace Brightpage.Content.Art;

/// <summary>Paths of the simple shapes the painters share.</summary>
public static class Shapes
{
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            double a = (rotation + i * 180.0 / points) * Math.PI / 180;
            var p = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var path = new SKPath();
        float s = size / 2;
        path.MoveTo(cx, cy + s * 0.95f);
        path.CubicTo(cx - s * 1.35f, cy + s * 0.05f, cx - s * 0.85f, cy - s * 1.05f, cx, cy - s * 0.45f);
        path.CubicTo(cx + s * 0.85f, cy - s * 1.05f, cx + s * 1.35f, cy + s * 0.05f, cx, cy + s * 0.95f);
        path.Close();
        return path;
    }

    /// <summary>A puffy cloud: a flat-bottomed union of circles, <paramref name="width"/> wide.</summary>
    public static SKPath Cloud(float left, float bottom, float width)
    {
        float u = width / 10;
        var path = new SKPath();
        path.AddRoundRect(SKRect.Create(left, bottom - 2.6f * u, width, 2.6f * u), 1.3f * u, 1.3f * u);
        path.AddCircle(left + 2.6f * u, bottom - 2.6f * u, 1.9f * u);
        path.AddCircle(left + 5.0f * u, bottom - 3.4f * u, 2.7f * u);
        path.AddCircle(left + 7.5f * u, bottom - 2.5f * u, 1.8f * u);
        return path.Simplify() ?? path;
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKColor Hex(string hex) => SKColor.Parse(hex);
}
