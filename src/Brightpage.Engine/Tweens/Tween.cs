using Brightpage.Engine.Core;

namespace Brightpage.Engine.Tweens;

/// <summary>
/// A running tween: the handle returned by <see cref="Tweening.To(TweenOwner, Func{float}, Action{float}, float, float)"/>
/// and the extension methods such as <see cref="TransformTweens.ScaleTo(Transform, float, float)"/>.
/// Settings chain: <c>t.ScaleTo(1f, 0.3f).SetDelay(0.1f).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// </summary>
/// <remarks>
/// <para>Timeline: the tween waits <see cref="Delay"/> seconds, then begins — it reads its start value at that
/// moment, not when it was made — and plays for <see cref="Duration"/> seconds. At the end it writes the end
/// value exactly, becomes complete and runs its completion callback once.</para>
/// <para>The world's <see cref="TweenRunner"/> advances every tween once per frame in the routine phase,
/// after the components' Update and before LateUpdate, by the frame's scaled time (or unscaled time, see
/// <see cref="SetUnscaledTime"/>). A tween made before that phase advances in the same frame; one made later
/// (in LateUpdate, at the end of the frame or in another tween's callback) first advances in the next frame.</para>
/// <para>A tween whose owner is destroyed stops silently at its next step: no end value, no callback.
/// Tweens of an inactive object keep running.</para>
/// <para>Several tweens may drive the same property; each writes in every frame it plays, in the order they
/// were made, so the newest one wins. To take over a property, kill the older tweens first with
/// <see cref="Tweening.KillTweensOf"/>.</para>
/// </remarks>
public abstract class Tween
{
    private Action? _onComplete;
    private bool _begun;
    private bool _running = true;

    private protected Tween(TweenOwner owner, float duration)
    {
        if (!owner.IsValid) throw new ArgumentException("A tween needs an owner.", nameof(owner));
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        Owner = owner;
        Duration = duration;
    }

    /// <summary>The object or component the tween acts for; its destruction stops the tween.</summary>
    public TweenOwner Owner { get; }

    /// <summary>Seconds from the beginning (after the delay) to the end value.</summary>
    public float Duration { get; }

    /// <summary>Seconds the tween waits before it reads its start value and begins.</summary>
    public float Delay { get; private set; }

    /// <summary>The curve of the tween's progress; <see cref="Easing.Default"/> unless set.</summary>
    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>True when the tween advances by real time and ignores <see cref="Time.TimeScale"/>.</summary>
    public bool UsesUnscaledTime { get; private set; }

    /// <summary>
    /// True for decoration (an idle pulse): the tween pauses while the app rests without input
    /// (<see cref="Core.RedrawTracker.IsResting"/>) and goes on from where it stood at the next input.
    /// </summary>
    public bool IsAmbient { get; private set; }

    /// <summary>Seconds of the tween's timeline that have passed, delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True until the tween completes, is killed or loses its owner (from the end of the frame the owner was destroyed in).</summary>
    public bool IsActive => _running && !Owner.IsDestroyed;

    /// <summary>True once the tween has begun (its delay is over and its start value read) and while it is active.</summary>
    public bool IsPlaying => _begun && IsActive;

    /// <summary>True once the tween has reached its end value, by playing or by <see cref="Kill"/> with complete.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Makes the tween wait before it begins. Only before it has begun: the start value is read when the delay ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        if (_begun || !IsActive) throw new InvalidOperationException("The delay of a tween can only be set before it begins.");
        Delay = seconds;
        return this;
    }

    /// <summary>Sets the curve of the tween's progress; it may change at any time and applies from the next step.</summary>
    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        Ease = ease;
        return this;
    }

    /// <summary>Lets the tween advance by real time, so that it also plays while the world's time is paused or slowed.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        UsesUnscaledTime = unscaled;
        return this;
    }

    /// <summary>Marks the tween as decoration that rests with the app (<see cref="IsAmbient"/>).</summary>
    public Tween SetAmbient(bool ambient = true)
    {
        IsAmbient = ambient;
        return this;
    }

    /// <summary>
    /// Sets the callback that runs once, right after the end value has been written. A later call replaces
    /// the callback; null removes it. Killing the tween without completing it, or destroying its owner, skips it.
    /// </summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>
    /// Stops the tween where it is. With <paramref name="complete"/> it first jumps to the end value and runs
    /// its completion callback, as if it had played to the end. Does nothing to a tween that is no longer active.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        else _running = false;
    }

    /// <summary>
    /// Something a routine can yield to wait for this tween: it resumes in the first frame after the tween
    /// completed or was stopped (by a kill or the loss of its owner).
    /// </summary>
    public YieldInstruction WaitForCompletion() => new TweenCompletion(this);

    /// <summary>
    /// Seeks the tween to <paramref name="seconds"/> on its timeline (delay included) and writes the value there:
    /// before the delay nothing happens, past delay + duration the tween completes with its callback. Seeking
    /// back after the tween has begun writes the values again from the start value it read. A tween that is no
    /// longer active ignores it.
    /// </summary>
    public void Goto(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's time is zero or more seconds.");
        if (!IsActive) return;
        Elapsed = seconds;
        Step();
    }

    /// <summary>One frame of the runner: moves the timeline on by <paramref name="seconds"/>.</summary>
    internal void Advance(float seconds)
    {
        if (!IsActive) return;
        // A negative or broken frame time never plays a tween backwards.
        if (seconds > 0f && !float.IsInfinity(seconds)) Elapsed += seconds;
        Step();
    }

    private void Step()
    {
        if (!_begun && Elapsed < Delay) return;
        BeginOnce();
        float position = Elapsed - Delay;
        if (position >= Duration)
        {
            Finish();
            return;
        }
        ApplyProgress(Easing.Evaluate(Ease, position / Duration));
    }

    private void BeginOnce()
    {
        if (_begun) return;
        _begun = true;
        CaptureStart();
    }

    private void Finish()
    {
        // A tween completed by a kill before its delay ended still needs its start (a shake ends on it).
        BeginOnce();
        ApplyEnd();
        _running = false;
        IsComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>Reads the start value; runs once, when the delay is over.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 at the start, 1 at the end, beyond for overshooting eases).</summary>
    private protected abstract void ApplyProgress(float eased);

    /// <summary>Writes the end value exactly.</summary>
    private protected abstract void ApplyEnd();
}
