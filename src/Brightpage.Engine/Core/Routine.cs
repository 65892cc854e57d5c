using System.Collections;

namespace Brightpage.Engine.Core;

/// <summary>A running routine: an IEnumerator resumed by the engine once per frame or when its wait ends.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;
    private int _yieldFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal bool WaitsForEndOfFrame => _waitingOn is YieldInstruction { ResumesAtEndOfFrame: true };

    /// <summary>Whether the routine may resume now. Nothing resumes in the frame it yielded in, except at that frame's end.</summary>
    internal bool IsReady(World world, bool endOfFramePhase)
    {
        if (!IsRunning) return false;
        if (endOfFramePhase) return WaitsForEndOfFrame;
        if (WaitsForEndOfFrame || world.Time.FrameCount <= _yieldFrame) return false;
        return _waitingOn switch
        {
            null => true,
            YieldInstruction instruction => !instruction.KeepWaiting(world),
            Routine other => !other.IsRunning,
            _ => true,
        };
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(World world)
    {
        while (IsRunning)
        {
            var top = _stack.Peek();
            bool moved = false;
            world.Lifecycle.Guard(Owner, "routine", () => moved = top.MoveNext());
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsRunning = false; return; }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case YieldInstruction instruction:
                    instruction.Begin(world);
                    _waitingOn = instruction;
                    break;
                case Routine other:
                    _waitingOn = other;
                    break;
                default:
                    _waitingOn = null;
                    break;
            }
            _yieldFrame = world.Time.FrameCount;
            // A wait that is already over at the moment of yielding still costs a frame, as with any yield.
            return;
        }
    }
}
