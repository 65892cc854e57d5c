using Brightpage.Engine.Core;

namespace Brightpage.Engine.Tweens;

/// <summary>
/// What a tween acts for: a scene object (transform tweens) or a component (widget tweens). The owner gives
/// the tween its world, and when the owner is destroyed its tweens stop silently at their next step.
/// Scene objects and components convert to an owner on their own, so callers simply pass <c>this</c>.
/// </summary>
public readonly struct TweenOwner : IEquatable<TweenOwner>
{
    private TweenOwner(SceneObject sceneObject, Component? component)
    {
        SceneObject = sceneObject;
        Component = component;
    }

    /// <summary>The owning object, or the object of the owning component.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The owning component, or null when the owner is a scene object.</summary>
    public Component? Component { get; }

    /// <summary>False for <c>default</c>, the one owner that no tween accepts.</summary>
    public bool IsValid => SceneObject is not null;

    /// <summary>The world whose frame loop drives the owner's tweens.</summary>
    public World World => SceneObject.World;

    /// <summary>The object's name, for log lines.</summary>
    public string Name => SceneObject?.Name ?? "(no owner)";

    /// <summary>True once the owner is gone: the component or the object was destroyed at the end of a frame.</summary>
    public bool IsDestroyed => Component?.IsDestroyed ?? SceneObject.IsDestroyed;

    public static implicit operator TweenOwner(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return new TweenOwner(sceneObject, null);
    }

    public static implicit operator TweenOwner(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObject is null) throw new ArgumentException("The component is not attached to an object yet.", nameof(component));
        return new TweenOwner(component.SceneObject, component);
    }

    public bool Equals(TweenOwner other) => SceneObject == other.SceneObject && Component == other.Component;

    public override bool Equals(object? obj) => obj is TweenOwner other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(SceneObject, Component);

    public static bool operator ==(TweenOwner left, TweenOwner right) => left.Equals(right);

    public static bool operator !=(TweenOwner left, TweenOwner right) => !left.Equals(right);

    public override string ToString() => Component is { } c ? c.ToString() : $"'{Name}'";
}
