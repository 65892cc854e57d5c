using System.Runtime.InteropServices;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// A finished picture from the store as the canvas takes it: pictures stored at another size (pages finished
/// when the canvas had another resolution) are scaled once to the canvas, with the page's own outlines put back.
/// </summary>
public static class StoredPage
{
    /// <summary>
    /// <paramref name="stored"/> at the size of <paramref name="lineArt"/>: unchanged when it has it already, else
    /// scaled, and every outline pixel of the line art (one the fill never paints) taken from the line art.
    /// </summary>
    /// <remarks>
    /// Scaling softens the old paint's edge and moves it off the outline of the line art at this size: a band of the
    /// old colour would lie on the outline pixels, which no fill reaches, and ring a region painted again. The
    /// outline pixels are the line art's, so the band is gone; the pixels inside a region are the fill's to cover.
    /// </remarks>
    public static PixelImage FitToCanvas(PixelImage stored, PixelImage lineArt, FloodFill fill)
    {
        ArgumentNullException.ThrowIfNull(stored);
        ArgumentNullException.ThrowIfNull(lineArt);
        ArgumentNullException.ThrowIfNull(fill);
        if (stored.Width == lineArt.Width && stored.Height == lineArt.Height)
        {
            return stored;
        }
        var scaled = stored.Scaled(lineArt.Width, lineArt.Height);
        var pixels = MemoryMarshal.Cast<byte, Color32>(scaled.Data.AsSpan());
        var outlines = MemoryMarshal.Cast<byte, Color32>(lineArt.Data.AsSpan());
        for (int i = 0; i < pixels.Length; i++)
        {
            if (!fill.CheckPixel(i))
            {
                pixels[i] = outlines[i];
            }
        }
        return scaled;
    }
}
