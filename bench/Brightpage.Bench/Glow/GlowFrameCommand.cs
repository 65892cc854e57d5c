using System.Diagnostics;
using System.Globalization;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Bench.Glow;

/// <summary>
/// <c>glowframe FRAMES [sync|still]</c> (needs a display): the frames of <see cref="GlowFrameBenchmarks"/>, FRAMES of
/// them after a warm-up, each split into its phases: update (input, the stroke's new sample and re-fit, routines),
/// camera (the cached glow: changed areas of the layers, blur, combine, the pass over the screen), widgets (tool
/// bar and palette) and show (end-of-frame work and the swap). Prints the 50th and 99th percentiles of each, the
/// memory allocated in each and per frame, the collections, and the processor time of all threads per frame (the
/// software renderer's threads do most of the work; unlike wall time it hardly depends on how busy the machine is).
/// With <c>sync</c> every phase waits for the driver to finish its work, so the renderer's time lands in the phase
/// that queued it. With <c>still</c> the pointer stays put: the same frames without a change, the floor of a frame.
/// </summary>
public static class GlowFrameCommand
{
    public const string Name = "glowframe";

    private const int Warmup = 60;
    private static readonly string[] Phases = ["update", "camera", "widgets", "show"];

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count is < 1 or > 2 || !int.TryParse(args[0], out int frames) || frames <= 0
            || (args.Count == 2 && args[1] is not ("sync" or "still")))
        {
            Console.Error.WriteLine("usage: glowframe FRAMES [sync|still]");
            return 2;
        }
        using var fixture = new GlowDrawingFixture();
        if (args.Count == 2 && args[1] == "still") fixture.HoldStill = true;
        Measure(fixture, frames, sync: args.Count == 2 && args[1] == "sync");
        return 0;
    }

    private static void Measure(GlowDrawingFixture fixture, int frames, bool sync)
    {
        var markers = new PhaseMarker[3];
        var markerObject = fixture.World.Scenes.Active.CreateObject("Bench phase markers");
        int[] orders = [int.MinValue, UiCanvas.OverlayDrawOrder / 2, int.MaxValue];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i] = markerObject.AddComponent<PhaseMarker>();
            markers[i].DrawOrder = orders[i];
            markers[i].Sync = sync;
        }
        // Room for every step (a frame that ends a stroke takes two), filled without allocating.
        var steps = new PhaseTable(2 * (Warmup + frames), Phases.Length);
        long start = 0, startBytes = 0;
        fixture.StepStarting += () =>
        {
            start = PhaseMarker.Now(sync);
            startBytes = GC.GetAllocatedBytesForCurrentThread();
        };
        fixture.StepEnded += () =>
        {
            long end = PhaseMarker.Now(sync), endBytes = GC.GetAllocatedBytesForCurrentThread();
            steps.Add(0, Ms(markers[0].Stamp - start), markers[0].Allocated - startBytes);
            for (int p = 1; p < 3; p++)
                steps.Add(p, Ms(markers[p].Stamp - markers[p - 1].Stamp), markers[p].Allocated - markers[p - 1].Allocated);
            steps.Add(3, Ms(end - markers[2].Stamp), endBytes - markers[2].Allocated);
            steps.Next();
        };
        for (int i = 0; i < Warmup; i++) fixture.Frame();
        steps.Clear();
        var totals = new double[frames];
        var bytes = new long[frames];
        var collected = new bool[frames];
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        long wallBefore = Stopwatch.GetTimestamp();
        int gen0Before = GC.CollectionCount(0), gen1Before = GC.CollectionCount(1), gen2Before = GC.CollectionCount(2);
        for (int i = 0; i < frames; i++)
        {
            int gen0 = GC.CollectionCount(0);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            fixture.Frame();
            totals[i] = Ms(Stopwatch.GetTimestamp() - t);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            collected[i] = GC.CollectionCount(0) != gen0;
        }
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        double wall = Ms(Stopwatch.GetTimestamp() - wallBefore) / frames;
        Console.WriteLine($"processor time per frame, all threads (the driver's too): {F(cpu)} ms over {F(wall)} ms of wall time");
        Report(frames, sync, steps, totals, bytes, collected,
            (GC.CollectionCount(0) - gen0Before, GC.CollectionCount(1) - gen1Before, GC.CollectionCount(2) - gen2Before));
    }

    private static void Report(int frames, bool sync, PhaseTable steps, double[] totals, long[] bytes, bool[] collected, (int, int, int) gcs)
    {
        Console.WriteLine($"glow frames: {frames} at {GlowDrawingFixture.Width}x{GlowDrawingFixture.Height}, " +
                          $"{GlowDrawingFixture.Strokes} strokes of {GlowDrawingFixture.SamplesPerStroke} samples, sync={sync}");
        Console.WriteLine($"frame    p50 {F(Percentile(totals, 50))} ms  p99 {F(Percentile(totals, 99))} ms  max {F(totals.Max())} ms  mean {F(totals.Average())} ms");
        for (int p = 0; p < Phases.Length; p++)
        {
            var times = steps.Times(p);
            Console.WriteLine($"{Phases[p],-8} p50 {F(Percentile(times, 50))} ms  p99 {F(Percentile(times, 99))} ms  mean {F(times.Average())} ms" +
                              $"  allocated {steps.Bytes(p).Average():0} B");
        }
        var withGc = totals.Where((_, i) => collected[i]).ToArray();
        Console.WriteLine($"allocated per frame: mean {bytes.Average():0} B, max {bytes.Max()} B; collections gen0/1/2 {gcs}");
        if (withGc.Length > 0) Console.WriteLine($"frames with a collection: {withGc.Length}, their mean {F(withGc.Average())} ms");
    }

    private static double Percentile(double[] values, double percentile)
    {
        var sorted = values.Order().ToArray();
        double rank = percentile / 100 * (sorted.Length - 1);
        int low = (int)Math.Floor(rank), high = (int)Math.Ceiling(rank);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static string F(double ms) => ms.ToString("0.00", CultureInfo.InvariantCulture);
}
