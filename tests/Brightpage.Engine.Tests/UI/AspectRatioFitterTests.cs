using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

public class AspectRatioFitterTests
{
    [Theory]
    [InlineData(AspectMode.EnvelopeParent, 1f, 0, -50, 200, 200)] // covers the wide parent, overflowing above and below
    [InlineData(AspectMode.EnvelopeParent, 4f, -100, 0, 400, 100)] // covers it, overflowing at the sides
    [InlineData(AspectMode.FitInParent, 1f, 50, 0, 100, 100)] // fits inside it, centred
    [InlineData(AspectMode.WidthControlsHeight, 1f, 70, 20, 60, 60)] // the 60-wide starting rectangle becomes as tall, about its pivot
    [InlineData(AspectMode.HeightControlsWidth, 4f, 40, 35, 120, 30)] // the 30-tall one becomes four times as wide
    [InlineData(AspectMode.None, 2f, 70, 35, 60, 30)] // left alone
    public void Fitter_SizesItsRectangleByTheRatio(AspectMode mode, float ratio, float x, float y, float w, float h)
    {
        var ui = new UiWorld();
        var tile = UiWorld.Place(ui.Canvas.SceneObject, "Tile", 0, 0, 200, 100);
        var picture = RectTransform.Of(tile.SceneObject.CreateChild("Picture"));
        picture.SizeDelta = new Vector2(60, 30);
        var fitter = picture.SceneObject.AddComponent<AspectRatioFitter>();
        fitter.AspectRatio = ratio;
        fitter.Mode = mode;

        ui.Step();

        Assert.Equal(new Rect(x, y, w, h), picture.RectInParent);
    }

    [Fact]
    public void SwitchingToNone_LeavesTheRectangleFreeForCode()
    {
        var ui = new UiWorld();
        var tile = UiWorld.Place(ui.Canvas.SceneObject, "Tile", 0, 0, 200, 100);
        var picture = RectTransform.Of(tile.SceneObject.CreateChild("Picture"));
        var fitter = picture.SceneObject.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.EnvelopeParent;
        ui.Step();
        Assert.Equal(new Rect(0, -50, 200, 200), picture.RectInParent);

        fitter.Mode = AspectMode.None;
        picture.StretchToParent();
        ui.Step();
        Assert.Equal(new Rect(0, 0, 200, 100), picture.RectInParent);
        tile.SizeDelta = new Vector2(300, 100);
        ui.Step();
        Assert.Equal(new Rect(0, 0, 300, 100), picture.RectInParent);
    }
}
