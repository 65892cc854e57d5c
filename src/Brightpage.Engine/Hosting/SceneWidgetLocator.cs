using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// Finds the active named widgets of the loaded scenes for scripts and --list-objects. A script taps the
/// part of a widget that can be seen: one scrolled out of view or clipped away entirely counts as absent.
/// </summary>
public sealed class SceneWidgetLocator(World world) : IWidgetLocator
{
    public Rect? Find(string name) =>
        WidgetLocator.ListActive(world).Where(w => w.Name == name && w.IsVisible).Select(w => (Rect?)w.VisibleRect).FirstOrDefault();

    public IEnumerable<(string Name, Rect Bounds)> ListActive() =>
        WidgetLocator.ListActive(world).Select(w => (w.Name, w.ScreenRect));
}
