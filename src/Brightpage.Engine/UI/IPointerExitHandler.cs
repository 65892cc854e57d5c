namespace Brightpage.Engine.UI;

/// <summary>Told when the pointer leaves the object and every widget below it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
