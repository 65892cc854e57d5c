namespace Brightpage.Engine.UI;

/// <summary>Room left free inside a rectangle's edges, in canvas units (a grid's margins).</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
