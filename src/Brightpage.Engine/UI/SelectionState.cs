namespace Brightpage.Engine.UI;

/// <summary>The look a <see cref="Selectable"/> shows.</summary>
public enum SelectionState
{
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>The pointer is held down on it.</summary>
    Pressed,

    /// <summary>It is the event system's selected widget.</summary>
    Selected,

    /// <summary>It is not interactable.</summary>
    Disabled,
}
