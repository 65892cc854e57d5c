using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Input;

namespace Brightpage.Engine.UI;

/// <summary>
/// Turns the primary pointer (the mouse, which is also touch 0) into widget events. Every scene holds one, on an
/// object named "EventSystem". Once per frame, after pending Start calls and before any component's Update, it
/// lays out the canvases, hit-tests the pointer against every pointer target (topmost first, clipped parts not
/// counted) and delivers, in this order:
/// <list type="number">
/// <item>a press: the selected widget is cleared unless the press lands on it (so a press on no widget, or on one
/// that cannot be selected, leaves nothing selected before the components' Update); then pointer down to the nearest
/// handler from the hit widget upwards, and a possible drag is prepared with the nearest drag handler;</item>
/// <item>moves of a held pointer: once it has travelled <see cref="DragThreshold"/> pixels from where it was pressed,
/// begin drag, after which the press no longer counts as a tap (the press's object gets pointer up at once); then drag
/// on every move;</item>
/// <item>a release: pointer up to the object that took the press, a click when the release is over that same object
/// and no drag began, end drag when dragging;</item>
/// <item>enter and exit as the pointer comes over and leaves widgets (each object above the hit one is entered too);</item>
/// <item>the wheel, to the nearest scroll handler under the pointer.</item>
/// </list>
/// Events go to components that implement the handler interfaces (<see cref="IPointerDownHandler"/> and the others),
/// bubbling up to the nearest object that handles them.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly List<SceneObject> _hovered = new();
    private PointerEventData? _pointer;
    private SceneObject? _selected;
    private bool _changingSelection;
    private float _dragThreshold = 10f;

    /// <summary>The world's current event system: the most recently enabled one, or null when none is enabled.</summary>
    public static EventSystem? Current(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetService<EventSystemRunner>()?.Current;
    }

    /// <summary>How far, in pixels, a held pointer must move before a drag begins; 10 unless set.</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>The primary pointer's state as of the last step (handlers get the same object).</summary>
    public PointerEventData Pointer => _pointer ??= new PointerEventData(this);

    /// <summary>The selected widget: the last button or toggle pressed, until a press elsewhere; null when none (or it was destroyed).</summary>
    public SceneObject? SelectedObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>Every pointer target under <paramref name="screenPoint"/> (window pixels, y-up), the topmost first.</summary>
    public IReadOnlyList<RaycastResult> RaycastAll(Vector2 screenPoint) => UiRaycaster.RaycastAll(World, screenPoint);

    /// <summary>True when the pointer's current position is over any pointer target, checked at the moment of the call.</summary>
    public bool IsPointerOverWidget() => RaycastAll(Input.MousePosition).Count > 0;

    /// <summary>
    /// Makes <paramref name="target"/> the selected widget (null selects nothing): the old one is told it is deselected,
    /// the new one that it is selected. A change asked for while another is being made is refused with a logged error.
    /// </summary>
    public void SetSelectedObject(SceneObject? target)
    {
        if (_changingSelection)
        {
            Log.Error($"The selected widget of '{Name}' was changed to '{target?.Name}' while it was being changed; the change is ignored.");
            return;
        }
        if (target == SelectedObject) return;
        _changingSelection = true;
        try
        {
            var previous = SelectedObject;
            _selected = target;
            EventDispatch.Execute<IDeselectHandler>(previous, nameof(IDeselectHandler.OnDeselect), h => h.OnDeselect(this));
            EventDispatch.Execute<ISelectHandler>(target, nameof(ISelectHandler.OnSelect), h => h.OnSelect(this));
        }
        finally
        {
            _changingSelection = false;
        }
    }

    protected internal override void OnEnable() => EventSystemRunner.Of(World).Register(this);

    protected internal override void OnDisable()
    {
        EventSystemRunner.Of(World).Unregister(this);
        ResetPointer();
    }

    /// <summary>One frame of pointer processing; run by the world before the components' Update.</summary>
    internal void Process()
    {
        foreach (var canvas in World.Lifecycle.ActiveComponents<Canvas>().ToArray())
            if (canvas.IsRootCanvas) canvas.UpdateLayout();

        var pointer = Pointer;
        var position = Input.MousePosition;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        pointer.ScrollDelta = Input.WheelDelta;
        var hits = RaycastAll(position);
        pointer.CurrentRaycast = hits.Count > 0 ? hits[0] : null;
        // An open modal dialog covers the screen: the pointer is over something, but no widget gets its events.
        var over = pointer.CurrentRaycast is { Graphic: not null } hit ? hit.Object : null;

        if (Input.GetMouseButtonDown(MouseButton.Left)) Press(pointer, over);
        if (pointer.IsPressed) Drag(pointer);
        if (Input.GetMouseButtonUp(MouseButton.Left) && pointer.IsPressed) Release(pointer, over);
        Hover(pointer, over);
        if (pointer.ScrollDelta != 0f)
            EventDispatch.ExecuteUpwards<IScrollHandler>(over, nameof(IScrollHandler.OnScroll), h => h.OnScroll(pointer));
    }

    private void Press(PointerEventData pointer, SceneObject? over)
    {
        pointer.IsPressed = true;
        pointer.PressPosition = pointer.Position;
        pointer.PressRaycast = pointer.CurrentRaycast;
        pointer.EligibleForClick = true;
        pointer.IsDragging = false;

        if (EventDispatch.HandlerOf<ISelectHandler>(over) != SelectedObject) SetSelectedObject(null);

        var pressed = EventDispatch.ExecuteUpwards<IPointerDownHandler>(over, nameof(IPointerDownHandler.OnPointerDown), h => h.OnPointerDown(pointer));
        pointer.PointerPress = pressed ?? EventDispatch.HandlerOf<IPointerClickHandler>(over);
        pointer.RawPointerPress = over;
        pointer.PointerDrag = EventDispatch.HandlerOf<IDragHandler>(over);
        EventDispatch.Execute<IInitializePotentialDragHandler>(pointer.PointerDrag, nameof(IInitializePotentialDragHandler.OnInitializePotentialDrag),
            h => h.OnInitializePotentialDrag(pointer));
    }

    private void Drag(PointerEventData pointer)
    {
        if (pointer.PointerDrag == null) return;
        bool began = false;
        if (!pointer.IsDragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < _dragThreshold) return;
            began = true;
            EventDispatch.Execute<IBeginDragHandler>(pointer.PointerDrag, nameof(IBeginDragHandler.OnBeginDrag), h => h.OnBeginDrag(pointer));
            pointer.IsDragging = true;
            // The drag takes the press over: a button under a scrolling list must not fire at the end of the drag.
            if (pointer.PointerPress != pointer.PointerDrag)
            {
                EventDispatch.Execute<IPointerUpHandler>(pointer.PointerPress, nameof(IPointerUpHandler.OnPointerUp), h => h.OnPointerUp(pointer));
                pointer.EligibleForClick = false;
                pointer.PointerPress = null;
                pointer.RawPointerPress = null;
            }
        }
        if (began || pointer.Delta != Vector2.Zero)
            EventDispatch.Execute<IDragHandler>(pointer.PointerDrag, nameof(IDragHandler.OnDrag), h => h.OnDrag(pointer));
    }

    private void Release(PointerEventData pointer, SceneObject? over)
    {
        var pressed = pointer.PointerPress;
        EventDispatch.Execute<IPointerUpHandler>(pressed, nameof(IPointerUpHandler.OnPointerUp), h => h.OnPointerUp(pointer));
        if (pressed != null && pointer.EligibleForClick && EventDispatch.HandlerOf<IPointerClickHandler>(over) == pressed)
            EventDispatch.Execute<IPointerClickHandler>(pressed, nameof(IPointerClickHandler.OnPointerClick), h => h.OnPointerClick(pointer));
        if (pointer.IsDragging)
            EventDispatch.Execute<IEndDragHandler>(pointer.PointerDrag, nameof(IEndDragHandler.OnEndDrag), h => h.OnEndDrag(pointer));
        pointer.IsPressed = false;
        pointer.IsDragging = false;
        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.PointerDrag = null;
    }

    private void Hover(PointerEventData pointer, SceneObject? over)
    {
        if (over == pointer.PointerEnter) return;
        var chain = new List<SceneObject>();
        for (var node = over; node != null; node = node.Parent) chain.Add(node);
        foreach (var left in _hovered.Where(h => !chain.Contains(h)).ToArray())
        {
            _hovered.Remove(left);
            EventDispatch.Execute<IPointerExitHandler>(left, nameof(IPointerExitHandler.OnPointerExit), h => h.OnPointerExit(pointer));
        }
        pointer.PointerEnter = over;
        // Entered from the outermost object inwards, as the pointer crosses their edges.
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            if (_hovered.Contains(chain[i])) continue;
            _hovered.Add(chain[i]);
            EventDispatch.Execute<IPointerEnterHandler>(chain[i], nameof(IPointerEnterHandler.OnPointerEnter), h => h.OnPointerEnter(pointer));
        }
    }

    private void ResetPointer()
    {
        if (_pointer == null) return;
        var pointer = _pointer;
        foreach (var left in _hovered.ToArray())
            EventDispatch.Execute<IPointerExitHandler>(left, nameof(IPointerExitHandler.OnPointerExit), h => h.OnPointerExit(pointer));
        _hovered.Clear();
        pointer.PointerEnter = null;
        pointer.IsPressed = false;
        pointer.IsDragging = false;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.PointerDrag = null;
    }
}
