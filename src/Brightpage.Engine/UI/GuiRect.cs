using System.Numerics;

namespace Brightpage.Engine.UI;

/// <summary>
/// A rectangle of the immediate-mode GUI, in window pixels measured from the top left with y growing downwards,
/// as dialog layouts are usually written. Inside a window, controls are placed relative to the window's top left.
/// </summary>
public readonly record struct GuiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    /// <summary>True when the point (top-left pixels) lies inside; left and top edges inside, right and bottom outside.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>The same rectangle moved by <paramref name="offset"/>.</summary>
    public GuiRect Offset(Vector2 offset) => this with { X = X + offset.X, Y = Y + offset.Y };
}
