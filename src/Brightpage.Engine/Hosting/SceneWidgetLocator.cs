using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Hosting;

/// <summary>Finds named widgets of the loaded scenes for scripts.</summary>
public sealed class SceneWidgetLocator(World world) : IWidgetLocator
{
    public Rect? Find(string name) => WidgetLocator.Find(world, name) is { } widget ? VisiblePart(widget) : null;

    public IEnumerable<(string Name, Rect Bounds)> ListActive() =>
        WidgetLocator.ListActive(world).Select(w => (w.Name, VisiblePart(w)));

    internal World World => world;

    private static Rect VisiblePart(WidgetInfo widget) => widget.IsVisible ? widget.VisibleRect : widget.ScreenRect;
}
