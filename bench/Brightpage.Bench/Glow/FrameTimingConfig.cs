using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Brightpage.Bench.Glow;

/// <summary>Every frame measured on its own, as the window shows them: no batching of calls, no pilot runs.</summary>
internal sealed class FrameTimingConfig : ManualConfig
{
    public const int Frames = 900;

    public FrameTimingConfig()
    {
        AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(60)
            .WithIterationCount(Frames).WithInvocationCount(1).WithUnrollFactor(1));
        AddColumn(new PercentileColumn(50), new PercentileColumn(99));
    }
}
