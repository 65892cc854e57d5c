namespace Brightpage.Engine.UI;

/// <summary>
/// An event with one argument (a toggle's new state, a scroll view's position), with stored and run-time listeners
/// as <see cref="UiEvent"/> has them.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    /// <summary>How many listeners the scene builder stored.</summary>
    public int PersistentListenerCount => _listeners.PersistentCount;

    /// <summary>Stores a listener as part of the scene's data; <paramref name="methodName"/> names it for logs and tests.</summary>
    public void AddPersistentListener(Action<T> listener, string? methodName = null) => _listeners.AddPersistent(listener, methodName);

    /// <summary>The name of stored listener number <paramref name="index"/>.</summary>
    public string GetPersistentMethodName(int index) => _listeners.PersistentMethodName(index);

    /// <summary>Adds a listener at run time.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes one run-time listener (the stored ones stay).</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every run-time listener; the stored ones stay.</summary>
    public void RemoveAllListeners() => _listeners.RemoveAll();

    /// <summary>Calls every listener with <paramref name="value"/>, stored ones first.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot()) listener(value);
    }
}
