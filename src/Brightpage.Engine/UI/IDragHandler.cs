namespace Brightpage.Engine.UI;

/// <summary>Receives each move of the pointer during a drag of the object; the object that handles drags is the one a press looks for.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
