using BenchmarkDotNet.Attributes;

namespace Brightpage.Bench.Glow;

/// <summary>
/// Frames of the glow screen in a real 1280 × 800 window (needs a display) while a new stroke is drawn over a
/// drawing of 50 strokes of 300 samples each (see <see cref="GlowDrawingFixture"/>). The goal is 60 frames a
/// second: a 99th percentile within 16.7 ms. <c>glowframe</c> splits the same frames into their phases.
/// </summary>
[Config(typeof(FrameTimingConfig))]
public class GlowFrameBenchmarks
{
    private GlowDrawingFixture _fixture = null!;

    [GlobalSetup]
    public void Setup() => _fixture = new GlowDrawingFixture();

    [Benchmark(Description = "Glow frame: drawing a stroke over 50 strokes of 300 samples, 1280 x 800")]
    public void FrameWhileDrawing() => _fixture.Frame();

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();
}
