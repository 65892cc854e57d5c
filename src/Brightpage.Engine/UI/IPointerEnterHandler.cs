namespace Brightpage.Engine.UI;

/// <summary>Told when the pointer comes over the object or one of the widgets below it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
