using System.Numerics;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(1600, 1200, 800, 600, 0f, 2f)] // twice the reference both ways
    [InlineData(1600, 600, 800, 600, 0f, 2f)] // following the width
    [InlineData(1600, 600, 800, 600, 1f, 1f)] // following the height
    [InlineData(1600, 600, 800, 600, 0.5f, 1.41421f)] // halfway: the geometric mean of 2 and 1
    [InlineData(1280, 800, 1080, 1920, 0.5f, 0.70273f)] // landscape window, portrait reference
    [InlineData(1920, 1080, 1920, 1080, 0.3f, 1f)]
    public void ScaleWithScreenSize_BlendsWidthAndHeightRatiosLogarithmically(int width, int height, int refWidth, int refHeight, float match, float expected)
    {
        var ui = new UiWorld(width, height);
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(refWidth, refHeight);
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(ScreenMatchMode.Expand, 1.35f)] // the 1280 x 800 layout fits the 1920 x 1080 window, with room at the sides
    [InlineData(ScreenMatchMode.Shrink, 1.5f)] // it covers the window, cut off above and below
    public void ExpandAndShrink_PickTheSmallerOrLargerRatio(ScreenMatchMode mode, float expected)
    {
        var ui = new UiWorld(1920, 1080);
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280, 800);
        scaler.ScreenMatchMode = mode;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void ScaleFactor_ComesFromTheRootCanvas_AndConstantModeIgnoresTheWindow()
    {
        var ui = new UiWorld(1600, 1200);
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(800, 600);
        var nested = ui.Canvas.SceneObject.CreateChild("Nested").AddComponent<Canvas>();

        Assert.False(nested.IsRootCanvas);
        Assert.Same(ui.Canvas, nested.RootCanvas);
        Assert.Equal(2f, nested.ScaleFactor);
        Assert.Equal(new[] { nested, ui.Canvas }, Canvas.CanvasesAbove(nested.SceneObject));

        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ConstantScaleFactor = 1.5f;
        Assert.Equal(1.5f, nested.ScaleFactor);
        scaler.Enabled = false;
        Assert.Equal(1f, ui.Canvas.ScaleFactor);
    }
}
