namespace Brightpage.Engine.UI;

/// <summary>Receives the release of a press that this object took, wherever the pointer is then; sent early when a drag takes the press over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
