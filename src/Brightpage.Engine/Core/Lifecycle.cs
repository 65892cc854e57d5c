using System.Buffers;

namespace Brightpage.Engine.Core;

/// <summary>
/// Drives the hooks of every component of a <see cref="World"/>: waking, enabling, starting, updating and
/// destroying, with the ordering guarantees documented on <see cref="Component"/>.
/// </summary>
public sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _components = new();
    private readonly List<Component> _waitingForBatch = new();
    private readonly Queue<Component> _toStart = new();
    private readonly List<SceneObject> _toDestroy = new();
    private readonly List<Component> _componentsToDestroy = new();
    private readonly List<(SceneObject Target, float DueTime)> _delayedDestroys = new();
    private int _batchDepth;

    internal Lifecycle(World world) => _world = world;

    /// <summary>Number of live components (for tests and leak checks).</summary>
    public int ComponentCount => _components.Count;

    /// <summary>
    /// Defers waking of everything created until the returned scope ends, so that builders can set every
    /// field of a whole tree before any Awake runs. Scopes nest.
    /// </summary>
    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        var waiting = _waitingForBatch.ToArray();
        _waitingForBatch.Clear();
        foreach (var component in waiting) Refresh(component);
    }

    internal void Register(Component component)
    {
        _components.Add(component);
        if (_batchDepth > 0) _waitingForBatch.Add(component);
        else Refresh(component);
    }

    /// <summary>Brings one component's hooks in line with its enabled flag and its object's active state.</summary>
    internal void Refresh(Component component)
    {
        if (component.IsDestroyed || component.SceneObject.IsDestroyed) return;
        if (_batchDepth > 0 && !component.IsAwake && _waitingForBatch.Contains(component)) return;
        bool active = component.SceneObject.ActiveInHierarchy;
        if (active && !component.IsAwake)
        {
            component.IsAwake = true;
            Guard(component, nameof(Component.Awake), component.Awake);
        }
        bool shouldBeLive = active && component.Enabled && component.IsAwake && !component.IsDestroyed;
        if (shouldBeLive && !component.IsEnabledLive)
        {
            component.IsEnabledLive = true;
            _world.Redraw.Request();
            Guard(component, nameof(Component.OnEnable), component.OnEnable);
            if (!component.IsStarted) _toStart.Enqueue(component);
        }
        else if (!shouldBeLive && component.IsEnabledLive)
        {
            component.IsEnabledLive = false;
            _world.Redraw.Request();
            Guard(component, nameof(Component.OnDisable), component.OnDisable);
        }
    }

    internal void RefreshTree(SceneObject root)
    {
        foreach (var node in root.SelfAndDescendants().ToArray())
        {
            foreach (var component in node.Components.ToArray()) Refresh(component);
            if (!node.ActiveInHierarchy) _world.Routines.StopAllOn(node);
        }
    }

    internal void RunStarts()
    {
        while (_toStart.Count > 0)
        {
            var component = _toStart.Dequeue();
            if (component.IsStarted || !component.IsEnabledLive || component.IsDestroyed) continue;
            component.IsStarted = true;
            Guard(component, nameof(Component.Start), component.Start);
        }
    }

    internal void RunUpdates() => RunOnStarted(nameof(Component.Update), static c => c.Update());

    internal void RunLateUpdates() => RunOnStarted(nameof(Component.LateUpdate), static c => c.LateUpdate());

    // Runs a per-frame hook of every started, live component, over a copy of the list: a hook may add or
    // destroy components. The copy is a pooled array and the hook a cached delegate, so that a frame of a
    // scene with thousands of components allocates nothing here.
    private void RunOnStarted(string step, Action<Component> hook)
    {
        int count = _components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            _components.CopyTo(snapshot);
            for (int i = 0; i < count; i++)
            {
                var component = snapshot[i];
                if (component.IsStarted && component.IsEnabledLive && !component.IsDestroyed)
                    Guard(component, step, hook);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }

    internal void RunApplicationQuit()
    {
        foreach (var component in _components.ToArray())
            if (component.IsAwake && !component.IsDestroyed)
                Guard(component, nameof(Component.OnApplicationQuit), component.OnApplicationQuit);
    }

    /// <summary>Live components that implement <typeparamref name="T"/>, enabled and active, in creation order.</summary>
    public IEnumerable<T> ActiveComponents<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T t && component.IsEnabledLive && !component.IsDestroyed) yield return t;
    }

    internal void RequestDestroy(SceneObject target, float delay)
    {
        if (target.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, _world.Time.TimeSinceStart + delay));
            return;
        }
        if (target.IsDestroyRequested) return;
        target.IsDestroyRequested = true;
        _toDestroy.Add(target);
    }

    internal void RequestDestroy(Component component)
    {
        if (component.IsDestroyed || component.IsDestroyRequested) return;
        component.IsDestroyRequested = true;
        _componentsToDestroy.Add(component);
    }

    /// <summary>Carries out every destruction that is due: those requested this frame and delayed ones whose time has come.</summary>
    internal void FlushDestroys()
    {
        float now = _world.Time.TimeSinceStart;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].DueTime > now) continue;
            RequestDestroy(_delayedDestroys[i].Target, 0f);
            _delayedDestroys.RemoveAt(i);
        }
        // OnDestroy may destroy further objects (a stroke takes its spark with it): keep going until none is left.
        while (_toDestroy.Count > 0 || _componentsToDestroy.Count > 0)
        {
            var objects = _toDestroy.ToArray();
            _toDestroy.Clear();
            foreach (var target in objects) DestroyNow(target);
            var components = _componentsToDestroy.ToArray();
            _componentsToDestroy.Clear();
            foreach (var component in components) DestroyComponentNow(component);
        }
    }

    /// <summary>Destroys an object tree at once; used by scene unloading and the end-of-frame flush.</summary>
    internal void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed) return;
        var nodes = target.SelfAndDescendants().ToArray();
        foreach (var node in nodes)
            foreach (var component in node.Components.ToArray())
                TearDown(component);
        foreach (var node in nodes)
        {
            node.IsDestroyed = true;
            node.IsDestroyRequested = true;
            _world.Routines.StopAllOn(node);
        }
        _delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        target.Detach();
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        TearDown(component);
        component.SceneObject.RemoveComponent(component);
    }

    private void TearDown(Component component)
    {
        if (component.IsDestroyed) return;
        _world.Redraw.Request();
        if (component.IsEnabledLive)
        {
            component.IsEnabledLive = false;
            Guard(component, nameof(Component.OnDisable), component.OnDisable);
        }
        if (component.IsAwake) Guard(component, nameof(Component.OnDestroy), component.OnDestroy);
        component.IsDestroyed = true;
        _world.Routines.StopAll(component);
        _world.Invokes.Cancel(component, null);
        _components.Remove(component);
        _waitingForBatch.Remove(component);
    }

    /// <summary>
    /// Runs one step of a component. A failure is logged with the object's name and the frame goes on,
    /// unless the world is set to rethrow (tests), so that no fault hides.
    /// </summary>
    public void Guard(Component component, string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (!_world.RethrowExceptions)
        {
            Report(component, step, ex);
        }
    }

    /// <summary>
    /// <see cref="Guard(Component, string, Action)"/> for a step that takes <paramref name="state"/>: with a
    /// static lambda, nothing is allocated per call, which matters for steps run for every widget every frame.
    /// </summary>
    public void Guard<TState>(Component component, string step, Action<TState> action, TState state)
    {
        try
        {
            action(state);
        }
        catch (Exception ex) when (!_world.RethrowExceptions)
        {
            Report(component, step, ex);
        }
    }

    private void Guard(Component component, string step, Action<Component> hook) => Guard(component, step, hook, component);

    private static void Report(Component component, string step, Exception ex)
    {
        var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } e } ? e : ex;
        Log.Error($"{step} of {component.GetType().Name} on '{component.SceneObject?.Name}' failed: {inner}");
    }

    private sealed class BatchScope(Lifecycle owner) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            owner.EndBatch();
        }
    }
}
