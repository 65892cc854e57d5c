using Brightpage.Canvas;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Tests.Canvas;

/// <summary>
/// The undo snapshots on their own, in a real window: a 4 × 2 painting whose state i is all of it in shade i,
/// so that each step back shows which state a snapshot kept.
/// </summary>
[Collection(WindowCollection.Name)]
public class UndoHistoryTests
{
    private static Color32 Shade(int state) => new((byte)(10 * state), 0, 0);

    // As the canvas's touch-downs do: the painting goes into the history, then the stroke changes it.
    private static void Strokes(UndoHistory history, RenderTarget painting, int count)
    {
        painting.Clear(Shade(0));
        for (int state = 1; state <= count; state++)
        {
            history.Push(painting);
            painting.Clear(Shade(state));
        }
    }

    [Fact]
    public void PastTheCapacity_EachStepBackRestoresTheNewestStateLeft()
    {
        // From the eleventh push on, the oldest snapshot's target takes the newest copy.
        var (pushed, steps) = WindowThread.Run(() =>
        {
            var history = new UndoHistory();
            using var painting = new RenderTarget(4, 2);
            int targets = GpuResources.RenderTargets;
            Strokes(history, painting, 12);
            int afterPushes = GpuResources.RenderTargets - targets;
            var seen = new List<(bool SteppedBack, Color32 Shown, int Count, int Snapshots)>();
            for (int u = 0; u < 11; u++)
            {
                bool back = history.StepBack(painting);
                seen.Add((back, painting.ReadPixels().GetPixel(3, 1), history.Count, GpuResources.RenderTargets - targets));
            }
            return (afterPushes, seen);
        });

        Assert.Equal(UndoHistory.Capacity, pushed);
        for (int u = 0; u < 10; u++)
        {
            // After u + 1 steps back the painting is in state 11 - u; the two oldest states were dropped.
            Assert.Equal((true, Shade(11 - u), 9 - u, 9 - u), steps[u]);
        }
        Assert.Equal((false, Shade(2), 0, 0), steps[10]);
    }

    [Fact]
    public void Clear_ReleasesEverySnapshotAndLeavesThePaintingAsItIs()
    {
        var (count, stepped, shown, leftOver) = WindowThread.Run(() =>
        {
            var history = new UndoHistory();
            using var painting = new RenderTarget(4, 2);
            int targets = GpuResources.RenderTargets;
            Strokes(history, painting, 4);
            history.Clear();
            bool back = history.StepBack(painting);
            return (history.Count, back, painting.ReadPixels().GetPixel(0, 0), GpuResources.RenderTargets - targets);
        });

        Assert.Equal(0, count);
        Assert.False(stepped);
        Assert.Equal(Shade(4), shown);
        Assert.Equal(0, leftOver);
    }
}
