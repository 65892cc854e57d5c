using System.Collections;

namespace Brightpage.Engine.Core;

/// <summary>
/// A piece of behaviour attached to a <see cref="SceneObject"/>. The engine calls the hooks below on the
/// main thread, in this order over an object's life:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy after its scene or
/// template has been fully built (so every field set by the builder is already there).</item>
/// <item><see cref="OnEnable"/> right after <see cref="Awake"/>, and again each time the component becomes
/// enabled and active in the hierarchy.</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame in which the component is enabled and
/// active, before any <see cref="Update"/> of that frame. Every object of a scene is awake before any starts.</item>
/// <item><see cref="Update"/> every frame, then routines and tweens run, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when the component stops being enabled and active (also before destruction).</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which the object or component was destroyed,
/// if the component was ever awake.</item>
/// </list>
/// <see cref="OnApplicationQuit"/> runs on every live component when the window is asked to close, before
/// anything is torn down.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool IsAwake;
    internal bool IsStarted;
    internal bool IsEnabledLive;
    internal bool IsDestroyRequested;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The world that runs this component: time, input, scenes, random numbers.</summary>
    public World World => SceneObject.World;

    /// <summary>The frame clock of the world.</summary>
    public Time Time => SceneObject.World.Time;

    /// <summary>This frame's input.</summary>
    public Input.InputState Input => SceneObject.World.Input;

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the object this component is attached to.</summary>
    public string Name => SceneObject.Name;

    /// <summary>True once the component (or its object) has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component wants its hooks called. Toggling it runs OnEnable/OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.World.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True when the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject.ActiveInHierarchy && !IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>
    /// Starts a routine owned by this component. It runs at once, inside this call, up to its first wait;
    /// it stops when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops a routine started by this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine started by this component.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), "A repeating call needs a positive rate.");
        World.Invokes.Schedule(this, methodName, delay, rate);
    }

    /// <summary>Cancels the scheduled calls of one method, or of every method when <paramref name="methodName"/> is null.</summary>
    public void CancelInvoke(string? methodName = null) => World.Invokes.Cancel(this, methodName);

    /// <summary>True while a call of <paramref name="methodName"/> (any method when null) is scheduled.</summary>
    public bool IsInvoking(string? methodName = null) => World.Invokes.IsScheduled(this, methodName);

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void DestroySelf() => World.Lifecycle.RequestDestroy(this);

    /// <summary>
    /// Asks for the frame to be drawn: a component whose look changes in a way the engine cannot see (it animates
    /// by code, it draws from its own state) calls it whenever it changes, or every frame while it animates.
    /// </summary>
    public void RequestRedraw() => SceneObject?.World.Redraw.Request();

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
