using SkiaSharp;

namespace Brightpage.Content.Art;

/// <summary>
/// Paints the first-run tutorial pictures: a hand tapping a shape that fills with colour, and a hand dragging
/// a brush stroke. The hand alone is also made, for an overlay that wants to move it.
/// </summary>
public sealed class TutorialPainter(SKTypeface typeface, EmojiLibrary emoji)
{
    // OpenMoji "backhand index pointing up": its fingertip is near the top centre of the glyph.
    private const string HandHex = "1F446";
    public const int Width = 1000;
    public const int Height = 800;

    public SKBitmap Hand() => EmojiSprite.Render(emoji.OpenMojiColor(HandHex), 256, 0.02f);

    public SKBitmap TapToFill()
    {
        var (bitmap, c) = Card("Tap to fill");
        using var star = Shapes.Star(500, 330, 230, 100);
        // Not yellow: the hand is yellow and must stand out against the filled shape.
        using var fill = Shapes.Fill(Shapes.Hex("#F06292"));
        using var line = Shapes.Stroke(SKColors.Black, 16);
        c.DrawPath(star, fill);
        c.DrawPath(star, line);
        for (int i = 1; i <= 3; i++)
        {
            using var ripple = Shapes.Stroke(Shapes.Hex("#FFFFFF").WithAlpha((byte)(220 - i * 55)), 8);
            c.DrawCircle(500, 340, 26 * i + 10, ripple);
        }
        DrawHand(c, 500, 340);
        c.Dispose();
        return bitmap;
    }

    public SKBitmap DragToPaint()
    {
        var (bitmap, c) = Card("Drag to paint");
        using var path = new SKPath();
        path.MoveTo(190, 470);
        path.CubicTo(300, 200, 420, 560, 540, 330);
        path.CubicTo(610, 200, 700, 260, 760, 300);
        using var stroke = Shapes.Stroke(Shapes.Hex("#42A5F5"), 56);
        c.DrawPath(path, stroke);
        using var trail = Shapes.Stroke(Shapes.Hex("#1565C0").WithAlpha(140), 8);
        trail.PathEffect = SKPathEffect.CreateDash([6, 22], 0);
        using var ahead = new SKPath();
        ahead.MoveTo(760, 300);
        ahead.QuadTo(820, 340, 830, 420);
        c.DrawPath(ahead, trail);
        DrawHand(c, 760, 300);
        c.Dispose();
        return bitmap;
    }

    private (SKBitmap, SKCanvas) Card(string caption)
    {
        var bitmap = Imaging.Pixels.NewBitmap(Width, Height);
        var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        using var shadow = Shapes.Fill(SKColors.Black.WithAlpha(60));
        c.DrawRoundRect(SKRect.Create(44, 52, Width - 88, Height - 88), 60, 60, shadow);
        using var card = Shapes.Fill(SKColors.White);
        c.DrawRoundRect(SKRect.Create(40, 40, Width - 80, Height - 88), 60, 60, card);
        using var font = new SKFont(typeface, 78);
        using var ink = Shapes.Fill(Shapes.Hex("#5E35B1"));
        c.DrawText(caption, Width / 2f, Height - 110, SKTextAlign.Center, font, ink);
        return (bitmap, c);
    }

    /// <summary>Draws the hand with its fingertip at (x, y).</summary>
    private void DrawHand(SKCanvas c, float x, float y)
    {
        const float size = 300;
        // The fingertip of the glyph sits at about 42 % across and 12 % down.
        EmojiSprite.Draw(c, emoji.OpenMojiColor(HandHex), SKRect.Create(x - size * 0.42f, y - size * 0.10f, size, size));
    }
}
