namespace Brightpage.Engine.UI;

/// <summary>Told when the object becomes the event system's selected widget.</summary>
public interface ISelectHandler
{
    void OnSelect(EventSystem eventSystem);
}
