namespace Brightpage.Engine.UI;

/// <summary>Told when the pointer is released at the end of a drag of the object.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
