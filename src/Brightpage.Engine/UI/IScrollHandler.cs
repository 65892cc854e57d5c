namespace Brightpage.Engine.UI;

/// <summary>Receives the turn of the mouse wheel while the pointer is over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
