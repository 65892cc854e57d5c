namespace Brightpage.Engine.Core;

/// <summary>
/// Decides, frame by frame, whether the host has to draw. Everything that can change what the window shows
/// says so with <see cref="Request"/>: the host on input and window changes, the engine on scene switches,
/// objects that wake, show, hide or go, routines and delayed calls that run, tweens, particles, renderer and
/// widget changes; components that animate by code every frame call it from their Update.
/// <para>
/// Ambient decoration (a turning sun, a pulse that invites a tap) asks <see cref="TryAnimateAmbient"/> instead: it
/// runs while the app is in use and rests once nobody has touched it for <see cref="RestDelay"/> seconds, so an
/// app left open costs nothing; the frame stays as it is and the animation goes on from there at the next input.
/// </para>
/// <para>
/// Only when <see cref="OnDemand"/> is set does any of this skip a frame: scripted runs, fixed steps and tests
/// leave it off and every frame is drawn as before.
/// </para>
/// </summary>
public sealed class RedrawTracker
{
    /// <summary>Seconds without input after which ambient animation rests, unless set.</summary>
    public const float DefaultRestDelay = 15f;

    private readonly Time _time;
    private bool _pending = true;
    private float _lastUse;
    private bool _lastDrawn = true;

    internal RedrawTracker(Time time) => _time = time;

    /// <summary>
    /// Whether frames are drawn only when something changed (the interactive window sets it). Off: every frame
    /// is drawn and ambient animation never rests, so fixed-step and scripted runs stay deterministic.
    /// </summary>
    public bool OnDemand { get; set; }

    /// <summary>Seconds of real time without input after which ambient animation rests; 0 or less never rests.</summary>
    public float RestDelay { get; set; } = DefaultRestDelay;

    /// <summary>True while frames are drawn on demand and nobody has used the app for <see cref="RestDelay"/> seconds.</summary>
    public bool IsResting => OnDemand && RestDelay > 0f && _time.UnscaledTime - _lastUse >= RestDelay;

    /// <summary>Asks for this frame to be drawn (or the next, when this one is already drawn). Cheap; call it freely.</summary>
    public void Request() => _pending = true;

    /// <summary>
    /// Records that the app is in use now (input, a scene switch): ambient animation runs again, and the frame is
    /// drawn.
    /// </summary>
    public void NoteUse()
    {
        _lastUse = _time.UnscaledTime;
        _pending = true;
    }

    /// <summary>
    /// For ambient animation, called each frame before it animates: true (and a frame is asked for) while the app is
    /// in use, false while it rests, when the caller leaves everything as it is.
    /// </summary>
    public bool TryAnimateAmbient()
    {
        if (IsResting) return false;
        _pending = true;
        return true;
    }

    /// <summary>
    /// True in a frame that follows one that was not drawn and in which nothing has changed so far: no input, no
    /// request. Per-frame work whose outcome depends only on what shows and on input (hit tests of the pointer,
    /// layout) has nothing new to find and may skip it. Never true unless <see cref="OnDemand"/>.
    /// </summary>
    public bool IsQuiet => OnDemand && !_pending && !_lastDrawn;

    /// <summary>
    /// The host's decision before drawing: whether this frame is drawn, also when pictures on screen were written
    /// outside drawing (<paramref name="picturesChanged"/>). Clears the request.
    /// </summary>
    internal bool TakeDecision(bool picturesChanged)
    {
        bool draw = _pending || picturesChanged || !OnDemand;
        _pending = false;
        _lastDrawn = draw;
        return draw;
    }
}
