namespace Brightpage.Engine.UI;

/// <summary>The side a filled <see cref="Image"/> grows from.</summary>
public enum FillOrigin
{
    /// <summary>The left side for a horizontal fill, the bottom for a vertical one.</summary>
    Start,

    /// <summary>The right side for a horizontal fill, the top for a vertical one.</summary>
    End,
}
