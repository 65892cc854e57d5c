using Brightpage.Content.Imaging;
using SkiaSharp;

namespace Brightpage.Content.Art;

/// <summary>
/// Turns an OpenMoji glyph into a coloring page: the outline drawing centred on white paper, lines made even,
/// the silhouette sealed so that no fill inside the motif leaks into the background, tiny regions inked over,
/// specks removed. The colour SVG of the same glyph supplies the silhouette.
/// </summary>
public sealed class LineArtMaker(LineArtStyle style)
{
    // OpenMoji draws its outlines 2 units wide on a 72-unit grid.
    private const double SourceLineWidth = 2;

    public LineArtStyle Style => style;

    public SKBitmap Make(string outlineSvg, string colorSvg)
    {
        int size = style.PageSize * style.Supersample;
        var bounds = MeasureBounds(colorSvg);
        double scale = (style.PageSize * (1 - 2 * style.Margin)) / Math.Max(bounds.Width, bounds.Height);
        double strokeUnits = style.LineWidth / scale;
        double factor = strokeUnits / SourceLineWidth;
        string outline = SvgArt.ScaleStrokes(outlineSvg, factor, strokeUnits * style.ThinnestLine);
        string color = SvgArt.ScaleStrokes(colorSvg, factor, strokeUnits * style.ThinnestLine);

        float pixelsPerUnit = (float)(scale * style.Supersample);
        var ink = Pixels.DarkMask(RenderCentred(outline, bounds, pixelsPerUnit, size, SKColors.White), style.OutlineThreshold);
        var silhouette = Pixels.AlphaMask(BitmapOf(color, bounds, pixelsPerUnit, size));
        for (int i = 0; i < ink.Length; i++) silhouette[i] |= ink[i];
        Seal(ink, silhouette, size, style.SealWidth * style.Supersample);

        int ss = style.Supersample;
        LineArtCheck.Mend(ink, size, size, style.SmallestRegionArea * ss * ss, style.NarrowestRegionRadius * ss, style.SmallestInkArea * ss * ss);
        return Finish(ink, size);
    }

    /// <summary>The glyph's drawn extent in SVG units (colour fills and lines together).</summary>
    private static SKRect MeasureBounds(string colorSvg)
    {
        const float probe = 16;
        var view = SvgArt.ViewSize(colorSvg);
        int w = (int)Math.Ceiling(view.Width * probe), h = (int)Math.Ceiling(view.Height * probe);
        using var bitmap = Pixels.NewBitmap(w, h);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(probe);
            SvgArt.Draw(canvas, colorSvg);
        }
        var mask = Pixels.AlphaMask(bitmap);
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (int i = 0; i < mask.Length; i++)
        {
            if (!mask[i]) continue;
            int x = i % w, y = i / w;
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
        }
        if (maxX < 0) throw new InvalidDataException("glyph draws nothing");
        return new SKRect(minX / probe, minY / probe, (maxX + 1) / probe, (maxY + 1) / probe);
    }

    private static byte[] RenderCentred(string svg, SKRect bounds, float pixelsPerUnit, int size, SKColor paper)
    {
        using var bitmap = BitmapOf(svg, bounds, pixelsPerUnit, size, paper);
        return Pixels.ReadRgba(bitmap);
    }

    private static SKBitmap BitmapOf(string svg, SKRect bounds, float pixelsPerUnit, int size, SKColor? paper = null)
    {
        var bitmap = Pixels.NewBitmap(size, size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(paper ?? SKColors.Transparent);
        canvas.Translate(size / 2f, size / 2f);
        canvas.Scale(pixelsPerUnit);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        SvgArt.Draw(canvas, svg);
        return bitmap;
    }

    // Where the source leaves an opening in the motif's contour, this seam closes it; where the contour is
    // already drawn the seam falls inside the existing line and changes nothing.
    private static void Seal(bool[] ink, bool[] silhouette, int size, double width)
    {
        var outside = Morphology.Invert(silhouette);
        var distance = Morphology.SquaredDistanceTo(outside, size, size);
        double limit = width * width;
        for (int i = 0; i < ink.Length; i++)
            if (silhouette[i] && distance[i] <= limit) ink[i] = true;
    }

    private SKBitmap Finish(bool[] ink, int size)
    {
        int ss = style.Supersample, page = style.PageSize;
        var grey = new byte[page * page];
        for (int y = 0; y < page; y++)
        {
            for (int x = 0; x < page; x++)
            {
                int count = 0;
                for (int dy = 0; dy < ss; dy++)
                    for (int dx = 0; dx < ss; dx++)
                        if (ink[(x * ss + dx) + (y * ss + dy) * size]) count++;
                grey[x + y * page] = (byte)(255 - 255 * count / (ss * ss));
            }
        }
        // Averaging can open a hairline between two lines that touched only at a corner; classify once more
        // at page size, as the fill will, and mend what that shows.
        var pageInk = new bool[grey.Length];
        for (int i = 0; i < grey.Length; i++) pageInk[i] = grey[i] < style.OutlineThreshold;
        var before = (bool[])pageInk.Clone();
        LineArtCheck.Mend(pageInk, page, page, style.SmallestRegionArea, style.NarrowestRegionRadius, style.SmallestInkArea);
        for (int i = 0; i < grey.Length; i++)
            if (pageInk[i] != before[i]) grey[i] = pageInk[i] ? (byte)0 : (byte)255;
        return Pixels.FromGrey(grey, page, page);
    }
}
