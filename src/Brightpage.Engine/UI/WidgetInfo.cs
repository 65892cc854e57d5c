using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.UI;

/// <summary>
/// An active named widget as automation sees it: its name, its object, the upright box around its rectangle in
/// window pixels (y-up) and the part of that box left visible by the masks above it (empty when scrolled or
/// clipped out of view).
/// </summary>
public readonly record struct WidgetInfo(string Name, SceneObject Object, Rect ScreenRect, Rect VisibleRect)
{
    /// <summary>True when some of the widget shows through the masks above it.</summary>
    public bool IsVisible => !VisibleRect.IsEmpty;
}
