using Brightpage.Canvas;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Tests.Canvas;

/// <summary>
/// The undo steps on their own, in a real window: an 8 × 4 painting on which touch-down i paints a small rectangle
/// in shade i, having reached for the whole painting as a stroke reaches for its whole region, so that each step
/// back shows which pixels a step kept and how many it holds.
/// </summary>
[Collection(WindowCollection.Name)]
public class UndoHistoryTests
{
    private static readonly PixelBounds Whole = new(0, 0, 8, 4);

    private static Color32 Shade(int state) => new((byte)(10 * state), 0, 0);

    private static PixelBounds Box(int state) => new(state % 6, state % 3, 2, 1 + state % 2);

    // As the canvas's touch-downs do: the step begins over what the touch-down may change, the paint lands, the step closes.
    // Returns the painting after each state, state 0 first.
    private static List<byte[]> Strokes(UndoHistory history, RenderTarget painting, int count)
    {
        painting.Clear(Shade(0));
        var states = new List<byte[]> { painting.ReadPixels().Data };
        for (int state = 1; state <= count; state++)
        {
            history.Begin(painting, Whole);
            var box = Box(state);
            var block = new PixelImage(box.Width, box.Height);
            block.Fill(Shade(state));
            painting.SetPixels(box.X, box.Y, box.Width, box.Height, block.Data);
            history.Touch(box);
            history.Close();
            states.Add(painting.ReadPixels().Data);
        }
        return states;
    }

    [Fact]
    public void PastTheCapacity_EachStepBackRestoresTheStateBeforeItAndHoldsOnlyItsRectangle()
    {
        var (states, steps) = WindowThread.Run(() =>
        {
            var history = new UndoHistory();
            using var painting = new RenderTarget(8, 4);
            var painted = Strokes(history, painting, 12);
            var seen = new List<(bool SteppedBack, byte[] Shown, int Count, long Bytes)>();
            for (int u = 0; u < 11; u++)
            {
                bool back = history.StepBack();
                seen.Add((back, painting.ReadPixels().Data, history.Count, history.Bytes));
            }
            return (painted, seen);
        });

        for (int u = 0; u < 10; u++)
        {
            // After u + 1 steps back the painting is in state 11 - u; the two oldest steps were dropped.
            var (back, shown, count, bytes) = steps[u];
            Assert.True(back);
            Assert.Equal(states[11 - u], shown);
            Assert.Equal(9 - u, count);
            long kept = Enumerable.Range(3, 9 - u).Sum(s => Box(s).Width * Box(s).Height * 4L);
            Assert.Equal(kept, bytes);
        }
        Assert.False(steps[10].SteppedBack);
        Assert.Equal(states[2], steps[10].Shown);
    }

    [Fact]
    public void ATouchDownThatPaintedNothing_StillCountsAndStepsBackToTheSamePicture()
    {
        var (count, bytes, same) = WindowThread.Run(() =>
        {
            var history = new UndoHistory();
            using var painting = new RenderTarget(8, 4);
            painting.Clear(Shade(3));
            var before = painting.ReadPixels().Data;
            history.Begin(painting, Whole);
            history.Close();
            int c = history.Count;
            long b = history.Bytes;
            history.StepBack();
            return (c, b, painting.ReadPixels().Data.AsSpan().SequenceEqual(before));
        });

        Assert.Equal(1, count);
        Assert.Equal(0, bytes);
        Assert.True(same);
    }

    [Fact]
    public void Clear_ForgetsEveryStepAndLeavesThePaintingAsItIs()
    {
        var (count, stepped, shown, last) = WindowThread.Run(() =>
        {
            var history = new UndoHistory();
            using var painting = new RenderTarget(8, 4);
            var painted = Strokes(history, painting, 4);
            history.Clear();
            bool back = history.StepBack();
            return (history.Count, back, painting.ReadPixels().Data, painted[^1]);
        });

        Assert.Equal(0, count);
        Assert.False(stepped);
        Assert.Equal(last, shown);
    }
}
