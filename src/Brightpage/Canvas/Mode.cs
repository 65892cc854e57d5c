namespace Brightpage.Canvas;

/// <summary>Whether touches paint or move the zoomed view.</summary>
public enum Mode
{
    Draw = 0,
    Zoom = 1,
}
