using Brightpage.Engine.Core;

namespace Brightpage.Engine.UI;

/// <summary>
/// Runs the world's current event system once per frame before the components' Update. The current one is the
/// most recently enabled of those enabled (a scene being loaded may bring its own before the old one goes). It skips
/// quiet frames (<see cref="RedrawTracker.IsQuiet"/>), which would change nothing.
/// </summary>
internal sealed class EventSystemRunner : IPreUpdateService
{
    private readonly List<EventSystem> _enabled = new();

    public static EventSystemRunner Of(World world) => world.GetOrAddService(_ => new EventSystemRunner());

    public EventSystem? Current => _enabled.Count > 0 ? _enabled[^1] : null;

    public void Register(EventSystem eventSystem)
    {
        _enabled.Remove(eventSystem);
        _enabled.Add(eventSystem);
    }

    public void Unregister(EventSystem eventSystem) => _enabled.Remove(eventSystem);

    public void PreUpdate(World world)
    {
        // Nothing moved and nothing was touched since the last pass: it would find the same widget under the pointer.
        if (world.Redraw.IsQuiet) return;
        if (Current is { } eventSystem) world.Lifecycle.Guard(eventSystem, nameof(EventSystem.Process), eventSystem.Process);
    }
}
