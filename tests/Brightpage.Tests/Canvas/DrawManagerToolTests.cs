using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Testing;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Tests.Canvas;

/// <summary>The tool state of the canvas, without a window.</summary>
public sealed class DrawManagerToolTests : IDisposable
{
    private readonly TestHost _host = TestHost.Headless();
    private readonly DrawManager _canvas;

    public DrawManagerToolTests()
    {
        DrawManager.ResetStatics();
        _host.World.Scenes.Register(new SceneDefinition(0, "Tools", Build));
        _host.Load("Tools");
        _canvas = DrawManager.Instance!;
        _canvas.TextureDimensions = (80, 60);
    }

    private static void Build(Scene scene)
    {
        var ui = scene.CreateObject("Canvas");
        ui.AddComponent<UiCanvas>();
        var strip = RectTransform.Of(ui.CreateChild("ToolsScrollRect"));
        var scroll = strip.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = strip;
        var sizes = RectTransform.Of(ui.CreateChild("BrushSizePanel"));
        var group = sizes.SceneObject.AddComponent<ToggleGroup>();
        foreach (int size in DrawManager.BrushSizes)
        {
            var toggle = sizes.SceneObject.CreateChild("Size " + size).AddComponent<Toggle>();
            toggle.Group = group;
        }
        var canvas = scene.CreateObject("DrawManager").AddComponent<DrawManager>();
        canvas.Widgets.ToolsScrollRect = scroll;
        canvas.Widgets.ColorsParent = strip.SceneObject.CreateChild("ColorsParent");
        canvas.Widgets.PatternParent = strip.SceneObject.CreateChild("PatternParent");
        canvas.Widgets.StickerParent = strip.SceneObject.CreateChild("StickerParent");
        canvas.Widgets.BrushSizePanel = sizes;
    }

    [Theory]
    [InlineData(nameof(DrawManager.Brush), "ColorsParent")]
    [InlineData(nameof(DrawManager.Fill), "ColorsParent")]
    [InlineData(nameof(DrawManager.PatternMode), "PatternParent")]
    [InlineData(nameof(DrawManager.StickerMode), "StickerParent")]
    public void Tools_ShowOnlyTheirPanelAsTheStripContent(string tool, string panel)
    {
        typeof(DrawManager).GetMethod(tool)!.Invoke(_canvas, null);

        var shown = _canvas.Widgets.ToolsScrollRect!.ViewRect.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name);
        Assert.Equal([panel], shown);
        Assert.Equal(panel, _canvas.Widgets.ToolsScrollRect.Content!.SceneObject.Name);
    }

    [Fact]
    public void SizeValue_SwitchesOnTheToggleOfTheNewRadius()
    {
        _canvas.SizeValue();
        _canvas.SizeValue();

        var on = _canvas.Widgets.BrushSizePanel!.SceneObject.Children.Select(c => c.GetComponent<Toggle>()!.IsOn);
        Assert.Equal([false, false, true], on);
    }

    [Fact]
    public void Shown_SelectsTheBrushWithTheStartRadius()
    {
        Assert.Same(_canvas, DrawManager.Instance);
        Assert.Equal(DrawMode.Brush, _canvas.Modes.DrawMode);
        Assert.Equal(PlayMode.Paint, _canvas.Modes.PlayMode);
        Assert.Equal(10, _canvas.BrushSize);
        Assert.Equal(0, _canvas.UndoCount);
    }

    [Fact]
    public void SizeValue_CyclesThroughTheThreeRadii()
    {
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            _canvas.SizeValue();
            seen.Add(_canvas.BrushSize);
        }

        Assert.Equal([15, 25, 10, 15], seen);
        Assert.Equal(15, _canvas.OldBrushSize);
    }

    [Fact]
    public void SizeValue_FromARadiusOutsideTheListGoesTo10()
    {
        _canvas.BrushSize = 12;

        _canvas.SizeValue();

        Assert.Equal(10, _canvas.BrushSize);
    }

    [Theory]
    [InlineData(nameof(DrawManager.Fill))]
    [InlineData(nameof(DrawManager.StickerMode))]
    public void SizeValue_DoesNothingWithTheFillOrTheStickerTool(string tool)
    {
        typeof(DrawManager).GetMethod(tool)!.Invoke(_canvas, null);
        int radius = _canvas.BrushSize;

        _canvas.SizeValue();

        Assert.Equal(radius, _canvas.BrushSize);
    }

    [Fact]
    public void Fill_CoversTheWholeCanvasAndBrushBringsBackTheRadiusLastChosen()
    {
        _canvas.SizeValue();
        _canvas.Fill();
        int fill = _canvas.BrushSize;
        _canvas.Brush();

        Assert.Equal(80 * 60, fill);
        Assert.Equal(15, _canvas.BrushSize);
    }

    [Theory]
    [InlineData(ColorsMode.Glitter, nameof(DrawManager.Brush), 0)]
    [InlineData(ColorsMode.Colors, nameof(DrawManager.Brush), 1)]
    [InlineData(ColorsMode.Glitter, nameof(DrawManager.Fill), 0)]
    [InlineData(ColorsMode.Colors, nameof(DrawManager.Fill), 1)]
    [InlineData(ColorsMode.Colors, nameof(DrawManager.PatternMode), 4)]
    [InlineData(ColorsMode.Glitter, nameof(DrawManager.StickerMode), 2)]
    public void Tools_WriteThePaintingModeOfTheMaterial(ColorsMode colors, string tool, int playMode)
    {
        _canvas.Modes.ChooseColors(colors);

        typeof(DrawManager).GetMethod(tool)!.Invoke(_canvas, null);

        Assert.Equal(playMode, _canvas.BlitMaterial.GetFloat("_PlayMode"));
        Assert.Equal(Mode.Draw, _canvas.Modes.Mode);
    }

    [Fact]
    public void StickerMode_KeepsTheTouchActionAndStampsWithRadius40()
    {
        _canvas.Fill();

        _canvas.StickerMode();

        Assert.Equal(DrawMode.Fill, _canvas.Modes.DrawMode);
        Assert.Equal(PlayMode.Sticker, _canvas.Modes.PlayMode);
        Assert.Equal(40, _canvas.BrushSize);
    }

    [Fact]
    public void StrokeBox_AtTheCornerIsClampedToTheCanvas()
    {
        var box = new PaintData();
        box.SetData(new Vector2(3, 3), new Vector2(3, 3), 25, new Vector2(80, 60));

        var covered = DrawManager.StrokeBox(box);

        Assert.Equal(0, covered.X);
        Assert.Equal(0, covered.Y);
        Assert.Equal(28, covered.XMax);
        Assert.Equal(28, covered.YMax);
    }

    public void Dispose()
    {
        _host.Dispose();
        DrawManager.ResetStatics();
    }
}
