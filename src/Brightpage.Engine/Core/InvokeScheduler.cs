using System.Reflection;

namespace Brightpage.Engine.Core;

/// <summary>Delayed and repeating calls of a component's parameterless methods, by name, in scaled time.</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Component Target;
        public required MethodInfo Method;
        public required float DueTime;
        public required float Rate;
        public bool Cancelled;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new();

    internal InvokeScheduler(World world) => _world = world;

    internal void Schedule(Component target, string methodName, float delay, float rate)
    {
        var method = target.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{target.GetType().Name} has no parameterless method '{methodName}'.", nameof(methodName));
        _entries.Add(new Entry { Target = target, Method = method, DueTime = _world.Time.TimeSinceStart + MathF.Max(0f, delay), Rate = rate });
    }

    internal void Cancel(Component target, string? methodName)
    {
        foreach (var entry in _entries)
            if (entry.Target == target && (methodName == null || entry.Method.Name == methodName)) entry.Cancelled = true;
    }

    internal bool IsScheduled(Component target, string? methodName) =>
        _entries.Any(e => !e.Cancelled && e.Target == target && (methodName == null || e.Method.Name == methodName));

    internal void RunDue()
    {
        float now = _world.Time.TimeSinceStart;
        foreach (var entry in _entries.ToArray())
        {
            if (entry.Cancelled || entry.DueTime > now) continue;
            if (entry.Target.IsDestroyed) { entry.Cancelled = true; continue; }
            if (entry.Rate > 0f) entry.DueTime += entry.Rate;
            else entry.Cancelled = true;
            _world.Redraw.Request();
            _world.Lifecycle.Guard(entry.Target, entry.Method.Name, () => entry.Method.Invoke(entry.Target, null));
        }
        _entries.RemoveAll(e => e.Cancelled);
    }
}
