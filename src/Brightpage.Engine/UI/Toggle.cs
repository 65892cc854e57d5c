namespace Brightpage.Engine.UI;

/// <summary>
/// An on/off widget: a tap flips <see cref="IsOn"/> and fires <see cref="OnValueChanged"/> with the new state; its
/// <see cref="Graphic"/> (a check mark) shows while it is on. In a <see cref="ToggleGroup"/>, switching one on
/// switches the others off, and a group that does not allow it keeps its last member on when tapped again.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    /// <summary>Fired with the new state whenever the state changes (by a tap, by code, or by the group).</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while the toggle is on, hidden while off.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic(instant: true);
        }
    }

    /// <summary>The state; setting it fires <see cref="OnValueChanged"/> when it changes and tells the group.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The exclusive group the toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group == null || !IsActiveAndEnabled) return;
            _group.Register(this);
            if (_isOn) _group.NotifyToggleOn(this, notify: true);
        }
    }

    /// <summary>Sets the state without firing <see cref="OnValueChanged"/> (the group still keeps its rule).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        IsOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_group != null)
        {
            _group.Register(this);
            if (_isOn) _group.NotifyToggleOn(this, notify: true);
        }
        ShowGraphic(instant: true);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        bool groupRules = _group is { IsActiveAndEnabled: true } && IsActiveAndEnabled;
        // A group that must keep one member on refuses to let its only member go off.
        if (!value && groupRules && !_group!.AllowSwitchOff && !_group.AnyOtherToggleOn(this)) return;
        _isOn = value;
        if (value && groupRules) _group!.NotifyToggleOn(this, notify);
        ShowGraphic(instant: false);
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    private void ShowGraphic(bool instant) => _graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : Colors.FadeDuration);
}
