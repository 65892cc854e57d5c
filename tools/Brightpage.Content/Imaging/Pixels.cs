using System.Runtime.InteropServices;
using SkiaSharp;

namespace Brightpage.Content.Imaging;

/// <summary>Moves between Skia bitmaps and plain arrays, and makes the few bitmaps every painter starts from.</summary>
public static class Pixels
{
    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    /// <summary>The bitmap's RGBA bytes, unpremultiplied, top row first.</summary>
    public static byte[] ReadRgba(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0))
                throw new InvalidOperationException("could not read bitmap pixels");
        }
        finally
        {
            handle.Free();
        }
        return bytes;
    }

    /// <summary>An opaque bitmap from grey levels (0 black … 255 white).</summary>
    public static SKBitmap FromGrey(byte[] grey, int width, int height)
    {
        var bitmap = NewBitmap(width, height);
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < grey.Length; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = grey[i];
            rgba[i * 4 + 3] = 255;
        }
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        return bitmap;
    }

    /// <summary>Set where the bitmap's coverage (alpha) is at least half.</summary>
    public static bool[] AlphaMask(SKBitmap bitmap)
    {
        var rgba = ReadRgba(bitmap);
        var mask = new bool[bitmap.Width * bitmap.Height];
        for (int i = 0; i < mask.Length; i++) mask[i] = rgba[i * 4 + 3] >= 128;
        return mask;
    }

    /// <summary>Set where a pixel composited over white is darker than <paramref name="threshold"/> in every channel.</summary>
    public static bool[] DarkMask(byte[] rgba, int threshold)
    {
        var mask = new bool[rgba.Length / 4];
        for (int i = 0; i < mask.Length; i++)
        {
            int a = rgba[i * 4 + 3];
            bool dark = true;
            for (int c = 0; c < 3 && dark; c++)
            {
                int over = (rgba[i * 4 + c] * a + 255 * (255 - a)) / 255;
                dark = over < threshold;
            }
            mask[i] = dark;
        }
        return mask;
    }

    /// <summary>A smaller copy, resampled with a cubic filter.</summary>
    public static SKBitmap Scaled(SKBitmap source, int width, int height)
    {
        var target = NewBitmap(width, height);
        using var canvas = new SKCanvas(target);
        canvas.Clear(SKColors.Transparent);
        using var image = SKImage.FromBitmap(source);
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        canvas.DrawImage(image, new SKRect(0, 0, width, height), sampling);
        return target;
    }

    /// <summary>A copy no larger than <paramref name="longSide"/> on its long side, aspect kept.</summary>
    public static SKBitmap Thumbnail(SKBitmap source, int longSide)
    {
        double k = (double)longSide / Math.Max(source.Width, source.Height);
        if (k >= 1) return source.Copy();
        int w = Math.Max(1, (int)Math.Round(source.Width * k));
        int h = Math.Max(1, (int)Math.Round(source.Height * k));
        // Halve first: one cubic step from 1200 to 256 would skip pixels and alias the thin lines.
        var current = source.Copy();
        while (current.Width / 2 >= w * 2)
        {
            var half = Scaled(current, current.Width / 2, current.Height / 2);
            current.Dispose();
            current = half;
        }
        var result = Scaled(current, w, h);
        current.Dispose();
        return result;
    }
}
