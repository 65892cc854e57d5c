namespace Brightpage.Engine.UI;

/// <summary>Told when the object stops being the event system's selected widget.</summary>
public interface IDeselectHandler
{
    void OnDeselect(EventSystem eventSystem);
}
