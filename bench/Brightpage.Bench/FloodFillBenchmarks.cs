using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brightpage;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;

namespace Brightpage.Bench;

/// <summary>
/// One touch-down's region search (<see cref="FloodFill.FillMask"/>, the mask upload excluded) on
/// pages that stress it differently: an open page that is one big region with long runs, a grid of
/// small cells where the per-fill overhead dominates, a maze whose single region is made of short
/// runs winding up and down, and a real page of the catalogue scaled to a canvas, also with the
/// sorting of its pixels that the first fill after a page opening adds. The region of
/// each is printed at set-up, to read the times per pixel.
/// </summary>
[MemoryDiagnoser]
public class FloodFillBenchmarks
{
    private const int Size = 1024;
    private const float Threshold = 128;

    private FloodFill _open = null!;
    private FloodFill _cells = null!;
    private Vector2[] _cellTouches = [];
    private int _nextCell;
    private FloodFill _maze = null!;
    private FloodFill _page = null!;

    [GlobalSetup]
    public void Setup()
    {
        _open = Fill(Size, Size, OpenPage(Size, Size));
        _cells = Fill(Size, Size, Cells(Size, Size, 8));
        // Touches walk across the grid, so every fill also clears the cell before it.
        _cellTouches = Enumerable.Range(0, 64).Select(i => new Vector2(i * 16 + 4, i * 8 + 4)).ToArray();
        _maze = Fill(Size, Size, Maze(Size, Size, 4, seed: 7));
        _page = Fill(1024, 768, CataloguePage("pages/animals/00-elephant.png", 1024, 768));

        Report("open page", _open, Vector2.One);
        Report("one small cell", _cells, _cellTouches[0]);
        Report("maze", _maze, Vector2.One);
        Report("elephant page background", _page, Vector2.One);
    }

    [Benchmark(Description = "open page 1024x1024, whole page")]
    public int OpenPage() => Touch(_open, new Vector2(512, 512));

    [Benchmark(Description = "8-pixel cells 1024x1024, one cell")]
    public int SmallCell() => Touch(_cells, _cellTouches[_nextCell++ & 63]);

    [Benchmark(Description = "maze 1024x1024, 3-pixel corridors")]
    public int Maze() => Touch(_maze, Vector2.One);

    [Benchmark(Description = "line-art page 1024x768, background")]
    public int LineArtPage() => Touch(_page, Vector2.One);

    [Benchmark(Description = "line-art page 1024x768, first fill after opening it")]
    public int FirstFillOnNewPage()
    {
        // Handing the line art over again makes the fill sort its pixels anew, as a page opening does.
        _page.LineArtPixels = _page.LineArtPixels;
        return Touch(_page, Vector2.One);
    }

    private static int Touch(FloodFill fill, Vector2 point)
    {
        fill.FillMask(point, point);
        return fill.RegionPixelCount;
    }

    private static FloodFill Fill(int w, int h, Color32[] pixels) =>
        new(w, h) { LineArtPixels = pixels, Tolerance = Threshold };

    private static void Report(string name, FloodFill fill, Vector2 point)
    {
        fill.FillMask(point, point);
        Console.WriteLine($"// {name}: {fill.RegionPixelCount} pixels in the region, {fill.RegionBounds}");
    }

    private static Color32[] OpenPage(int w, int h)
    {
        var pixels = new Color32[w * h];
        pixels.AsSpan().Fill(Color32.White);
        return pixels;
    }

    /// <summary>White cells of <paramref name="pitch"/> − 1 pixels with a one-pixel black grid.</summary>
    private static Color32[] Cells(int w, int h, int pitch)
    {
        var pixels = OpenPage(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (x % pitch == 0 || y % pitch == 0) pixels[x + y * w] = Color32.Black;
            }
        }
        return pixels;
    }

    /// <summary>
    /// A perfect maze: corridors <paramref name="pitch"/> − 1 pixels wide between one-pixel walls,
    /// carved by a depth-first walk, so every corridor belongs to one region.
    /// </summary>
    private static Color32[] Maze(int w, int h, int pitch, int seed)
    {
        var pixels = new Color32[w * h];
        pixels.AsSpan().Fill(Color32.Black);
        int cols = (w - 1) / pitch, rows = (h - 1) / pitch;
        var visited = new bool[cols * rows];
        var random = new Random(seed);
        var path = new Stack<(int C, int R)>();
        Carve(pixels, w, pitch, 0, 0, 0, 0);
        visited[0] = true;
        path.Push((0, 0));
        Span<(int Dc, int Dr)> steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        while (path.TryPeek(out var cell))
        {
            random.Shuffle(steps);
            bool moved = false;
            foreach (var (dc, dr) in steps)
            {
                int c = cell.C + dc, r = cell.R + dr;
                if (c < 0 || r < 0 || c >= cols || r >= rows || visited[c + r * cols]) continue;
                visited[c + r * cols] = true;
                Carve(pixels, w, pitch, cell.C, cell.R, c, r);
                path.Push((c, r));
                moved = true;
                break;
            }
            if (!moved) path.Pop();
        }
        return pixels;
    }

    // Opens the cell (c1, r1) and the wall between it and its neighbour (c0, r0).
    private static void Carve(Color32[] pixels, int w, int pitch, int c0, int r0, int c1, int r1)
    {
        int x0 = Math.Min(c0, c1) * pitch + 1, y0 = Math.Min(r0, r1) * pitch + 1;
        int x1 = Math.Max(c0, c1) * pitch + pitch - 1, y1 = Math.Max(r0, r1) * pitch + pitch - 1;
        for (int y = y0; y < y1; y++)
        {
            pixels.AsSpan(x0 + y * w, x1 - x0).Fill(Color32.White);
        }
    }

    private static Color32[] CataloguePage(string relative, int w, int h)
    {
        var image = PngCodec.Decode(File.ReadAllBytes(ContentPaths.Resolve(relative)));
        return image.Scaled(w, h).GetPixels32();
    }
}
