using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Particles;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Fireworks;
using Brightpage.Glow;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Fireworks;

[Collection(AppStateCollection.Name)]
public class FireworksRunTests
{
    private const float Dt = 0.01f;
    private const float StepTime = 0.05f;

    /// <summary>What a run looked like after one frame, <see cref="Elapsed"/> seconds after it started.</summary>
    private sealed record Frame(float Elapsed, Vector3? Spark, int Shown, bool StrokeGone);

    private sealed record BurstSeen(string Name, float Elapsed, Vector3 Position, ColorRange Colors, SceneObject Burst);

    private sealed class RunRecorder(FireworksLab lab, Stroke stroke)
    {
        private readonly float _start = lab.World.Time.TimeSinceStart;
        private readonly HashSet<SceneObject> _known = [];

        public List<Frame> Frames { get; } = [];

        public List<BurstSeen> Bursts { get; } = [];

        public SceneObject? LastSpark { get; private set; }

        public void Run(float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            {
                lab.Host.Step(1, Dt);
                Record();
            }
        }

        private void Record()
        {
            float elapsed = lab.World.Time.TimeSinceStart - _start;
            var spark = stroke.SceneObject.IsDestroyed ? null : stroke.SceneObject.FindChild("Spark");
            LastSpark = spark ?? LastSpark;
            var renderer = stroke.GetComponent<LineRenderer>();
            Frames.Add(new Frame(elapsed, spark?.Transform.Position, renderer?.PositionCount ?? -1, stroke.SceneObject.IsDestroyed));
            foreach (var root in lab.World.Scenes.Active.Roots.Where(r => r.Name.StartsWith("Burst") && _known.Add(r)))
                Bursts.Add(new BurstSeen(root.Name, elapsed, root.Transform.Position, root.GetComponent<ParticleSystem>()!.StartColor, root));
        }

        /// <summary>The frames well inside step k's time, away from the frame where it begins.</summary>
        public IEnumerable<Frame> DuringStep(int k) =>
            Frames.Where(f => f.Elapsed > k * StepTime + 1.5f * Dt && f.Elapsed < (k + 1) * StepTime - 0.5f * Dt);

        public float GoneAt => Frames.First(f => f.StrokeGone).Elapsed;
    }

    private static Vector3 P(float x, float y) => new(x, y, 0f);

    private static Line2 TracedStroke(FireworksLab lab, params Vector3[] samples)
    {
        var line = lab.Surface.LinePrefab!.Instantiate(lab.World.Scenes.Active).GetComponent<Line2>()!;
        foreach (var sample in samples) line.UpdateLine(sample, true, false, 0.3f);
        return line;
    }

    [Fact]
    public void TracedRun_ShowsTheSparkAtPointKAtKSteps_FiresTwoBursts_AndEndsAfterNSteps()
    {
        using var lab = new FireworksLab(800, 600);
        var red = new Color(1f, 0f, 0f);
        var line = TracedStroke(lab, P(0f, 0f), P(1f, 0f), P(2f, 0f), P(3f, 0f), P(4f, 0f));
        var path = line.Points!.ToList();
        int n = path.Count;
        var recorder = new RunRecorder(lab, line);

        line.StartRoutine(line.StarFireWorks(StepTime, red));
        recorder.Run(0.5f);

        Assert.Equal(6, n);
        for (int k = 0; k < n; k++)
        {
            Assert.NotEmpty(recorder.DuringStep(k));
            Assert.All(recorder.DuringStep(k), f =>
            {
                Assert.Equal(path[k], f.Spark);
                Assert.Equal(n - k, f.Shown);
            });
        }
        Assert.Equal(n * StepTime, recorder.GoneAt, Dt * 1.01f);
        Assert.True(recorder.LastSpark!.IsDestroyed);
        Assert.Collection(recorder.Bursts,
            first =>
            {
                Assert.Equal((n - 2) * StepTime, first.Elapsed, Dt * 1.01f);
                Assert.Equal(path[n - 2], first.Position);
                Assert.Equal(new ColorRange(red, Color.White), first.Colors);
            },
            second =>
            {
                Assert.Equal((n - 1) * StepTime, second.Elapsed, Dt * 1.01f);
                Assert.Equal(path[n - 1], second.Position);
            });
    }

    [Fact]
    public void TracedRun_KeepsItsSparkOnTheStroke_AndBurstsStayThreeSeconds()
    {
        using var lab = new FireworksLab(800, 600);
        var line = TracedStroke(lab, P(0f, 0f), P(1f, 1f));
        var recorder = new RunRecorder(lab, line);

        line.StartRoutine(line.StarFireWorks(StepTime, Color.White));
        Assert.NotNull(line.Spark);
        Assert.Same(line.SceneObject, line.Spark!.Parent);
        recorder.Run(2.9f);
        Assert.All(recorder.Bursts, b => Assert.False(b.Burst.IsDestroyed));
        recorder.Run(0.3f);

        Assert.Equal(2, recorder.Bursts.Count);
        Assert.All(recorder.Bursts, b => Assert.True(b.Burst.IsDestroyed));
    }

