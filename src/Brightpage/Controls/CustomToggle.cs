using Brightpage.Engine.Core;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;

namespace Brightpage.Controls;

/// <summary>
/// An on/off switch: a tap slides its knob to <see cref="XMax"/> and fills its track (or back to 0 and empty), and
/// fires <see cref="OnTapped"/> with the new state. The state changes only by a tap, or by other code setting
/// <see cref="IsOn"/> before the switch starts, which then shows it.
/// </summary>
public sealed class CustomToggle : Component, IPointerClickHandler
{
    /// <summary>Seconds the knob and the fill take to move.</summary>
    public const float SlideDuration = 0.3f;

    private UiEvent<bool> _onTapped = new();
    private Tween? _fillTween;
    private Tween? _handleTween;

    /// <summary>The track: filled whole when on, empty when off.</summary>
    public Image? Fill { get; set; }

    /// <summary>The knob: anchored x at <see cref="XMax"/> when on, 0 when off.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>The switch's state.</summary>
    public bool IsOn { get; set; }

    /// <summary>The knob's travel, in canvas units.</summary>
    public float XMax { get; set; } = 40f;

    /// <summary>Fired on every tap with the new state.</summary>
    public UiEvent<bool> OnTapped
    {
        get => _onTapped;
        set => _onTapped = value ?? new UiEvent<bool>();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Flip();
        _onTapped.Invoke(IsOn);
    }

    /// <summary>Shows the current state without changing it.</summary>
    public void ShowState() => SlideTo(IsOn);

    /// <summary>Flips the state and slides to it.</summary>
    public void Flip()
    {
        IsOn = !IsOn;
        SlideTo(IsOn);
    }

    protected override void Start() => ShowState();

    private void SlideTo(bool on)
    {
        // A tap during a slide takes the knob over from where it is.
        _fillTween?.Kill();
        _handleTween?.Kill();
        _fillTween = Fill?.FillAmountTo(on ? 1f : 0f, SlideDuration);
        _handleTween = Handle?.AnchoredXTo(on ? XMax : 0f, SlideDuration);
    }
}
