namespace Brightpage.Engine.UI;

/// <summary>How a <see cref="Selectable"/> shows its state.</summary>
public enum SelectionTransition
{
    /// <summary>It does not change its look.</summary>
    None,

    /// <summary>It fades its target graphic's state tint to the colour of the state.</summary>
    ColorTint,
}
