using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;

namespace Brightpage.Engine.UI;

/// <summary>
/// A widget that draws something in its layout rectangle: the base of <see cref="Image"/>, <see cref="RawImage"/>
/// and <see cref="Text"/>. It is drawn by its canvas while the component is enabled and its object active in the
/// hierarchy, and it is a pointer target for the event system while <see cref="RaycastTarget"/> is set (also when
/// fully transparent, so an invisible overlay can swallow taps).
/// <para>
/// What shows is <see cref="Color"/> multiplied by a state tint that buttons and toggles fade between their
/// looks (<see cref="CrossFadeColor"/>); the state tint never changes <see cref="Color"/>, so code that reads an
/// image's colour gets the colour it set.
/// </para>
/// </summary>
public abstract class Graphic : Component
{
    private Tween? _fade;
    private Color _color = Color.White;
    private Color _stateTint = Color.White;
    private Material? _material;
    private bool _raycastTarget = true;

    /// <summary>The tint, multiplied with the picture (or the plain colour when there is none).</summary>
    public Color Color { get => _color; set => SetLook(ref _color, value); }

    /// <summary>Whether the event system hits this widget. Images are targets unless set otherwise; texts are not.</summary>
    public bool RaycastTarget { get => _raycastTarget; set => SetLook(ref _raycastTarget, value); }

    /// <summary>
    /// The material to draw with, or null for the plain look. A material without passes only stores parameters
    /// (its named floats stay readable) and the widget draws with the plain look.
    /// </summary>
    public Material? Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            RequestRedraw();
        }
    }

    /// <summary>The multiplier that state looks fade (pressed, hovered, off); white at rest. Channels above 1 lighten.</summary>
    public Color StateTint { get => _stateTint; private set => SetLook(ref _stateTint, value); }

    /// <summary>What the widget shows: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    public Color DrawnColor => Color * StateTint;

    /// <summary>The widget's layout rectangle (added with the widget when the object has none).</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>The nearest canvas above the widget, or null when it is on none.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>
    /// Fades the state tint to <paramref name="target"/> over <paramref name="duration"/> seconds of real time, replacing
    /// any fade still running; at once (returning null) when the duration is 0 or the widget is not shown.
    /// </summary>
    public Tween? CrossFadeColor(Color target, float duration)
    {
        _fade?.Kill();
        _fade = null;
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            StateTint = target;
            return null;
        }
        return _fade = Tweening.To(this, () => StateTint.ToVector4(), v => StateTint = Color.FromVector4(Vector4.Max(v, Vector4.Zero)),
            target.ToVector4(), duration).SetUnscaledTime();
    }

    /// <summary>Fades only the alpha of the state tint (a toggle's check mark shows and hides this way).</summary>
    public Tween? CrossFadeAlpha(float alpha, float duration) => CrossFadeColor(StateTint.WithAlpha(Math.Clamp(alpha, 0f, 1f)), duration);

    protected internal override void Awake() => RectTransform.Of(SceneObject);

    /// <summary>Sets the state tint at once, ending any fade (the animator drives it frame by frame).</summary>
    internal void SetStateTint(Color tint)
    {
        _fade?.Kill();
        _fade = null;
        StateTint = tint;
    }

    /// <summary>Stores a value that changes the widget's look; a new value asks for the frame to be drawn.</summary>
    private protected void SetLook<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        RequestRedraw();
    }

    /// <summary>Draws the widget for one frame; called by the canvas on the GPU thread with the current clip already set.</summary>
    internal abstract void Paint(in UiNode node);

    /// <summary>True when a point of the rectangle's own space counts as a hit.</summary>
    internal virtual bool IsHit(Vector2 localPoint, in UiNode node) => node.Rect.Contains(localPoint);
}