    [Fact]
    public void TracedRun_OfTwoPoints_FiresAtReleaseOnTheFirstAndOneStepLaterOnTheSecond()
    {
        using var lab = new FireworksLab(800, 600);
        var line = TracedStroke(lab);
        line.Points = [P(-1f, 0f), P(1f, 0f)];
        var recorder = new RunRecorder(lab, line);

        line.StartRoutine(line.StarFireWorks(StepTime, Color.White));
        recorder.Run(0.2f);

        // The release frame's burst is there before the first recorded frame.
        Assert.Equal(2, recorder.Bursts.Count);
        Assert.Equal(Dt, recorder.Bursts[0].Elapsed, 1e-4f);
        Assert.Equal(P(-1f, 0f), recorder.Bursts[0].Position);
        Assert.Equal(StepTime, recorder.Bursts[1].Elapsed, Dt * 1.01f);
        Assert.Equal(P(1f, 0f), recorder.Bursts[1].Position);
    }

    [Fact]
    public void SkyRun_OfTwentySmoothedPoints_BurstsOnceAtTheLastPointAfter095s_AndEndsAt1s()
    {
        using var lab = new FireworksLab(800, 600);
        var blue = new Color(0f, 0f, 1f);
        var line = lab.Sky.LinePrefab!.Instantiate(lab.Sky.SceneObject).GetComponent<Line>()!;
        line.BezierDrawingPoints = Enumerable.Range(0, 20).Select(i => P(i * 0.1f, 0f)).ToList();
        var recorder = new RunRecorder(lab, line);

        line.StartRoutine(line.StarFireWorks(StepTime, blue));
        recorder.Run(1.8f);

        var burst = Assert.Single(recorder.Bursts);
        Assert.Equal(0.95f, burst.Elapsed, Dt * 1.01f);
        Assert.Equal(P(1.9f, 0f), burst.Position);
        Assert.Equal(new ColorRange(blue, Color.White), burst.Colors);
        Assert.Equal(1f, recorder.GoneAt, Dt * 1.01f);
        Assert.All(recorder.DuringStep(7), f => Assert.Equal(P(0.7f, 0f), f.Spark));
        Assert.True(burst.Burst.IsDestroyed);
    }

    [Fact]
    public void SkyRun_BurstIsDestroyedAfterItsParticlesLifetime()
    {
        using var lab = new FireworksLab(800, 600);
        var line = lab.Sky.LinePrefab!.Instantiate(lab.Sky.SceneObject).GetComponent<Line>()!;
        line.BezierDrawingPoints = [P(0f, 0f)];
        var recorder = new RunRecorder(lab, line);

        line.StartRoutine(line.StarFireWorks(StepTime, Color.White));
        recorder.Run(FireworksLab.BurstLifetime - 0.03f);
        var burst = Assert.Single(recorder.Bursts).Burst;
        Assert.False(burst.IsDestroyed);
        recorder.Run(0.05f);

        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void SkyRun_WithoutASmoothedList_DestroysTheStrokeWithoutSparkOrBurst()
    {
        using var lab = new FireworksLab(800, 600);
        var line = lab.Sky.LinePrefab!.Instantiate(lab.Sky.SceneObject).GetComponent<Line>()!;
        var recorder = new RunRecorder(lab, line);

        line.StartRoutine(line.StarFireWorks(StepTime, Color.White));
        recorder.Run(0.1f);

        Assert.True(line.SceneObject.IsDestroyed);
        Assert.Null(recorder.LastSpark);
        Assert.Empty(recorder.Bursts);
    }

    [Fact]
    public void TwoStrokesReleasedOneAfterTheOther_BurnDownAtTheSameTime()
    {
        using var lab = new FireworksLab(800, 600);
        var a = Enumerable.Range(0, 8).Select(i => lab.ScreenOf(P(-3f + i * 0.25f, 1f))).ToArray();
        var b = Enumerable.Range(0, 8).Select(i => lab.ScreenOf(P(1f + i * 0.25f, -1f))).ToArray();

        lab.Drag(a);
        var first = lab.World.Scenes.Active.Roots.Single(r => r.Name == "Fire line ").GetComponent<Line2>()!;
        lab.Drag(b);
        var second = lab.World.Scenes.Active.Roots.Single(r => r.Name == "Fire line " && r != first.SceneObject).GetComponent<Line2>()!;
        int firstCount = first.Points!.Count, secondCount = second.Points!.Count;
        lab.Host.Run(0.2f);

        Assert.True(first.Points.Count < firstCount && second.Points.Count < secondCount, "both runs should be stepping");
        Assert.Equal(2, lab.Objects("Spark").Count);
        lab.Host.Run(2f);
        Assert.True(first.SceneObject.IsDestroyed && second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Run_KeepsItsPaceWhenFramesAreLongerThanASteps()
    {
        using var lab = new FireworksLab(800, 600);
        var line = TracedStroke(lab, P(0f, 0f), P(1f, 0f), P(2f, 0f), P(3f, 0f), P(4f, 0f));

        line.StartRoutine(line.StarFireWorks(StepTime, Color.White));
        lab.Host.Step(4, 0.1f);

        // Six points at 0.05 s a step are used up after 0.3 s, however the frames fall.
        Assert.True(line.SceneObject.IsDestroyed);
        Assert.Equal(2, lab.World.Scenes.Active.Roots.Count(r => r.Name.StartsWith("Burst")));
    }
}
