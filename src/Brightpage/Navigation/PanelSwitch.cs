using Brightpage.Engine.Core;

namespace Brightpage.Navigation;

/// <summary>
/// Switches a component of another object on while this object (a panel) is shown and off while it is hidden, so
/// that a controller living outside the panel wakes with the scene yet follows the panel's showing and hiding.
/// </summary>
public sealed class PanelSwitch : Component
{
    /// <summary>The component that follows this object.</summary>
    public Component? Target { get; set; }

    protected override void OnEnable()
    {
        if (Target is { IsDestroyed: false }) Target.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (Target is { IsDestroyed: false }) Target.Enabled = false;
    }
}
