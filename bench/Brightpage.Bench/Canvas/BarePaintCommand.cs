using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Brightpage.Bench.Canvas;

/// <summary>
/// <c>bare-paint FRAMES</c>: the floor the app's canvas frames are compared with. A plain Raylib-cs loop in a
/// 1280 × 800 window, with none of the engine, paints the way the canvas does: the app's painting shader over a
/// 1200 × 1200 canvas target (the bundled pages' own size, which the canvas works at) with the page's line art and a
/// region mask, then shows the target shrunk into the 662 × 662 square where the app shows the page. Three kinds of
/// frame, FRAMES of each, timed from the start of the frame's work to the frame shown (no frame pacing): brush (a
/// dab of the smallest brush, the same share of the page as 10 pixels of a page 456 wide, moved along a line),
/// fill (the whole mask uploaded and a pass over the canvas) and idle (only showing the canvas).
/// </summary>
public static class BarePaintCommand
{
    public const string Name = "bare-paint";

    private const int WindowWidth = 1280;
    private const int WindowHeight = 800;
    private const int Side = 1200;
    // Where the app's page stands in a 1280 × 800 window (top-left pixels), so both present the same picture size.
    private const int ShownSide = 662;
    private static readonly Rectangle PageOnScreen = new(272, 20, ShownSide, ShownSide);
    private static readonly Color Backdrop = new(250, 242, 226, 255);

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 1 || !int.TryParse(args[0], out int frames) || frames <= 0)
        {
            Console.Error.WriteLine("usage: bare-paint FRAMES");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowWidth, WindowHeight, "bare paint");
        Raylib.SetTargetFPS(0);
        try
        {
            using var painting = new BarePainting(Side);
            Measure("idle", frames, _ => Show(painting));
            Measure("brush", frames, i => { painting.Dab(i); Show(painting); });
            Measure("fill", frames, _ => { painting.Fill(); Show(painting); });
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Show(BarePainting painting)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        // Render targets are stored upside down for raylib's top-left drawing.
        Raylib.DrawTexturePro(painting.Canvas.Texture, new Rectangle(0, 0, Side, -Side), PageOnScreen, Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
    }

    private static void Measure(string kind, int frames, Action<int> frame)
    {
        for (int i = 0; i < 30; i++) frame(i);
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame(i);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare_{kind}_frames={frames} p50_ms={Percentile(times, 0.50):0.00} p99_ms={Percentile(times, 0.99):0.00} max_ms={times[^1]:0.00}"));
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    internal static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
