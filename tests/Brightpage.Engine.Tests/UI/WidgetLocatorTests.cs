using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

public class WidgetLocatorTests
{
    [Fact]
    public void ListActive_GivesEveryActiveNamedWidgetWithItsScreenRectangle()
    {
        var ui = new UiWorld(800, 600);
        ui.Canvas.ScaleFactor = 2f;
        var panel = UiWorld.Place(ui.Canvas.SceneObject, "Panel", 10, 20, 100, 50);
        UiWorld.Place(panel.SceneObject, "Hidden", 0, 0, 10, 10).SceneObject.SetActive(false);
        UiWorld.Place(panel.SceneObject, "", 0, 0, 10, 10);

        var widgets = WidgetLocator.ListActive(ui.World);
        Assert.Equal(new[] { "Canvas", "Panel" }, widgets.Select(w => w.Name));
        Assert.Equal(new Rect(20, 40, 200, 100), widgets[1].ScreenRect);
        Assert.Null(WidgetLocator.Find(ui.World, "Hidden"));
    }

    [Fact]
    public void Find_ReportsWhatAMaskLeavesVisible_AndPrefersAVisibleWidget()
    {
        var ui = new UiWorld(800, 600);
        var viewport = UiWorld.Place(ui.Canvas.SceneObject, "Viewport", 0, 0, 100, 100);
        viewport.SceneObject.AddComponent<RectMask>();
        UiWorld.Place(viewport.SceneObject, "Tile", 150, 0, 50, 50);
        UiWorld.Place(viewport.SceneObject, "Half", 75, 0, 50, 50);
        UiWorld.Place(ui.Canvas.SceneObject, "Tile", 300, 300, 50, 50);

        var half = WidgetLocator.Find(ui.World, "Half")!.Value;
        Assert.Equal(new Rect(75, 0, 50, 50), half.ScreenRect);
        Assert.Equal(new Rect(75, 0, 25, 50), half.VisibleRect);

        var tile = WidgetLocator.Find(ui.World, "Tile")!.Value;
        Assert.Equal(new Vector2(300, 300), tile.ScreenRect.Min);
        Assert.Contains(WidgetLocator.ListActive(ui.World), w => w.Name == "Tile" && !w.IsVisible);
    }
}
