namespace Brightpage.Engine.UI;

/// <summary>Whether a canvas draws over the world or behind it.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything the cameras draw: menus, buttons, panels.</summary>
    Overlay,

    /// <summary>Before the cameras draw: a picture that world objects (strokes, sparks) are drawn on top of.</summary>
    Background,
}
