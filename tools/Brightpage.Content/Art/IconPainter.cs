using Brightpage.Content.Build;
using SkiaSharp;

namespace Brightpage.Content.Art;

/// <summary>Draws the app icon, the album tab icons and the icons of the recommended programs.</summary>
public sealed class IconPainter(SKTypeface typeface)
{
    public const int Size = 256;

    /// <summary>The window icon: a rainbow painted across a sky-blue tile, with a star.</summary>
    public SKBitmap AppIcon()
    {
        var bitmap = Imaging.Pixels.NewBitmap(Size, Size);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        RoundedTile(c, "#4FC3F7", "#7E57C2");
        string[] bands = ["#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5"];
        for (int i = 0; i < bands.Length; i++)
        {
            using var band = Shapes.Stroke(Shapes.Hex(bands[i]), 16);
            band.StrokeCap = SKStrokeCap.Butt;
            float r = 96 - i * 15;
            c.DrawArc(SKRect.Create(128 - r, 180 - r, 2 * r, 2 * r), 180, 180, false, band);
        }
        using var cloud = Shapes.Fill(SKColors.White);
        using (var left = Shapes.Cloud(12, 200, 84)) c.DrawPath(left, cloud);
        using (var right = Shapes.Cloud(160, 200, 84)) c.DrawPath(right, cloud);
        using var star = Shapes.Star(196, 58, 34, 15);
        using var gold = Shapes.Fill(Shapes.Hex("#FFEB3B"));
        using var rim = Shapes.Stroke(Shapes.Hex("#F57F17"), 5);
        c.DrawPath(star, gold);
        c.DrawPath(star, rim);
        return bitmap;
    }

    /// <summary>An album's tab: its glyph on a disc of the album colour.</summary>
    public SKBitmap AlbumIcon(string colorSvg, string color)
    {
        var bitmap = Imaging.Pixels.NewBitmap(Size, Size);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        using var disc = Shapes.Fill(Shapes.Hex(color));
        using var ring = Shapes.Stroke(SKColors.White, 10);
        c.DrawCircle(128, 128, 118, disc);
        c.DrawCircle(128, 128, 113, ring);
        EmojiSprite.Draw(c, colorSvg, SKRect.Create(40, 40, 176, 176));
        return bitmap;
    }

    public SKBitmap PromoIcon(PromoPlan plan)
    {
        var bitmap = Imaging.Pixels.NewBitmap(Size, Size);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        RoundedTile(c, plan.ColorTop, plan.ColorBottom);
        switch (plan.Icon)
        {
            case PromoIconKind.PaletteAndBrush: PaletteAndBrush(c); break;
            case PromoIconKind.LetterBlocks: LetterBlocks(c); break;
            case PromoIconKind.CodeBlocks: CodeBlocks(c); break;
            case PromoIconKind.PotatoFace: PotatoFace(c); break;
            case PromoIconKind.SnowyHill: SnowyHill(c); break;
        }
        return bitmap;
    }

