namespace Brightpage.Canvas;

/// <summary>Whether the brush and the fill paint glitter or a plain color.</summary>
public enum ColorsMode
{
    Glitter = 0,
    Colors = 1,
}
