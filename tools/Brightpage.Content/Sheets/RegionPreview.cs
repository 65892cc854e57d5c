using System.Runtime.InteropServices;
using Brightpage.Content.Imaging;
using SkiaSharp;

namespace Brightpage.Content.Sheets;

/// <summary>
/// Shows a page as the bucket fill sees it: every paper region in its own colour, the border region grey.
/// A motif whose inside shares the grey of the background has a leak.
/// </summary>
public static class RegionPreview
{
    public static SKBitmap Make(SKBitmap page, int threshold)
    {
        int w = page.Width, h = page.Height;
        var rgba = Pixels.ReadRgba(page);
        var ink = Pixels.DarkMask(rgba, threshold);
        var (labels, regions) = ComponentLabeler.Label(Morphology.Invert(ink), w, h, eightConnected: false);
        var random = new Random(7);
        var colors = regions.Select(r => r.TouchesBorder
            ? new SKColor(200, 200, 205)
            : SKColor.FromHsv(random.Next(360), 45 + random.Next(40), 95)).ToArray();
        var output = new byte[rgba.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            var c = labels[i] >= 0 ? colors[labels[i]] : new SKColor(0, 0, 0);
            output[i * 4] = c.Red; output[i * 4 + 1] = c.Green; output[i * 4 + 2] = c.Blue; output[i * 4 + 3] = 255;
        }
        var bitmap = Pixels.NewBitmap(w, h);
        Marshal.Copy(output, 0, bitmap.GetPixels(), output.Length);
        return bitmap;
    }
}
