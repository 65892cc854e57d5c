namespace Brightpage.Engine.UI;

/// <summary>
/// A button: a tap on it (press and release on it, no drag between) fires <see cref="OnClick"/> while it is
/// interactable and active. Its image is the pointer target and shows the hover and pressed looks.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Fired on every accepted tap, in the event system's step before the components' Update.</summary>
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        OnClick.Invoke();
    }
}