    private static void RoundedTile(SKCanvas c, string top, string bottom)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size),
            [Shapes.Hex(top), Shapes.Hex(bottom)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawRoundRect(SKRect.Create(6, 6, Size - 12, Size - 12), 52, 52, paint);
        using var gloss = Shapes.Fill(SKColors.White.WithAlpha(40));
        c.DrawRoundRect(SKRect.Create(6, 6, Size - 12, (Size - 12) * 0.45f), 52, 52, gloss);
    }

    private static void PaletteAndBrush(SKCanvas c)
    {
        using var board = Shapes.Fill(Shapes.Hex("#FFF8E1"));
        using var edge = Shapes.Stroke(Shapes.Hex("#8D6E63"), 6);
        using var palette = new SKPath();
        palette.AddOval(SKRect.Create(34, 54, 180, 148));
        using var hole = new SKPath();
        hole.AddCircle(92, 158, 18);
        using var shape = palette.Op(hole, SKPathOp.Difference) ?? palette;
        c.DrawPath(shape, board);
        c.DrawPath(shape, edge);
        string[] dots = ["#E53935", "#FDD835", "#43A047", "#1E88E5", "#8E24AA"];
        (float X, float Y)[] at = [(78, 96), (118, 80), (160, 92), (180, 130), (150, 164)];
        for (int i = 0; i < dots.Length; i++)
        {
            using var dot = Shapes.Fill(Shapes.Hex(dots[i]));
            c.DrawCircle(at[i].X, at[i].Y, 15, dot);
        }
        using var handle = Shapes.Stroke(Shapes.Hex("#6D4C41"), 16);
        c.DrawLine(214, 40, 150, 128, handle);
        using var ferrule = Shapes.Stroke(Shapes.Hex("#B0BEC5"), 18);
        ferrule.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(152, 125, 140, 142, ferrule);
        using var tip = Shapes.Fill(Shapes.Hex("#1E88E5"));
        using var bristles = new SKPath();
        bristles.MoveTo(130, 135);
        bristles.QuadTo(118, 160, 112, 176);
        bristles.QuadTo(134, 168, 150, 148);
        bristles.Close();
        c.DrawPath(bristles, tip);
    }

    private void LetterBlocks(SKCanvas c)
    {
        (float X, float Y, float Angle, string Color, string Letter)[] blocks =
        [
            (48, 128, -6, "#E53935", "A"), (132, 132, 5, "#1E88E5", "B"), (88, 50, 3, "#FDD835", "C"),
        ];
        using var font = new SKFont(typeface, 60) { Embolden = false };
        using var ink = Shapes.Fill(SKColors.White);
        using var edge = Shapes.Stroke(SKColors.White.WithAlpha(200), 5);
        foreach (var b in blocks)
        {
            c.Save();
            c.RotateDegrees(b.Angle, b.X + 38, b.Y + 38);
            using var face = Shapes.Fill(Shapes.Hex(b.Color));
            var rect = SKRect.Create(b.X, b.Y, 76, 76);
            c.DrawRoundRect(rect, 10, 10, face);
            c.DrawRoundRect(rect, 10, 10, edge);
            c.DrawText(b.Letter, rect.MidX, rect.MidY + 21, SKTextAlign.Center, font, ink);
            c.Restore();
        }
    }

    private static void CodeBlocks(SKCanvas c)
    {
        string[] colors = ["#7E57C2", "#26A69A", "#EF5350"];
        float[] widths = [150, 118, 136];
        for (int i = 0; i < 3; i++)
        {
            using var paint = Shapes.Fill(Shapes.Hex(colors[i]));
            using var path = Block(52, 52 + i * 52, widths[i], 44);
            c.DrawPath(path, paint);
            using var slot = Shapes.Fill(SKColors.White.WithAlpha(210));
            c.DrawRoundRect(SKRect.Create(72, 66 + i * 52, widths[i] * 0.45f, 14), 7, 7, slot);
        }
    }

    // A stacking block: a tab on top and a matching notch below, so blocks visibly snap together.
    private static SKPath Block(float x, float y, float w, float h)
    {
        var path = new SKPath();
        path.MoveTo(x + 8, y);
        path.LineTo(x + 22, y);
        path.LineTo(x + 28, y + 6);
        path.LineTo(x + 44, y + 6);
        path.LineTo(x + 50, y);
        path.LineTo(x + w - 8, y);
        path.QuadTo(x + w, y, x + w, y + 8);
        path.LineTo(x + w, y + h - 8);
        path.QuadTo(x + w, y + h, x + w - 8, y + h);
        path.LineTo(x + 50, y + h);
        path.LineTo(x + 44, y + h + 6);
        path.LineTo(x + 28, y + h + 6);
        path.LineTo(x + 22, y + h);
        path.LineTo(x + 8, y + h);
        path.QuadTo(x, y + h, x, y + h - 8);
        path.LineTo(x, y + 8);
        path.QuadTo(x, y, x + 8, y);
        path.Close();
        return path;
    }

    private static void PotatoFace(SKCanvas c)
    {
        using var skin = Shapes.Fill(Shapes.Hex("#C8A165"));
        using var edge = Shapes.Stroke(Shapes.Hex("#6D4C41"), 6);
        using var body = new SKPath();
        body.AddOval(SKRect.Create(56, 40, 144, 180));
        c.DrawPath(body, skin);
        c.DrawPath(body, edge);
        using var spot = Shapes.Fill(Shapes.Hex("#A1887F"));
        c.DrawCircle(86, 170, 6, spot);
        c.DrawCircle(166, 84, 5, spot);
        using var white = Shapes.Fill(SKColors.White);
        using var black = Shapes.Fill(Shapes.Hex("#212121"));
        c.DrawCircle(104, 104, 20, white);
        c.DrawCircle(152, 104, 20, white);
        c.DrawCircle(108, 108, 9, black);
        c.DrawCircle(148, 108, 9, black);
        using var nose = Shapes.Fill(Shapes.Hex("#EF5350"));
        c.DrawCircle(128, 138, 14, nose);
        using var smile = Shapes.Stroke(Shapes.Hex("#4E342E"), 7);
        c.DrawArc(SKRect.Create(98, 138, 60, 44), 20, 140, false, smile);
        using var hat = Shapes.Fill(Shapes.Hex("#3949AB"));
        c.DrawRoundRect(SKRect.Create(84, 26, 88, 14), 6, 6, hat);
        c.DrawRoundRect(SKRect.Create(100, 0 + 6, 56, 28), 6, 6, hat);
    }

    private static void SnowyHill(SKCanvas c)
    {
        using var far = Shapes.Fill(Shapes.Hex("#B3E5FC"));
        using var near = Shapes.Fill(SKColors.White);
        using var back = new SKPath();
        back.MoveTo(14, 190);
        back.LineTo(92, 86);
        back.LineTo(140, 140);
        back.LineTo(176, 100);
        back.LineTo(242, 190);
        back.Close();
        c.DrawPath(back, far);
        using var hill = new SKPath();
        hill.MoveTo(6, 250);
        hill.QuadTo(128, 120, 250, 250);
        hill.Close();
        c.DrawPath(hill, near);
        using var star = Shapes.Star(190, 58, 30, 13);
        using var gold = Shapes.Fill(Shapes.Hex("#FFEB3B"));
        c.DrawPath(star, gold);
        using var flake = Shapes.Fill(SKColors.White);
        c.DrawCircle(54, 62, 6, flake);
        c.DrawCircle(92, 40, 4, flake);
        c.DrawCircle(132, 70, 5, flake);
    }
}
