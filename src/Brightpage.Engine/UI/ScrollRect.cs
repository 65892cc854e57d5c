using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.UI;

/// <summary>
/// A scroll view: its <see cref="Content"/> moves inside its <see cref="Viewport"/> when dragged with the pointer or
/// turned with the wheel, horizontally, vertically or both. The viewport carries a <see cref="RectMask"/> (set by the
/// scene) so what lies outside neither shows nor takes taps, and an image so that a press on empty space starts a
/// drag. The content's anchored position is expected in the viewport's space (the content is the viewport's child).
/// <para>
/// A drag moves the content with the pointer. When it ends, the content coasts on with the speed it had and slows
/// down (<see cref="Inertia"/>, which can be switched off at any time; while it is off no speed is gathered, and
/// any speed left is dropped), and past an end it springs back (<see cref="ScrollMovementType.Elastic"/>). Coasting
/// and springing run in LateUpdate, in real time. <see cref="OnDragStarted"/> and <see cref="OnDragEnded"/> report
/// the drag's start and end, <see cref="OnValueChanged"/> every move of the content.
/// </para>
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Rect _contentBounds;
    private Rect _viewBounds;
    private float _elasticity = 0.1f;
    private float _decelerationRate = 0.135f;
    private float _scrollSensitivity = 40f;

    /// <summary>The scrolled rectangle, a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>What happens at the content's ends; elastic unless set.</summary>
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>How long, roughly, an elastic spring-back takes, in seconds.</summary>
    public float Elasticity { get => _elasticity; set => _elasticity = Positive(value, nameof(Elasticity)); }

    /// <summary>Whether the content coasts after a drag. Switching it off also stops any coasting at the next LateUpdate.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the coasting content keeps after one second, 0..1.</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = value >= 0 && value <= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A deceleration rate lies in 0..1.");
    }

    /// <summary>Canvas units the content moves per step of the wheel.</summary>
    public float ScrollSensitivity { get => _scrollSensitivity; set => _scrollSensitivity = Positive(value, nameof(ScrollSensitivity)); }

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True between the start and the end of a drag.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Fired when a drag of the content starts.</summary>
    public UiEvent OnDragStarted { get; } = new();

    /// <summary>Fired when a drag of the content ends, after the content stopped following the pointer.</summary>
    public UiEvent OnDragEnded { get; } = new();

    /// <summary>Fired with <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The viewport's rectangle (or the scroll view's own when there is no viewport).</summary>
    public RectTransform ViewRect => Viewport ?? RectTransform.Of(SceneObject);

    /// <summary>
    /// Where the content stands, 0 to 1 on each axis: 0 shows its left or bottom end, 1 its right or top end. An axis
    /// whose content fits the view reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            UpdateBounds();
            return new Vector2(Normalized(0), Normalized(1));
        }
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>Stops any coasting at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from the press, so the content keeps up with the finger over the drag threshold too.
        if (Content == null || !ViewRect.TryScreenToLocal(eventData.PressPosition, out _pointerStart)) return;
        UpdateBounds();
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
        OnDragStarted.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null || !ViewRect.TryScreenToLocal(eventData.Position, out var pointer)) return;
        UpdateBounds();
        var position = _contentStart + (pointer - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Pulled past an end, the content gives way less and less, as a rubber band does.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        IsDragging = false;
        OnDragEnded.Invoke();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        UpdateBounds();
        // Turning the wheel towards the user shows what lies below, or to the right in a view that scrolls only sideways.
        var delta = Vertical ? new Vector2(0f, -eventData.ScrollDelta) : new Vector2(eventData.ScrollDelta, 0f);
        var position = Content.AnchoredPosition + delta * _scrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero)) Settle(offset, dt);
        if (IsDragging && Inertia && dt > 0f)
        {
            var dragVelocity = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, dragVelocity, MathF.Min(1f, dt * 10f));
        }
        if (Content.AnchoredPosition != _previousPosition) OnValueChanged.Invoke(NormalizedPosition);
        _previousPosition = Content.AnchoredPosition;
    }

    private void Settle(Vector2 offset, float dt)
    {
        var position = Content!.AnchoredPosition;
        var velocity = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            float pos = axis == 0 ? position.X : position.Y;
            float speed = axis == 0 ? velocity.X : velocity.Y;
            float over = axis == 0 ? offset.X : offset.Y;
            if (MovementType == ScrollMovementType.Elastic && over != 0)
            {
                pos = SmoothDamp(pos, pos + over, ref speed, _elasticity, dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(_decelerationRate, dt);
                if (MathF.Abs(speed) < 1f) speed = 0f;
                pos += speed * dt;
            }
            else
            {
                speed = 0f;
            }
            if (axis == 0) (position.X, velocity.X) = (pos, speed);
            else (position.Y, velocity.Y) = (pos, speed);
        }
        Velocity = velocity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    /// <summary>Works out the content's box and the view's, both in the view's own space.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content == null)
        {
            _contentBounds = _viewBounds;
            return;
        }
        var toView = Matrix3x2.Invert(view.LocalToScreenMatrix, out var inverse) ? Content.LocalToScreenMatrix * inverse : Matrix3x2.Identity;
        var bounds = RectLayout.Bounds(Content.Rect, toView);
        // Content smaller than the view counts as filling it, placed by its pivot, so it does not scroll.
        var pivot = Content.Pivot;
        float x = bounds.X, y = bounds.Y, w = bounds.Width, h = bounds.Height;
        if (w < _viewBounds.Width) (x, w) = (x - (_viewBounds.Width - w) * pivot.X, _viewBounds.Width);
        if (h < _viewBounds.Height) (y, h) = (y - (_viewBounds.Height - h) * pivot.Y, _viewBounds.Height);
        _contentBounds = new Rect(x, y, w, h);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to go back to leave no gap at an end.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            float min = _contentBounds.XMin + delta.X, max = _contentBounds.XMax + delta.X;
            if (min > _viewBounds.XMin) offset.X = _viewBounds.XMin - min;
            else if (max < _viewBounds.XMax) offset.X = _viewBounds.XMax - max;
        }
        if (Vertical)
        {
            float min = _contentBounds.YMin + delta.Y, max = _contentBounds.YMax + delta.Y;
            // The top end wins: a list shorter than the view rests at its top.
            if (max < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max;
            else if (min > _viewBounds.YMin) offset.Y = _viewBounds.YMin - min;
        }
        return offset;
    }

    private float Normalized(int axis)
    {
        float hidden = axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height;
        if (hidden <= 0f) return 0f;
        float shown = axis == 0 ? _viewBounds.XMin - _contentBounds.XMin : _viewBounds.YMin - _contentBounds.YMin;
        return shown / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        UpdateBounds();
        float hidden = axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height;
        float contentMin = (axis == 0 ? _viewBounds.XMin : _viewBounds.YMin) - value * hidden;
        float move = contentMin - (axis == 0 ? _contentBounds.XMin : _contentBounds.YMin);
        if (MathF.Abs(move) < 0.01f) return;
        var position = Content.AnchoredPosition;
        if (axis == 0) position.X += move;
        else position.Y += move;
        Content.AnchoredPosition = position;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>, which it never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    private static float Positive(float value, string name) =>
        value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "The value must be positive.");
}
