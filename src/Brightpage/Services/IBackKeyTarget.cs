namespace Brightpage.Services;

/// <summary>
/// A control that the device's back key presses (on the desktop, Escape): the menu's back buttons. The share
/// controller presses the first one that is switched on, once per key press.
/// </summary>
public interface IBackKeyTarget
{
    /// <summary>What the control's own tap would do.</summary>
    void BackPressed();
}
