using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Hosting;

/// <summary>Finds the active named widgets of the loaded scenes for scripts and --list-objects.</summary>
public sealed class SceneWidgetLocator(World world) : IWidgetLocator
{
    public Rect? Find(string name) => WidgetLocator.Find(world, name)?.ScreenRect;

    public IEnumerable<(string Name, Rect Bounds)> ListActive() =>
        WidgetLocator.ListActive(world).Select(w => (w.Name, w.ScreenRect));
}
