namespace Brightpage.Engine.UI;

/// <summary>Told at a press that may become a drag of this object (a scroll view stops its coasting here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
