namespace Brightpage.Engine.UI;

/// <summary>Receives the press of the primary pointer on the widget (or a widget below it that does not handle presses itself), in the event system's step before the components' Update.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
