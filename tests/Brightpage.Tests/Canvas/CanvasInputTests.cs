using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Tests.Canvas;

/// <summary>How touches reach the canvas: widgets, misses, two fingers and window resizes.</summary>
[Collection(WindowCollection.Name)]
public class CanvasInputTests
{
    [Fact]
    public void Press_ThatMissesTheQuadPaintsNothingWhenItReachesTheQuad()
    {
        var (before, after, undo) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Red);
            f.Drag(new Vector2(40, 40), new Vector2(45, 45));
            var painted = f.Painting();
            // Pressed below the canvas, then dragged into the square.
            f.Host.Input.Press(new Vector2(100, 10));
            f.Host.Step();
            for (int i = 0; i < 5; i++)
            {
                f.Host.Input.MousePosition = CanvasFixture.ScreenOf(new Vector2(30 + i * 5, 30));
                f.Host.Step();
            }
            f.Host.Input.Release(CanvasFixture.ScreenOf(new Vector2(50, 30)));
            f.Host.Step();
            return (painted, f.Painting(), f.Canvas.UndoCount);
        });

        Assert.Equal(before.Data, after.Data);
        Assert.Equal(1, undo);
    }

    [Fact]
    public void Stroke_SlidesTheTopBarAwayAndBackAndLeavesAShortEffect()
    {
        var (during, after, effectsAtRelease, effectsLater) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            var banner = f.Canvas.Widgets.TopBanner!;
            f.Host.Input.Press(CanvasFixture.ScreenOf(new Vector2(40, 40)));
            f.Host.Run(0.3f);
            float up = banner.AnchoredPosition.Y;
            f.Host.Input.Release(CanvasFixture.ScreenOf(new Vector2(40, 40)));
            f.Host.Step();
            int effects = f.Canvas.SceneObject.Children.Count(c => c.Name == StrokeEffect.ObjectName);
            f.Host.Run(1.6f);
            return (up, banner.AnchoredPosition.Y, effects, f.Canvas.SceneObject.Children.Count(c => c.Name == StrokeEffect.ObjectName));
        });

        Assert.Equal(200, during, 0.01f);
        Assert.Equal(0, after, 0.01f);
        Assert.Equal(1, effectsAtRelease);
        Assert.Equal(0, effectsLater);
    }

    [Fact]
    public void Press_OnAWidgetNeverPaints()
    {
        var (before, after) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Red);
            var blank = f.Painting();
            // The toolbar covers window x 0..30; drag from it onto the canvas.
            f.Host.Input.Press(new Vector2(10, 70));
            f.Host.Step();
            f.Host.Input.MousePosition = CanvasFixture.ScreenOf(new Vector2(40, 40));
            f.Host.Step();
            f.Host.Input.Release(CanvasFixture.ScreenOf(new Vector2(40, 40)));
            f.Host.Step();
            return (blank, f.Painting());
        });

        Assert.Equal(before.Data, after.Data);
    }

    [Fact]
    public void Stroke_ThatMovesOntoAWidgetPaintsThatSegmentThenNothingAndFinishesSilently()
    {
        var (painting, sounds) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Red);
            f.Canvas.Brush();
            f.Host.Audio.Clear();
            // The toolbar covers window x 0..30, left of the canvas: move onto it, then back.
            f.Host.Input.Press(CanvasFixture.ScreenOf(new Vector2(10, 70)));
            f.Host.Step();
            f.Host.Input.MousePosition = new Vector2(20, 100);
            f.Host.Step();
            f.Host.Input.MousePosition = CanvasFixture.ScreenOf(new Vector2(100, 70));
            f.Host.Step();
            f.Host.Input.Release(CanvasFixture.ScreenOf(new Vector2(100, 70)));
            f.Host.Step();
            return (f.Painting(), f.Sounds);
        });

        Assert.Equal(new Color32(255, 0, 0), painting.GetPixel(10, 70));
        Assert.Equal(Color32.White, painting.GetPixel(100, 70));
        Assert.Equal(["OnBrush"], sounds);
    }

    [Fact]
    public void TwoFingers_SwitchToZoomAndTapsPaintNothingUntilAToolIsChosen()
    {
        var (mode, unchanged, painted) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Red);
            var blank = f.Painting();
            f.Host.Input.Fingers = new() { [0] = CanvasFixture.ScreenOf(new Vector2(40, 40)), [1] = CanvasFixture.ScreenOf(new Vector2(70, 40)) };
            f.Host.Step();
            f.Host.Input.Fingers = null;
            f.Host.Step();
            var m = f.Canvas.Modes.Mode;
            f.Tap(new Vector2(40, 40));
            bool same = f.Painting().Data.AsSpan().SequenceEqual(blank.Data);
            f.Canvas.Brush();
            f.Tap(new Vector2(40, 40));
            return (m, same, f.Painting().GetPixel(40, 40));
        });

        Assert.Equal(Mode.Zoom, mode);
        Assert.True(unchanged);
        Assert.Equal(new Color32(255, 0, 0), painted);
    }

    [Fact]
    public void Resize_RebuildsTheQuadButKeepsTheSurfaces()
    {
        var (sizeBefore, sizeAfter, sameTarget, paintingKept, corner) = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Choose(Color.Red);
            f.Tap(new Vector2(40, 40));
            var target = f.Canvas.RenderTexture;
            var painting = f.Painting();
            var dims = f.Canvas.TextureDimensions;
            f.Host.World.Screen.SetSize(400, 300);
            var quad = f.Canvas.RenderMesh!.GetComponent<CanvasQuad>()!;
            var world = f.Canvas.MainCamera!.Camera.WorldToScreenPoint(quad.Mesh.Vertices[0]);
            return (dims, f.Canvas.TextureDimensions, ReferenceEquals(target, f.Canvas.RenderTexture),
                f.Painting().Data.AsSpan().SequenceEqual(painting.Data), new Vector2(world.X, world.Y));
        });

        Assert.Equal(sizeBefore, sizeAfter);
        Assert.True(sameTarget);
        Assert.True(paintingKept);
        // The layout rectangle stays at 40, 30 from the bottom-left corner of the larger window, the page centred in it.
        var expected = CanvasFixture.Origin + CanvasFixture.PageOffset;
        Assert.Equal(expected.X, corner.X, 0.01f);
        Assert.Equal(expected.Y, corner.Y, 0.01f);
    }

    [Theory]
    [InlineData(nameof(DrawManager.Fill), null, "OnFill")]
    [InlineData(nameof(DrawManager.Brush), null, "OnBrush")]
    [InlineData(nameof(DrawManager.PatternMode), null, "OnBrush")]
    [InlineData(nameof(DrawManager.Fill), nameof(DrawManager.StickerMode), "OnFill")]
    [InlineData(nameof(DrawManager.Brush), nameof(DrawManager.StickerMode), "OnFill")]
    public void TouchDown_PlaysTheSoundOfTheToolAndTheReleaseFinishes(string tool, string? then, string expected)
    {
        var sounds = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            typeof(DrawManager).GetMethod(tool)!.Invoke(f.Canvas, null);
            if (then != null) typeof(DrawManager).GetMethod(then)!.Invoke(f.Canvas, null);
            f.Host.Audio.Clear();
            f.Tap(new Vector2(40, 40));
            return f.Sounds;
        });

        Assert.Equal([expected, "FinishDrawing"], sounds);
    }

    [Fact]
    public void TouchDown_WithThePenPlaysNoTouchSound()
    {
        var sounds = WindowThread.Run(() =>
        {
            using var f = new CanvasFixture();
            f.Canvas.Modes.ChooseTool(DrawMode.Pen, PlayMode.Paint);
            f.Host.Audio.Clear();
            f.Tap(new Vector2(40, 40));
            return f.Sounds;
        });

        Assert.Equal(["FinishDrawing"], sounds);
    }
}
