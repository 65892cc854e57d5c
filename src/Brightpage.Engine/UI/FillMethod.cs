namespace Brightpage.Engine.UI;

/// <summary>The direction in which a filled <see cref="Image"/> grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
}
