using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

/// <summary>Records, in its Update, what the scene's event system has selected and whether the pointer is over a widget.</summary>
internal sealed class UpdateProbe : Component
{
    public SceneObject? SelectedAtUpdate { get; private set; }

    public bool OverWidgetAtUpdate { get; private set; }

    protected internal override void Update()
    {
        var eventSystem = World.Find("EventSystem")!.GetComponent<EventSystem>()!;
        SelectedAtUpdate = eventSystem.SelectedObject;
        OverWidgetAtUpdate = eventSystem.IsPointerOverWidget();
    }
}
