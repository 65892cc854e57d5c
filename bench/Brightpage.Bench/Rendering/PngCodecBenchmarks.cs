using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Brightpage.Engine.Rendering;

namespace Brightpage.Bench.Rendering;

/// <summary>
/// PNG encoding of a 1024 × 1024 canvas-like picture (white page, black outlines, flat fills) per
/// filter and compression level; the codec's defaults come from these numbers. Decoding is measured
/// on the default encoding.
/// </summary>
[MemoryDiagnoser]
public class PngCodecBenchmarks
{
    private PixelImage _canvas = null!;
    private byte[] _encoded = null!;

    [Params(PngRowFilter.None, PngRowFilter.Sub, PngRowFilter.Up, PngRowFilter.Paeth, PngRowFilter.Adaptive)]
    public PngRowFilter Filter { get; set; }

    [Params(CompressionLevel.Fastest, CompressionLevel.Optimal)]
    public CompressionLevel Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _canvas = CanvasPicture(1024, 1024);
        _encoded = PngCodec.Encode(_canvas);
    }

    [Benchmark]
    public int Encode() => PngCodec.Encode(_canvas, Level, Filter).Length;

    [Benchmark]
    public int Decode() => PngCodec.Decode(_encoded).Width;

    internal static PixelImage CanvasPicture(int width, int height)
    {
        var image = new PixelImage(width, height);
        image.Fill(Color32.White);
        var random = new Random(1);
        for (int i = 0; i < 40; i++)
        {
            int cx = random.Next(width), cy = random.Next(height), r = random.Next(20, 150);
            var fill = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
            for (int y = Math.Max(0, cy - r); y < Math.Min(height, cy + r); y++)
            {
                for (int x = Math.Max(0, cx - r); x < Math.Min(width, cx + r); x++)
                {
                    int d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                    if (d < r * r)
                    {
                        image.SetPixel(x, y, d > (r - 3) * (r - 3) ? Color32.Black : fill);
                    }
                }
            }
        }
        return image;
    }
}
