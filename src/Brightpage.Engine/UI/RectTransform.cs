using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.UI;

/// <summary>
/// The layout rectangle of a widget: where it sits in its parent's rectangle (anchors, pivot, anchored
/// position, size delta, or the equivalent offsets), in y-up canvas units. The object's transform adds its
/// local scale and rotation about z, both about the pivot; its local position is not used, as a widget's
/// position comes from its rectangle.
/// <para>
/// Everything derived (the rectangle, its corners on the screen) is worked out when asked, from the current
/// values up the hierarchy, so a change shows at once, also before the next frame. A rectangle whose parent has
/// no layout rectangle lays out in the whole window, in pixels; the one of a root <see cref="Canvas"/> is the
/// window in canvas units.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>The lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value, nameof(AnchorMin)); }

    /// <summary>The upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value, nameof(AnchorMax)); }

    /// <summary>The point the rectangle is placed by, turns and scales about, as fractions of its own size.</summary>
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value, nameof(Pivot)); }

    /// <summary>Where the pivot sits relative to the anchor point the pivot picks between the anchors.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value, nameof(AnchoredPosition)); }

    /// <summary>How much larger the rectangle is than the distance between its anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value, nameof(SizeDelta)); }

    /// <summary>From the lower-left anchor point to the lower-left corner; setting it moves that corner only.</summary>
    public Vector2 OffsetMin
    {
        get => RectLayout.OffsetMin(_anchoredPosition, _sizeDelta, _pivot);
        set
        {
            (_anchoredPosition, _sizeDelta) = RectLayout.WithOffsetMin(_anchoredPosition, _sizeDelta, _pivot, Finite(value, nameof(OffsetMin)));
            RequestRedraw();
        }
    }

    /// <summary>From the upper-right anchor point to the upper-right corner; setting it moves that corner only.</summary>
    public Vector2 OffsetMax
    {
        get => RectLayout.OffsetMax(_anchoredPosition, _sizeDelta, _pivot);
        set
        {
            (_anchoredPosition, _sizeDelta) = RectLayout.WithOffsetMax(_anchoredPosition, _sizeDelta, _pivot, Finite(value, nameof(OffsetMax)));
            RequestRedraw();
        }
    }

    /// <summary>The layout rectangle of the parent object, or null at the top of a layout.</summary>
    public RectTransform? Parent => SceneObject.Parent?.GetComponent<RectTransform>();

    /// <summary>The rectangle in its own space (origin at the pivot), in canvas units: its width and height are the widget's size.</summary>
    public Rect Rect => Resolve().Rect;

    /// <summary>The upright box around the rectangle in its parent's space, scale and rotation included.</summary>
    public Rect RectInParent
    {
        get
        {
            var parentRect = Parent?.Rect ?? ScreenRectInPixels();
            return RectLayout.Bounds(Rect, LocalMatrixIn(parentRect));
        }
    }

    /// <summary>The matrix from the rectangle's own space to window pixels (y-up, origin at the bottom left).</summary>
    public Matrix3x2 LocalToScreenMatrix => Resolve().ToScreen;

    /// <summary>The upright box around the rectangle in window pixels, y-up.</summary>
    public Rect ScreenRect => RectLayout.Bounds(Rect, LocalToScreenMatrix);

    /// <summary>The nearest canvas on this object or above it, or null when the widget is on no canvas.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The layout rectangle of <paramref name="sceneObject"/>, added when it has none yet (every widget needs one).</summary>
    public static RectTransform Of(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Makes the rectangle fill its parent, <paramref name="inset"/> units in from every edge.</summary>
    public void StretchToParent(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
    }

    /// <summary>Sets the size delta's x so the rectangle is <paramref name="width"/> wide with its current anchors.</summary>
    public void SetWidthWithCurrentAnchors(float width) =>
        SizeDelta = new Vector2(width - ParentSize.X * (_anchorMax.X - _anchorMin.X), _sizeDelta.Y);

    /// <summary>Sets the size delta's y so the rectangle is <paramref name="height"/> tall with its current anchors.</summary>
    public void SetHeightWithCurrentAnchors(float height) =>
        SizeDelta = new Vector2(_sizeDelta.X, height - ParentSize.Y * (_anchorMax.Y - _anchorMin.Y));

    /// <summary>The size of the rectangle this one is laid out in.</summary>
    internal Vector2 ParentSize => (Parent?.Rect ?? ScreenRectInPixels()).Size;

    /// <summary>Writes the corners in window pixels: lower left, upper left, upper right, lower right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var (rect, toScreen) = Resolve();
        RectLayout.Corners(rect, toScreen, corners);
    }

    /// <summary>Converts a window pixel (y-up) into the rectangle's own space; false when the rectangle has no area to invert.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (Matrix3x2.Invert(LocalToScreenMatrix, out var inverse))
        {
            localPoint = Vector2.Transform(screenPoint, inverse);
            return true;
        }
        localPoint = default;
        return false;
    }

    /// <summary>True when the window pixel (y-up) lies inside the rectangle, as turned and scaled on the screen.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        TryScreenToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>The rectangle and its matrix to window pixels, from the current values up the hierarchy.</summary>
    internal (Rect Rect, Matrix3x2 ToScreen) Resolve()
    {
        if (GetComponent<Canvas>() is { IsRootCanvas: true } canvas) return ResolveAsRoot(canvas);
        if (Parent is { } parent)
        {
            var (parentRect, parentToScreen) = parent.Resolve();
            return ResolveIn(parentRect, parentToScreen);
        }
        return ResolveIn(ScreenRectInPixels(), Matrix3x2.Identity);
    }

    /// <summary>The rectangle and matrix of a widget whose parent's are known (the canvas walks use it top-down).</summary>
    internal (Rect Rect, Matrix3x2 ToScreen) ResolveIn(Rect parentRect, Matrix3x2 parentToScreen)
    {
        var rect = RectLayout.LocalRect(RectLayout.Size(parentRect.Size, _anchorMin, _anchorMax, _sizeDelta), _pivot);
        return (rect, LocalMatrixIn(parentRect) * parentToScreen);
    }

    /// <summary>A root canvas covers the window: its size is the window over the scale factor, and its matrix scales back up.</summary>
    internal (Rect Rect, Matrix3x2 ToScreen) ResolveAsRoot(Canvas canvas)
    {
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        float scale = canvas.ScaleFactor;
        var rect = RectLayout.LocalRect(screen / scale, _pivot);
        return (rect, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screen * _pivot));
    }

    private Matrix3x2 LocalMatrixIn(Rect parentRect)
    {
        var scale = Transform.LocalScale;
        var pivotPosition = RectLayout.PivotPosition(parentRect, _anchorMin, _anchorMax, _pivot, _anchoredPosition);
        return RectLayout.LocalMatrix(pivotPosition, new Vector2(scale.X, scale.Y), Transform.LocalAngleZ);
    }

    private Rect ScreenRectInPixels() => new(0, 0, World.Screen.Width, World.Screen.Height);

    // A rectangle that moves or changes size shows differently: the frame is drawn again.
    private void Set(ref Vector2 field, Vector2 value, string name)
    {
        value = Finite(value, name);
        if (field == value) return;
        field = value;
        RequestRedraw();
    }

    private static Vector2 Finite(Vector2 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new ArgumentOutOfRangeException(name, value, "Layout values must be finite numbers.");
}
