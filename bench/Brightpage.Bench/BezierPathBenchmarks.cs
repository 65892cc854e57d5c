using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brightpage.Glow;

namespace Brightpage.Bench;

/// <summary>
/// One re-fit of a whole stroke, which a smoothed stroke does for every accepted sample:
/// once as a stroke that starts afresh each time, once as one that keeps its fitter and output list.
/// </summary>
[MemoryDiagnoser]
public class BezierPathBenchmarks
{
    private const float Tension = 0.5f;
    private const float SampleSpacing = 0.1f;

    private readonly BezierPath _path = new();
    private readonly List<Vector3> _drawingPoints = [];
    private List<Vector3> _samples = [];

    [Params(300, 2000)]
    public int SampleCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _samples = Scribble(SampleCount);
        // Let the kept lists reach their working size, as they would after the first fits of a stroke.
        Reused();
    }

    [Benchmark(Baseline = true)]
    public List<Vector3> Fresh()
    {
        var path = new BezierPath();
        path.Interpolate(_samples, Tension);
        return path.GetDrawingPoints2();
    }

    [Benchmark]
    public List<Vector3> Reused()
    {
        _path.Interpolate(_samples, Tension);
        _path.GetDrawingPoints2(_drawingPoints);
        return _drawingPoints;
    }

    // A looping finger scribble across a phone-sized view, filtered by the stroke's minimum spacing
    // and starting with the doubled first sample every stroke has.
    private static List<Vector3> Scribble(int count)
    {
        var samples = new List<Vector3>(count);
        Vector3 last = At(0f);
        samples.Add(last);
        samples.Add(last);
        for (float angle = 0f; samples.Count < count; angle += 0.002f)
        {
            Vector3 point = At(angle);
            if (Vector2.Distance(new Vector2(point.X, point.Y), new Vector2(last.X, last.Y)) <= SampleSpacing)
                continue;
            samples.Add(point);
            last = point;
        }
        return samples;
    }

    private static Vector3 At(float angle) =>
        new(4f * MathF.Sin(angle), 7f * MathF.Sin(1.7f * angle + 0.3f) + 0.8f * MathF.Sin(9f * angle), 0f);
}
