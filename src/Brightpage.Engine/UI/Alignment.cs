namespace Brightpage.Engine.UI;

/// <summary>Where content sits in a rectangle: a text's lines, or a grid's block of cells.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
