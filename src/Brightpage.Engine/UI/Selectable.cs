using Brightpage.Engine.Core;

namespace Brightpage.Engine.UI;

/// <summary>
/// The base of widgets that can be pressed and selected (<see cref="Button"/>, <see cref="Toggle"/>): it follows the
/// pointer's hover and press and the event system's selection, and shows its <see cref="State"/> by fading the state
/// tint of its <see cref="TargetGraphic"/>. A press on an interactable one makes it the selected widget.
/// </summary>
public abstract class Selectable : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _pointerInside;
    private bool _pointerDown;
    private bool _selected;
    private Graphic? _targetGraphic;

    /// <summary>Whether presses are accepted; a widget that is not shows its disabled look and loses its selection.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && _selected && EventSystem.Current(World) is { } eventSystem && eventSystem.SelectedObject == SceneObject)
                eventSystem.SetSelectedObject(null);
            Refresh(instant: false);
        }
    }

    /// <summary>The graphic whose state tint shows the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    /// <summary>How the state shows; a colour tint unless set.</summary>
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>The tint of each state.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The state the widget shows now.</summary>
    public SelectionState State =>
        !_interactable ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _selected ? SelectionState.Selected
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable) return;
        eventData.EventSystem.SetSelectedObject(SceneObject);
        _pointerDown = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        Refresh(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        Refresh(instant: false);
    }

    public virtual void OnSelect(EventSystem eventSystem)
    {
        _selected = true;
        Refresh(instant: false);
    }

    public virtual void OnDeselect(EventSystem eventSystem)
    {
        _selected = false;
        Refresh(instant: false);
    }

    protected internal override void OnEnable() => Refresh(instant: true);

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        if (Transition == SelectionTransition.ColorTint) TargetGraphic?.CrossFadeColor(Rendering.Color.White, 0f);
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void Refresh(bool instant)
    {
        if (Transition != SelectionTransition.ColorTint || TargetGraphic is not { } target) return;
        target.CrossFadeColor(Colors.For(State), instant ? 0f : Colors.FadeDuration);
    }
}
