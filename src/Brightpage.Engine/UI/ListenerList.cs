namespace Brightpage.Engine.UI;

/// <summary>
/// The listeners of a widget event: those the scene builder stored (counted and named, as scene data keeps them)
/// and those added while the app runs. Invocation goes over a copy, stored ones first, so listeners may add or
/// remove listeners while it runs; the change applies from the next invocation.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<(TDelegate Listener, string MethodName)> _persistent = new();
    private readonly List<TDelegate> _runtime = new();

    public int PersistentCount => _persistent.Count;

    public void AddPersistent(TDelegate listener, string? methodName)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _persistent.Add((listener, methodName ?? listener.Method.Name));
    }

    public string PersistentMethodName(int index) => _persistent[index].MethodName;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _runtime.Add(listener);
    }

    public void Remove(TDelegate listener) => _runtime.Remove(listener);

    public void RemoveAll() => _runtime.Clear();

    public TDelegate[] Snapshot() => _persistent.Select(p => p.Listener).Concat(_runtime).ToArray();
}
