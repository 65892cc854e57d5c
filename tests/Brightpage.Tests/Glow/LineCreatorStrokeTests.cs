using System.Numerics;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Glow;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Glow;

[Collection(AppStateCollection.Name)]
public class LineCreatorStrokeTests
{
    private static LineRenderer RendererOf(Engine.Core.SceneObject line) => line.GetComponent<LineRenderer>()!;

    [Fact]
    public void Press_MakesAGlowLineWithItsWhiteLineAsAChild_NamedAndDressedByTheCounter()
    {
        using var stage = GlowStage.Headless();

        stage.Drag(GlowStage.Middle, GlowStage.Middle + new Vector2(200f, 50f));

        var glow = Assert.Single(stage.Strokes);
        var white = Assert.Single(glow.Children);
        Assert.Equal("Glow line 1", glow.Name);
        Assert.Equal("White line 1", white.Name);
        Assert.Equal((LineCreator.GlowLayer, LineCreator.CoreLayer), (glow.Layer, white.Layer));
        foreach (var line in new[] { RendererOf(glow), RendererOf(white) })
        {
            Assert.Equal(1, line.SortingOrder);
            Assert.Equal((stage.Creator.LineWidth, stage.Creator.LineWidth), (line.StartWidth, line.EndWidth));
            Assert.Same(stage.Creator.GlowMaterial, line.Material);
        }
        Assert.Equal(Color.White, RendererOf(white).StartColor);
        Assert.Equal(RendererOf(glow).Positions, RendererOf(white).Positions);
        Assert.True(RendererOf(glow).PositionCount > 10, "the smoothed stroke follows the drag");
    }

    [Fact]
    public void Undo_AfterTwoStrokes_TheNextStrokeIsNumberTwoAgain()
    {
        using var stage = GlowStage.Headless();
        stage.Drag(GlowStage.Middle, GlowStage.Middle + new Vector2(100f, 0f));
        stage.Drag(GlowStage.Middle + new Vector2(0f, 60f), GlowStage.Middle + new Vector2(100f, 60f));

        stage.Creator.Undo();
        stage.Host.Step();
        stage.Drag(GlowStage.Middle + new Vector2(0f, -60f), GlowStage.Middle + new Vector2(100f, -60f));

        Assert.Equal(["Glow line 1", "Glow line 2"], stage.Strokes.Select(s => s.Name));
        Assert.Equal("White line 2", stage.Strokes[1].GetChild(0).Name);
        Assert.Equal(2, RendererOf(stage.Strokes[1]).SortingOrder);
        Assert.Equal(2, RendererOf(stage.Strokes[1].GetChild(0)).SortingOrder);
    }

