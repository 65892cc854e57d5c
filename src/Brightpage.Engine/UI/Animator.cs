using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;

namespace Brightpage.Engine.UI;

/// <summary>
/// A minimal state machine of looks for a widget: firing a trigger plays the trigger's clip from its
/// <see cref="Controller"/>, and while a bool is true its clip repeats whenever no trigger clip is playing. Triggers
/// fired while a clip plays wait their turn, in the order fired (firing one that already waits does not add it
/// twice), so "Pressed" then "Selected" fired together play one after the other. Clips scale the object and fade the
/// state tint of <see cref="TintTarget"/>, in real time.
/// <para>
/// Triggers fired while the animator is not active and enabled, and names the controller does not know, are ignored.
/// Bools keep their value at all times and take effect when the animator is enabled. When disabled, the animator
/// stops, and its object returns to its rest scale and its graphic to an untinted look.
/// </para>
/// <para>
/// A repeating clip is decoration: it pauses while the app rests without input and goes on at the next input
/// (<see cref="Tween.IsAmbient"/>); trigger clips always play out.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    private readonly List<string> _waiting = new();
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private Tween? _driver;
    private Graphic? _tintTarget;
    private Vector3 _restScale = Vector3.One;
    private AnimationClip? _current;
    private bool _currentIsLoop;
    private Vector3 _loopBase;

    /// <summary>The clips; the app's button looks unless set.</summary>
    public AnimatorController Controller { get; set; } = AnimatorController.ButtonLooks();

    /// <summary>The graphic whose state tint clips fade; the graphic on the same object unless set.</summary>
    public Graphic? TintTarget
    {
        get => _tintTarget ?? GetComponent<Graphic>();
        set => _tintTarget = value;
    }

    /// <summary>The clip playing, or null when the animator rests.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>The object's scale at rest, taken when the animator woke.</summary>
    public Vector3 RestScale => _restScale;

    /// <summary>Plays the trigger's clip now, or after the clips already waiting.</summary>
    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsActiveAndEnabled || Controller.TriggerClip(name) == null || _waiting.Contains(name)) return;
        _waiting.Add(name);
        if (_current == null || _currentIsLoop) PlayNext();
    }

    /// <summary>Takes back a trigger that is still waiting.</summary>
    public void ResetTrigger(string name) => _waiting.Remove(name);

    /// <summary>Sets a bool; a bool with a repeating clip starts or stops it.</summary>
    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _bools[name] = value;
        if (!IsActiveAndEnabled) return;
        if (_current == null) PlayNext();
        else if (_currentIsLoop && !value && _current == Controller.BoolClip(name)) PlayNext();
    }

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    protected internal override void Awake() => _restScale = Transform.LocalScale;

    protected internal override void OnEnable() => PlayNext();

    protected internal override void OnDisable()
    {
        StopClip();
        _waiting.Clear();
        Transform.LocalScale = _restScale;
        TintTarget?.CrossFadeColor(Color.White, 0f);
    }

    private void PlayNext()
    {
        StopClip();
        if (!IsActiveAndEnabled) return;
        if (_waiting.Count > 0)
        {
            var name = _waiting[0];
            _waiting.RemoveAt(0);
            Play(Controller.TriggerClip(name)!, loop: false);
            return;
        }
        var loop = _bools.Where(b => b.Value).Select(b => Controller.BoolClip(b.Key)).FirstOrDefault(c => c != null);
        if (loop != null) Play(loop, loop: true);
    }

    private void Play(AnimationClip clip, bool loop)
    {
        _current = clip;
        _currentIsLoop = loop;
        var startScale = Transform.LocalScale;
        if (loop) _loopBase = startScale;
        Vector3? targetScale = clip.Scale is { } s ? WithZ((clip.ReturnsToStart ? startScale : _restScale) * s, startScale.Z) : null;
        var graphic = clip.Tint != null ? TintTarget : null;
        var startTint = graphic?.StateTint ?? Color.White;
        // One linear driver per clip: both legs of a returning clip and every property end together, exactly on time.
        Tween? driver = null;
        driver = Tweening.To(this, () => 0f, progress =>
        {
            float k = Shape(clip, progress);
            if (targetScale is { } target) Transform.LocalScale = Vector3.Lerp(startScale, target, k);
            if (graphic != null) graphic.SetStateTint(Color.Lerp(startTint, clip.Tint!.Value, k));
        }, 1f, clip.Duration).SetEase(Ease.Linear).SetUnscaledTime().SetAmbient(loop);
        driver.OnComplete(() =>
        {
            if (_driver != driver) return;
            _driver = null;
            _current = null;
            PlayNext();
        });
        _driver = driver;
    }

    /// <summary>How far along its change a clip is at <paramref name="progress"/>: there and back for a returning clip.</summary>
    private static float Shape(AnimationClip clip, float progress) => clip.ReturnsToStart
        ? Easing.Evaluate(clip.Ease, progress < 0.5f ? progress * 2f : 2f - progress * 2f)
        : Easing.Evaluate(clip.Ease, progress);

    private static Vector3 WithZ(Vector3 v, float z) => new(v.X, v.Y, z);

    private void StopClip()
    {
        var driver = _driver;
        _driver = null;
        driver?.Kill();
        // A pulse cut short goes back to where it began, so repeated pulses never drift.
        if (_current != null && _currentIsLoop) Transform.LocalScale = _loopBase;
        _current = null;
        _currentIsLoop = false;
    }
}
