using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Hosting;

/// <summary>Finds active named widgets on screen, for scripts and --list-objects. Rectangles are y-up window pixels.</summary>
public interface IWidgetLocator
{
    /// <summary>The screen rectangle of the first active widget with this name, or null.</summary>
    Rect? Find(string name);

    /// <summary>Every active named widget with its screen rectangle, in drawing order.</summary>
    IEnumerable<(string Name, Rect Bounds)> ListActive();
}
