using BenchmarkDotNet.Attributes;
using Brightpage.Bench.Baselines;
using Brightpage.Canvas;
using OpenCvSharp;

namespace Brightpage.Bench.Canvas;

/// <summary>
/// The region computation of a touch-down (line art to finished mask, no upload) on a real page
/// with the seed in its largest region, against OpenCV's 4-connected mask-only flood fill on a
/// ready-made one-byte outline map, and against a plain bounds-checked scan-line fill reading RGBA.
/// All three find the same region (checked in the set-up). OpenCV's Linux natives need GTK 3
/// (Debian: <c>apt-get install libgtk-3-0</c>); without it the OpenCV rows fail to load.
/// </summary>
[MemoryDiagnoser]
public class FloodFillVsOpenCvBenchmarks
{
    private LineArtFixture _page = null!;
    private FloodFill _fill = null!;
    private RgbaScanLineFill _plain = null!;
    private Mat _outlineMap = null!;
    private Mat _cvMask = null!;
    private Point _cvSeed;

    [Params("2048x2048", "1024x768")]
    public string Size { get; set; } = "2048x2048";

    [GlobalSetup]
    public void Setup()
    {
        var parts = Size.Split('x');
        _page = LineArtFixture.Page(int.Parse(parts[0]), int.Parse(parts[1]));
        _fill = new FloodFill(_page.Width, _page.Height) { LineArtPixels = _page.Pixels, Tolerance = 128 };
        _plain = new RgbaScanLineFill(_page.Width, _page.Height) { OriginalPixels = _page.Pixels, Tolerance = 128 };
        _outlineMap = OpenCvFill.OutlineMap(_page.Pixels, _page.Width, _page.Height, 128);
        _cvMask = new Mat(_page.Height + 2, _page.Width + 2, MatType.CV_8UC1, Scalar.All(0));
        _cvSeed = new Point((int)_page.Seed.X, (int)_page.Seed.Y);
        int canvas = Canvas(), plain = Plain(), cv = OpenCv();
        if (canvas != _page.SeedRegionPixels || plain != canvas || cv != canvas)
        {
            throw new InvalidOperationException($"The fills disagree: canvas {canvas}, plain {plain}, OpenCV {cv} pixels.");
        }
        Console.WriteLine($"// {Size}: seed ({_page.Seed.X}, {_page.Seed.Y}), region of {canvas} pixels");
    }

    [Benchmark(Baseline = true)]
    public int OpenCv() => OpenCvFill.FillMaskOnly(_outlineMap, _cvMask, _cvSeed);

    [Benchmark]
    public int Canvas()
    {
        _fill.FillMask(_page.Seed, _page.Seed);
        return _fill.RegionPixelCount;
    }

    [Benchmark]
    public int Plain()
    {
        _plain.FillMask(_page.Seed, _page.Seed);
        return _plain.RegionPixelCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _outlineMap.Dispose();
        _cvMask.Dispose();
    }
}
