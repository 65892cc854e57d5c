using System.Collections;

namespace Brightpage.Engine.Core;

/// <summary>Keeps and resumes the routines of a world.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _routines.Count(r => r.IsRunning);

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine of {owner.GetType().Name} on '{owner.Name}' not started: the object is inactive");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        _world.Redraw.Request();
        routine.Advance(_world);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
            if (routine.Owner == owner) routine.Stop();
    }

    internal void StopAllOn(SceneObject node)
    {
        foreach (var routine in _routines)
            if (routine.Owner.SceneObject == node) routine.Stop();
    }

    /// <summary>Resumes every routine whose wait is over; in the end-of-frame phase only those waiting for it.</summary>
    internal void Resume(bool endOfFramePhase)
    {
        foreach (var routine in _routines.ToArray())
            if (routine.IsReady(_world, endOfFramePhase))
            {
                // A routine that moves on may change anything; one that only keeps waiting changes nothing.
                _world.Redraw.Request();
                routine.Advance(_world);
            }
        _routines.RemoveAll(r => !r.IsRunning);
    }
}
