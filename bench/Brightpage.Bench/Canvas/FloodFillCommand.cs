using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;

namespace Brightpage.Bench.Canvas;

/// <summary>
/// <c>floodfill PNG X Y THRESHOLD REPS</c>: loads the PNG as canvas line art (row 0 at the bottom,
/// X and Y in that convention), times the page opening and the first fill, warms up for a second, runs the region
/// computation REPS times and prints, last, <c>median_ms=… pixels=…</c>.
/// </summary>
public static class FloodFillCommand
{
    public const string Name = "floodfill";

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 5 || !TryParse(args, out var point, out float threshold, out int reps))
        {
            Console.Error.WriteLine("usage: floodfill PNG X Y THRESHOLD REPS");
            return 2;
        }
        var picture = PngCodec.Decode(File.ReadAllBytes(args[0]));
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(picture.Data).ToArray();
        // Made at the canvas's set-up, which also compiles the search.
        var clock = Stopwatch.StartNew();
        FloodFill.WarmUp();
        var fill = new FloodFill(picture.Width, picture.Height) { LineArtPixels = pixels, Tolerance = threshold };
        Console.WriteLine($"setup_ms={Ms(clock.Elapsed.TotalMilliseconds)}");
        clock.Restart();
        // As the canvas does: opening a page classifies the line art once (an empty fill does it).
        fill.FillMask(new Vector2(float.NaN), new Vector2(float.NaN));
        Console.WriteLine($"open_ms={Ms(clock.Elapsed.TotalMilliseconds)}");
        clock.Restart();
        fill.FillMask(point, point);
        Console.WriteLine($"first_ms={Ms(clock.Elapsed.TotalMilliseconds)}");
        clock.Restart();
        while (clock.Elapsed < TimeSpan.FromSeconds(1))
        {
            fill.FillMask(point, point);
        }
        var times = new double[reps];
        for (int i = 0; i < reps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            fill.FillMask(point, point);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        double median = reps % 2 == 1 ? times[reps / 2] : (times[reps / 2 - 1] + times[reps / 2]) / 2;
        Console.WriteLine($"median_ms={Ms(median)} pixels={fill.RegionPixelCount}");
        return 0;
    }

    private static string Ms(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);

    private static bool TryParse(IReadOnlyList<string> args, out Vector2 point, out float threshold, out int reps)
    {
        var invariant = CultureInfo.InvariantCulture;
        bool ok = float.TryParse(args[1], NumberStyles.Float, invariant, out float x)
            & float.TryParse(args[2], NumberStyles.Float, invariant, out float y)
            & float.TryParse(args[3], NumberStyles.Float, invariant, out threshold)
            & int.TryParse(args[4], NumberStyles.Integer, invariant, out reps);
        point = new Vector2(x, y);
        return ok && reps > 0 && File.Exists(args[0]);
    }
}