    [Fact]
    public void UndoAndClear_OnAnEmptyDrawingDoNothing_ClearTakesEveryStrokeOffThePage()
    {
        using var stage = GlowStage.Headless();
        stage.Creator.Undo();
        stage.Creator.Clear();
        Assert.Equal(0, stage.Creator.CountOrder);

        stage.Drag(GlowStage.Middle, GlowStage.Middle + new Vector2(100f, 0f));
        stage.Drag(GlowStage.Middle, GlowStage.Middle + new Vector2(0f, 100f));
        stage.Creator.Clear();
        stage.Host.Step();

        Assert.Empty(stage.Creator.ShownStrokes());
        Assert.Equal(0, stage.Creator.CountOrder);
        Assert.DoesNotContain(stage.Host.World.FindObjectsOfType<Line>(), l => l.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Undo_StepsBackThroughStrokesAndTrashesInTheOrderTheyCame()
    {
        using var stage = GlowStage.Headless();
        void Stroke(float y) => stage.Drag(GlowStage.Middle + new Vector2(0f, y), GlowStage.Middle + new Vector2(100f, y));
        List<string> Shown() => [.. stage.Creator.ShownStrokes().Select(s => s.Name)];
        Stroke(0f);
        Stroke(40f);
        var first = stage.Creator.ShownStrokes().Select(s => RendererOf(s).Positions.ToArray()).ToList();
        stage.Creator.Clear();
        Stroke(-40f);
        stage.Creator.Clear();
        Stroke(80f);
        var seen = new List<List<string>>();
        for (int i = 0; i < 5; i++)
        {
            stage.Creator.Undo();
            stage.Host.Step();
            seen.Add(Shown());
        }

        Assert.Equal(
            [[], ["Glow line 1"], [], ["Glow line 1", "Glow line 2"], ["Glow line 1"]],
            seen);
        Assert.Equal(first[0], RendererOf(stage.Creator.ShownStrokes()[0]).Positions);
        Assert.True(stage.Creator.ShownStrokes()[0].GetChild(0).ActiveInHierarchy, "the white line shows again with its glow");
    }

    [Fact]
    public void Tap_WithoutMoving_StillMakesAStrokeOfTwoEqualPoints()
    {
        using var stage = GlowStage.Headless();

        stage.Host.Tap(GlowStage.Middle);

        var glow = Assert.Single(stage.Strokes);
        var points = glow.GetComponent<Line>()!.Points!;
        Assert.Equal(2, points.Count);
        Assert.Equal(points[0], points[1]);
        Assert.Equal(0f, points[0].Z);
    }

    [Theory]
    [InlineData("Pen 3")]
    [InlineData("Undo")]
    [InlineData("PenParent")]
    public void Press_OnAWidget_MakesNoStrokeAndCountsNothing(string widget)
    {
        using var stage = GlowStage.Headless();
        var start = stage.Widget(widget).ScreenRect.Center;

        stage.Drag(start, start + new Vector2(0f, 200f));

        Assert.Empty(stage.Strokes);
        Assert.Equal(0, stage.Creator.CountOrder);
    }

    [Fact]
    public void Drag_ThatReachesAWidget_EndsThereAndDoesNotResume()
    {
        using var stage = GlowStage.Headless();
        var palette = stage.Widget("PenParent").ScreenRect.Center;

        stage.Drag(GlowStage.Middle, palette, steps: 10);
        var line = stage.Strokes.Single().GetComponent<Line>()!;
        int reached = line.Points!.Count;
        // Pressing on the palette and moving off it onto the drawing area does not draw either.
        stage.Host.Input.Press(palette);
        stage.Host.Step();
        stage.Host.Input.MousePosition = GlowStage.Middle;
        stage.Host.Step(5);

        Assert.Equal(reached, line.Points.Count);
        Assert.Single(stage.Strokes);
        Assert.Null(stage.Creator.ActiveLine);
    }

    [Fact]
    public void RandomColours_EveryStrokeGetsItsOwnColour_AndTheWhiteLineStaysWhite()
    {
        using var stage = GlowStage.Headless();
        stage.Creator.ChooseRandomColor();

        var colours = new List<Color>();
        for (int i = 0; i < 4; i++)
        {
            stage.Drag(GlowStage.Middle + new Vector2(0f, i * 30f), GlowStage.Middle + new Vector2(150f, i * 30f));
            colours.Add(RendererOf(stage.Strokes[i]).StartColor);
            Assert.Equal(Color.White, RendererOf(stage.Strokes[i].GetChild(0)).StartColor);
        }

        Assert.Equal(4, colours.Distinct().Count());
        Assert.All(colours, c => Assert.True(Math.Max(c.R, Math.Max(c.G, c.B)) >= 0.5f - 1e-4f, $"{c} is bright"));
    }

    [Fact]
    public void GradientColour_WinsOverRandom_AndGivesTheStrokeTheSceneGradient()
    {
        using var stage = GlowStage.Headless();
        stage.Creator.ChooseRandomColor();
        stage.Creator.UseRandomColor = true;
        stage.Creator.UseGradientColor = true;

        stage.Drag(GlowStage.Middle, GlowStage.Middle + new Vector2(200f, 0f));

        Assert.Same(stage.Creator.Gradient, RendererOf(stage.Strokes[0]).ColorGradient);
        Assert.Equal(Color.White, RendererOf(stage.Strokes[0].GetChild(0)).EndColor);
    }

    [Fact]
    public void Samples_AreWorldPointsOfTheMainCameraOnThePlaneZZero()
    {
        using var stage = GlowStage.Headless();

        stage.Host.Tap(new Vector2(1280f, 400f));

        var point = stage.Strokes.Single().GetComponent<Line>()!.Points![0];
        // Ten units high over 800 pixels: the right edge of a 1280-pixel window is 8 units from the middle.
        Assert.Equal(new Vector3(8f, 0f, 0f), point);
    }
}
