using System.Numerics;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Testing;

namespace Brightpage.Tests.Glow;

/// <summary>
/// The glow screen keeps its drawing in cached pictures and patches only what a frame changes. After strokes, an
/// undo and a clear, the frame it shows must equal the frame drawn again from nothing: a stale patch (an undone
/// stroke's glow left behind, a core missing where the light was redrawn) shows up as a difference.
/// </summary>
[Collection(WindowCollection.Name)]
public class GlowCachePixelTests
{
    // Levels of difference allowed per channel. A frame that patches the light finishes its blur as it combines,
    // one redrawn whole blurs it into a picture of 8-bit colours first: the light, added four times over, rounds
    // up to a few levels apart. A stale patch is off by far more (an undone stroke's glow: over a hundred).
    private const int Tolerance = 8;

    private static readonly Vector2[][] Strokes =
    [
        [new(300f, 300f), new(700f, 520f), new(980f, 300f)],
        [new(400f, 560f), new(620f, 260f), new(900f, 560f)],
        [new(250f, 420f), new(1030f, 430f)],
    ];

    private static void DrawStroke(GlowStage stage, Vector2[] corners)
    {
        stage.Host.Input.Press(corners[0]);
        stage.Host.Step();
        for (int leg = 1; leg < corners.Length; leg++)
            for (int i = 1; i <= 15; i++)
            {
                stage.Host.Input.MousePosition = Vector2.Lerp(corners[leg - 1], corners[leg], i / 15f);
                stage.Host.Step();
            }
        stage.Host.Input.Release(corners[^1]);
        stage.Host.Step();
    }

    // The frame as the cache shows it, then the same frame after every cached picture is thrown away.
    private static (PixelImage Kept, PixelImage Fresh) KeptAndFresh(GlowStage stage)
    {
        stage.Host.Step(2);
        var kept = stage.Host.LastFrame!;
        Camera.MainOf(stage.Host.World)!.InvalidateCaches();
        stage.Host.Step();
        return (kept, stage.Host.LastFrame!);
    }

    private static int WorstDifference(PixelImage a, PixelImage b, int fromRow = 0, int toRow = int.MaxValue)
    {
        int worst = 0;
        for (int y = fromRow; y < Math.Min(a.Height, toRow); y++)
            for (int x = 0; x < a.Width; x++)
            {
                Color32 p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                worst = Math.Max(worst, Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))));
            }
        return worst;
    }

    private static bool IsCore(Color32 c) => Math.Min(c.R, Math.Min(c.G, c.B)) >= 245;

    [Fact]
    public void KeptFrame_EqualsAFullRedraw_AfterStrokesAnUndoAndAClear()
    {
        var steps = WindowThread.Run(() =>
        {
            using var stage = GlowStage.Windowed();
            var picture = stage.Host.LastFrame!;
            stage.TapWidget("_RandomColor");
            foreach (var stroke in Strokes) DrawStroke(stage, stroke);
            var drawn = KeptAndFresh(stage);
            stage.TapWidget("Undo");
            var undone = KeptAndFresh(stage);
            stage.TapWidget("Clear");
            var cleared = KeptAndFresh(stage);
            return (picture, drawn, undone, cleared);
        });

        var (picture, drawn, undone, cleared) = steps;
        Assert.True(WorstDifference(drawn.Kept, drawn.Fresh) <= Tolerance, $"after drawing: {WorstDifference(drawn.Kept, drawn.Fresh)} levels");
        Assert.True(WorstDifference(undone.Kept, undone.Fresh) <= Tolerance, $"after the undo: {WorstDifference(undone.Kept, undone.Fresh)} levels");
        Assert.True(WorstDifference(cleared.Kept, cleared.Fresh) <= Tolerance, $"after the clear: {WorstDifference(cleared.Kept, cleared.Fresh)} levels");
        // The last stroke (the straight one) was drawn, then undone; the others stay until the clear.
        Assert.True(IsCore(drawn.Kept.GetPixel(300, 421)), $"straight stroke drawn {drawn.Kept.GetPixel(300, 421)}");
        Assert.False(IsCore(undone.Kept.GetPixel(300, 421)), $"straight stroke undone {undone.Kept.GetPixel(300, 421)}");
        // Between the palette and the tool bar, whose buttons show what was tapped.
        int bare = WorstDifference(cleared.Kept, picture, fromRow: 180, toRow: 680);
        Assert.True(bare <= Tolerance, $"the cleared frame differs from the bare picture by {bare} levels");
    }
}
