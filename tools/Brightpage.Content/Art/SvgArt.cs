using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using Svg.Skia;

namespace Brightpage.Content.Art;

/// <summary>Renders SVG text with Skia, and the few text edits the painters make to SVGs before rendering.</summary>
public static partial class SvgArt
{
    /// <summary>Draws the SVG with the canvas's current transform (SVG user units map to canvas units).</summary>
    public static void Draw(SKCanvas canvas, string svgText)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("SVG could not be parsed");
        canvas.DrawPicture(picture);
    }

    /// <summary>The SVG's viewBox size in user units.</summary>
    public static SKSize ViewSize(string svgText)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("SVG could not be parsed");
        return picture.CullRect.Size;
    }

    /// <summary>
    /// Rescales every stroke width: scaled by <paramref name="factor"/>, never thinner than <paramref name="minimum"/>,
    /// so hairline details stay paintable lines.
    /// </summary>
    public static string ScaleStrokes(string svgText, double factor, double minimum) =>
        StrokeWidth().Replace(svgText, m =>
        {
            double width = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            double scaled = width <= 0 ? 0 : Math.Max(width * factor, minimum);
            return $"stroke-width=\"{scaled.ToString("0.####", CultureInfo.InvariantCulture)}\"";
        });

    /// <summary>Recolours black strokes and fills (OpenMoji outlines are "#000" or "#000000").</summary>
    public static string Recolor(string svgText, string stroke, string fill) =>
        BlackStroke().Replace(BlackFill().Replace(svgText, $"fill=\"{fill}\""), $"stroke=\"{stroke}\"");

    /// <summary>Adds attributes to every element that draws a stroke (used for dashes and opacity).</summary>
    public static string DecorateStrokes(string svgText, string attributes) =>
        BlackStroke().Replace(svgText, m => m.Value + " " + attributes);

    [GeneratedRegex("stroke-width=\"([0-9.]+)\"")]
    private static partial Regex StrokeWidth();

    [GeneratedRegex("stroke=\"#0{3}(?:0{3})?\"")]
    private static partial Regex BlackStroke();

    [GeneratedRegex("fill=\"#0{3}(?:0{3})?\"")]
    private static partial Regex BlackFill();
}
