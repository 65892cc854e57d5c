using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brightpage.Engine.Core;
using Brightpage.Engine.Scene2D;
using Brightpage.Glow;

namespace Brightpage.Bench.Glow;

/// <summary>
/// One accepted sample of a smoothed glow stroke of 300 and of 2000 samples, as the glow screen pays for it each
/// frame of a drag: the whole curve is fitted again and handed to the line renderer, and the renderer's triangles
/// are rebuilt for the next frame's drawing. The sample is then taken back, so every call sees the same stroke.
/// </summary>
[MemoryDiagnoser]
public class LineRefitBenchmarks
{
    private readonly World _world = new(1);
    private Line _line = null!;
    private Vector3 _next;

    [Params(300, 2000)]
    public int SampleCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var lineObject = _world.Scenes.Active.CreateObject("Glow line 1");
        var renderer = lineObject.AddComponent<LineRenderer>();
        renderer.StartWidth = renderer.EndWidth = 0.12f;
        _line = lineObject.AddComponent<Line>();
        _line.LineRenderer = renderer;
        var scribble = new Scribble(seed: 3);
        var camera = new Engine.Rendering.OrthographicCamera { Viewport = new Engine.Geometry.Rect(0, 0, 1280, 800) };
        Vector3 World(Vector2 pixel) => camera.ScreenToWorldPoint(new Vector3(pixel, 0f)) with { Z = 0f };
        _line.UpdateLine(World(scribble.Start()), true, true, 0.5f);
        while (_line.Points!.Count < SampleCount) _line.UpdateLine(World(scribble.Next()), true, true, 0.5f);
        // The next sample is a full step away, so every call is accepted.
        _next = World(scribble.Next());
        if (Vector2.Distance(new Vector2(_next.X, _next.Y), new Vector2(_line.Points[^1].X, _line.Points[^1].Y)) <= Stroke.MinimumSpacing)
            throw new InvalidOperationException("The benchmark's next sample is too close to be accepted.");
    }

    [Benchmark(Description = "One sample: whole-stroke re-fit, renderer positions and triangles")]
    public int AcceptSample()
    {
        int before = _line.Points!.Count;
        _line.UpdateLine(_next, true, true, 0.5f);
        int triangles = _line.LineRenderer.Meshes.Sum(m => m.Triangles.Length);
        if (_line.Points.Count > before) _line.Points.RemoveAt(before);
        return triangles;
    }
}
