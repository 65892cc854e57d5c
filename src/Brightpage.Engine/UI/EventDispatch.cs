using Brightpage.Engine.Core;

namespace Brightpage.Engine.UI;

/// <summary>
/// Delivers an event to the handlers of one object, or of the nearest object up the hierarchy that has any.
/// Only enabled components of active objects handle events. Each handler runs guarded, so a failing one is logged
/// with its object's name and the others still run.
/// </summary>
internal static class EventDispatch
{
    /// <summary>Calls every live handler of <typeparamref name="T"/> on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, string step, Action<T> call) where T : class
    {
        if (target == null || target.IsDestroyed) return false;
        bool handled = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component is not T handler || !component.IsActiveAndEnabled) continue;
            handled = true;
            target.World.Lifecycle.Guard(component, step, () => call(handler));
        }
        return handled;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with a live handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? HandlerOf<T>(SceneObject? start) where T : class
    {
        for (var node = start; node != null; node = node.Parent)
        {
            if (node.IsDestroyed) return null;
            foreach (var component in node.Components)
                if (component is T && component.IsActiveAndEnabled) return node;
        }
        return null;
    }

    /// <summary>Delivers to the nearest handler from <paramref name="start"/> upwards and returns its object, or null when none handles it.</summary>
    public static SceneObject? ExecuteUpwards<T>(SceneObject? start, string step, Action<T> call) where T : class
    {
        var target = HandlerOf<T>(start);
        Execute(target, step, call);
        return target;
    }
}
