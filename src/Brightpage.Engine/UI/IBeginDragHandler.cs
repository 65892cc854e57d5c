namespace Brightpage.Engine.UI;

/// <summary>Told when a press on the object has moved farther than the drag threshold: a drag begins.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
