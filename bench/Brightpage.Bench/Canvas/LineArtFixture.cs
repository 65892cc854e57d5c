using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;

namespace Brightpage.Bench.Canvas;

/// <summary>
/// A coloring page as the canvas holds it: the page fitted inside a w × h canvas on white (as the
/// canvas draws it when a page opens), bottom row first, and a seed in its largest region.
/// </summary>
public sealed class LineArtFixture
{
    private LineArtFixture(PixelImage image)
    {
        Width = image.Width;
        Height = image.Height;
        Pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(image.Data).ToArray();
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The line art, index x + y × w.</summary>
    public Color32[] Pixels { get; }

    /// <summary>A point in the largest region.</summary>
    public Vector2 Seed { get; private set; }

    /// <summary>Pixels in the largest region.</summary>
    public int SeedRegionPixels { get; private set; }

    /// <summary>The first page of the catalogue, fitted into a <paramref name="width"/> × <paramref name="height"/> canvas.</summary>
    public static LineArtFixture Page(int width, int height, float threshold = 128)
    {
        var page = PngCodec.Decode(File.ReadAllBytes(AssetPath("pages/animals/00-elephant.png")));
        return FromPicture(Fit(page, width, height), threshold);
    }

    /// <summary>A picture already in the canvas convention.</summary>
    public static LineArtFixture FromPicture(PixelImage picture, float threshold)
    {
        var fixture = new LineArtFixture(picture);
        fixture.FindLargestRegion(threshold);
        return fixture;
    }

    /// <summary>The assets folder of the repository, found upwards from the program.</summary>
    public static string AssetPath(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", relative);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException($"No assets/{relative} above {AppContext.BaseDirectory}.");
    }

    private static PixelImage Fit(PixelImage page, int width, int height)
    {
        float scale = MathF.Min((float)width / page.Width, (float)height / page.Height);
        var scaled = page.Scaled((int)MathF.Round(page.Width * scale), (int)MathF.Round(page.Height * scale));
        var canvas = new PixelImage(width, height);
        canvas.Fill(Color32.White);
        int x0 = (width - scaled.Width) / 2, y0 = (height - scaled.Height) / 2;
        for (int y = 0; y < scaled.Height; y++)
        {
            scaled.Data.AsSpan(y * scaled.Width * 4, scaled.Width * 4).CopyTo(canvas.Data.AsSpan(((y0 + y) * width + x0) * 4));
        }
        return canvas;
    }

    private void FindLargestRegion(float threshold)
    {
        var fill = new FloodFill(Width, Height) { LineArtPixels = Pixels, Tolerance = threshold };
        for (int gy = 1; gy < 16; gy++)
        {
            for (int gx = 1; gx < 16; gx++)
            {
                var point = new Vector2(Width * gx / 16f + 0.5f, Height * gy / 16f + 0.5f);
                fill.FillMask(point, point);
                if (fill.RegionPixelCount > SeedRegionPixels)
                {
                    SeedRegionPixels = fill.RegionPixelCount;
                    Seed = point;
                }
            }
        }
    }
}
