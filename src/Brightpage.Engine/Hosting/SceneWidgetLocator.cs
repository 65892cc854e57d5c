using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Hosting;

/// <summary>Finds named widgets of the loaded scenes for scripts.</summary>
public sealed class SceneWidgetLocator(World world) : IWidgetLocator
{
    // Until the widget layer lands nothing on screen has a rectangle to report.
    public Rect? Find(string name) => null;

    public IEnumerable<(string Name, Rect Bounds)> ListActive() => Array.Empty<(string, Rect)>();

    internal World World => world;
}
