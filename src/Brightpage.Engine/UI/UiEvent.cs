namespace Brightpage.Engine.UI;

/// <summary>
/// An event without arguments (a button's click): listeners stored by the scene builder, which can be counted and
/// are kept for the scene's life, and listeners added while the app runs. <see cref="Invoke"/> calls the stored ones
/// first, then the others, each in the order added.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    /// <summary>How many listeners the scene builder stored.</summary>
    public int PersistentListenerCount => _listeners.PersistentCount;

    /// <summary>
    /// Stores a listener as part of the scene's data (what a scene builder binds a button to). <paramref name="methodName"/>
    /// names the operation for logs and tests; the delegate's method name when not given.
    /// </summary>
    public void AddPersistentListener(Action listener, string? methodName = null) => _listeners.AddPersistent(listener, methodName);

    /// <summary>The name of stored listener number <paramref name="index"/>.</summary>
    public string GetPersistentMethodName(int index) => _listeners.PersistentMethodName(index);

    /// <summary>Adds a listener at run time.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one run-time listener (the stored ones stay).</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every run-time listener; the stored ones stay.</summary>
    public void RemoveAllListeners() => _listeners.RemoveAll();

    /// <summary>Calls every listener, stored ones first. An exception from a listener ends the call and reaches the caller.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot()) listener();
    }
}
